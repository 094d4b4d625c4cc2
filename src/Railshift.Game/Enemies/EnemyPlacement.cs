using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// Where one unit goes and whom it fights: its parent (the level's enemy group), its position on the ground or
/// the water, its heading, an optional route, and the bodies it aims at — <see cref="Player"/> for soldiers and
/// guns, <see cref="LauncherTarget"/> for missile launchers (the roster retargets both at each train switch),
/// and <see cref="Car"/> for the guns that also fire at the player's car form.
/// </summary>
public sealed record EnemyPlacement(SceneObject Parent, Vector3 Position, float YawDegrees, SceneObject? Player, SceneObject? LauncherTarget, SceneObject? Car)
{
    public IReadOnlyList<Vector3> Route { get; init; } = [];

    public bool PingPong { get; init; }

    /// <summary>Surface height of the water, for the kinds that swim.</summary>
    public float WaterLevel { get; init; }

    /// <summary>Height above the ground or water, for the kinds that fly.</summary>
    public float Height { get; init; }
}
