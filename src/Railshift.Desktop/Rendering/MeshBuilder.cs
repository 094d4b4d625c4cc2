using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>Collects vertices, normals and counter-clockwise triangles, then hands them over as <see cref="MeshData"/>.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad; corners counter-clockwise as seen from the side it faces.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int ia = AddVertex(a, normal);
        int ib = AddVertex(b, normal);
        int ic = AddVertex(c, normal);
        int id = AddVertex(d, normal);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up or down.</summary>
    public void AddDisc(float y, float radius, int segments, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int centre = AddVertex(new Vector3(0f, y, 0f), normal);
        int first = VertexCount;
        for (int i = 0; i < segments; i++)
        {
            AddVertex(Ring(i, segments, radius, y), normal);
        }

        for (int i = 0; i < segments; i++)
        {
            int a = first + i;
            int b = first + ((i + 1) % segments);
            // The ring runs counter-clockwise seen from above.
            if (facingUp)
            {
                AddTriangle(centre, a, b);
            }
            else
            {
                AddTriangle(centre, b, a);
            }
        }
    }

    /// <summary>Point <paramref name="i"/> of a ring that runs counter-clockwise seen from above (+Y).</summary>
    public static Vector3 Ring(int i, int segments, float radius, float y)
    {
        float angle = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(angle) * radius, y, -MathF.Sin(angle) * radius);
    }

    public MeshData Build() => new([.. _vertices], [.. _indices], [.. _normals]);
}
