/*
 * Pins down how the player's settings and the renderer's name combine into a GraphicsChoice. For
 * decides both smoothing and lighting; Following, called on an existing choice, takes later
 * settings but applies only their lighting.
 */
using Railshift.Desktop.Rendering;
using Railshift.Game.Settings;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class GraphicsChoiceTests
{
    private const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";
    /// <summary>
    /// This name holds "LLVM" just as llvmpipe's does, so matching on that word alone would take
    /// the card for a software renderer.
    /// </summary>
    private const string Card = "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)";

    [Theory]
    [InlineData(AntiAliasing.Auto, LightingDetail.Auto, Llvmpipe, false, true)]
    [InlineData(AntiAliasing.Auto, LightingDetail.Auto, Card, true, false)]
    [InlineData(AntiAliasing.Auto, LightingDetail.Auto, "", true, false)]
    [InlineData(AntiAliasing.Auto, LightingDetail.Auto, "Google SwiftShader", false, true)]
    [InlineData(AntiAliasing.Auto, LightingDetail.Auto, "GDI Generic", false, true)]
    [InlineData(AntiAliasing.On, LightingDetail.PerPixel, Llvmpipe, true, false)]
    [InlineData(AntiAliasing.Off, LightingDetail.PerVertex, Card, false, true)]
    public void Auto_saves_only_under_a_software_renderer_and_the_player_s_choice_wins(
        AntiAliasing antiAliasing, LightingDetail lighting, string renderer, bool smoothed, bool perVertex)
    {
        // An empty renderer name counts as hardware: Auto then smooths and lights per pixel.
        var choice = GraphicsChoice.For(new GraphicsSettings(antiAliasing, lighting), renderer);

        Assert.Equal((smoothed, perVertex), (choice.AntiAliasing, choice.PerVertexLighting));
    }

    [Theory]
    [InlineData(Llvmpipe, LightingDetail.Auto, true)]
    [InlineData(Card, LightingDetail.Auto, false)]
    [InlineData(Card, LightingDetail.PerVertex, true)]
    [InlineData(Llvmpipe, LightingDetail.PerPixel, false)]
    public void A_later_lighting_change_is_followed_on_the_same_renderer_and_smoothing_stays(string renderer, LightingDetail lighting, bool perVertex)
    {
        // Starts per pixel, so the rows expecting false must get this same object back, and the
        // rows expecting true a different one.
        var opened = GraphicsChoice.For(new GraphicsSettings(AntiAliasing.On, LightingDetail.PerPixel), renderer);

        // Asks for smoothing Off, yet true is expected below, because smoothing keeps its first
        // value.
        var followed = opened.Following(new GraphicsSettings(AntiAliasing.Off, lighting));

        Assert.Equal((true, perVertex), (followed.AntiAliasing, followed.PerVertexLighting));
        // Followed every frame: an unchanged choice is the same one, so nothing is made per frame.
        Assert.Equal(perVertex == opened.PerVertexLighting, ReferenceEquals(opened, followed));
    }
}
