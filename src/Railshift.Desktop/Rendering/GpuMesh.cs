using System.Numerics;
using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// A <see cref="MeshData"/> uploaded to the graphics card. Raylib indexes with 16 bits, so a mesh of more than
/// 65,535 vertices is uploaded as several unindexed parts.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue;
    private const int TrianglesPerPart = MaxIndexedVertices / 3;

    private readonly Mesh[] _parts;

    private GpuMesh(Mesh[] parts, int version)
    {
        _parts = parts;
        Version = version;
    }

    /// <summary>The <see cref="MeshData.Version"/> that was uploaded.</summary>
    public int Version { get; }

    /// <summary>Frame number when the mesh was last drawn; unused meshes are let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Instances of this mesh gathered for the current frame.</summary>
    public InstanceList Instances { get; } = new();

    public ReadOnlySpan<Mesh> Parts => _parts;

    public static GpuMesh Upload(MeshData data)
    {
        if (data.Vertices.Length <= MaxIndexedVertices)
        {
            return new GpuMesh([UploadIndexed(data)], data.Version);
        }

        int triangles = data.TriangleCount;
        var parts = new Mesh[(triangles + TrianglesPerPart - 1) / TrianglesPerPart];
        for (int p = 0; p < parts.Length; p++)
        {
            int firstTriangle = p * TrianglesPerPart;
            parts[p] = UploadUnindexed(data, firstTriangle, Math.Min(TrianglesPerPart, triangles - firstTriangle));
        }

        return new GpuMesh(parts, data.Version);
    }

    private static Mesh UploadIndexed(MeshData data)
    {
        var mesh = Allocate(data.Vertices.Length, data.TriangleCount, indexed: true);
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colours = mesh.ColorsAs<Color>();
        for (int i = 0; i < data.Vertices.Length; i++)
        {
            positions[i] = data.Vertices[i];
            normals[i] = data.Normals[i];
            colours[i] = VertexColour(data, i);
        }

        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Indices.Length; i++)
        {
            indices[i] = (ushort)data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Mesh UploadUnindexed(MeshData data, int firstTriangle, int triangleCount)
    {
        var mesh = Allocate(triangleCount * 3, triangleCount, indexed: false);
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colours = mesh.ColorsAs<Color>();
        for (int i = 0; i < triangleCount * 3; i++)
        {
            int source = data.Indices[(firstTriangle * 3) + i];
            positions[i] = data.Vertices[source];
            normals[i] = data.Normals[source];
            colours[i] = VertexColour(data, source);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Mesh Allocate(int vertexCount, int triangleCount, bool indexed)
    {
        var mesh = new Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // Always upload colours: a mesh without them would read whatever default the colour attribute was left at.
        mesh.AllocColors();
        if (indexed)
        {
            mesh.AllocIndices();
        }

        return mesh;
    }

    private static Color VertexColour(MeshData data, int index)
    {
        if (data.Colours is not { } colours)
        {
            return Color.White;
        }

        var c = colours[index];
        return new Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            Raylib.UnloadMesh(part);
        }
    }
}
