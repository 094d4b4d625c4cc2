using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Desktop.Rendering.Culling;
using Railshift.Runtime.Effects;
using Raylib_cs;

namespace Railshift.Desktop.Effects;

/// <summary>
/// Feeds the lit shader the point lights nearest the camera each frame (its pointLight* uniforms): position,
/// linear colour × intensity and range of at most <see cref="MaxLights"/>, leaving out any whose reach lies wholly
/// outside the view. Every lit pixel pays for every light it is given, so a light that cannot show is dropped.
/// </summary>
internal sealed class PointLightUniforms
{
    /// <summary>Must match MAX_POINT_LIGHTS in lit.frag.glsl.</summary>
    public const int MaxLights = 8;

    private readonly Shader _shader;
    private readonly int _count;
    private readonly int _positions;
    private readonly int _colours;
    private readonly int _ranges;
    private readonly List<LightSource> _nearest = [];
    private readonly Vector3[] _positionValues = new Vector3[MaxLights];
    private readonly Vector3[] _colourValues = new Vector3[MaxLights];
    private readonly float[] _rangeValues = new float[MaxLights];
    private readonly Func<Vector3, float, bool> _inView;
    private ViewFrustum _frustum;

    public PointLightUniforms(Shader shader)
    {
        _shader = shader;
        _count = Raylib.GetShaderLocation(shader, "pointLightCount");
        _positions = Raylib.GetShaderLocation(shader, "pointLightPosition");
        _colours = Raylib.GetShaderLocation(shader, "pointLightColour");
        _ranges = Raylib.GetShaderLocation(shader, "pointLightRange");
        _inView = (centre, range) => _frustum.Sees(centre, range);
    }

    public void Apply(RenderContext context)
    {
        _frustum = new ViewFrustum(context.ViewProjection);
        NearestLights.Gather(context.World, context.CameraPosition, MaxLights, _nearest, _inView);
        for (int i = 0; i < _nearest.Count; i++)
        {
            var light = _nearest[i];
            _positionValues[i] = light.Transform.Position;
            _colourValues[i] = LinearColour.From(light.Colour) * light.Intensity;
            _rangeValues[i] = light.Range;
        }

        Raylib.SetShaderValue(_shader, _count, _nearest.Count, ShaderUniformDataType.Int);
        if (_nearest.Count > 0)
        {
            Raylib.SetShaderValueV(_shader, _positions, _positionValues, ShaderUniformDataType.Vec3, _nearest.Count);
            Raylib.SetShaderValueV(_shader, _colours, _colourValues, ShaderUniformDataType.Vec3, _nearest.Count);
            Raylib.SetShaderValueV(_shader, _ranges, _rangeValues, ShaderUniformDataType.Float, _nearest.Count);
        }
    }
}
