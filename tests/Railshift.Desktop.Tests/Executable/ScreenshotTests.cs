using Railshift.Desktop.Tests.Support;
using static Railshift.Desktop.Tests.Support.Pixels;

namespace Railshift.Desktop.Tests.Executable;

/// <summary>The built executable in a real window, with the picture it draws checked pixel by pixel.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ScreenshotTests : IDisposable
{
    private readonly DisplayServer _display;
    private readonly TempFolder _home = new();

    public ScreenshotTests(DisplayServer display) => _display = display;

    [DesktopFact]
    public void The_engine_yard_is_drawn_with_sky_ground_and_title()
    {
        var shot = _home.File("start.png");

        var result = RailshiftProcess.Run(_home.FullPath, _display.Require(),
            [.. RailshiftProcess.FixedSteps, "--demo", "yard", "--screenshot", shot, "--frames", "30", "--data-dir", _home.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // A lit, fogged 3D scene has thousands of shades; a blank or flat frame has a handful.
        Assert.True(DistinctColours(image) > 5000, $"Only {DistinctColours(image)} colours: the frame looks blank.");

        // The sky's corner is blue, the ground at the bottom is green-brown, and they differ clearly.
        var sky = Average(image, 0, 0, 160, 40);
        var ground = Average(image, 0, 640, 1280, 720);
        Assert.True(sky.B > sky.R + 20, $"The top corner should be blue sky, not {sky}.");
        Assert.True(ground.G > ground.B + 20, $"The bottom should be ground, not {ground}.");
        Assert.True(Distance(sky, ground) > 60, $"Sky {sky} and ground {ground} should differ.");

        // The title is big, near-white text centred at the top.
        int titlePixels = Count(image, 440, 40, 840, 130, p => p.R > 235 && p.G > 225 && p.B > 200);
        Assert.True(titlePixels > 2000, $"Only {titlePixels} title pixels at the top centre.");
    }

    [DesktopFact]
    public void A_fixed_step_run_photographs_the_same_picture_every_time()
    {
        var shots = new[] { "first.png", "second.png" }.Select(name =>
        {
            var shot = _home.File(name);
            var result = RailshiftProcess.Run(_home.FullPath, _display.Require(),
                [.. RailshiftProcess.FixedSteps, "--demo", "ui", "--screenshot", shot, "--frames", "90", "--data-dir", _home.File("data-" + name)]);
            Assert.True(result.ExitCode == 0, result.ToString());
            return PngImage.Load(shot);
        }).ToArray();

        // The demo has fire, particles and a moving camera: anything taken from the clock would show here.
        Assert.True(shots[0].Rgba.AsSpan().SequenceEqual(shots[1].Rgba), "Two runs of the same frames drew different pictures.");
    }

    public void Dispose() => _home.Dispose();
}
