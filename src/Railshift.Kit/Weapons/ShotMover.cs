using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Weapons;

/// <summary>
/// Flies a shot along its forward axis without a rigid body: each frame it looks ahead with a ray over the
/// distance it is about to cover, so a fast shot cannot pass through a thin wall between two frames. On a hit it
/// stops at the hit point, tells the shot's <see cref="IShotHitHook"/>s and gives the shot back.
/// </summary>
public abstract class ShotMover : Behaviour, IFrameHook
{
    // A shot passes through at most this many colliders that its filters skip in one frame.
    private const int MaxSkipsPerFrame = 4;
    private const float SkipGap = 0.01f;

    // Room made with the shot, so its first launch (when they are filled) makes nothing.
    private readonly List<IShotHitHook> _hitHooks = new(4);
    private readonly List<IShotHitFilter> _filters = new(4);
    private PhysicsSystem? _physics;

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 80f;

    /// <summary>Layers the shot can strike.</summary>
    public int HitMask { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>Where the last hit struck, for effects; valid after a hit.</summary>
    public Vector3 LastHitPoint { get; private set; }

    protected override void OnCreated()
    {
        SceneObject.GetComponents(_hitHooks);
        SceneObject.GetComponents(_filters);
        _physics = World.FindSystem<PhysicsSystem>();
    }

    public void OnFrame()
    {
        float delta = Time.Delta;
        if (delta <= 0f)
        {
            return;
        }

        Steer(delta);
        var position = Transform.Position;
        var forward = Transform.Forward;
        float step = Speed * delta;
        if (FindHit(position, forward, step, out var hit))
        {
            Transform.Position = hit.Point;
            LastHitPoint = hit.Point;
            foreach (var hook in _hitHooks)
            {
                hook.OnShotHit(hit);
            }

            PooledShot.ReturnOrDestroy(SceneObject);
            return;
        }

        Transform.Position = position + (forward * step);
    }

    private bool FindHit(Vector3 position, Vector3 forward, float step, out RaycastHit hit)
    {
        hit = default;
        if (_physics is null)
        {
            return false;
        }

        var origin = position;
        float left = step;
        for (int skip = 0; skip <= MaxSkipsPerFrame; skip++)
        {
            if (!_physics.Raycast(origin, forward, left, HitMask, out hit))
            {
                return false;
            }

            if (!PassedThrough(hit.Collider))
            {
                return true;
            }

            origin = hit.Point + (forward * SkipGap);
            left -= hit.Distance + SkipGap;
            if (left <= 0f)
            {
                return false;
            }
        }

        return false;
    }

    private bool PassedThrough(Collider collider)
    {
        foreach (var filter in _filters)
        {
            if (filter.PassesThrough(collider))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Turns the shot before it moves this frame; a straight shot does nothing.</summary>
    protected abstract void Steer(float delta);
}
