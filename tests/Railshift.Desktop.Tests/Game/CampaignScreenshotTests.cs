using System.Globalization;
using Railshift.Desktop.Tests.Support;
using Railshift.Game;
using Railshift.Game.Levels;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Desktop.Tests.Game;

/// <summary>
/// Every level of the campaign photographed by the real executable, played by its autopilot at a fixed 1/60 s step
/// drawing only the frame photographed: once in its fly-over, which shows the level's goal, and once in play, at
/// the level's own moment (its enemies in view, its set piece, its weather). Each picture must be a real 3D frame
/// (many shades); the fly-over has no play screen over it and the play frame has its health bar; a night is darker
/// than a clear day.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CampaignScreenshotTests : IDisposable
{
    /// <summary>At 60 frames a second the briefing is clicked away and the 6-s fly-over glides; this is 5 s into it.</summary>
    private const int FlyOverFrame = 330;

    /// <summary>
    /// The frame of each level's own moment in play, as the autopilot plays it from the level's seed; a level not
    /// named here is photographed 2 s after the fly-over.
    /// </summary>
    private static readonly Dictionary<int, int> InPlayFrames = new()
    {
        [1] = 1800, // the train runs into the station past the village
        [2] = 850, // the robot fires up the line at the soldiers, the countdown running
        [3] = 1800, // back on board at dusk, the train heading for the station
        [4] = 1800, // the robot fires at the rocket truck on the meadow
        [5] = 1000, // a soldier on the hilltop ahead, drones in the sky
        [6] = 1600, // the two carriers driving along the line beyond the meadow
        [7] = 1400, // firing at a rocket truck by the line at dusk
        [8] = 1800, // a guard among the patrols in the rain
        [9] = 1800, // on the line in the fog, the way the allies walk
        [10] = 1800, // in the lake's shallows, the ship at anchor ahead
        [11] = 1300, // on the line in the storm, the gunships' missiles bursting round the robot
        [12] = 1800, // the gunship overhead among the drones at dusk, the shield up
        [13] = 1800, // the village on market day, its townsfolk and the walking robot
        [14] = 1000, // rain at night by the western line
        [15] = 6000, // the beast and its health bar across the south field
    };

    private const int AfterTheFlyOver = 690;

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
        var runs = catalog.Levels
            .SelectMany(l => new (int Level, string Stage, int Frame)[] { (l.Number, "fly-over", FlyOverFrame), (l.Number, "in-play", InPlayFrames.GetValueOrDefault(l.Number, AfterTheFlyOver)) })
            .ToArray();
        var results = new (int Level, string Stage, string Shot, RunResult Result)[runs.Length];
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i =>
        {
            var (level, stage, frame) = runs[i];
            string number = level.ToString(CultureInfo.InvariantCulture);
            var shot = Path.Combine(ShotsFolder, $"level{number}-{stage}.png");
            File.Delete(shot);
            var result = RailshiftProcess.Run(_home.FullPath, display, environment, RunLimit,
                [.. RailshiftProcess.FixedSteps, "--level", number, "--frames", frame.ToString(CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", _home.File($"data-{number}-{stage}")]);
            results[i] = (level, stage, shot, result);
        });

        var looks = new Dictionary<ScenePlan, (int Level, double Brightness)>();
        foreach (var (level, stage, shot, result) in results)
        {
            Assert.True(result.ExitCode == 0, $"level {level} {stage}: {result}");
            var image = PngImage.Load(shot);
            // Fog flattens the shades of a real frame to a few thousand; a blank one has a handful.
            Assert.True(Pixels.DistinctColours(image) > 1500, $"level {level} {stage}: only {Pixels.DistinctColours(image)} colours; the frame looks blank.");
            int healthBar = Pixels.Count(image, 130, 40, 430, 64, Pixels.Near(34, 180, 110));
            if (stage == "fly-over")
            {
                Assert.True(healthBar < 500, $"level {level}: the fly-over should have no health bar.");
                continue;
            }

            // In play, past the briefing and the fly-over: the play screen's health bar shows.
            Assert.True(healthBar > 3_000, $"level {level}: no health bar; not in play.");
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
