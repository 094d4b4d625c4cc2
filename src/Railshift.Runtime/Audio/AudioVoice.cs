using System.Numerics;

namespace Railshift.Runtime.Audio;

/// <summary>
/// One sound being played: a source's clip, one of its one-shots or a clip played at a point. The audio system
/// keeps its playing time; the backend only turns it into sound, reading <see cref="EffectiveVolume"/> and
/// <see cref="Pan"/>. Voices are reused: a source keeps one for its main clip, and one-shots and clips at a point
/// take one of the system's fixed set, so a voice handed out stands for its sound only while it plays.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, bool loop, float volume, AudioCategory category, AudioSource? owner)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Category = category;
        Owner = owner;
    }

    /// <summary>A voice made ahead (for a source, or one of the shared set), not playing until its first <see cref="Reuse"/>.</summary>
    internal static AudioVoice Idle(AudioClip clip, AudioSource? owner) =>
        new(clip, loop: false, 0f, AudioCategory.Effects, owner) { IsPlaying = false };

    public AudioClip Clip { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>The voice's own volume before settings and distance.</summary>
    public float Volume { get; internal set; }

    public AudioCategory Category { get; private set; }

    /// <summary>The source that started it; null for a clip played at a point.</summary>
    public AudioSource? Owner { get; private set; }

    /// <summary>Where a positioned sound is heard from; null for a sound heard the same everywhere.</summary>
    public Vector3? Position { get; internal set; }

    /// <summary>Distance up to which a positioned sound keeps its full volume.</summary>
    public float MinDistance { get; internal set; } = 5f;

    /// <summary>Distance beyond which a positioned sound is not heard.</summary>
    public float MaxDistance { get; internal set; } = 300f;

    /// <summary>Seconds played; wraps round for a loop.</summary>
    public double Time { get; internal set; }

    /// <summary>Held by its source's Pause (the global pause is the system's).</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>False once it has played to its end or been stopped.</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Volume to play at: own volume × settings × distance, 0 to 1.</summary>
    public float EffectiveVolume { get; internal set; }

    /// <summary>−1 fully left, 0 centre, +1 fully right.</summary>
    public float Pan { get; internal set; }

    /// <summary>Set once the backend has been told to start it (a voice started during the pause waits).</summary>
    internal bool HasStarted { get; set; }

    /// <summary>Whatever the backend keeps for this voice (its sound handle).</summary>
    public object? BackendState { get; set; }

    /// <summary>Readies an ended voice for its next sound, from the start.</summary>
    internal void Reuse(AudioClip clip, bool loop, float volume, AudioCategory category, AudioSource? owner)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Category = category;
        Owner = owner;
        Position = null;
        MinDistance = 5f;
        MaxDistance = 300f;
        Time = 0;
        IsPaused = false;
        IsPlaying = true;
        EffectiveVolume = 0f;
        Pan = 0f;
        HasStarted = false;
    }
}
