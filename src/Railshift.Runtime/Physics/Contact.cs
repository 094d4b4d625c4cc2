using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Physics;

/// <summary>
/// One side's view of two colliders touching. <see cref="OtherObject"/> is what was struck as a body: the
/// object of the other collider's rigid body, or the collider's own object when it has none.
/// </summary>
public readonly struct Contact
{
    internal Contact(Collider thisCollider, Collider otherCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }

    public RigidBody? OtherRigidBody => OtherCollider.AttachedRigidBody;

    public SceneObject OtherObject => OtherRigidBody?.SceneObject ?? OtherCollider.SceneObject;

    public string OtherTag => OtherObject.Tag;

    public string OtherName => OtherObject.Name;

    /// <summary>Where the two touch, in world space (zero on exit).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards this one (a body landing on the ground sees up); zero on exit.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other's velocity minus this one's, as they met (zero on exit).</summary>
    public Vector3 RelativeVelocity { get; }
}
