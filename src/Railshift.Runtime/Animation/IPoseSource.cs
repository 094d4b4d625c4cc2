namespace Railshift.Runtime.Animation;

/// <summary>Something that says which pose a model shows and how far into it: an animator or a clip player.</summary>
public interface IPoseSource
{
    /// <summary>Name of the pose or clip being shown; null before anything plays.</summary>
    string? PoseName { get; }

    /// <summary>How far through the clip, 0 to 1 (wrapped for loops, held at 1 once a one-time clip has ended).</summary>
    float PosePhase { get; }

    /// <summary>Raised after each update, once the pose and phase are current for the frame.</summary>
    event Action? Advanced;
}
