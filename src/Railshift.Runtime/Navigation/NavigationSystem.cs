using System.Numerics;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// Holds the level's walkable grids for the world's navigation agents, one per area: the ground that soldiers
/// walk on is the default area (<see cref="Grid"/>), and a level may add others, such as the water that sharks
/// swim in, each a grid of its own. An agent plans, samples and stands only on its own area's grid, so it can
/// never wander onto another's. With no grid for an area, its agents stand still and its queries fail.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    /// <summary>The area of agents that name none: the ground.</summary>
    public const string DefaultArea = "Walkable";

    private readonly Dictionary<string, (NavigationGrid Grid, PathFinder Finder)> _areas = new(StringComparer.Ordinal);

    public NavigationSystem(NavigationGrid? grid = null) => Grid = grid;

    /// <summary>The default area's grid.</summary>
    public NavigationGrid? Grid
    {
        get => GridOf(DefaultArea);
        set => SetArea(DefaultArea, value);
    }

    /// <summary>The names of the areas that have a grid.</summary>
    public IReadOnlyCollection<string> Areas => _areas.Keys;

    /// <summary>Gives <paramref name="area"/> its grid, or removes the area with null.</summary>
    public void SetArea(string area, NavigationGrid? grid)
    {
        if (grid is null)
        {
            _areas.Remove(area);
        }
        else
        {
            _areas[area] = (grid, new PathFinder(grid));
        }
    }

    /// <summary>Gives <paramref name="area"/> its grid, for building a level's areas in one expression.</summary>
    public NavigationSystem WithArea(string area, NavigationGrid grid)
    {
        SetArea(area, grid);
        return this;
    }

    /// <summary>The grid of an area (null or empty names the default area); null when it has none.</summary>
    public NavigationGrid? GridOf(string? area) => _areas.TryGetValue(AreaName(area), out var entry) ? entry.Grid : null;

    /// <summary>The nearest point of the default area within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavigationHit hit) => SamplePosition(DefaultArea, point, maxDistance, out hit);

    /// <summary>The nearest point of <paramref name="area"/> within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(string? area, Vector3 point, float maxDistance, out NavigationHit hit)
    {
        if (GridOf(area) is not { } grid)
        {
            hit = default;
            return false;
        }

        return grid.SamplePosition(point, maxDistance, out hit);
    }

    /// <summary>A smoothed path on the default area; see <see cref="PathFinder.FindPath"/>.</summary>
    public NavigationPathStatus FindPath(Vector3 start, Vector3 end, List<Vector3> corners) => FindPath(DefaultArea, start, end, corners);

    /// <summary>A smoothed path from <paramref name="start"/> to <paramref name="end"/> that keeps to <paramref name="area"/>.</summary>
    public NavigationPathStatus FindPath(string? area, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        if (!_areas.TryGetValue(AreaName(area), out var entry))
        {
            corners.Clear();
            return NavigationPathStatus.Invalid;
        }

        return entry.Finder.FindPath(start, end, corners);
    }

    private static string AreaName(string? area) => string.IsNullOrEmpty(area) ? DefaultArea : area;
}
