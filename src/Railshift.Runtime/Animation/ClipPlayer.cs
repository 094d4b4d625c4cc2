using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Animation;

/// <summary>
/// Plays one named clip at a time, in game time: the simple clip animation that models use without a state
/// machine. A one-time clip stops playing at its end but the model keeps its last pose.
/// </summary>
public sealed class ClipPlayer : Component, ILateFrameHook, IPoseSource
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private bool _playing;
    private double _time;

    public event Action? Advanced;

    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    /// <summary>The clip shown: the one playing, or the one-time clip that ended last.</summary>
    public AnimationClip? CurrentClip => _current;


    /// <summary>Seconds into the current clip.</summary>
    public float Time => (float)_time;

    public string? PoseName => _current?.Name;

    public float PosePhase => _current is null ? 0f : _current.Loop ? (Time % _current.Length) / _current.Length : Math.Min(Time / _current.Length, 1f);

    public ClipPlayer AddClip(string name, float length, bool loop = true)
    {
        _clips[name] = new AnimationClip(name, length, loop);
        return this;
    }

    public AnimationClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => _playing;

    public bool IsPlaying(string name) => _playing && _current?.Name == name;

    /// <summary>
    /// Plays the named clip, stopping the others. A clip that is already playing goes on without rewinding;
    /// one that has stopped starts again from its beginning. False (and one log line) for an unknown clip.
    /// </summary>
    public bool Play(string name)
    {
        if (FindClip(name) is not { } clip)
        {
            if (_reportedMissing.Add(name))
            {
                Log.Warning($"{SceneObject.Name}: no animation clip '{name}'.");
            }

            return false;
        }

        if (!IsPlaying(name))
        {
            _current = clip;
            _time = 0;
            _playing = true;
        }

        return true;
    }

    /// <summary>Stops playing; the model keeps the pose it has.</summary>
    public void Stop() => _playing = false;

    public void OnLateFrame()
    {
        if (_playing && _current is not null)
        {
            _time += World.Time.Delta;
            // A hair of slack: fixed float steps that add up to the length must end the clip.
            if (!_current.Loop && _time >= _current.Length - 1e-5)
            {
                _time = _current.Length;
                _playing = false;
            }
        }

        Advanced?.Invoke();
    }
}
