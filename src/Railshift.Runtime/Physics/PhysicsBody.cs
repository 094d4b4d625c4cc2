using Railshift.Runtime.Objects;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Railshift.Runtime.Physics;

/// <summary>
/// One body in the physics world: a <see cref="Physics.RigidBody"/> with every collider it carries, or one
/// static collider on its own. Its Jitter body's <c>Tag</c> points back here.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JitterBody jitter, SceneObject owner, RigidBody? rigidBody, int createdAfterStep = 0)
    {
        CreatedAfterStep = createdAfterStep;
        Jitter = jitter;
        Owner = owner;
        RigidBody = rigidBody;
        jitter.Tag = this;
        Stamp = PoseStamp.Of(owner.Transform);
    }

    public JitterBody Jitter { get; }

    /// <summary>The object whose transform the body follows (or writes back to).</summary>
    public SceneObject Owner { get; private set; }

    /// <summary>The component, or null for a static collider's own body.</summary>
    public RigidBody? RigidBody { get; }

    public bool IsDynamic => RigidBody is { IsKinematic: false };

    public List<Collider> Colliders { get; } = [];

    /// <summary>Colliders that sit on child objects; they are re-placed when the child moves.</summary>
    public int ChildColliderCount { get; set; }

    public int TriggerCount { get; set; }

    /// <summary>Colliders with pairs set aside by <see cref="PhysicsSystem.IgnoreCollision"/>.</summary>
    public int IgnoringCount { get; set; }

    /// <summary>The owner's transform chain when the body last matched it.</summary>
    public PoseStamp Stamp { get; set; }

    /// <summary>The body slept when the step began, so the step did not test its overlaps.</summary>
    public bool AsleepAtStepStart { get; set; }

    /// <summary>A static body whose object has moved since it was placed: it takes part in trigger tests of moved objects.</summary>
    public bool HasMoved { get; set; }

    /// <summary>The physics step count when the body was made; moves before its first step only place it.</summary>
    public int CreatedAfterStep { get; private set; }

    /// <summary>A kept static body, empty and at rest, taken for another collider's object.</summary>
    public PhysicsBody ReusedFor(SceneObject owner, int stepCount)
    {
        Owner = owner;
        CreatedAfterStep = stepCount;
        Stamp = PoseStamp.Of(owner.Transform);
        AsleepAtStepStart = false;
        HasMoved = false;
        return this;
    }

    /// <summary>
    /// Puts a static body where its object is. Setting a static body's pose leaves it (and its shapes in the broad
    /// phase) awake for good, which costs every step (a terrain has thousands of triangles), so it is put back to rest.
    /// </summary>
    public void PlaceStatic()
    {
        var transform = Owner.Transform;
        Jitter.Position = transform.Position;
        Jitter.Orientation = transform.Rotation;
        Jitter.SetActivationState(false);
    }

    public override string ToString() => Owner.Name;
}
