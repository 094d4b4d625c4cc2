using Railshift.Desktop.Tests.Support;

namespace Railshift.Desktop.Tests.Demos;

/// <summary>The showcase demos run by the real executable in a window, stepped at a fixed 1/60 s and each ending on a screenshot.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DemoScreenshotTests : IDisposable
{
    private readonly DisplayServer _display;
    private readonly TempFolder _home = new();

    public DemoScreenshotTests(DisplayServer display) => _display = display;

    [DesktopFact]
    public void The_ui_demo_draws_its_cards_over_a_fire_lit_camp_with_the_mini_map()
    {
        var image = RunDemo("ui", frames: 120);

        // Near-white title text at the top left.
        Assert.True(Pixels.Count(image, 40, 26, 400, 72, p => p.R > 225 && p.G > 225 && p.B > 225) > 1500, "The showcase title is missing.");
        // The fire burns yellow-orange in the free band between the cards and the readout.
        int fire = Pixels.Count(image, 440, 440, 840, 620, p => p.R > 230 && p.G > 140 && p.B < 120);
        Assert.True(fire > 150, $"Only {fire} fire-coloured pixels in the middle of the screen.");
        // The mini-map's cyan rim, top right above the cards.
        int rim = Pixels.Count(image, 1100, 0, 1260, 104, p => p.B > 180 && p.G > 160 && p.R < 190);
        Assert.True(rim > 150, $"Only {rim} rim pixels where the mini-map should be.");
    }

    [DesktopFact]
    public void The_physics_demo_draws_the_landscape_under_a_blue_sky()
    {
        var image = RunDemo("physics", frames: 150);

        var sky = Pixels.Average(image, 0, 0, 1280, 40);
        var ground = Pixels.Average(image, 0, 360, 1280, 640);
        Assert.True(sky.B > sky.R + 10, $"The top should be sky, not {sky}.");
        Assert.True(ground.G > ground.B + 20, $"The middle and bottom should be grassland, not {ground}.");
    }

    [DesktopFact]
    public void The_presentation_demo_draws_its_camp_at_sunset()
    {
        var image = RunDemo("presentation", frames: 120);

        var sky = Pixels.Average(image, 0, 120, 600, 200);
        Assert.True(sky.R > sky.B + 30, $"The sky should glow warm at sunset, not {sky}.");
    }

    [DesktopFact]
    public void The_set_pieces_demo_shows_the_robot_flying_on_its_thrusters_over_the_town_square()
    {
        var image = RunDemo("setpieces", frames: 200);

        var sky = Pixels.Average(image, 0, 60, 1280, 200);
        Assert.True(sky.B > sky.R + 40, $"The top should be open sky, not {sky}.");
        // The thruster flames burn near-white to yellow under the robot in the middle of the view.
        int flames = Pixels.Count(image, 540, 340, 760, 560, p => p.R > 235 && p.G > 200 && p.B < 215);
        Assert.True(flames > 40, $"Only {flames} flame-coloured pixels under the robot.");
        // The robot's blue plates, seen from behind and above the square.
        int blue = Pixels.Count(image, 480, 280, 780, 540, p => p.B > 150 && p.R < 90 && p.G < 120);
        Assert.True(blue > 1500, $"Only {blue} robot-blue pixels in the middle.");
        // The square and the grass below the horizon, not sky.
        var ground = Pixels.Average(image, 300, 600, 900, 720);
        Assert.True(ground.R > ground.B, $"The bottom should be the paved square, not {ground}.");
    }

    [DesktopFact]
    public void The_arena_demo_shows_the_field_with_its_pond_and_its_enemies_under_the_sky()
    {
        var image = RunDemo("arena", frames: 300);

        var sky = Pixels.Average(image, 0, 0, 1280, 60);
        Assert.True(sky.B > sky.R + 10, $"The top should be sky, not {sky}.");
        var field = Pixels.Average(image, 0, 560, 1280, 660);
        Assert.True(field.G > field.B + 30 && field.G > field.R + 20, $"The bottom should be grass, not {field}.");
        // The pond lies ahead on the right, in the upper half of the picture: blue water among the grass.
        int water = Pixels.Count(image, 640, 90, 1280, 360, p => p.B > p.R + 40 && p.B > p.G + 10);
        Assert.True(water > 1500, $"Only {water} water pixels where the pond should be.");
        // Dark shapes over the grass: the units (soldiers, dinosaur, truck, turret, helicopter) are drawn.
        int dark = Pixels.Count(image, 0, 90, 1280, 660, p => p.R + p.G + p.B < 200);
        Assert.True(dark > 1500, $"Only {dark} dark pixels: the units seem missing.");
    }

    /// <summary>Runs the demo to its last frame, checks that it ended well and logged no error, and returns the frame.</summary>
    private PngImage RunDemo(string name, int frames)
    {
        var shot = _home.File(name + ".png");
        var data = _home.File("data-" + name);

        var result = RailshiftProcess.Run(_home.FullPath, _display.Require(),
            [.. RailshiftProcess.FixedSteps, "--demo", name, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(data, "railshift.log"));
        Assert.DoesNotContain(" ERROR ", log);
        Assert.Contains("Screenshot saved", log);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A lit 3D scene under an interface has thousands of shades; a blank or flat frame has a handful.
        int colours = Pixels.DistinctColours(image);
        Assert.True(colours > 5000, $"Only {colours} colours: the frame looks blank.");
        return image;
    }

    public void Dispose() => _home.Dispose();
}
