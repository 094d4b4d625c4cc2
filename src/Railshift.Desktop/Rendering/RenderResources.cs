using Railshift.Desktop.Rendering.Text;
using Railshift.Game.Settings;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Desktop.Rendering;

/// <summary>Graphics resources shared by the layers; made once the window exists.</summary>
internal sealed class RenderResources : IDisposable
{
    private readonly DebugLog _log;

    public RenderResources(DebugLog log, GraphicsChoice graphics)
    {
        _log = log;
        Graphics = graphics;
        Lit = new LitShaders(graphics.PerVertexLighting);
        Meshes = new MeshLibrary();
        Text = TextRenderer.Load(log);
    }

    public GraphicsChoice Graphics { get; private set; }

    /// <summary>The lit instanced shader's forms and their materials; every lit mesh draws with one.</summary>
    public LitShaders Lit { get; private set; }

    /// <summary>Built-in shapes and uploaded custom meshes.</summary>
    public MeshLibrary Meshes { get; }

    /// <summary>Lit meshes gathered this frame, drawn by <see cref="OpaqueMeshLayer"/> and <see cref="TransparentMeshLayer"/>.</summary>
    public MeshBatcher Batch { get; } = new();

    /// <summary>The game's font at several sizes, for any layer that writes text.</summary>
    public TextRenderer Text { get; }

    /// <summary>Rebuilds the lit shader when the settings now ask for the light to be worked out elsewhere.</summary>
    public void Follow(GraphicsSettings settings)
    {
        // Asked every frame: the same choice comes back, not a copy, while nothing changes.
        var wanted = Graphics.Following(settings);
        if (ReferenceEquals(wanted, Graphics))
        {
            return;
        }

        Lit.Dispose();
        Lit = new LitShaders(wanted.PerVertexLighting);
        Graphics = wanted;
        _log.Info($"Light is now worked out per {(wanted.PerVertexLighting ? "vertex" : "pixel")}.");
    }

    public void Dispose()
    {
        Text.Dispose();
        Meshes.Dispose();
        Lit.Dispose();
    }
}
