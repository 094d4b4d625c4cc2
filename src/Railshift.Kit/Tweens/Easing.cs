namespace Railshift.Kit.Tweens;

/// <summary>
/// Easing curves by name: "linear", and for each of quad, cubic, quart, quint, sine, expo, circ, back, elastic
/// and bounce the forms "easeIn…", "easeOut…" and "easeInOut…" (for example "easeInQuad", "easeOutBounce",
/// "easeInOutSine"). Names are matched without regard to case.
/// </summary>
public static class Easing
{
    private static readonly Dictionary<string, Func<float, float>> Curves = Build();

    /// <summary>Every curve name, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Curves.Keys];

    /// <summary>The curve with this name; an unknown name is a scene mistake and throws, naming the curve.</summary>
    public static Func<float, float> Find(string name)
    {
        if (Curves.TryGetValue(name, out var curve))
        {
            return curve;
        }

        throw new ArgumentException($"Unknown easing curve \"{name}\"; known curves are {string.Join(", ", Names)}.", nameof(name));
    }

    private static Dictionary<string, Func<float, float>> Build()
    {
        var curves = new Dictionary<string, Func<float, float>>(StringComparer.OrdinalIgnoreCase)
        {
            ["linear"] = EasingCurves.Linear,
        };
        AddPower("Quad", 2);
        AddPower("Cubic", 3);
        AddPower("Quart", 4);
        AddPower("Quint", 5);
        Add("Sine", EasingCurves.InSine, EasingCurves.OutSine, EasingCurves.InOutSine);
        Add("Expo", EasingCurves.InExpo, EasingCurves.OutExpo, EasingCurves.InOutExpo);
        Add("Circ", EasingCurves.InCirc, EasingCurves.OutCirc, EasingCurves.InOutCirc);
        Add("Back", EasingCurves.InBack, EasingCurves.OutBack, EasingCurves.InOutBack);
        Add("Elastic", EasingCurves.InElastic, EasingCurves.OutElastic, EasingCurves.InOutElastic);
        Add("Bounce", EasingCurves.InBounce, EasingCurves.OutBounce, EasingCurves.InOutBounce);
        return curves;

        void AddPower(string family, int power) =>
            Add(family, t => EasingCurves.InPower(t, power), t => EasingCurves.OutPower(t, power), t => EasingCurves.InOutPower(t, power));

        void Add(string family, Func<float, float> easeIn, Func<float, float> easeOut, Func<float, float> easeInOut)
        {
            curves["easeIn" + family] = easeIn;
            curves["easeOut" + family] = easeOut;
            curves["easeInOut" + family] = easeInOut;
        }
    }
}
