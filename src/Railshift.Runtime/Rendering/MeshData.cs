using System.Numerics;

namespace Railshift.Runtime.Rendering;

/// <summary>
/// Geometry built in code (terrain, rails, custom parts): triangles with counter-clockwise front faces, seen
/// from outside. The renderer uploads it once; bump <see cref="Version"/> after changing it.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Rgba[]? colours = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("The index list must hold whole triangles.", nameof(indices));
        }

        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }

        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? ComputeNormals(vertices, indices);
        Colours = colours;
    }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    public Vector3[] Normals { get; }

    /// <summary>Per-vertex colours, multiplied with the renderer's colour; null for plain.</summary>
    public Rgba[]? Colours { get; }

    public int Version { get; set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            normals[indices[i]] += face;
            normals[indices[i + 1]] += face;
            normals[indices[i + 2]] += face;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }
}
