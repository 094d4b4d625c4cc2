using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// The meshes on the graphics card: one per built-in shape, and one per custom <see cref="MeshData"/>, uploaded
/// when first drawn, uploaded again when its version changes, and let go after a while unused (a scene switch
/// leaves the old level's meshes behind).
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const long ReleaseAfterFrames = 300;

    /// <summary>Projected radius in window pixels under which a round shape is drawn with fewer faces.</summary>
    private const float CoarseBelowPixels = 6f;

    /// <summary>Projected radius in window pixels under which it is drawn with fewer faces still.</summary>
    private const float CoarsestBelowPixels = 3f;

    private readonly GpuMesh?[] _primitives = new GpuMesh?[(int)PrimitiveShape.Custom];
    private readonly Dictionary<MeshData, GpuMesh> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _unused = [];
    private long _frame;

    /// <summary>The mesh a renderer draws, or null for a custom renderer without a mesh.</summary>
    public GpuMesh? For(MeshRenderer renderer) =>
        renderer.Shape == PrimitiveShape.Custom
            ? renderer.Mesh is { } data ? For(data) : null
            : For(renderer.Shape);

    public GpuMesh For(PrimitiveShape shape)
    {
        ref var slot = ref _primitives[(int)shape];
        slot ??= PrimitiveMeshes.Coarse(shape) is { } coarse && PrimitiveMeshes.Coarsest(shape) is { } coarsest
            ? GpuMesh.Upload(PrimitiveMeshes.Build(shape), GpuMesh.Upload(coarse, GpuMesh.Upload(coarsest), CoarsestBelowPixels), CoarseBelowPixels)
            : GpuMesh.Upload(PrimitiveMeshes.Build(shape));
        return slot;
    }

    public GpuMesh For(MeshData data)
    {
        if (_custom.TryGetValue(data, out var mesh) && mesh.Version != data.Version)
        {
            mesh.Dispose();
            mesh = null;
        }

        if (mesh is null)
        {
            mesh = GpuMesh.Upload(data);
            _custom[data] = mesh;
        }

        mesh.LastUsedFrame = _frame;
        return mesh;
    }

    /// <summary>Called once per rendered frame.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % ReleaseAfterFrames != 0)
        {
            return;
        }

        foreach (var (data, mesh) in _custom)
        {
            if (_frame - mesh.LastUsedFrame >= ReleaseAfterFrames)
            {
                _unused.Add(data);
            }
        }

        foreach (var data in _unused)
        {
            _custom.Remove(data, out var mesh);
            mesh!.Dispose();
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var mesh in _primitives)
        {
            for (var detail = mesh; detail is not null; detail = detail.Coarse)
            {
                detail.Dispose();
            }
        }

        foreach (var mesh in _custom.Values)
        {
            mesh.Dispose();
        }

        Array.Clear(_primitives);
        _custom.Clear();
    }
}
