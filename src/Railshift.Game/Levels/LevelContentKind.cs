namespace Railshift.Game.Levels;

/// <summary>What a level's content is built around; levels.json names it in its "kind" field.</summary>
public enum LevelContentKind
{
    /// <summary>"train-run": the train runs an open track to a station; the arrival is one objective.</summary>
    TrainRun,

    /// <summary>"timed-run": a fight against the countdown on a looping track without a station.</summary>
    TimedRun,

    /// <summary>"delivery": a train run whose station also receives allies and cargo brought by carriers.</summary>
    Delivery,
}
