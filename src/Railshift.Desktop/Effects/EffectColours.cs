using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Effects;

internal static class EffectColours
{
    /// <summary>An 8-bit colour with the alpha scaled; components outside 0..1 are clamped.</summary>
    public static Color ToColor(Rgba colour, float alphaScale = 1f) => new(
        ToByte(colour.R),
        ToByte(colour.G),
        ToByte(colour.B),
        ToByte(colour.A * alphaScale));

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
