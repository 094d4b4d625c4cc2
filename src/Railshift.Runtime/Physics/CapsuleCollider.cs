using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Railshift.Runtime.Physics;

/// <summary>
/// A capsule along the object's Y axis, by default of height 2 and diameter 1 (as the capsule primitive). The
/// radius scales with the larger of the X and Z scales, the height with Y; a height below the diameter is a sphere.
/// </summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            OnShapeChanged();
        }
    }

    /// <summary>Total height, end cap to end cap.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            OnShapeChanged();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), MinimumSize);
        float straight = (MathF.Abs(_height) * scale.Y) - (2f * radius);
        return straight > MinimumSize ? new CapsuleShape(radius, straight) : new SphereShape(radius);
    }
}
