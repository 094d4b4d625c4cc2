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
    private readonly List<IShotHitHook> _hitHooks = [];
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
        if (_physics is not null && _physics.Raycast(position, forward, step, HitMask, out var hit))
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

    /// <summary>Turns the shot before it moves this frame; a straight shot does nothing.</summary>
    protected abstract void Steer(float delta);
}
