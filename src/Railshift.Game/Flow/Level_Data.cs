using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>One level of the game scene, as the level manager runs it. The scene holds one per level, level 1 first.</summary>
public sealed class Level_Data
{
    /// <summary>Root of the level's own content; activated when the level starts.</summary>
    public SceneObject? LevelObject;

    /// <summary>Where the designer meant the level to start; nothing reads it.</summary>
    public SceneObject? SpawnPoint;

    /// <summary>Objective events (kills, the train's arrival) the level needs; also the kill bonus × 1000.</summary>
    public int Objective;

    public bool isTimeBased;

    /// <summary>Countdown length in seconds; on untimed levels only the time bonus (× 3) reads it.</summary>
    public float LevelTime;

    public string Instruction = "";

    /// <summary>The level's title over its briefing; empty when the level has none.</summary>
    public string Name = "";
}
