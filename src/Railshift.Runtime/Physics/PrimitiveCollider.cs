using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railshift.Runtime.Physics;

/// <summary>A collider made of one convex shape with a centre offset in its object's space.</summary>
public abstract class PrimitiveCollider : Collider
{
    /// <summary>Smallest size a shape is built with, so a zero scale does not make a degenerate shape.</summary>
    private protected const float MinimumSize = 1e-4f;

    private Vector3 _centre;

    /// <summary>Centre of the shape in the object's space (before scaling).</summary>
    public Vector3 Centre
    {
        get => _centre;
        set
        {
            _centre = value;
            OnShapeChanged();
        }
    }

    /// <summary>The shape centred at the origin, sized for the object's (absolute) world scale.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    internal sealed override void CreateShapes(in ColliderFrame frame, List<RigidBodyShape> into)
    {
        var shape = CreateShape(Vector3.Abs(frame.Scale));
        var offset = Offset(frame);
        // Shapes of child objects are always wrapped, so that moving the child relative to its body is a cheap update.
        if (!frame.IsChild && offset == Vector3.Zero && frame.Rotation == Quaternion.Identity)
        {
            into.Add(shape);
        }
        else
        {
            into.Add(new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(frame.Rotation)));
        }
    }

    internal sealed override bool TryMoveShapes(in ColliderFrame frame)
    {
        if (Shapes is not [TransformedShape placed])
        {
            return false;
        }

        placed.Translation = Offset(frame);
        placed.Transformation = JMatrix.CreateFromQuaternion(frame.Rotation);
        return true;
    }

    private Vector3 Offset(in ColliderFrame frame) => frame.Position + Vector3.Transform(_centre * frame.Scale, frame.Rotation);
}
