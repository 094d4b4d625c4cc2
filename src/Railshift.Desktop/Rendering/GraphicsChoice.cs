using Railshift.Game.Settings;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// What the window draws with, settled from the graphics settings and the OpenGL driver's renderer string:
/// "auto" turns anti-aliasing off and lights per vertex under a software renderer, where both cost the most.
/// </summary>
internal sealed record GraphicsChoice(bool AntiAliasing, bool PerVertexLighting)
{
    // Names software rasterisers give in their renderer string (Mesa, SwiftShader, Windows, macOS).
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "lavapipe", "swrast", "software", "swiftshader", "gdi generic", "basic render driver"];

    public static GraphicsChoice For(GraphicsSettings settings, string renderer)
    {
        bool software = IsSoftware(renderer);
        return new GraphicsChoice(
            settings.AntiAliasing switch
            {
                Game.Settings.AntiAliasing.On => true,
                Game.Settings.AntiAliasing.Off => false,
                _ => !software,
            },
            settings.Lighting switch
            {
                LightingDetail.PerVertex => true,
                LightingDetail.PerPixel => false,
                _ => software,
            });
    }

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
