using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Audio;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, optionally looping) and any number of
/// overlapping one-shots. Disabling the source or deactivating its object stops everything it plays.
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
    public bool IsPlaying => !_paused && (IsLive(_main) || _oneShots.Exists(IsLive));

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
        _main = Start(Clip!, Loop, _volume);
    }

    /// <summary>Plays a clip once over whatever this source already plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }

        _oneShots.RemoveAll(v => !v.IsPlaying);
        _oneShots.Add(Start(clip, loop: false, _volume * volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in _oneShots)
        {
            Audio.End(voice);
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

    private AudioVoice Start(AudioClip clip, bool loop, float volume)
    {
        var voice = new AudioVoice(clip, loop, volume, Category, this)
        {
            Position = Spatial ? Transform.Position : null,
            MinDistance = MinDistance,
            MaxDistance = MaxDistance,
        };
        Audio.Begin(voice);
        return voice;
    }

    private void StopMain()
    {
        if (_main is not null)
        {
            Audio.End(_main);
            _main = null;
        }
    }
}
