using System.Numerics;

namespace Railshift.Game.Levels;

/// <summary>One level as levels.json gives it (docs/levels.md describes every field).</summary>
/// <param name="Objective">Objective events to win: kills, plus 1 for the train's arrival at the station.</param>
/// <param name="LevelTime">Seconds of the countdown; on an untimed level only the time bonus reads it.</param>
/// <param name="Goal">The short line the play screen shows for the level.</param>
/// <param name="Seed">Seeds the placement of groups given by count and area, so the level is the same every run.</param>
/// <param name="Escort">Movers the station stops when cargo arrives (named "obj01" and "obj02" on level 6).</param>
public sealed record LevelEntry(
    int Number,
    int Objective,
    bool IsTimeBased,
    float LevelTime,
    string Instruction,
    string Goal,
    int Seed,
    TrainPlan Train,
    ScenePlan Scene,
    IReadOnlyList<SpawnGroup> Escort,
    IReadOnlyList<SpawnGroup> Groups)
{
    /// <summary>The escort movers first, then the other groups: everything the level places.</summary>
    public IEnumerable<SpawnGroup> AllGroups => Escort.Concat(Groups);
}

public enum TrainDirection
{
    Forward,
    Backward,
}

/// <summary>Where the train waits and where its run ends.</summary>
/// <param name="Start">Metres along the track where the engine waits.</param>
/// <param name="Station">Whether the run ends at the station, whose arrival is one objective.</param>
/// <param name="StationAt">Metres along the track of the station's arrival trigger (when there is a station).</param>
public sealed record TrainPlan(double Start, TrainDirection Direction, bool Station, double StationAt);

public enum Weather
{
    Clear,
    Rain,
    Storm,
    Fog,
}

public enum TimeOfDay
{
    Day,
    Dusk,
    Night,
}

public sealed record ScenePlan(Weather Weather, TimeOfDay Time)
{
    public static ScenePlan Default { get; } = new(Weather.Clear, TimeOfDay.Day);
}

public enum RouteMode
{
    /// <summary>From the last point back to the first, round and round.</summary>
    Loop,

    /// <summary>To the last point and back the same way.</summary>
    PingPong,
}

/// <summary>Waypoints in world x/z metres.</summary>
public sealed record GroupRoute(IReadOnlyList<Vector2> Points, RouteMode Mode);

/// <summary>A circle of the ground (x/z metres) that a group's units are scattered over.</summary>
public sealed record GroupArea(Vector2 Centre, float Radius);

/// <summary>Per-group changes to the catalog entry; null keeps the entry's value.</summary>
public sealed record GroupOverrides(int? Health, string? Weapon, float? Speed, IReadOnlyDictionary<string, TuningValue> Tuning)
{
    public static GroupOverrides None { get; } = new(null, null, null, new Dictionary<string, TuningValue>());
}

/// <summary>
/// Units of one enemy kind: either <see cref="Count"/> of them scattered over <see cref="Area"/>, or one at each of
/// <see cref="Positions"/>.
/// </summary>
/// <param name="Enemy">The name of an entry of enemies.json.</param>
/// <param name="Height">Metres above the ground (or the water for water kinds).</param>
/// <param name="Facing">A point (x/z) every unit turns to face; null keeps the default heading (−Z).</param>
/// <param name="Name">The units' object name, for the station's escort and objective checks; null uses the entry's.</param>
public sealed record SpawnGroup(
    string Enemy,
    int Count,
    GroupArea? Area,
    IReadOnlyList<Vector2> Positions,
    float Height,
    GroupRoute? Route,
    Vector2? Facing,
    string? Name,
    GroupOverrides Overrides);
