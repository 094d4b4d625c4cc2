using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Audio;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, optionally looping, on a voice of its own
/// that every play reuses) and overlapping one-shots on the audio system's shared voices. Disabling the source
/// or deactivating its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice? _main;
    private float _volume = 1f;
    private bool _paused;

    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip repeats; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; changes reach the sound that is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_main is not null)
            {
                _main.Volume = _volume;
            }
        }
    }

    public AudioCategory Category { get; set; } = AudioCategory.Effects;

    /// <summary>Starts the clip whenever the source becomes enabled on an active object (background loops).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Heard from the object's position, fading with distance; otherwise heard the same everywhere.</summary>
    public bool Spatial { get; set; }

    public float MinDistance { get; set; } = 5f;

    public float MaxDistance { get; set; } = 300f;

    /// <summary>True while the main clip or a one-shot is sounding or held by the global pause; false while this source is paused.</summary>
    public bool IsPlaying => !_paused && (IsLive(_main) || AnyOneShotPlaying());

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main is { IsPlaying: true } main ? (float)main.Time : 0f;

    /// <summary>Plays the clip from its start, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play)))
        {
            return;
        }

        StopMain();
        _paused = false;
        if (_main is null)
        {
            _main = new AudioVoice(Clip!, Loop, _volume, Category, this);
        }
        else
        {
            _main.Reuse(Clip!, Loop, _volume, Category, this);
        }

        _main.Position = Spatial ? Transform.Position : null;
        _main.MinDistance = MinDistance;
        _main.MaxDistance = MaxDistance;
        Audio.Begin(_main);
    }

    /// <summary>Plays a clip once over whatever this source already plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }

        ForgetEndedOneShots();
        var voice = Audio.PlayOnce(clip, _volume * volumeScale, Category, this, Spatial ? Transform.Position : null, MinDistance, MaxDistance);
        // A shared voice taken back from one of this source's own one-shots is already listed.
        if (!_oneShots.Contains(voice))
        {
            _oneShots.Add(voice);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in _oneShots)
        {
            if (voice.Owner == this)
            {
                Audio.End(voice);
            }
        }

        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Holds the main clip where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (_main is { IsPlaying: true } main)
        {
            _paused = true;
            Audio.SetVoicePaused(main, true);
        }
    }

    public void UnPause()
    {
        if (_paused && _main is { } main)
        {
            _paused = false;
            Audio.SetVoicePaused(main, false);
        }
    }

    // The main clip's voice is made with the source, so its first play (a pooled shot's, a soldier's last cry)
    // makes nothing.
    internal override void OnAttached()
    {
        if (Clip is not null)
        {
            _main = AudioVoice.Idle(Clip, this);
        }
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    private AudioSystem Audio => AudioSystem.Of(World);

    private static bool IsLive(AudioVoice? voice) => voice is { IsPlaying: true };

    private bool AnyOneShotPlaying()
    {
        foreach (var voice in _oneShots)
        {
            if (IsOwnLive(voice))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A shared voice stays this source's one-shot until it ends or another sound takes it over.</summary>
    private bool IsOwnLive(AudioVoice voice) => voice.IsPlaying && voice.Owner == this;

    private void ForgetEndedOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!IsOwnLive(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    private bool CanPlay(AudioClip? clip, string action)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{SceneObject.Name}: {action} on a disabled audio source does nothing.");
            return false;
        }

        if (clip is null)
        {
            Log.Warning($"{SceneObject.Name}: {action} on an audio source without a clip does nothing.");
            return false;
        }

        return true;
    }

    private void StopMain()
    {
        if (_main is not null)
        {
            Audio.End(_main);
        }
    }
}
