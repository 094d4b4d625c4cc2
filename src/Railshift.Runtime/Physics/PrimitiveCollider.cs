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

    // The shape last built and the scale it was built for: a collider switched off and on again (a pooled shot's)
    // places it again instead of building a new one.
    private RigidBodyShape? _built;
    private Vector3 _builtFor;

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
        var scale = Vector3.Abs(frame.Scale);
        var offset = Offset(frame);
        // Shapes of child objects are always wrapped, so that moving the child relative to its body is a cheap update.
        bool wrapped = frame.IsChild || offset != Vector3.Zero || frame.Rotation != Quaternion.Identity;
        if (_built is { RigidBody: null } built && _builtFor == scale && built is TransformedShape == wrapped)
        {
            if (built is TransformedShape placed)
            {
                placed.Translation = offset;
                placed.Transformation = JMatrix.CreateFromQuaternion(frame.Rotation);
            }

            into.Add(built);
            return;
        }

        var shape = CreateShape(scale);
        _built = wrapped ? new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(frame.Rotation)) : shape;
        _builtFor = scale;
        into.Add(_built);
    }

    internal override void ForgetBuiltShapes() => _built = null;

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
