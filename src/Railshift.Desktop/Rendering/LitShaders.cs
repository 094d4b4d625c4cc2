using Railshift.Desktop.Effects;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// The lit shader in its forms, all lit alike: for smooth meshes and for faceted meshes, whose triangles share
/// corners and take their look from their last one (see <see cref="FacetedVertices"/>); each with the frame's
/// point lights that reach the draw (see <see cref="FrameLights"/>), or without any for the draws that no lamp
/// reaches, most of them, which then shade far less per pixel. A form is built the first time a draw needs it.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly bool _perVertex;
    // By [faceted, with point lights]; null until first needed.
    private readonly LitShader?[] _forms = new LitShader?[4];
    private readonly PointLightUniforms?[] _lamps = new PointLightUniforms?[4];
    private RenderContext? _context;

    public LitShaders(bool perVertex) => _perVertex = perVertex;

    /// <summary>The point lights of this frame, chosen as the world pass begins.</summary>
    public FrameLights Lights { get; } = new();

    /// <summary>Sets this frame's camera, sun, sky and fog on every form built (and on any built later this frame).</summary>
    public void Apply(RenderContext context)
    {
        _context = context;
        foreach (var form in _forms)
        {
            form?.Apply(context);
        }
    }

    /// <summary>The material that draws this mesh, given the lights of <paramref name="lightMask"/> (see <see cref="FrameLights.Touching"/>).</summary>
    public Material For(GpuMesh mesh, int lightMask)
    {
        int index = (mesh.Faceted ? 2 : 0) + (lightMask != 0 ? 1 : 0);
        if (_forms[index] is not { } form)
        {
            form = new LitShader(_perVertex, mesh.Faceted, pointLights: lightMask != 0);
            _forms[index] = form;
            if (lightMask != 0)
            {
                _lamps[index] = new PointLightUniforms(Lights, form.Shader);
            }

            if (_context is not null)
            {
                form.Apply(_context);
            }
        }

        _lamps[index]?.Use(lightMask);
        return form.Material;
    }

    public void Dispose()
    {
        foreach (var form in _forms)
        {
            form?.Dispose();
        }
    }
}
