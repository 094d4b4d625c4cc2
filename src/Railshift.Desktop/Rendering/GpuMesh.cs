using System.Numerics;
using Railshift.Desktop.Rendering.Culling;
using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// A <see cref="MeshData"/> uploaded to the graphics card, as one or more parts, each with its bounds so parts
/// out of view are not drawn. A big mesh (a terrain) is cut into tiles across its ground plan, so only the tiles
/// in view are drawn. A faceted mesh shares corners between triangles (see <see cref="FacetedVertices"/>).
/// Raylib indexes with 16 bits, so a part of more than 65,535 vertices is uploaded unindexed, in pieces.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue;
    private const int TrianglesPerPiece = MaxIndexedVertices / 3;

    /// <summary>Meshes with more triangles than this are cut into tiles.</summary>
    private const int TiledAbove = 8_192;

    private const int TilesAcross = 8;

    private readonly GpuMeshPart[] _parts;

    private GpuMesh(GpuMeshPart[] parts, BoundingSphere bounds, int version)
    {
        _parts = parts;
        Bounds = bounds;
        Version = version;
    }

    /// <summary>The <see cref="MeshData.Version"/> that was uploaded.</summary>
    public int Version { get; }

    /// <summary>Holds the whole mesh, in its own space.</summary>
    public BoundingSphere Bounds { get; }

    /// <summary>Frame number when the mesh was last drawn; unused meshes are let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Instances of this mesh gathered for the current frame that no point light reaches.</summary>
    public InstanceList Instances { get; } = new();

    /// <summary>Instances gathered for the current frame that some point light reaches.</summary>
    public InstanceList LitInstances { get; } = new();

    /// <summary>The point lights (a mask, see <see cref="Effects.FrameLights"/>) that reach any of <see cref="LitInstances"/>.</summary>
    public int LitInstancesLights { get; set; }

    /// <summary>
    /// Every triangle has one colour and one normal, and its corners may be shared: it draws with the lit shader's
    /// faceted form, which takes those from the triangle's last corner.
    /// </summary>
    public bool Faceted { get; init; }

    /// <summary>
    /// A plainer mesh drawn instead when an instance covers fewer than <see cref="CoarseBelowPixels"/> on screen;
    /// it may have a plainer one of its own, for smaller still.
    /// </summary>
    public GpuMesh? Coarse { get; init; }

    /// <summary>Projected radius in window pixels under which <see cref="Coarse"/> is drawn instead.</summary>
    public float CoarseBelowPixels { get; init; }

    public ReadOnlySpan<GpuMeshPart> Parts => _parts;

    public static GpuMesh Upload(MeshData data, GpuMesh? coarse = null, float coarseBelowPixels = 0f)
    {
        var parts = new List<GpuMeshPart>();
        bool faceted = FacetedVertices.AreFaceted(data);
        if (data.TriangleCount > TiledAbove)
        {
            foreach (var tile in MeshTiles.Split(data, TilesAcross))
            {
                UploadTriangles(data, tile, faceted, parts);
            }
        }
        else
        {
            UploadTriangles(data, Enumerable.Range(0, data.TriangleCount).ToArray(), faceted, parts);
        }

        return new GpuMesh([.. parts], BoundingSphere.Around(data.Vertices), data.Version)
        {
            Faceted = faceted,
            Coarse = coarse,
            CoarseBelowPixels = coarseBelowPixels,
        };
    }

    /// <summary>
    /// Uploads these triangles as one indexed part, or as unindexed pieces when they use too many vertices. A
    /// faceted mesh shares corners between its triangles (see <see cref="FacetedVertices"/>); any other shares only
    /// the vertices its own indices share.
    /// </summary>
    private static void UploadTriangles(MeshData data, int[] triangles, bool faceted, List<GpuMeshPart> parts)
    {
        var (sources, corners) = faceted ? FacetedVertices.Share(data, triangles) : ByIndex(data, triangles);
        if (sources.Count <= MaxIndexedVertices)
        {
            parts.Add(UploadIndexed(data, sources, corners));
            return;
        }

        for (int first = 0; first < triangles.Length; first += TrianglesPerPiece)
        {
            parts.Add(UploadUnindexed(data, triangles.AsSpan(first, Math.Min(TrianglesPerPiece, triangles.Length - first))));
        }
    }

    /// <summary>The vertices these triangles index, each once, and their corners in those.</summary>
    private static (List<int> Sources, int[] Corners) ByIndex(MeshData data, int[] triangles)
    {
        var sources = new List<int>();
        var vertexFor = new Dictionary<int, int>();
        var corners = new int[triangles.Length * 3];
        for (int i = 0; i < corners.Length; i++)
        {
            int source = data.Indices[(triangles[i / 3] * 3) + (i % 3)];
            if (!vertexFor.TryGetValue(source, out int vertex))
            {
                vertex = sources.Count;
                sources.Add(source);
                vertexFor.Add(source, vertex);
            }

            corners[i] = vertex;
        }

        return (sources, corners);
    }

    private static GpuMeshPart UploadIndexed(MeshData data, List<int> sources, int[] corners)
    {
        var mesh = Allocate(sources.Count, corners.Length / 3, indexed: true);
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colours = mesh.ColorsAs<Color>();
        for (int i = 0; i < sources.Count; i++)
        {
            positions[i] = data.Vertices[sources[i]];
            normals[i] = data.Normals[sources[i]];
            colours[i] = VertexColour(data, sources[i]);
        }

        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < corners.Length; i++)
        {
            indices[i] = (ushort)corners[i];
        }

        var bounds = BoundingSphere.Around(positions);
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMeshPart(mesh, bounds);
    }

    private static GpuMeshPart UploadUnindexed(MeshData data, ReadOnlySpan<int> triangles)
    {
        var mesh = Allocate(triangles.Length * 3, triangles.Length, indexed: false);
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colours = mesh.ColorsAs<Color>();
        for (int i = 0; i < triangles.Length * 3; i++)
        {
            int source = data.Indices[(triangles[i / 3] * 3) + (i % 3)];
            positions[i] = data.Vertices[source];
            normals[i] = data.Normals[source];
            colours[i] = VertexColour(data, source);
        }

        var bounds = BoundingSphere.Around(positions);
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMeshPart(mesh, bounds);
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
            Raylib.UnloadMesh(part.Mesh);
        }
    }
}

/// <summary>One uploaded piece of a <see cref="GpuMesh"/> and the sphere that holds it, in the mesh's space.</summary>
internal readonly record struct GpuMeshPart(Mesh Mesh, BoundingSphere Bounds);
