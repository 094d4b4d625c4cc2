using System.Numerics;
using Railshift.Desktop.Effects;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// One form of the instanced lit shader (Shaders/lit.*.glsl) and the material that draws with it: sun, hemisphere
/// ambient, rim light, emission, unlit shapes and distance fog, all in linear light with gamma-correct output;
/// worked out per pixel, or per vertex where that is wanted for speed (the flat-shaded shapes look the same either
/// way); for smooth meshes, or for faceted ones whose triangles take their look from their last corner; with the
/// point lights (set by <see cref="PointLightUniforms"/>) or, for the draws no lamp reaches, without them.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _viewPos;
    private readonly int _towardsSun;
    private readonly int _sunColour;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _rimColour;
    private readonly int _fogColour;
    private readonly int _fogDensity;
    private readonly int _vignette;
    private readonly int _screenSize;
    private Material _material;

    public LitShader(bool perVertex, bool faceted, bool pointLights)
    {
        var defines = new List<string>();
        if (perVertex)
        {
            defines.Add("LIGHT_PER_VERTEX");
        }

        if (faceted)
        {
            defines.Add("FACETED");
        }

        if (pointLights)
        {
            defines.Add("POINT_LIGHTS");
        }

        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("lit.vert.glsl", [.. defines]), ShaderSource.Read("lit.frag.glsl", [.. defines]));
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        }

        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(shader, "viewPos");
        _viewPos = shader.Locs[(int)ShaderLocationIndex.VectorView];
        _towardsSun = Raylib.GetShaderLocation(shader, "towardsSun");
        _sunColour = Raylib.GetShaderLocation(shader, "sunColour");
        _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        _rimColour = Raylib.GetShaderLocation(shader, "rimColour");
        _fogColour = Raylib.GetShaderLocation(shader, "fogColour");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _vignette = Raylib.GetShaderLocation(shader, "vignette");
        _screenSize = Raylib.GetShaderLocation(shader, "screenSize");

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
    }

    public Material Material => _material;

    public Shader Shader => _material.Shader;

    /// <summary>Sets this frame's camera, sun, sky and fog.</summary>
    public void Apply(RenderContext context)
    {
        var lighting = context.Lighting;
        var shader = _material.Shader;
        var ambient = LinearColour.From(lighting.Ambient);
        // Light from the sky is a touch cool and bright; light bounced off the ground warmer and dimmer.
        var skyAmbient = ambient * 1.15f;
        var groundAmbient = ambient * new Vector3(0.62f, 0.55f, 0.45f);
        var rim = LinearColour.From(lighting.SkyHorizon) * 0.22f;

        SetVector(shader, _viewPos, context.CameraPosition);
        SetVector(shader, _towardsSun, context.TowardsSun);
        SetVector(shader, _sunColour, LinearColour.From(lighting.SunColour) * MathF.Max(lighting.SunIntensity, 0f));
        SetVector(shader, _skyAmbient, skyAmbient);
        SetVector(shader, _groundAmbient, groundAmbient);
        SetVector(shader, _rimColour, rim);
        SetVector(shader, _fogColour, LinearColour.From(lighting.FogColour));
        Raylib.SetShaderValue(shader, _fogDensity, MathF.Max(lighting.FogDensity, 0f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _vignette, Math.Clamp(lighting.Vignette, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _screenSize, new Vector2(context.Width, context.Height), ShaderUniformDataType.Vec2);
    }

    private static void SetVector(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // Unloading the material also unloads its shader.
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
