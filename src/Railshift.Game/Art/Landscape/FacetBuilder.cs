using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Landscape;

/// <summary>
/// Collects flat-shaded, coloured faces: every triangle gets its own corners, so the land and the railway read
/// as crisp low-poly facets. Corners go counter-clockwise seen from the face's front.
/// </summary>
public sealed class FacetBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colours = [];

    public int TriangleCount => _vertices.Count / 3;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba colour)
    {
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-12f)
        {
            return;
        }

        var normal = Vector3.Normalize(cross);
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            _vertices.Add(corner);
            _normals.Add(normal);
            _colours.Add(colour);
        }
    }

    /// <summary>A four-cornered face, split along a → c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba colour)
    {
        Triangle(a, b, c, colour);
        Triangle(a, c, d, colour);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by its axes (right, up, forward).</summary>
    public void Box(Vector3 centre, Vector3 right, Vector3 up, Vector3 forward, Vector3 size, Rgba colour, bool withBottom = false)
    {
        var x = right * (size.X / 2f);
        var y = up * (size.Y / 2f);
        var z = forward * (size.Z / 2f);
        Vector3 Corner(float sx, float sy, float sz) => centre + (x * sx) + (y * sy) + (z * sz);

        // Each face listed counter-clockwise seen from outside, for a right-handed (right, up, forward) frame.
        Quad(Corner(-1, 1, -1), Corner(-1, 1, 1), Corner(1, 1, 1), Corner(1, 1, -1), colour);
        Quad(Corner(1, -1, -1), Corner(1, 1, -1), Corner(1, 1, 1), Corner(1, -1, 1), colour);
        Quad(Corner(-1, -1, 1), Corner(-1, 1, 1), Corner(-1, 1, -1), Corner(-1, -1, -1), colour);
        Quad(Corner(-1, -1, 1), Corner(1, -1, 1), Corner(1, 1, 1), Corner(-1, 1, 1), colour);
        Quad(Corner(1, -1, -1), Corner(-1, -1, -1), Corner(-1, 1, -1), Corner(1, 1, -1), colour);
        if (withBottom)
        {
            Quad(Corner(-1, -1, -1), Corner(1, -1, -1), Corner(1, -1, 1), Corner(-1, -1, 1), colour);
        }
    }

    public MeshData Build()
    {
        var indices = new int[_vertices.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        return new MeshData([.. _vertices], indices, [.. _normals], [.. _colours]);
    }
}
