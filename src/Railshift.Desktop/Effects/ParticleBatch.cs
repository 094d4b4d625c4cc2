using System.Numerics;
using Raylib_cs;

namespace Railshift.Desktop.Effects;

/// <summary>
/// Camera-facing quads gathered into one dynamic mesh and drawn with a single upload and a single draw, instead of
/// a call into raylib per corner: the rain alone is thousands of particles a frame. The mesh grows as more quads
/// are asked for, up to what 16-bit indices reach; beyond that it is drawn in several goes.
/// </summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    private const int FirstCapacity = 1024;
    private const int MostQuads = ushort.MaxValue / 4;

    private Mesh _mesh;
    private Material _material;
    private int _capacity;
    private int _count;

    public ParticleBatch(Texture2D texture)
    {
        _material = Raylib.LoadMaterialDefault();
        Raylib.SetMaterialTexture(ref _material, MaterialMapIndex.Albedo, texture);
    }

    /// <summary>Starts a new set of quads; <paramref name="expected"/> sizes the mesh for them.</summary>
    public void Begin(int expected)
    {
        _count = 0;
        int wanted = Math.Min(MostQuads, Math.Max(expected, 1));
        if (wanted > _capacity)
        {
            Allocate(Math.Min(MostQuads, Math.Max(wanted, Math.Max(FirstCapacity, _capacity * 2))));
        }
    }

    public void Add(Vector3 centre, Vector3 right, Vector3 up, Color colour)
    {
        if (_count == _capacity)
        {
            Flush();
        }

        var positions = (Vector3*)_mesh.Vertices + (_count * 4);
        positions[0] = centre - right - up;
        positions[1] = centre + right - up;
        positions[2] = centre + right + up;
        positions[3] = centre - right + up;
        var colours = (Color*)_mesh.Colors + (_count * 4);
        colours[0] = colour;
        colours[1] = colour;
        colours[2] = colour;
        colours[3] = colour;
        _count++;
    }

    /// <summary>Draws the quads added since the last flush with the current blend mode and matrices.</summary>
    public void Flush()
    {
        if (_count == 0)
        {
            return;
        }

        int vertices = _count * 4;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, vertices * sizeof(Color), 0);
        // DrawMesh draws as many triangles as the mesh says it has.
        _mesh.TriangleCount = _count * 2;
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Identity);
        _count = 0;
    }

    private void Allocate(int capacity)
    {
        if (_capacity > 0)
        {
            Raylib.UnloadMesh(_mesh);
        }

        _capacity = capacity;
        _mesh = new Mesh(capacity * 4, capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var uv = (Vector2*)_mesh.TexCoords;
        var indices = _mesh.Indices;
        for (int q = 0; q < capacity; q++)
        {
            uv[(q * 4) + 0] = new Vector2(0f, 1f);
            uv[(q * 4) + 1] = new Vector2(1f, 1f);
            uv[(q * 4) + 2] = new Vector2(1f, 0f);
            uv[(q * 4) + 3] = new Vector2(0f, 0f);
            // Two anticlockwise triangles per quad, as the corners above run.
            ushort first = (ushort)(q * 4);
            indices[(q * 6) + 0] = first;
            indices[(q * 6) + 1] = (ushort)(first + 1);
            indices[(q * 6) + 2] = (ushort)(first + 2);
            indices[(q * 6) + 3] = first;
            indices[(q * 6) + 4] = (ushort)(first + 2);
            indices[(q * 6) + 5] = (ushort)(first + 3);
        }

        Raylib.UploadMesh(ref _mesh, dynamic: true);
    }

    public void Dispose()
    {
        if (_capacity > 0)
        {
            Raylib.UnloadMesh(_mesh);
        }

        // The texture belongs to whoever handed it over; only the material's own map array is freed here.
        Raylib.MemFree(_material.Maps);
    }
}
