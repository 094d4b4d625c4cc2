using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// Scene colours are given as seen on screen; lighting adds light in linear space. The shaders use a gamma of 2
/// (square to go linear, square root to come back), so this does the same.
/// </summary>
internal static class LinearColour
{
    public static Vector3 From(Rgba colour) => new(ToLinear(colour.R), ToLinear(colour.G), ToLinear(colour.B));

    public static Vector3 Screen(Rgba colour) => new(colour.R, colour.G, colour.B);

    private static float ToLinear(float value) => MathF.Max(value, 0f) * MathF.Max(value, 0f);
}
