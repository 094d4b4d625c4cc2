namespace Railshift.Game.Levels;

/// <summary>What the scene builds for one level, as levels.json describes it.</summary>
/// <param name="Soldiers">Foot soldiers of the level's enemy group; each kill is one objective.</param>
/// <param name="Carriers">Movers that each carry one "Cargo" to the station.</param>
/// <param name="Allies">Movers that walk one "Ally" each to the station.</param>
public sealed record LevelContent(LevelContentKind Kind, int Soldiers, int Carriers, int Allies)
{
    /// <summary>The names levels.json uses for the kinds.</summary>
    public static IReadOnlyDictionary<string, LevelContentKind> KindNames { get; } = new Dictionary<string, LevelContentKind>(StringComparer.Ordinal)
    {
        ["train-run"] = LevelContentKind.TrainRun,
        ["timed-run"] = LevelContentKind.TimedRun,
        ["delivery"] = LevelContentKind.Delivery,
    };

    /// <summary>Whether the track ends at a station, whose arrival counts as one objective.</summary>
    public bool EndsAtStation => Kind != LevelContentKind.TimedRun;

    /// <summary>Robots the station needs: one for each ally and each cargo that can arrive.</summary>
    public int StationRobots => Carriers + Allies;

    /// <summary>The most objective events the level can produce: every soldier killed and the arrival.</summary>
    public int ReachableObjectives => Soldiers + (EndsAtStation ? 1 : 0);
}
