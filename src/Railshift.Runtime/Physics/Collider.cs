using System.Numerics;
using Jitter2.Collision.Shapes;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its object or above
/// it; without one it is static and follows its object's transform (so objects moved by code still block, are
/// struck by rays and set off triggers). Sizes are scaled by the object's scale. A disabled collider, or one on
/// an inactive object, takes part in nothing and gets and gives no events.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHook"/>) and neither pushes nor is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            System?.ChangeTriggerFlag(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider (or one not in the physics world).</summary>
    public RigidBody? AttachedRigidBody => Home?.RigidBody;

    internal PhysicsSystem? System { get; set; }

    /// <summary>The body holding this collider's shapes while it is in the physics world.</summary>
    internal PhysicsBody? Home { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Fixed at first registration; orders events and keys collider pairs.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>Bumped each time the collider leaves the physics world, so events queued before that are dropped.</summary>
    internal int Generation { get; set; }

    internal HashSet<Collider>? Ignored { get; set; }

    /// <summary>Pose of this collider's object relative to its body's object, when last placed.</summary>
    internal PoseStamp LocalStamp { get; set; }

    /// <summary>The world scale the shapes were built for.</summary>
    internal Vector3 BuiltScale { get; set; }

    internal bool IsIgnoring(Collider other) => Ignored is { } ignored && ignored.Contains(other);

    protected internal override void OnEnabled() => PhysicsSystem.Of(World).AddCollider(this);

    protected internal override void OnDisabled() => System?.RemoveCollider(this);

    protected internal override void OnDestroyed() => System?.ForgetIgnoredPairs(this);

    /// <summary>Rebuilds the shapes after a size changed.</summary>
    private protected void OnShapeChanged()
    {
        ForgetBuiltShapes();
        System?.RebuildCollider(this);
    }

    /// <summary>Shapes kept from the last build no longer fit (a size changed): the next placing builds new ones.</summary>
    internal virtual void ForgetBuiltShapes()
    {
    }

    /// <summary>Adds this collider's shapes, placed by <paramref name="frame"/> in its body's space.</summary>
    internal abstract void CreateShapes(in ColliderFrame frame, List<RigidBodyShape> into);

    /// <summary>Moves the shapes in place after the collider moved relative to its body; false when they must be rebuilt.</summary>
    internal virtual bool TryMoveShapes(in ColliderFrame frame) => false;
}
