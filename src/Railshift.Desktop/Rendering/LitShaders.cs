using Railshift.Desktop.Effects;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// The lit shader in its two forms, lit alike: one for smooth meshes and one for faceted meshes, whose triangles
/// share corners and take their look from their last one (see <see cref="FacetedVertices"/>). Each draw is given
/// the frame's point lights that reach it (see <see cref="FrameLights"/>).
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader _smooth;
    private readonly LitShader _faceted;
    private readonly PointLightUniforms _smoothLights;
    private readonly PointLightUniforms _facetedLights;

    public LitShaders(bool perVertex)
    {
        _smooth = new LitShader(perVertex, faceted: false);
        _faceted = new LitShader(perVertex, faceted: true);
        _smoothLights = new PointLightUniforms(Lights, _smooth.Shader);
        _facetedLights = new PointLightUniforms(Lights, _faceted.Shader);
    }

    /// <summary>The point lights of this frame, chosen as the world pass begins.</summary>
    public FrameLights Lights { get; } = new();

    /// <summary>Sets this frame's camera, sun, sky and fog on both.</summary>
    public void Apply(RenderContext context)
    {
        _smooth.Apply(context);
        _faceted.Apply(context);
    }

    /// <summary>The material that draws this mesh, given the lights of <paramref name="lightMask"/> (see <see cref="FrameLights.Touching"/>).</summary>
    public Material For(GpuMesh mesh, int lightMask)
    {
        if (mesh.Faceted)
        {
            _facetedLights.Use(lightMask);
            return _faceted.Material;
        }

        _smoothLights.Use(lightMask);
        return _smooth.Material;
    }

    public void Dispose()
    {
        _smooth.Dispose();
        _faceted.Dispose();
    }
}
