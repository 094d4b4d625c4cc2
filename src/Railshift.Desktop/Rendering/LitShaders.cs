using Railshift.Desktop.Effects;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// The lit shader in its two forms, lit alike: one for smooth meshes and one for faceted meshes, whose triangles
/// share corners and take their look from their last one (see <see cref="FacetedVertices"/>).
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader _smooth;
    private readonly LitShader _faceted;
    private readonly PointLightUniforms _pointLights;

    public LitShaders(bool perVertex)
    {
        _smooth = new LitShader(perVertex, faceted: false);
        _faceted = new LitShader(perVertex, faceted: true);
        _pointLights = new PointLightUniforms(_smooth.Shader, _faceted.Shader);
    }

    /// <summary>Sets this frame's camera, light and fog on both.</summary>
    public void Apply(RenderContext context)
    {
        _smooth.Apply(context);
        _faceted.Apply(context);
        _pointLights.Apply(context);
    }

    /// <summary>The material that draws this mesh.</summary>
    public Material For(GpuMesh mesh) => mesh.Faceted ? _faceted.Material : _smooth.Material;

    public void Dispose()
    {
        _smooth.Dispose();
        _faceted.Dispose();
    }
}
