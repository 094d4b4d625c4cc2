using System.Globalization;
using Railshift.Desktop.Tests.Support;

namespace Railshift.Desktop.Tests.Demos;

/// <summary>
/// The ads demo run by the real executable, its autopilot pressing the demo's buttons: first the three banners,
/// then a Pelican interstitial over everything. The networks are set to fill everything at once.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AdsScreenshotTests : IDisposable
{
    private const string EverythingFillsAtOnce = """
        { "ads": {
          "pelican": { "simulator": { "initLatencyMs": 0,
            "banner": { "fillRate": 1, "failureRate": 0, "minLatencyMs": 0, "maxLatencyMs": 0 },
            "interstitial": { "fillRate": 1, "failureRate": 0, "minLatencyMs": 0, "maxLatencyMs": 0 },
            "nativeBanner": { "fillRate": 1, "failureRate": 0, "minLatencyMs": 0, "maxLatencyMs": 0 } } },
          "osprey": { "simulator": { "initLatencyMs": 0,
            "banner": { "fillRate": 1, "failureRate": 0, "minLatencyMs": 0, "maxLatencyMs": 0 } } } } }
        """;

    private static readonly Func<(byte R, byte G, byte B), bool> BadgeYellow = Pixels.Near(250, 204, 21, 30);

    private readonly DisplayServer _display;
    private readonly TempFolder _home = new();

    public AdsScreenshotTests(DisplayServer display) => _display = display;

    [DesktopFact]
    public void Banners_sit_at_their_anchors_over_the_demo_each_with_its_ad_badge()
    {
        var image = Run("banners", frames: 100);

        // The top smart banner spans the window: its dark face reaches both edges, its badge in the corner.
        Assert.True(Pixels.Count(image, 0, 0, 24, 16, BadgeYellow) > 120, "The top smart banner's badge is missing.");
        var face = Pixels.Near(40, 49, 66, 18);
        Assert.True(Pixels.Count(image, 820, 6, 1100, 44, face) > 5000, "The smart banner does not reach the right of the window.");
        // Osprey's 320-wide banner at the top centre, over the smart one, with its own badge.
        Assert.True(Pixels.Count(image, 478, 0, 504, 16, BadgeYellow) > 120, "Osprey's top banner is missing.");
        // The 360 × 80 native banner at the bottom centre.
        Assert.True(Pixels.Count(image, 458, 638, 486, 656, BadgeYellow) > 120, "The bottom native banner is missing.");
        Assert.True(Pixels.Count(image, 470, 650, 810, 712, face) > 4000, "The native banner's face is missing.");
        // No full-screen ad yet: the demo's blue buttons show.
        Assert.True(Pixels.Count(image, 34, 120, 234, 160, Pixels.Near(56, 132, 244, 30)) > 4000, "The demo's buttons are covered.");
    }

    [DesktopFact]
    public void An_interstitial_covers_the_window_with_its_ad_label_and_countdown()
    {
        var image = Run("interstitial", frames: 220);

        Assert.True(Pixels.Count(image, 18, 18, 62, 46, BadgeYellow) > 800, "The \"Ad\" label is missing.");
        // The game behind is shaded almost black, buttons and banners included.
        var buttons = Pixels.Average(image, 34, 120, 160, 160);
        Assert.True(buttons.B < 50, $"The demo's buttons show through the ad: {buttons}.");
        // The countdown's white text in its pill, top right, where the close button will come.
        Assert.True(Pixels.Count(image, 1060, 18, 1262, 66, p => p.R > 200 && p.G > 200 && p.B > 200) > 150, "The countdown is missing.");
        // The card with the house content, bordered in its colour, in the middle.
        Assert.True(Pixels.DistinctColours(image) > 300, "The ad's content looks blank.");
    }

    private PngImage Run(string name, int frames)
    {
        var shot = _home.File(name + ".png");
        var data = _home.File("data-" + name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), EverythingFillsAtOnce);
        var environment = new Dictionary<string, string> { ["RAILSHIFT_AUTOPILOT"] = "1" };

        var result = RailshiftProcess.Run(_home.FullPath, _display.Require(), environment, TimeSpan.FromSeconds(90),
            [.. RailshiftProcess.FixedSteps, "--demo", "ads", "--screenshot", shot, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(data, "railshift.log"));
        Assert.DoesNotContain(" ERROR ", log);
        Assert.Contains("Screenshot saved", log);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    public void Dispose() => _home.Dispose();
}
