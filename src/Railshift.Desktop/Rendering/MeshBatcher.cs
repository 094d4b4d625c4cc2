using System.Numerics;
using Railshift.Desktop.Effects;
using Railshift.Desktop.Rendering.Culling;
using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// Gathers the lit meshes of a frame and draws them with one instanced call per mesh: opaque ones first, then
/// see-through ones from the farthest to the nearest without writing depth, so they blend over what is behind.
/// Any 3D layer may add to it before <see cref="OpaqueMeshLayer"/> and <see cref="TransparentMeshLayer"/> draw it.
/// Instances wholly outside the view are dropped as they are added, and of a mesh cut into parts only the parts
/// in view are drawn; a small far instance of a mesh with a plainer version draws that instead. Opaque instances
/// and parts go nearest first, so the depth test spares the shading of what is hidden behind them. Each instance
/// and part is drawn with only the frame's point lights that reach it: the instances of a mesh that no light
/// reaches go in a draw of their own, with none. Every <see cref="FlushEveryTriangles"/> triangles the work so
/// far goes to the driver, so a software rasterizer fills the nearest part of the world on its own threads while
/// this one still sets up the rest.
/// </summary>
internal sealed class MeshBatcher
{
    /// <summary>
    /// Triangles handed to the driver at a time. A software rasterizer starts on a frame's pixels only when handed
    /// work; each hand-over costs it a pass over the screen's tiles, so a few per frame (15–30 thousand triangles
    /// each) gained the most in the largest levels: 5–11% shorter frames.
    /// </summary>
    public const int FlushEveryTriangles = 20_000;

    private const float OpaqueAlpha = 1f - (0.5f / 255f);

    // One delegate for every frame: sorting with an IComparer would wrap it in a new delegate each time.
    private static readonly Comparison<Transparent> FarthestFirst = (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);

    private readonly List<GpuMesh> _opaqueMeshes = [];
    private readonly InstanceList _run = new();
    private readonly InstanceList _partRun = new();
    private float[] _partKeys = new float[64];
    private int[] _partOrder = new int[64];
    private Transparent[] _transparent = new Transparent[64];
    private int _transparentCount;
    private Vector3 _eye;
    private ViewFrustum _frustum;
    private float _pixelsPerRadian;
    private FrameLights _lights = new();
    private int _unflushedTriangles;

    /// <summary>
    /// Starts a frame seen from <paramref name="eye"/> through <paramref name="viewProjection"/>, dropping anything
    /// left from the last one. <paramref name="pixelsPerRadian"/> is the window's height over the vertical field of
    /// view (near enough for small angles): it turns a size over a distance into pixels. <paramref name="lights"/>
    /// are the frame's point lights, already chosen.
    /// </summary>
    public void Begin(Vector3 eye, in Matrix4x4 viewProjection, float pixelsPerRadian, FrameLights lights)
    {
        _eye = eye;
        _frustum = new ViewFrustum(viewProjection);
        _pixelsPerRadian = pixelsPerRadian;
        _lights = lights;
        foreach (var mesh in _opaqueMeshes)
        {
            mesh.Instances.Clear();
            mesh.LitInstances.Clear();
            mesh.LitInstancesLights = 0;
        }

        _opaqueMeshes.Clear();
        _transparentCount = 0;
        _unflushedTriangles = 0;
    }

    public void Add(GpuMesh mesh, in Matrix4x4 world, Rgba colour, float emission = 0f, bool lit = true)
    {
        var bounds = mesh.Bounds.Transformed(world);
        if (!_frustum.Sees(bounds.Centre, bounds.Radius))
        {
            return;
        }

        // Each plainer version comes with the size under which it is drawn instead.
        float radiusAt = bounds.Radius * _pixelsPerRadian;
        float distance = Vector3.Distance(_eye, bounds.Centre);
        while (mesh.Coarse is { } coarse && radiusAt < mesh.CoarseBelowPixels * distance)
        {
            mesh = coarse;
        }

        var packed = InstanceData.Pack(world, colour, emission, lit);
        int lights = lit ? _lights.Touching(bounds.Centre, bounds.Radius) : 0;
        if (colour.A >= OpaqueAlpha)
        {
            if (mesh.Instances.Count == 0 && mesh.LitInstances.Count == 0)
            {
                _opaqueMeshes.Add(mesh);
            }

            float key = Vector3.DistanceSquared(_eye, bounds.Centre);
            if (lights == 0)
            {
                mesh.Instances.Add(packed, key);
            }
            else
            {
                mesh.LitInstances.Add(packed, key);
                mesh.LitInstancesLights |= lights;
            }

            return;
        }

        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
        }

        _transparent[_transparentCount++] = new Transparent(mesh, packed, lights, Vector3.DistanceSquared(_eye, world.Translation));
    }

    public void DrawOpaque(LitShaders shaders)
    {
        foreach (var mesh in _opaqueMeshes)
        {
            DrawSorted(mesh, mesh.Instances, shaders, 0);
            DrawSorted(mesh, mesh.LitInstances, shaders, mesh.LitInstancesLights);
            mesh.LitInstancesLights = 0;
        }

        _opaqueMeshes.Clear();
    }

    public void DrawTransparent(LitShaders shaders)
    {
        if (_transparentCount == 0)
        {
            return;
        }

        _transparent.AsSpan(0, _transparentCount).Sort(FarthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Neighbours in depth order that share a mesh still go in one call.
        for (int start = 0; start < _transparentCount;)
        {
            var mesh = _transparent[start].Mesh;
            _run.Clear();
            int lights = 0;
            int end = start;
            while (end < _transparentCount && ReferenceEquals(_transparent[end].Mesh, mesh))
            {
                _run.Add(_transparent[end].Instance);
                lights |= _transparent[end].Lights;
                end++;
            }

            DrawInstances(mesh, _run, shaders, lights);
            start = end;
        }

        Rlgl.EnableDepthMask();
        Array.Clear(_transparent, 0, _transparentCount);
        _transparentCount = 0;
    }

    private void DrawSorted(GpuMesh mesh, InstanceList instances, LitShaders shaders, int lights)
    {
        if (instances.Count > 0)
        {
            instances.SortByKey();
            DrawInstances(mesh, instances, shaders, lights);
            instances.Clear();
        }
    }

    /// <summary>These instances of a mesh, with the lights of <paramref name="lights"/> that reach each part.</summary>
    private void DrawInstances(GpuMesh mesh, InstanceList instances, LitShaders shaders, int lights)
    {
        var parts = mesh.Parts;
        if (parts.Length == 1)
        {
            Raylib.DrawMeshInstanced(parts[0].Mesh, shaders.For(mesh, lights), instances.Items, instances.Count);
            Drawn(parts[0].Mesh.TriangleCount * instances.Count);
            return;
        }

        // A mesh in parts (a terrain in tiles): each part goes to the instances that show it, nearest part first.
        if (_partOrder.Length < parts.Length)
        {
            _partOrder = new int[parts.Length];
            _partKeys = new float[parts.Length];
        }

        for (int p = 0; p < parts.Length; p++)
        {
            _partOrder[p] = p;
            _partKeys[p] = float.MaxValue;
            for (int i = 0; i < instances.Count; i++)
            {
                var bounds = parts[p].Bounds.Transformed(WorldOf(instances.Items[i]));
                _partKeys[p] = MathF.Min(_partKeys[p], Vector3.DistanceSquared(_eye, bounds.Centre) - (bounds.Radius * bounds.Radius));
            }
        }

        Array.Sort(_partKeys, _partOrder, 0, parts.Length);
        for (int k = 0; k < parts.Length; k++)
        {
            var part = parts[_partOrder[k]];
            _partRun.Clear();
            int partLights = 0;
            for (int i = 0; i < instances.Count; i++)
            {
                var bounds = part.Bounds.Transformed(WorldOf(instances.Items[i]));
                if (_frustum.Sees(bounds.Centre, bounds.Radius))
                {
                    _partRun.Add(instances.Items[i]);
                    partLights |= lights == 0 ? 0 : _lights.Touching(bounds.Centre, bounds.Radius) & lights;
                }
            }

            if (_partRun.Count > 0)
            {
                Raylib.DrawMeshInstanced(part.Mesh, shaders.For(mesh, partLights), _partRun.Items, _partRun.Count);
                Drawn(part.Mesh.TriangleCount * _partRun.Count);
            }
        }
    }

    private void Drawn(int triangles)
    {
        _unflushedTriangles += triangles;
        if (_unflushedTriangles >= FlushEveryTriangles)
        {
            GlDriver.Flush();
            _unflushedTriangles = 0;
        }
    }

    /// <summary>The world matrix (row vectors) an instance was packed from, without its colour and surface.</summary>
    private static Matrix4x4 WorldOf(in Matrix4x4 packed)
    {
        var world = GlMatrices.ToRaylib(packed);
        world.M14 = 0f;
        world.M24 = 0f;
        world.M34 = 0f;
        world.M44 = 1f;
        return world;
    }

    private readonly record struct Transparent(GpuMesh Mesh, Matrix4x4 Instance, int Lights, float DistanceSquared);
}
