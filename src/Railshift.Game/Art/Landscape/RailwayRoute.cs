using System.Numerics;

// Not "…Scenes.World": that would hide the runtime's World type from every scene below Scenes.
namespace Railshift.Game.Art.Landscape;

/// <summary>
/// Where the line runs: one loop around the valley, travelled clockwise seen from above, with a long straight
/// along the north side (z = −150) where the station stands. Every level's train runs this loop.
/// </summary>
public static class RailwayRoute
{
    /// <summary>Height of the rail top above the ground the track is laid on: the wheels of a car stand here.</summary>
    public const float RailTop = 0.52f;

    /// <summary>Half the distance between the rails.</summary>
    public const float HalfGauge = 0.72f;

    /// <summary>The north straight's line, and where along it the station's platform is centred.</summary>
    public const float NorthStraightZ = -150f;

    public static readonly Vector3 StationCentre = new(60f, 0f, NorthStraightZ);

    /// <summary>The loop's control points on the ground (y = 0), in the order of travel.</summary>
    public static IReadOnlyList<Vector3> GroundPoints { get; } =
    [
        new(-150f, 0f, -150f),
        new(-60f, 0f, -150f),
        new(40f, 0f, -150f),
        new(140f, 0f, -150f),
        new(212f, 0f, -122f),
        new(238f, 0f, -40f),
        new(228f, 0f, 50f),
        new(190f, 0f, 128f),
        new(100f, 0f, 158f),
        new(0f, 0f, 146f),
        new(-100f, 0f, 162f),
        new(-190f, 0f, 132f),
        new(-236f, 0f, 60f),
        new(-232f, 0f, -40f),
        new(-208f, 0f, -118f),
    ];

    /// <summary>The control points lifted to the rail top, for the track the train follows.</summary>
    public static Vector3[] RailPoints() => [.. GroundPoints.Select(p => p + new Vector3(0f, RailTop, 0f))];
}
