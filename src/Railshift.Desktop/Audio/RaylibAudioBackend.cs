/*
 * Gives each started voice a raylib object and keeps it in the voice's BackendState until Stop
 * takes it back. Start chooses between stream and alias, and the other methods follow that choice,
 * ignoring voices that hold no state. Streams are unloaded on Stop, while aliases and state
 * objects are pooled for reuse. Update has to be called regularly, because streams get their audio
 * data only there.
 */
using Railshift.Runtime.Audio;
using Raylib_cs;

namespace Railshift.Desktop.Audio;

/// <summary>
/// Plays voices through raylib's audio device: a one-time voice is an alias of its clip's sound (so the same
/// clip can overlap itself), a looping voice a music stream, which repeats without a gap. Aliases that have
/// played out wait for the next voice of their clip, so steady gunfire opens no new sounds.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly ClipSounds _clips = new();
    private readonly HashSet<AudioVoice> _voices = [];
    private readonly List<Music> _streams = [];
    private readonly Stack<Voice> _spareStates = new();
    private readonly Dictionary<AudioClip, Stack<Sound>> _spareAliases = [];

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public Music Music;
        /// <summary>
        /// Tells which of Sound and Music is valid. The other may be left over from an earlier
        /// voice, because pooled states are not wiped.
        /// </summary>
        public bool IsStream;
    }

    public void Start(AudioVoice voice)
    {
        var state = _spareStates.TryPop(out var spare) ? spare : new Voice();
        state.Clip = voice.Clip;
        // Remembered here so that Stop releases the right kind of object even if the voice's Loop
        // changes while it plays.
        state.IsStream = voice.Loop;
        if (voice.Loop)
        {
            var (data, size) = _clips.WavImageFor(voice.Clip);
            fixed (byte* type = ".wav\0"u8)
            {
                state.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            }

            // Must be set before the next line: Music is a struct, so the list stores a copy that
            // later changes would not reach.
            state.Music.Looping = true;
            _streams.Add(state.Music);
        }
        else
        {
            state.Sound = SparesOf(voice.Clip).TryPop(out var alias) ? alias : Raylib.LoadSoundAlias(_clips.SoundFor(voice.Clip));
        }

        voice.BackendState = state;
        _voices.Add(voice);
        // Applied before playback starts; a reused alias would otherwise begin with its previous
        // voice's volume and pan.
        Refresh(voice);
        if (state.IsStream)
        {
            Raylib.PlayMusicStream(state.Music);
            // Only looping voices can start part-way; a one-time voice begins at its start
            // whatever its Time.
            if (voice.Time > 0)
            {
                Raylib.SeekMusicStream(state.Music, (float)voice.Time);
            }
        }
        else
        {
            Raylib.PlaySound(state.Sound);
        }
    }

    public void Pause(AudioVoice voice)
    {
        if (voice.BackendState is Voice state)
        {
            if (state.IsStream)
            {
                Raylib.PauseMusicStream(state.Music);
            }
            else
            {
                Raylib.PauseSound(state.Sound);
            }
        }
    }

    public void Resume(AudioVoice voice)
    {
        if (voice.BackendState is Voice state)
        {
            if (state.IsStream)
            {
                Raylib.ResumeMusicStream(state.Music);
            }
            else
            {
                Raylib.ResumeSound(state.Sound);
            }
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendState is not Voice state)
        {
            return;
        }

        if (state.IsStream)
        {
            Raylib.StopMusicStream(state.Music);
            // Removed before unloading so that Update cannot feed a freed stream.
            _streams.Remove(state.Music);
            Raylib.UnloadMusicStream(state.Music);
        }
        else
        {
            Raylib.StopSound(state.Sound);
            // Uses the clip remembered at the start, so the alias returns to the pile of the sound
            // it was made from. This has to precede clearing Clip below.
            SparesOf(state.Clip!).Push(state.Sound);
        }

        state.Clip = null;
        _spareStates.Push(state);
        voice.BackendState = null;
        _voices.Remove(voice);
    }

    private Stack<Sound> SparesOf(AudioClip clip)
    {
        if (!_spareAliases.TryGetValue(clip, out var spares))
        {
            spares = new Stack<Sound>();
            _spareAliases.Add(clip, spares);
        }

        return spares;
    }

    /// <summary>
    /// Pushes the voice's current volume and pan to raylib. Pan is clamped and flipped: -1 becomes
    /// 1, 0 becomes 0.5 and 1 becomes 0.
    /// </summary>
    public void Refresh(AudioVoice voice)
    {
        if (voice.BackendState is not Voice state)
        {
            return;
        }

        // raylib 5.5 pans from 1 (left) through 0.5 (centre) to 0 (right).
        float pan = 0.5f - (Math.Clamp(voice.Pan, -1f, 1f) * 0.5f);
        if (state.IsStream)
        {
            Raylib.SetMusicVolume(state.Music, voice.EffectiveVolume);
            Raylib.SetMusicPan(state.Music, pan);
        }
        else
        {
            Raylib.SetSoundVolume(state.Sound, voice.EffectiveVolume);
            Raylib.SetSoundPan(state.Sound, pan);
        }
    }

    public void Update()
    {
        foreach (var stream in _streams)
        {
            Raylib.UpdateMusicStream(stream);
        }
    }

    public void Dispose()
    {
        // Aliases and streams go before the sounds and memory they read.
        foreach (var voice in _voices.ToList())
        {
            // Stop removes the voice from the set, which is why the loop runs over a copy. It also
            // returns playing aliases to the piles, so the next loop finds them all.
            Stop(voice);
        }

        foreach (var spares in _spareAliases.Values)
        {
            foreach (var alias in spares)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        _spareAliases.Clear();
        _clips.Dispose();
    }
}
