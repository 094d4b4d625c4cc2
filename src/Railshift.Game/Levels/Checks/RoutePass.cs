/*
 * Reports a level error for a group whose route has no waypoint or just one; a group without a
 * route passes, as routes are optional.
 */
namespace Railshift.Game.Levels.Checks;

/// <summary>Every route has at least two waypoints.</summary>
public sealed class RoutePass : IContentPass
{
    public void Check(CheckContext context)
    {
        foreach (var (level, group, path) in context.Groups())
        {
            if (group.Route is { } route && route.Points.Count < 2)
            {
                context.LevelError(level, path + ".route.points", $"expected at least 2 waypoints, found {route.Points.Count}");
            }
        }
    }
}
