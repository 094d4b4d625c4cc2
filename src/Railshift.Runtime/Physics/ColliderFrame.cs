using System.Numerics;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Where a collider's shapes sit in its body's space: its object's position and rotation relative to the body's
/// object, and its object's world scale (physics bodies carry no scale, so sizes are scaled instead).
/// </summary>
internal readonly struct ColliderFrame
{
    private ColliderFrame(Vector3 position, Quaternion rotation, Vector3 scale, bool isChild)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
        IsChild = isChild;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    /// <summary>The collider sits on another object than its body's (a child part of it).</summary>
    public bool IsChild { get; }

    public static ColliderFrame Of(Collider collider, PhysicsBody body)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        if (ReferenceEquals(collider.SceneObject, body.Owner))
        {
            return new ColliderFrame(Vector3.Zero, Quaternion.Identity, scale, isChild: false);
        }

        var owner = body.Owner.Transform;
        var inverse = Quaternion.Inverse(owner.Rotation);
        var position = Vector3.Transform(transform.Position - owner.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * transform.Rotation);
        return new ColliderFrame(position, rotation, scale, isChild: true);
    }
}
