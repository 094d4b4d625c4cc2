namespace Railshift.Desktop.Rendering;

/// <summary>Draws the see-through lit meshes of the frame, farthest first, over everything opaque and the sky.</summary>
internal sealed class TransparentMeshLayer : IDrawLayer
{
    public DrawPass Pass => DrawPass.World;

    public void Draw(RenderContext context)
    {
        var resources = context.Resources;
        resources.Lit.Apply(context);
        resources.Batch.DrawTransparent(resources.Lit);
    }
}
