/*
 * Stateless formulas that turn a tween's progress into the fraction of the move to apply. Easing
 * files them in its table by name, and MoveTween calls the chosen one each frame until the move is
 * done, then sets the end position itself. Most do not clamp their input, so callers keep progress
 * within 0..1.
 */
namespace Railshift.Kit.Tweens;

/// <summary>
/// The easing curves, each mapping progress 0..1 to an eased 0..1 (back and elastic overshoot on the way).
/// The "out" form of a curve is its "in" form turned half a turn; "in-out" runs the "in" half then the "out" half.
/// </summary>
internal static class EasingCurves
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Linear(float t) => t;

    public static float InPower(float t, int power) => MathF.Pow(t, power);

    public static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// Both halves meet at 0.5. With power 2, 0.25 gives 2 × 0.0625 = 0.125 and 0.75 gives 1 - 0.25
    /// / 2 = 0.875.
    /// </summary>
    public static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    public static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2f);

    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

    /// <summary>
    /// The power alone gives 2^-10, about 0.001, at t = 0, so the guard makes the start exactly 0.
    /// </summary>
    public static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f);

    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    public static float InOutExpo(float t) => t <= 0f ? 0f
        : t >= 1f ? 1f
        : t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f
        : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;

    /// <summary>
    /// Past t = 1 the root's argument turns negative and the result is NaN.
    /// </summary>
    public static float InCirc(float t) => 1f - MathF.Sqrt(1f - (t * t));

    public static float OutCirc(float t) => MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));

    public static float InOutCirc(float t) => t < 0.5f
        ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
        : (MathF.Sqrt(1f - (((-2f * t) + 2f) * ((-2f * t) + 2f))) + 1f) / 2f;

    /// <summary>
    /// Below zero until t passes 1.70158 / 2.70158, about 0.63; t = 0.5 gives about -0.088.
    /// </summary>
    public static float InBack(float t) => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);

    public static float OutBack(float t)
    {
        float u = t - 1f;
        return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
    }

    public static float InOutBack(float t)
    {
        const float c = BackInOutOvershoot;
        return t < 0.5f
            ? (2f * t) * (2f * t) * (((c + 1f) * 2f * t) - c) / 2f
            : ((((2f * t) - 2f) * ((2f * t) - 2f) * (((c + 1f) * ((t * 2f) - 2f)) + c)) + 2f) / 2f;
    }

    public static float InElastic(float t) => t <= 0f ? 0f
        : t >= 1f ? 1f
        : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod);

    public static float OutElastic(float t) => t <= 0f ? 0f
        : t >= 1f ? 1f
        : (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f;

    /// <summary>
    /// The 11.125 shift puts the sine at -1 when t = 0.5, so both branches give 0.5 there and the
    /// curve does not jump.
    /// </summary>
    public static float InOutElastic(float t) => t <= 0f ? 0f
        : t >= 1f ? 1f
        : t < 0.5f ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod)) / 2f
        : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod) / 2f) + 1f;

    /// <summary>
    /// Four parabolas that each reach 1 where the next begins. Subtracting a segment's centre from
    /// t puts its low point there: t = 0.5 becomes about -0.045, giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    public static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    public static float InBounce(float t) => 1f - OutBounce(1f - t);

    public static float InOutBounce(float t) => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
}
