using System.Globalization;
using Railshift.Desktop.Tests.Support;
using Railshift.Game;
using Railshift.Game.Levels;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Desktop.Tests.Game;

/// <summary>
/// Every level of the campaign photographed once in play: the real executable plays it by its autopilot at a fixed
/// 1/60 s step and draws the one frame photographed, 2 s after the fly-over hands over to the play camera. Each
/// picture must be a real 3D frame (many shades) of the play screen (its health bar showing), and
/// levels of different weather or time of day must not look alike.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CampaignScreenshotTests : IDisposable
{
    /// <summary>At 60 frames a second: the briefing is clicked away, the 6-s fly-over glides, then 2 s of play.</summary>
    private const int InPlayFrame = 690;

    /// <summary>Runs at once; each draws in software, and the machine is shared.</summary>
    private const int AtOnce = 4;

    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    private readonly DisplayServer _display;
    private readonly TempFolder _home = new();

    public CampaignScreenshotTests(DisplayServer display) => _display = display;

    /// <summary>Where the pictures are kept after the run, for a person to look at; RAILSHIFT_SHOTS overrides it.</summary>
    private static string ShotsFolder => Environment.GetEnvironmentVariable("RAILSHIFT_SHOTS") ?? Path.Combine(Path.GetTempPath(), "railshift-campaign-shots");

    [DesktopFact]
    public void Every_level_is_photographed_in_play_in_its_own_weather_and_light()
    {
        var display = _display.Require();
        Directory.CreateDirectory(ShotsFolder);
        var catalog = LevelCatalog.Load(GameSetup.FindContentFolder(), new DebugLog());
        var environment = new Dictionary<string, string> { ["RAILSHIFT_AUTOPILOT"] = "1" };
        var results = new (int Level, string Shot, RunResult Result)[catalog.Count];
        Parallel.For(0, catalog.Count, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i =>
        {
            int level = i + 1;
            string number = level.ToString(CultureInfo.InvariantCulture);
            var shot = Path.Combine(ShotsFolder, $"level{number}.png");
            File.Delete(shot);
            var result = RailshiftProcess.Run(_home.FullPath, display, environment, RunLimit,
                [.. RailshiftProcess.FixedSteps, "--level", number, "--frames", InPlayFrame.ToString(CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", _home.File("data-" + number)]);
            results[i] = (level, shot, result);
        });

        var looks = new Dictionary<ScenePlan, (int Level, double Brightness)>();
        foreach (var (level, shot, result) in results)
        {
            Assert.True(result.ExitCode == 0, $"level {level}: {result}");
            var image = PngImage.Load(shot);
            Assert.True(Pixels.DistinctColours(image) > 3000, $"level {level}: only {Pixels.DistinctColours(image)} colours; the frame looks blank.");
            // In play, past the briefing and the fly-over: the play screen's health bar shows.
            Assert.True(Pixels.Count(image, 130, 40, 430, 64, Pixels.Near(34, 180, 110)) > 3_000, $"level {level}: no health bar; not in play.");
            looks.TryAdd(catalog.Level(level).Scene, (level, Brightness(image)));
        }

        // A night level is darker than a clear day's.
        var day = looks.Single(l => l.Key == new ScenePlan(Weather.Clear, TimeOfDay.Day)).Value;
        foreach (var (scene, (level, brightness)) in looks.Where(l => l.Key.Time == TimeOfDay.Night))
        {
            Assert.True(brightness < day.Brightness, $"level {level} ({scene}) is no darker than level {day.Level} by day: {brightness:F1} against {day.Brightness:F1}.");
        }
    }

    private static double Brightness(PngImage image)
    {
        var (r, g, b) = Pixels.Average(image, 0, 0, image.Width, image.Height);
        return (r + g + b) / 3.0;
    }

    public void Dispose() => _home.Dispose();
}
