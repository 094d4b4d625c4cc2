using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>Hands every active and enabled <see cref="MeshRenderer"/> of the scene to the frame's mesh batch.</summary>
internal sealed class SceneMeshLayer : IDrawLayer
{
    private readonly List<MeshRenderer> _renderers = [];

    public DrawPass Pass => DrawPass.World;

    public void Draw(RenderContext context)
    {
        var resources = context.Resources;
        SceneComponents.Collect(context.World, _renderers);
        foreach (var renderer in _renderers)
        {
            if (resources.Meshes.For(renderer) is { } mesh)
            {
                resources.Batch.Add(mesh, renderer.Transform.LocalToWorldMatrix, renderer.Colour, renderer.Emission, renderer.Lit);
            }
        }

        _renderers.Clear();
    }
}
