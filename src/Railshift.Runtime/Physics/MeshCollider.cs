using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Physics;

/// <summary>
/// A triangle mesh, for terrain and other static ground. Triangles are solid from their front side only (counter-
/// clockwise seen from outside, as <see cref="MeshData"/> has them): a ground mesh must face up. Set
/// <see cref="Mesh"/> again after changing its triangles.
/// </summary>
public sealed class MeshCollider : Collider
{
    private MeshData? _mesh;

    public MeshData? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            OnShapeChanged();
        }
    }

    internal override void CreateShapes(in ColliderFrame frame, List<RigidBodyShape> into)
    {
        if (_mesh is null || _mesh.TriangleCount == 0)
        {
            return;
        }

        var source = _mesh.Vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            vertices[i] = frame.Position + Vector3.Transform(source[i] * frame.Scale, frame.Rotation);
        }

        var indices = _mesh.Indices;
        // A mirroring scale turns every triangle inside out; swap two corners to keep the front side facing out.
        if (frame.Scale.X * frame.Scale.Y * frame.Scale.Z < 0f)
        {
            indices = (int[])indices.Clone();
            for (int i = 0; i < indices.Length; i += 3)
            {
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            }
        }

        var mesh = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
