using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// What one instanced draw needs per object, packed into its model matrix. An affine matrix's bottom row is
/// always (0, 0, 0, 1), so it carries the colour (r, g, b) and a surface word instead; the lit shader reads them
/// and puts the row back. The surface word holds alpha and emission in steps of 1/255 and an unlit flag.
/// </summary>
internal static class InstanceData
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Rgba colour, float emission, bool lit)
    {
        var m = GlMatrices.ToRaylib(world);
        m.M41 = colour.R;
        m.M42 = colour.G;
        m.M43 = colour.B;
        m.M44 = Quantise(colour.A) + (256f * Quantise(emission)) + (lit ? 0f : 65536f);
        return m;
    }

    private static float Quantise(float unit) => MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);
}
