using Railshift.Desktop.Rendering;
using Railshift.Game.Settings;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class GraphicsChoiceTests
{
    private const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";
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
        var choice = GraphicsChoice.For(new GraphicsSettings(antiAliasing, lighting), renderer);

        Assert.Equal(new GraphicsChoice(smoothed, perVertex), choice);
    }
}
