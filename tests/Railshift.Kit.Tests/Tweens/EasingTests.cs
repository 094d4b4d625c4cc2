/*
 * Checks the easing curves that Easing offers by name. Every test goes through Easing.Names or
 * Easing.Find, so lookup is tested along with the maths. Rules that hold for whole groups, such as
 * the end points and symmetry, run over generated names, and a table of single values pins down
 * the shape of particular curves.
 */
using Railshift.Kit.Tweens;

namespace Railshift.Kit.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Taken from Easing itself, so a newly added curve gets the end point test without a change
    /// here.
    /// </summary>
    public static TheoryData<string> AllCurves => [.. Easing.Names];

    private static readonly string[] FamilyNames = ["Quad", "Cubic", "Quart", "Quint", "Sine", "Expo", "Circ", "Back", "Elastic", "Bounce"];

    public static TheoryData<string> Families => [.. FamilyNames];

    [Fact]
    public void Linear_and_every_family_in_three_forms_are_named()
    {
        // Ten families in three forms plus linear make 31. The count also catches extra names,
        // which the Contains checks would miss.
        Assert.Equal(31, Easing.Names.Count);
        Assert.Contains("linear", Easing.Names);
        foreach (string family in FamilyNames)
        {
            Assert.Contains($"easeIn{family}", Easing.Names);
            Assert.Contains($"easeOut{family}", Easing.Names);
            Assert.Contains($"easeInOut{family}", Easing.Names);
        }
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1(string name)
    {
        var curve = Easing.Find(name);

        Assert.Equal(0f, curve(0f), 1e-6f);
        Assert.Equal(1f, curve(1f), 1e-6f);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_in_and_in_out_passes_the_middle_at_one_half(string family)
    {
        var easeIn = Easing.Find($"easeIn{family}");
        var easeOut = Easing.Find($"easeOut{family}");
        var easeInOut = Easing.Find($"easeInOut{family}");

        // The step is added up in floating point, so t is only roughly a multiple of 0.05; both
        // sides use the same t.
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // For Quad at t = 0.25 this is 1 − 0.75² = 0.4375.
            Assert.Equal(1f - easeIn(1f - t), easeOut(t), 1e-4f);
            Assert.Equal(1f - easeInOut(1f - t), easeInOut(t), 1e-4f);
        }

        Assert.Equal(0.5f, easeInOut(0.5f), 1e-4f);
    }

    /// <summary>
    /// For example, easeInCirc at 0.6 is 1 − √(1 − 0.36) = 0.2. The Back and Elastic rows lie
    /// outside 0 to 1 on purpose, so clamping the result would fail them.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.3f, 0.3f)]
    [InlineData("easeInQuad", 0.5f, 0.25f)]
    [InlineData("easeOutQuad", 0.5f, 0.75f)]
    [InlineData("easeInCubic", 0.5f, 0.125f)]
    [InlineData("easeInQuint", 0.5f, 0.03125f)]
    [InlineData("easeInOutQuart", 0.25f, 0.03125f)]
    [InlineData("easeInSine", 0.5f, 0.29289323f)]
    [InlineData("easeInExpo", 0.5f, 0.03125f)]
    [InlineData("easeInCirc", 0.6f, 0.2f)]
    [InlineData("easeInBack", 0.5f, -0.0876975f)]
    [InlineData("easeOutBounce", 0.5f, 0.765625f)]
    [InlineData("easeOutElastic", 0.1f, 1.25f)]
    public void Curves_pass_their_known_values(string name, float t, float expected) =>
        Assert.Equal(expected, Easing.Find(name)(t), 1e-5f);

    [Fact]
    public void Names_match_regardless_of_case()
    {
        // Same compares references: both spellings must return one delegate instance, not two
        // equal curves.
        Assert.Same(Easing.Find("easeInOutSine"), Easing.Find("EASEINOUTSINE"));
        Assert.Same(Easing.Find("linear"), Easing.Find("Linear"));
    }

    [Fact]
    public void An_unknown_curve_is_an_error_that_names_it()
    {
        var error = Assert.Throws<ArgumentException>(() => Easing.Find("easeInWobble"));

        // The quotes are part of the expected text, so the message must set the name off in them.
        Assert.Contains("\"easeInWobble\"", error.Message);
    }
}
