/*
 * Compiles the sky shader once and, on each draw, feeds it the frame's camera and lighting before
 * covering the window with a single quad. The constructor needs a live graphics context, and Draw
 * needs a RenderContext already updated for the frame, since the matrices, window size and sun
 * direction come from there.
 */
using System.Numerics;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// The sky behind everything: a full-screen pass at the far plane whose colour follows each pixel's view ray,
/// from the horizon colour (melting into the fog below it) up to the zenith colour, with a glow around the sun.
/// Drawn after the opaque meshes, so the depth test leaves only the pixels where sky shows.
/// </summary>
internal sealed class SkyLayer : IDrawLayer, IDisposable
{
    private readonly Shader _shader;
    /// <summary>
    /// Uniform locations, looked up by name once because they stay fixed for the linked shader. A
    /// name the shader does not use gives -1, and setting that location does nothing.
    /// </summary>
    private readonly int _inverseViewProjection;
    private readonly int _viewPos;
    private readonly int _screenSize;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _fogColour;
    private readonly int _towardsSun;
    private readonly int _sunColour;
    private readonly int _vignette;

    public SkyLayer()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("sky.vert.glsl"), ShaderSource.Read("sky.frag.glsl"));
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The sky shader did not compile; see the log above.");
        }

        _inverseViewProjection = Raylib.GetShaderLocation(_shader, "inverseViewProjection");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _screenSize = Raylib.GetShaderLocation(_shader, "screenSize");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _fogColour = Raylib.GetShaderLocation(_shader, "fogColour");
        _towardsSun = Raylib.GetShaderLocation(_shader, "towardsSun");
        _sunColour = Raylib.GetShaderLocation(_shader, "sunColour");
        _vignette = Raylib.GetShaderLocation(_shader, "vignette");
    }

    public DrawPass Pass => DrawPass.World;

    public void Draw(RenderContext context)
    {
        var lighting = context.Lighting;
        // ViewProjection is View * Projection, so its inverse undoes the projection first and then
        // the view, taking clip space back to the world.
        Matrix4x4.Invert(context.ViewProjection, out var inverse);
        Raylib.SetShaderValueMatrix(_shader, _inverseViewProjection, GlMatrices.ToRaylib(inverse));
        Raylib.SetShaderValue(_shader, _viewPos, context.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _screenSize, new Vector2(context.Width, context.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _skyTop, LinearColour.Screen(lighting.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyHorizon, LinearColour.Screen(lighting.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColour, LinearColour.Screen(lighting.FogColour), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _towardsSun, context.TowardsSun, ShaderUniformDataType.Vec3);
        // Only the upper end of the intensity is capped: 3 is sent as 1.5, while 0.8 stays 0.8.
        Raylib.SetShaderValue(_shader, _sunColour, LinearColour.Screen(lighting.SunColour) * MathF.Min(lighting.SunIntensity, 1.5f), ShaderUniformDataType.Vec3);

        Raylib.SetShaderValue(_shader, _vignette, Math.Clamp(lighting.Vignette, 0f, 1f), ShaderUniformDataType.Float);

        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The corners span clip space from -1 to 1 and run anticlockwise, OpenGL's default front
        // face; reversed, back-face culling would drop the quad.
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        // Rlgl has only queued the vertices so far; leaving shader mode flushes them while the sky
        // shader still applies.
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Must run while the graphics context still exists, so before the window closes.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(_shader);
}
