namespace Railshift.Desktop.Rendering;

/// <summary>Draws the opaque lit meshes gathered into <see cref="RenderResources.Batch"/> so far this frame.</summary>
internal sealed class OpaqueMeshLayer : IDrawLayer
{
    public DrawPass Pass => DrawPass.World;

    public void Draw(RenderContext context)
    {
        var resources = context.Resources;
        resources.Lit.Apply(context);
        resources.Batch.DrawOpaque(resources.Lit);
    }
}
