using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Weapons;

/// <summary>
/// Marks a shot as its pool's and gives it back when its lifetime of game seconds runs out (or at once through
/// <see cref="Return"/>, on a hit). Only pools make it.
/// </summary>
public sealed class PooledShot : Behaviour, IFrameHook
{
    private float _remaining;
    private bool _timed;
    private ParticleEmitter[] _emitters = [];

    public ProjectilePool Pool { get; internal set; } = null!;

    /// <summary>True from launch until the shot is given back.</summary>
    public bool InFlight { get; private set; }

    /// <summary>Game seconds since launch.</summary>
    public float Age { get; private set; }

    /// <summary>Called once the pool has built the shot: the emitters its flights leave particles in.</summary>
    internal void FindEmitters() => _emitters = [.. SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)];

    internal void Launch(float lifetime)
    {
        // Particles left from the last flight stood still while the shot was put away; out again, they would show
        // where it last flew.
        foreach (var emitter in _emitters)
        {
            emitter.Clear();
        }

        _remaining = lifetime;
        _timed = lifetime > 0f;
        Age = 0f;
        InFlight = true;
    }

    public void OnFrame()
    {
        float delta = Time.Delta;
        Age += delta;
        if (!_timed)
        {
            return;
        }

        _remaining -= delta;
        if (_remaining <= 0f)
        {
            Return();
        }
    }

    /// <summary>Takes the shot out of play now; safe to call more than once.</summary>
    public void Return()
    {
        if (!InFlight)
        {
            return;
        }

        InFlight = false;
        Pool.Give(this);
    }

    /// <summary>Gives back the shot that <paramref name="part"/> belongs to; objects that are no pooled shot are destroyed.</summary>
    public static void ReturnOrDestroy(SceneObject part)
    {
        if (part.GetComponentInParent<PooledShot>() is { } shot)
        {
            shot.Return();
        }
        else
        {
            part.World.Destroy(part);
        }
    }
}
