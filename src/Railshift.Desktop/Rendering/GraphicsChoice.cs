using Railshift.Game.Settings;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// What the window draws with, settled from the graphics settings and the OpenGL driver's renderer string:
/// "auto" turns anti-aliasing off and lights per vertex under a software renderer, where both cost the most.
/// Anti-aliasing is fixed once the window is open; the lighting can follow the settings while it is.
/// </summary>
internal sealed record GraphicsChoice(bool AntiAliasing, bool PerVertexLighting, bool SoftwareRenderer)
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
            PerVertex(settings.Lighting, software),
            software);
    }

    /// <summary>This choice with the lighting the settings ask for now, on the same renderer (itself when that is unchanged).</summary>
    public GraphicsChoice Following(GraphicsSettings settings) =>
        PerVertex(settings.Lighting, SoftwareRenderer) == PerVertexLighting
            ? this
            : this with { PerVertexLighting = !PerVertexLighting };

    private static bool PerVertex(LightingDetail lighting, bool software) => lighting switch
    {
        LightingDetail.PerVertex => true,
        LightingDetail.PerPixel => false,
        _ => software,
    };

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
