namespace Railshift.Runtime.Timing;

/// <summary>
/// The world's clocks. Game time and its frame step are scaled by <see cref="Scale"/>; at scale 0 they stand
/// still, while unscaled time (menus, input, the GUI pass) goes on.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame step the game accepts; a longer hitch slows the game instead of jumping it.</summary>
    public const float MaximumStep = 0.1f;

    private float _scale = 1f;

    /// <summary>Game seconds since the world started (scaled).</summary>
    public float Now => (float)NowPrecise;

    public double NowPrecise { get; private set; }

    /// <summary>Game seconds this frame took; inside a physics step, the fixed step.</summary>
    public float Delta => InPhysicsStep ? FixedStep * (IsFrozen ? 0f : 1f) : FrameDelta;

    /// <summary>The scaled step of the current frame, also inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledNow => (float)UnscaledNowPrecise;

    public double UnscaledNowPrecise { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Number of frames run so far; the first frame is frame 1.</summary>
    public long Frame { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Game seconds per real second; 0 freezes the game.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// Held by something over the whole game (a full-screen ad): game time stands still as at scale 0, while
    /// <see cref="Scale"/> keeps the game's own value for when the hold ends.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Game time stands still this frame: scale 0 or suspended.</summary>
    public bool IsFrozen => _scale <= 0f || Suspended;

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, MaximumStep) : 0f;
        Frame++;
        UnscaledDelta = unscaledDelta;
        UnscaledNowPrecise += unscaledDelta;
        FrameDelta = Suspended ? 0f : unscaledDelta * _scale;
        NowPrecise += FrameDelta;
    }
}
