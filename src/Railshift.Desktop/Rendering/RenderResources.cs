using Railshift.Desktop.Rendering.Text;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Desktop.Rendering;

/// <summary>Graphics resources shared by the layers; made once the window exists.</summary>
internal sealed class RenderResources : IDisposable
{
    public RenderResources(DebugLog log, GraphicsChoice graphics)
    {
        LitShader = new LitShader(graphics.PerVertexLighting);
        Meshes = new MeshLibrary();
        Text = TextRenderer.Load(log);
    }

    /// <summary>The lit instanced shader and its material; every lit mesh draws with it.</summary>
    public LitShader LitShader { get; }

    /// <summary>Built-in shapes and uploaded custom meshes.</summary>
    public MeshLibrary Meshes { get; }

    /// <summary>Lit meshes gathered this frame, drawn by <see cref="OpaqueMeshLayer"/> and <see cref="TransparentMeshLayer"/>.</summary>
    public MeshBatcher Batch { get; } = new();

    /// <summary>The game's font at several sizes, for any layer that writes text.</summary>
    public TextRenderer Text { get; }

    public void Dispose()
    {
        Text.Dispose();
        Meshes.Dispose();
        LitShader.Dispose();
    }
}
