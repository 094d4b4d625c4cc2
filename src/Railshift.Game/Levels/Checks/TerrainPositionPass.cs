/*
 * Finds the surface each group's enemy kind needs, then tests the group's positions, area centre
 * and route waypoints against the ground through CheckPoint. An area is judged by its centre
 * alone, not by its radius.
 */
using System.Globalization;
using System.Numerics;

namespace Railshift.Game.Levels.Checks;

/// <summary>
/// Every position, area and waypoint lies on the valley's ground; land kinds stand on dry land and water kinds
/// in the lake.
/// </summary>
public sealed class TerrainPositionPass : IContentPass
{
    public void Check(CheckContext context)
    {
        foreach (var (level, group, path) in context.Groups())
        {
            // An enemy or kind that cannot be found is treated as a land kind, so its points are
            // still checked.
            var surface = context.Content.Enemy(group.Enemy) is { } enemy && context.Kinds.Find(enemy.Kind) is { } kind
                ? kind.Surface
                : SpawnSurface.Land;
            for (int i = 0; i < group.Positions.Count; i++)
            {
                CheckPoint(context, level, $"{path}.positions[{i}]", group.Positions[i], surface);
            }

            if (group.Area is { } area)
            {
                CheckPoint(context, level, $"{path}.area.center", area.Centre, surface);
            }

            if (group.Route is { } route)
            {
                for (int i = 0; i < route.Points.Count; i++)
                {
                    CheckPoint(context, level, $"{path}.route.points[{i}]", route.Points[i], surface);
                }
            }
        }
    }

    /// <summary>
    /// Points are x and z on the map, so at.Y holds z. The branches exclude each other, so a point
    /// gets at most one error: one off the ground is not also tested for water. An air kind matches
    /// neither surface branch and only has to be on the ground.
    /// </summary>
    private static void CheckPoint(CheckContext context, LevelEntry level, string field, Vector2 at, SpawnSurface surface)
    {
        var ground = context.Ground;
        string shown = string.Create(CultureInfo.InvariantCulture, $"[{at.X}, {at.Y}]");
        if (!ground.Contains(at.X, at.Y))
        {
            context.LevelError(level, field, $"expected a point on the valley's ground, found {shown}, which is off it");
        }
        else if (surface == SpawnSurface.Land && !ground.IsDry(at.X, at.Y))
        {
            context.LevelError(level, field, $"expected a point on dry land, found {shown}, which is in the water");
        }
        else if (surface == SpawnSurface.Water && ground.IsDry(at.X, at.Y))
        {
            context.LevelError(level, field, $"expected a point in the water, found {shown}, which is dry land");
        }
    }
}
