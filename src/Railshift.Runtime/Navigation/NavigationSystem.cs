using System.Numerics;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// Holds the level's walkable grid for the world's navigation agents. The scene that builds the level sets
/// <see cref="Grid"/>; with none set, agents stand still and path queries fail.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private NavigationGrid? _grid;
    private PathFinder? _finder;

    public NavigationSystem(NavigationGrid? grid = null) => Grid = grid;

    public NavigationGrid? Grid
    {
        get => _grid;
        set
        {
            _grid = value;
            _finder = value is null ? null : new PathFinder(value);
        }
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavigationHit hit)
    {
        if (_grid is null)
        {
            hit = default;
            return false;
        }

        return _grid.SamplePosition(point, maxDistance, out hit);
    }

    /// <summary>A smoothed path from <paramref name="start"/> to <paramref name="end"/>; see <see cref="PathFinder.FindPath"/>.</summary>
    public NavigationPathStatus FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        if (_finder is null)
        {
            corners.Clear();
            return NavigationPathStatus.Invalid;
        }

        return _finder.FindPath(start, end, corners);
    }
}
