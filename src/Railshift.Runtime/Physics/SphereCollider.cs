using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Railshift.Runtime.Physics;

/// <summary>A sphere, by default of diameter 1. A non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            OnShapeChanged();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinimumSize));
}
