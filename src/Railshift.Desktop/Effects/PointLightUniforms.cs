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
/// The lights are chosen once a frame and given to each form of the shader.
/// </summary>
internal sealed class PointLightUniforms
{
    /// <summary>Must match MAX_POINT_LIGHTS in lit.frag.glsl.</summary>
    public const int MaxLights = 8;

    private readonly Target[] _targets;
    private readonly List<LightSource> _nearest = [];
    private readonly Vector3[] _positionValues = new Vector3[MaxLights];
    private readonly Vector3[] _colourValues = new Vector3[MaxLights];
    private readonly float[] _rangeValues = new float[MaxLights];
    private readonly Func<Vector3, float, bool> _inView;
    private ViewFrustum _frustum;

    public PointLightUniforms(params ReadOnlySpan<Shader> shaders)
    {
        _targets = new Target[shaders.Length];
        for (int i = 0; i < shaders.Length; i++)
        {
            _targets[i] = new Target(shaders[i]);
        }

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

        foreach (var target in _targets)
        {
            var shader = target.Shader;
            Raylib.SetShaderValue(shader, target.Count, _nearest.Count, ShaderUniformDataType.Int);
            if (_nearest.Count > 0)
            {
                Raylib.SetShaderValueV(shader, target.Positions, _positionValues, ShaderUniformDataType.Vec3, _nearest.Count);
                Raylib.SetShaderValueV(shader, target.Colours, _colourValues, ShaderUniformDataType.Vec3, _nearest.Count);
                Raylib.SetShaderValueV(shader, target.Ranges, _rangeValues, ShaderUniformDataType.Float, _nearest.Count);
            }
        }
    }

    /// <summary>Where one shader keeps the lights' uniforms.</summary>
    private readonly record struct Target(Shader Shader, int Count, int Positions, int Colours, int Ranges)
    {
        public Target(Shader shader)
            : this(
                shader,
                Raylib.GetShaderLocation(shader, "pointLightCount"),
                Raylib.GetShaderLocation(shader, "pointLightPosition"),
                Raylib.GetShaderLocation(shader, "pointLightColour"),
                Raylib.GetShaderLocation(shader, "pointLightRange"))
        {
        }
    }
}
