using Railshift.Desktop.Tests.Support;

namespace Railshift.Desktop.Tests.Game;

/// <summary>
/// The real executable plays level 1 by its autopilot (RAILSHIFT_AUTOPILOT=1) in a window, photographed at each
/// stage: the briefing, the fly-over, on foot beside the train, riding it, and the complete panel. Each run steps
/// the game at a fixed 1/60 s and draws only the frame it photographs, so a frame number always lands in the same
/// stage and the run takes the time of the game, not of drawing every frame. Each stage's picture must be a real
/// 3D frame (thousands of shades) and show what that stage puts on screen.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LevelPlaythroughScreenshotTests : IDisposable
{
    // Frames at 60 per second: briefing; fly-over 4 s into its glide; on foot 2 s after leaving the train; riding
    // 5 s after the throttle opened; the complete panel well after the arrival (the level then stands frozen).
    private static readonly (string Stage, int Frame)[] Stages =
    [
        ("briefing", 20), ("fly-over", 270), ("on-foot", 690), ("riding", 1110), ("complete", 2400),
    ];

    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    private readonly DisplayServer _display;
    private readonly TempFolder _home = new();

    public LevelPlaythroughScreenshotTests(DisplayServer display) => _display = display;

    /// <summary>Where the pictures are kept after the run, for a person to look at; RAILSHIFT_SHOTS overrides it.</summary>
    private static string ShotsFolder => Environment.GetEnvironmentVariable("RAILSHIFT_SHOTS") ?? Path.Combine(Path.GetTempPath(), "railshift-level-shots");

    [DesktopFact]
    public void Level_1_is_drawn_at_every_stage_of_a_scripted_playthrough()
    {
        var display = _display.Require();
        Directory.CreateDirectory(ShotsFolder);
        var environment = new Dictionary<string, string> { ["RAILSHIFT_AUTOPILOT"] = "1" };
        var runs = Stages.Select(stage => Task.Run(() =>
        {
            var shot = Path.Combine(ShotsFolder, $"level1-{stage.Stage}.png");
            File.Delete(shot);
            var result = RailshiftProcess.Run(_home.FullPath, display, environment, RunLimit,
                [.. RailshiftProcess.FixedSteps, "--level", "1", "--frames", stage.Frame.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", _home.File("data-" + stage.Stage)]);
            return (stage.Stage, Shot: shot, Result: result);
        })).ToArray();
        Task.WaitAll(runs);

        var images = new Dictionary<string, PngImage>();
        foreach (var (stage, shot, result) in runs.Select(r => r.Result))
        {
            Assert.True(result.ExitCode == 0, $"{stage}: {result}");
            images[stage] = PngImage.Load(shot);
            Assert.True(Pixels.DistinctColours(images[stage]) > 3000, $"{stage}: only {Pixels.DistinctColours(images[stage])} colours; the frame looks blank.");
        }

        // The briefing: the dark dialog window in the middle with its green start button.
        Assert.True(Pixels.Count(images["briefing"], 340, 200, 940, 540, Pixels.Near(40, 49, 66)) > 50_000, "The briefing window should fill the middle.");
        Assert.True(Pixels.Count(images["briefing"], 340, 440, 940, 540, Pixels.Near(34, 180, 110)) > 5_000, "The briefing should show its green Start button.");

        // The fly-over shows the land with no play screen over it: no health panel at the top left.
        Assert.True(Pixels.Count(images["fly-over"], 24, 24, 444, 80, Pixels.Near(34, 180, 110)) < 500, "The fly-over should have no health bar.");

        // On foot: the body's controls (the red fire button at the bottom right) and the full health bar.
        // On the desktop the key prompts along the bottom stand in for the thumb controls (no red fire button).
        Assert.True(Pixels.Count(images["on-foot"], 100, 664, 1180, 700, p => p.R > 215 && p.G > 215 && p.B > 215) > 400, "On foot the key prompts should show.");
        Assert.True(Pixels.Count(images["on-foot"], 1100, 520, 1280, 720, Pixels.Near(214, 64, 64, 60)) < 500, "On foot the thumb controls should be hidden.");
        Assert.True(Pixels.Count(images["on-foot"], 130, 40, 430, 64, Pixels.Near(34, 180, 110)) > 3_000, "On foot the health bar should show.");

        // Riding: the train panel with its throttle pushed to full (orange fill across the lever).
        Assert.True(Pixels.Count(images["riding"], 330, 620, 720, 660, Pixels.Near(245, 166, 35)) > 3_000, "Riding, the throttle should be open.");

        // The complete panel: its green band and rows over the dimmed valley.
        Assert.True(Pixels.Count(images["complete"], 340, 150, 940, 190, Pixels.Near(34, 180, 110)) > 2_000, "The complete panel's green band should show.");
        Assert.True(Pixels.Count(images["complete"], 340, 180, 940, 550, Pixels.Near(40, 49, 66)) > 60_000, "The complete panel should fill the middle.");
    }

    public void Dispose() => _home.Dispose();
}
