using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Levels;

/// <summary>What a kind's units count for in a level's objective.</summary>
public enum ObjectiveRole
{
    /// <summary>Nothing: movers, set pieces, allies.</summary>
    None,

    /// <summary>Each unit killed is one objective event.</summary>
    Killed,
}

/// <summary>Where a kind's units may stand.</summary>
public enum SpawnSurface
{
    Land,
    Water,

    /// <summary>Anywhere over the valley (flyers, helicopters).</summary>
    Air,
}

/// <summary>The level a unit is built for, and the ground it stands on.</summary>
/// <param name="GroundHeight">Height of the ground at x/z.</param>
public sealed record SpawnLevel(int Number, Func<float, float, float> GroundHeight, float WaterLevel)
{
    /// <summary>The body the level's enemies aim at until the train switch retargets them (the train the player starts on).</summary>
    public SceneObject? Target { get; init; }
}

/// <summary>One unit to build.</summary>
/// <param name="Parent">The level's group the unit goes under.</param>
/// <param name="Entry">The catalog entry with the group's overrides applied.</param>
/// <param name="Weapon">The entry's weapon, or null.</param>
/// <param name="Name">The group's name for its units; null lets the kind name them.</param>
/// <param name="Index">The unit's place in its group, from 0 (for variety between units).</param>
public sealed record SpawnRequest(
    SceneObject Parent,
    EnemyKindEntry Entry,
    WeaponEntry? Weapon,
    string? Name,
    Vector3 Position,
    Quaternion Rotation,
    GroupRoute? Route,
    int Index,
    SpawnLevel Level);

/// <summary>
/// Builds the units of one kind of enemies.json. Every class implementing it in the game is found and registered
/// by <see cref="SpawnKinds"/>, so a new kind is one new class in the folder of its subsystem.
/// </summary>
public interface ISpawnKind
{
    /// <summary>The name the catalog's "kind" uses.</summary>
    string Kind { get; }

    ObjectiveRole Role { get; }

    SpawnSurface Surface { get; }

    /// <summary>Whether its units are delivered at the station, each turning into one of the station's robots.</summary>
    bool ArrivesAtStation { get; }

    /// <summary>
    /// Whether its units wait, hidden, in the level's enemy group until the fly-over ends (foot soldiers, who would
    /// otherwise set out on their hunt while the player watches); every other unit stands in view from the start,
    /// so the fly-over can show it.
    /// </summary>
    bool WaitsForPlay => false;

    /// <summary>The fields the kind allows in "tuning", with their ranges.</summary>
    IReadOnlyList<TuningField> Tuning { get; }

    /// <summary>The art library's models its units can wear, its own first; empty when it wears any.</summary>
    IReadOnlyList<string> Models => [];

    /// <summary>Builds one unit; returns its root object.</summary>
    SceneObject Build(SpawnRequest request);
}

/// <summary>A weapon kind of weapons.json and the tuning fields it allows; found like <see cref="ISpawnKind"/>.</summary>
public interface IWeaponKind
{
    string Kind { get; }

    IReadOnlyList<TuningField> Tuning { get; }
}
