using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Railshift.Runtime.Physics;

/// <summary>A box, by default the unit cube (as the box primitive the renderer draws).</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's space (before scaling).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            OnShapeChanged();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Vector3.Max(Vector3.Abs(_size) * scale, new Vector3(MinimumSize)));
}
