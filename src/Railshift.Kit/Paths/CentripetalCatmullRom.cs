using System.Numerics;

namespace Railshift.Kit.Paths;

/// <summary>
/// One span of a centripetal Catmull–Rom curve, from <c>p1</c> to <c>p2</c> with <c>p0</c> and <c>p3</c> as
/// neighbours. Knots spaced by the square root of each chord keep the curve free of loops and cusps where control
/// points bunch up, which uniform Catmull–Rom is not.
/// </summary>
internal static class CentripetalCatmullRom
{
    // Coincident control points would give equal knots; the floor keeps the divisions finite.
    private const float MinimumKnotGap = 1e-4f;

    public static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s)
    {
        float t1 = KnotGap(p0, p1);
        float t2 = t1 + KnotGap(p1, p2);
        float t3 = t2 + KnotGap(p2, p3);
        float t = t1 + ((t2 - t1) * s);

        // Barry and Goldman's pyramid of blends.
        var a1 = Blend(p0, p1, 0f, t1, t);
        var a2 = Blend(p1, p2, t1, t2, t);
        var a3 = Blend(p2, p3, t2, t3, t);
        var b1 = Blend(a1, a2, 0f, t2, t);
        var b2 = Blend(a2, a3, t1, t3, t);
        return Blend(b1, b2, t1, t2, t);
    }

    private static float KnotGap(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), MinimumKnotGap);

    private static Vector3 Blend(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        (a * ((tb - t) / (tb - ta))) + (b * ((t - ta) / (tb - ta)));
}
