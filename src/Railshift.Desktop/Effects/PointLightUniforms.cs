using System.Numerics;
using Raylib_cs;

namespace Railshift.Desktop.Effects;

/// <summary>
/// Hands one form of the lit shader the frame's point lights named by a mask (its pointLight* uniforms: position,
/// linear colour × intensity and range), packed to the front. A draw that no light reaches gets none, and the
/// shader skips the lights altogether for it. Nothing is sent while the mask and the frame stay the same.
/// </summary>
internal sealed class PointLightUniforms
{
    private readonly FrameLights _lights;
    private readonly Shader _shader;
    private readonly int _count;
    private readonly int _positionsAt;
    private readonly int _coloursAt;
    private readonly int _rangesAt;
    private readonly Vector3[] _positions = new Vector3[FrameLights.MaxLights];
    private readonly Vector3[] _colours = new Vector3[FrameLights.MaxLights];
    private readonly float[] _ranges = new float[FrameLights.MaxLights];
    private long _sentFrame = -1;
    private int _sentMask = -1;

    public PointLightUniforms(FrameLights lights, Shader shader)
    {
        _lights = lights;
        _shader = shader;
        _count = Raylib.GetShaderLocation(shader, "pointLightCount");
        _positionsAt = Raylib.GetShaderLocation(shader, "pointLightPosition");
        _coloursAt = Raylib.GetShaderLocation(shader, "pointLightColour");
        _rangesAt = Raylib.GetShaderLocation(shader, "pointLightRange");
    }

    public void Use(int mask)
    {
        if (mask == _sentMask && (mask == 0 || _sentFrame == _lights.Frame))
        {
            return;
        }

        int count = 0;
        for (int i = 0; i < _lights.Count; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                _positions[count] = _lights.Positions[i];
                _colours[count] = _lights.Colours[i];
                _ranges[count] = _lights.Ranges[i];
                count++;
            }
        }

        Raylib.SetShaderValue(_shader, _count, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(_shader, _positionsAt, _positions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(_shader, _coloursAt, _colours, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(_shader, _rangesAt, _ranges, ShaderUniformDataType.Float, count);
        }

        _sentMask = mask;
        _sentFrame = _lights.Frame;
    }
}
