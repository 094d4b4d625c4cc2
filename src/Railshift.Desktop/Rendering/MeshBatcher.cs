using System.Numerics;
using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// Gathers the lit meshes of a frame and draws them with one instanced call per mesh: opaque ones first, then
/// see-through ones from the farthest to the nearest without writing depth, so they blend over what is behind.
/// Any 3D layer may add to it before <see cref="OpaqueMeshLayer"/> and <see cref="TransparentMeshLayer"/> draw it.
/// </summary>
internal sealed class MeshBatcher
{
    private const float OpaqueAlpha = 1f - (0.5f / 255f);

    // One delegate for every frame: sorting with an IComparer would wrap it in a new delegate each time.
    private static readonly Comparison<Transparent> FarthestFirst = (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);

    private readonly List<GpuMesh> _opaqueMeshes = [];
    private readonly InstanceList _run = new();
    private Transparent[] _transparent = new Transparent[64];
    private int _transparentCount;
    private Vector3 _eye;

    /// <summary>Starts a frame seen from <paramref name="eye"/>, dropping anything left from the last one.</summary>
    public void Begin(Vector3 eye)
    {
        _eye = eye;
        foreach (var mesh in _opaqueMeshes)
        {
            mesh.Instances.Clear();
        }

        _opaqueMeshes.Clear();
        _transparentCount = 0;
    }

    public void Add(GpuMesh mesh, in Matrix4x4 world, Rgba colour, float emission = 0f, bool lit = true)
    {
        var packed = InstanceData.Pack(world, colour, emission, lit);
        if (colour.A >= OpaqueAlpha)
        {
            if (mesh.Instances.Count == 0)
            {
                _opaqueMeshes.Add(mesh);
            }

            mesh.Instances.Add(packed);
            return;
        }

        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
        }

        _transparent[_transparentCount++] = new Transparent(mesh, packed, Vector3.DistanceSquared(_eye, world.Translation));
    }

    public void DrawOpaque(Material material)
    {
        foreach (var mesh in _opaqueMeshes)
        {
            DrawInstances(mesh, mesh.Instances, material);
            mesh.Instances.Clear();
        }

        _opaqueMeshes.Clear();
    }

    public void DrawTransparent(Material material)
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
            int end = start;
            while (end < _transparentCount && ReferenceEquals(_transparent[end].Mesh, mesh))
            {
                _run.Add(_transparent[end].Instance);
                end++;
            }

            DrawInstances(mesh, _run, material);
            start = end;
        }

        Rlgl.EnableDepthMask();
        Array.Clear(_transparent, 0, _transparentCount);
        _transparentCount = 0;
    }

    private static void DrawInstances(GpuMesh mesh, InstanceList instances, Material material)
    {
        foreach (var part in mesh.Parts)
        {
            Raylib.DrawMeshInstanced(part, material, instances.Items, instances.Count);
        }
    }

    private readonly record struct Transparent(GpuMesh Mesh, Matrix4x4 Instance, float DistanceSquared);
}
