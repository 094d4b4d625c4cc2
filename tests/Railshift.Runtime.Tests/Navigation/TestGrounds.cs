using System.Numerics;
using Railshift.Runtime.Navigation;

namespace Railshift.Runtime.Tests.Navigation;

/// <summary>Small levels for the navigation tests: 40 m × 40 m at 0.5 m cells, centred on the origin.</summary>
internal static class TestGrounds
{
    public const float CellSize = 0.5f;

    /// <summary>A wall 2 m thick along X and 16 m long along Z at the origin; with a 0.5 m agent it blocks x ±1.5, z ±8.5.</summary>
    public static readonly NavigationObstacle Wall = NavigationObstacle.Box(Vector3.Zero, new Vector2(1f, 8f));

    public static NavigationGridBuilder Bare() => new(new Vector2(-20f, -20f), CellSize, 80, 80);

    public static NavigationGridBuilder Flat(float height = 0f) => Bare().AddGround((_, _) => height);

    public static NavigationGrid WithWall() => Flat().AddObstacle(Wall).Build();

    /// <summary>A closed pen of four walls around (10, 10), 1 m thick on the lines x, z = 6 and 14.</summary>
    public static NavigationGrid WithPen()
    {
        var builder = Flat();
        builder.AddObstacle(NavigationObstacle.Box(new Vector3(10f, 0f, 6f), new Vector2(4.5f, 0.5f)));
        builder.AddObstacle(NavigationObstacle.Box(new Vector3(10f, 0f, 14f), new Vector2(4.5f, 0.5f)));
        builder.AddObstacle(NavigationObstacle.Box(new Vector3(6f, 0f, 10f), new Vector2(0.5f, 4.5f)));
        builder.AddObstacle(NavigationObstacle.Box(new Vector3(14f, 0f, 10f), new Vector2(0.5f, 4.5f)));
        return builder.Build();
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            length += Horizontal(corners[i] - corners[i - 1]).Length();
        }

        return length;
    }

    public static Vector3 Horizontal(Vector3 v) => v with { Y = 0f };

    /// <summary>Every point every 5 cm along the path lies on a walkable cell.</summary>
    public static void AssertStaysWalkable(NavigationGrid grid, IReadOnlyList<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            var from = corners[i - 1];
            var to = corners[i];
            int samples = Math.Max(1, (int)(Horizontal(to - from).Length() / 0.05f));
            for (int s = 0; s <= samples; s++)
            {
                var point = Vector3.Lerp(from, to, s / (float)samples);
                Assert.True(grid.IsWalkable(point), $"segment {i} passes blocked ground at {point}");
            }
        }
    }
}
