using System.Numerics;

namespace Railshift.Runtime.Audio;

/// <summary>
/// Keeps every voice of the world, its playing time and its volume, and hands the sound itself to a backend.
/// Time runs in real (unscaled) seconds, as sound does: a clip goes on when the game freezes its time scale, and
/// only <see cref="Paused"/> holds it. Voices advance at the start of each frame by that frame's step, so a clip
/// started in one frame has played one step's worth by the next.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    /// <summary>One-time sounds heard at once; a busy battle is a few dozen voices to the ear, not hundreds.</summary>
    public const int OneTimeVoices = 32;

    // What the shared voices hold until their first sound.
    private static readonly AudioClip Silence = new("silence", new float[1], 8000);

    // Room for the one-time voices and a scene's sources sounding together, so a busy moment grows nothing.
    private readonly List<AudioVoice> _voices = new(OneTimeVoices * 2);
    private readonly AudioVoice[] _oneTimeVoices = new AudioVoice[OneTimeVoices];
    private bool _paused;
    private bool _suspended;

    // Where the listener was at the start of the frame; voices begun during the frame are set from it.
    private Listener _listener;

    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        for (int i = 0; i < _oneTimeVoices.Length; i++)
        {
            _oneTimeVoices[i] = AudioVoice.Idle(Silence, owner: null);
        }
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>The world's audio system; a silent one is added on first use when the host installed none.</summary>
    public static AudioSystem Of(World world) => world.FindSystem<AudioSystem>() ?? world.AddSystem(new AudioSystem(new SilentAudioBackend()));

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The global pause: every voice holds where it is and resumes from there; new ones wait for the resume.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused != value)
            {
                Hold(() => _paused = value);
            }
        }
    }

    /// <summary>
    /// Held by something over the whole game (a full-screen ad) as by <see cref="Paused"/>, which keeps the
    /// game's own value for when the hold ends.
    /// </summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            if (_suspended != value)
            {
                Hold(() => _suspended = value);
            }
        }
    }

    private bool IsHeld => _paused || _suspended;

    private void Hold(Action change)
    {
        bool wasHeld = IsHeld;
        change();
        foreach (var voice in _voices)
        {
            Audibility(voice, wasAudible: !wasHeld && !voice.IsPaused);
        }
    }

    /// <summary>
    /// Hands every voice over to another backend (the desktop's, once its sound device is open; a silent one
    /// before it closes). Voices keep their timing; the old backend is told to stop them.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        foreach (var voice in _voices)
        {
            if (voice.HasStarted)
            {
                Backend.Stop(voice);
                voice.HasStarted = false;
            }
        }

        Backend = backend;
        foreach (var voice in _voices)
        {
            if (IsAudible(voice))
            {
                voice.HasStarted = true;
                Backend.Start(voice);
            }
        }
    }

    public void SetVolumes(float master, float music, float effects)
    {
        MasterVolume = Math.Clamp(master, 0f, 1f);
        MusicVolume = Math.Clamp(music, 0f, 1f);
        EffectsVolume = Math.Clamp(effects, 0f, 1f);
    }

    /// <summary>
    /// Plays a clip once at a point of the world, heard louder the nearer the listener is. The voice returned
    /// stands for this sound while it plays; afterwards it is reused.
    /// </summary>
    public AudioVoice PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) =>
        PlayOnce(clip, volume, AudioCategory.Effects, owner: null, position, minDistance: 5f, maxDistance: 300f);

    /// <summary>Starts a one-time sound on one of the shared voices (a one-shot of a source, or a clip at a point).</summary>
    internal AudioVoice PlayOnce(AudioClip clip, float volume, AudioCategory category, AudioSource? owner, Vector3? position, float minDistance, float maxDistance)
    {
        var voice = TakeOneTimeVoice();
        voice.Reuse(clip, loop: false, volume, category, owner);
        voice.Position = position;
        voice.MinDistance = minDistance;
        voice.MaxDistance = maxDistance;
        Begin(voice);
        return voice;
    }

    /// <summary>
    /// A free voice of the fixed set, all made with the system; when every one is sounding, the quietest (the one
    /// furthest into its clip of equally quiet ones) is cut off and taken over.
    /// </summary>
    private AudioVoice TakeOneTimeVoice()
    {
        AudioVoice? quietest = null;
        foreach (var voice in _oneTimeVoices)
        {
            if (!voice.IsPlaying)
            {
                return voice;
            }

            if (quietest is null || voice.EffectiveVolume < quietest.EffectiveVolume
                || (voice.EffectiveVolume == quietest.EffectiveVolume && voice.Time > quietest.Time))
            {
                quietest = voice;
            }
        }

        End(quietest!);
        return quietest!;
    }

    internal void Begin(AudioVoice voice)
    {
        _voices.Add(voice);
        voice.EffectiveVolume = VolumeOf(voice, _listener);
        voice.Pan = PanOf(voice, _listener);
        if (IsAudible(voice))
        {
            voice.HasStarted = true;
            Backend.Start(voice);
        }
    }

    internal void End(AudioVoice voice)
    {
        if (!voice.IsPlaying)
        {
            return;
        }

        voice.IsPlaying = false;
        RemoveVoice(voice);
        if (voice.HasStarted)
        {
            Backend.Stop(voice);
        }
    }

    // By reference, from the end where the newest are: the list's own Remove makes the type's default comparer
    // the first time, in the middle of play.
    private void RemoveVoice(AudioVoice voice)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i], voice))
            {
                _voices.RemoveAt(i);
                return;
            }
        }
    }

    internal void SetVoicePaused(AudioVoice voice, bool paused)
    {
        if (voice.IsPaused == paused)
        {
            return;
        }

        bool wasAudible = IsAudible(voice);
        voice.IsPaused = paused;
        Audibility(voice, wasAudible);
    }

    private bool IsAudible(AudioVoice voice) => !IsHeld && !voice.IsPaused;

    /// <summary>Tells the backend when a voice starts or stops being heard.</summary>
    private void Audibility(AudioVoice voice, bool wasAudible)
    {
        bool audible = IsAudible(voice);
        if (audible == wasAudible)
        {
            return;
        }

        if (!audible)
        {
            if (voice.HasStarted)
            {
                Backend.Pause(voice);
            }
        }
        else if (voice.HasStarted)
        {
            Backend.Resume(voice);
        }
        else
        {
            voice.HasStarted = true;
            Backend.Start(voice);
        }
    }

    void IWorldSystem.OnInput(World world)
    {
        double step = world.Time.UnscaledDelta;
        var listener = _listener = ListenerOf(world);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (IsAudible(voice))
            {
                voice.Time += step;
                double length = voice.Clip.Length;
                // A hair of slack: fixed float steps that add up to the length must end the clip.
                if (voice.Time >= length - 1e-5)
                {
                    if (!voice.Loop)
                    {
                        End(voice);
                        continue;
                    }

                    voice.Time %= length;
                }
            }

            if (voice.Owner is { } owner && voice.Position is not null)
            {
                voice.Position = owner.Transform.Position;
            }

            float volume = VolumeOf(voice, listener);
            float pan = PanOf(voice, listener);
            if (MathF.Abs(volume - voice.EffectiveVolume) > 1e-3f || MathF.Abs(pan - voice.Pan) > 1e-3f)
            {
                voice.EffectiveVolume = volume;
                voice.Pan = pan;
                if (voice.HasStarted)
                {
                    Backend.Refresh(voice);
                }
            }
        }

        Backend.Update();
    }

    /// <summary>The active camera hears; without one, every sound is heard at full volume in the centre.</summary>
    private static Listener ListenerOf(World world) =>
        world.ActiveCamera is { } camera ? new Listener(camera.Transform.Position, camera.Transform.Right, true) : default;

    private readonly record struct Listener(Vector3 Position, Vector3 Right, bool Exists);

    private float VolumeOf(AudioVoice voice, Listener listener)
    {
        float category = voice.Category == AudioCategory.Music ? MusicVolume : EffectsVolume;
        float volume = Math.Clamp(voice.Volume, 0f, 1f) * category * MasterVolume;
        if (voice.Position is not { } position || !listener.Exists)
        {
            return volume;
        }

        float distance = Vector3.Distance(position, listener.Position);
        if (distance <= voice.MinDistance)
        {
            return volume;
        }

        return distance >= voice.MaxDistance ? 0f : volume * voice.MinDistance / distance;
    }

    private static float PanOf(AudioVoice voice, Listener listener)
    {
        if (voice.Position is not { } position || !listener.Exists)
        {
            return 0f;
        }

        var towards = position - listener.Position;
        float distance = towards.Length();
        // Half pan at most: a sound straight to one side still reaches the other ear.
        return distance < 1e-3f ? 0f : 0.5f * Vector3.Dot(towards / distance, listener.Right);
    }
}
