using Jitter2.Collision.Shapes;

namespace Railshift.Runtime.Physics;

/// <summary>From Jitter's shapes back to the colliders that made them.</summary>
internal sealed class ShapeIndex
{
    private readonly Dictionary<ulong, Collider> _colliderOfShape = [];

    public void Add(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _colliderOfShape.Add(shape.ShapeId, collider);
        }
    }

    public void Remove(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _colliderOfShape.Remove(shape.ShapeId);
        }
    }

    /// <summary>The collider of a shape in the physics world; most bodies hold one collider, which needs no lookup.</summary>
    public Collider ColliderOf(RigidBodyShape shape)
    {
        var body = (PhysicsBody)shape.RigidBody.Tag!;
        return body.Colliders.Count == 1 ? body.Colliders[0] : _colliderOfShape[shape.ShapeId];
    }

    public bool TryGetCollider(ulong shapeId, out Collider collider) => _colliderOfShape.TryGetValue(shapeId, out collider!);
}
