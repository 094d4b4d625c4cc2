using System.Numerics;
using Railshift.Desktop.Tests.Support;
using Railshift.Game.Art.Effects;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Scenes.Frontend;
using Xunit.Abstractions;
using static Railshift.Desktop.Tests.Support.Pixels;

namespace Railshift.Desktop.Tests.Frontend;

/// <summary>
/// Plays through the front end in a real window as a player would, photographing every screen on the way:
/// the consent, the main menu and its store, notification panel and exit dialog, the level select, the loading
/// screen and the level's briefing; then a second start that skips the consent and meets the rating prompt.
/// The pictures are kept in the test output's screenshots/frontend folder.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class FrontendScreenshotTests : IDisposable
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots", "frontend");

    // No ad network fills: every ad call of the screens still runs, and nothing covers them (the ads have
    // screenshots of their own).
    private const string NoAdFills = """
        { "ads": {
          "pelican": { "simulator": { "banner": { "fillRate": 0 }, "interstitial": { "fillRate": 0 }, "rewardedVideo": { "fillRate": 0 }, "nativeBanner": { "fillRate": 0 } } },
          "kestrel": { "simulator": { "video": { "fillRate": 0 } } },
          "osprey": { "simulator": { "banner": { "fillRate": 0 }, "interstitial": { "fillRate": 0 } } },
          "egret": { "simulator": { "interstitial": { "fillRate": 0 }, "incentiveInterstitial": { "fillRate": 0 } } },
          "wren": { "simulator": { "interstitial": { "fillRate": 0 } } } } }
        """;

    private readonly DisplayServer _display;
    private readonly ITestOutputHelper _output;
    private readonly TempFolder _home = new();

    public FrontendScreenshotTests(DisplayServer display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [DesktopFact]
    public void Every_front_end_screen_is_drawn_and_leads_on_to_a_level()
    {
        Directory.CreateDirectory(ShotFolder);
        var data = _home.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), NoAdFills);
        using var game = WindowedGame.Open(_display.Require());

        game.Start(data);
        game.RunSeconds(1f);
        var consent = Shoot(game, "01-title-consent");
        Assert.Equal(GameScenes.TitleName, game.World.Scenes.Active.Name);
        Assert.NotNull(game.World.Find("Privacy Consent"));
        // The dimmed backdrop darkens the whole scene behind the dialog.
        Assert.True(Brightness(consent, 0, 600, 300, 720) < 110, "The title behind the consent should be dimmed.");

        game.Click(game.ButtonNamed("Accept"));
        Assert.True(game.RunUntil(() => game.World.Scenes.Active.Name == GameScenes.MainMenuName), "Accepting should open the main menu.");
        game.RunSeconds(1.5f);
        var menu = Shoot(game, "02-main-menu");
        Report("main menu", game.MeasureFrameRate(60));
        var lightning = game.World.FindFirst<LightningStrike>()!;
        Assert.True(game.RunUntil(() => lightning.Strikes > 0, 900), "Lightning should strike within the thunder interval.");
        var flash = Shoot(game, "02b-main-menu-lightning");
        Assert.True(Brightness(flash, 640, 0, 1280, 200) > Brightness(menu, 640, 0, 1280, 200) + 10, "The lightning should light up the sky.");

        game.Click(game.ButtonNamed("Store"));
        Shoot(game, "03-store");
        game.Click(game.ButtonNamed("Item 1"));
        Assert.NotNull(game.World.Find("Not Enough Coins"));
        Shoot(game, "04-store-not-enough-coins");
        game.Click(game.ButtonNamed("OK"));
        game.Click(game.ButtonNamed("Close"));

        game.Click(game.ButtonNamed("Notifications"));
        var row = WindowedGame.Height * NotificationTest.RowShare;
        game.ClickAt(new Vector2(WindowedGame.Width / 2f, row / 2f));
        Shoot(game, "05-notifications-waiting");
        game.RunSeconds(5.5f);
        Shoot(game, "06-notification-shown");
        game.ClickAt(new Vector2(80f, 36f));
        Assert.Null(game.World.Find("Notification Test"));

        game.Click(game.ButtonNamed("Exit"));
        Shoot(game, "07-exit-dialog");
        game.Click(game.ButtonNamed("Stay"));

        game.Click(game.ButtonNamed("Play"));
        Assert.True(game.RunUntil(() => game.World.Scenes.Active.Name == GameScenes.LevelSelectName));
        game.RunSeconds(1f);
        Shoot(game, "08-level-select");
        Report("level select", game.MeasureFrameRate(60));

        var select = game.World.FindFirst<LevelSelect>()!;
        Assert.True(select.LevelButtons[0].Interactable);
        Assert.All(select.LevelButtons.Skip(1), b => Assert.False(b.Interactable));
        game.Click(select.LevelButtons[0]);
        Assert.True(game.RunUntil(() => select.FillBar!.Value > 0.3f, 200), "The loading bar should move.");
        var loading = Shoot(game, "09-loading");
        Assert.True(Brightness(loading, 0, 0, 1280, 200) < 60, "The loading screen covers the level select.");

        Assert.True(game.RunUntil(() => game.World.Scenes.Active.Name == GameScenes.GameName, 400), "The game scene should load.");
        game.RunSeconds(1f);
        Assert.NotNull(game.World.Find("Instruction Panel"));
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Shoot(game, "10-level-briefing");

        // A second start on the same saved data: no consent, straight to tap to play.
        game.Start(data);
        game.RunSeconds(2f);
        Assert.Null(game.World.Find("Privacy Consent"));
        Shoot(game, "11-title");
        Report("title", game.MeasureFrameRate(60));
        var camera = game.World.FindFirst<DemoSwitcher>()!;
        game.RunSeconds(7f);
        Assert.Equal(1, camera.index);
        game.RunSeconds(1.5f);
        Shoot(game, "11b-title-next-view");
        game.Click(game.ButtonNamed("Tap Area"));
        Assert.True(game.RunUntil(() => game.World.Scenes.Active.Name == GameScenes.MainMenuName));
        for (int visit = 2; visit <= 3; visit++)
        {
            game.RunFrames(5);
            game.Click(game.ButtonNamed("Play"));
            Assert.True(game.RunUntil(() => game.World.Scenes.Active.Name == GameScenes.LevelSelectName));
            game.RunFrames(5);
            game.Click(game.ButtonNamed("Back"));
            Assert.True(game.RunUntil(() => game.World.Scenes.Active.Name == GameScenes.MainMenuName));
        }

        game.RunSeconds(1f);
        Assert.NotNull(game.World.Find("Rate Us"));
        Shoot(game, "12-rating-prompt");
    }

    /// <summary>The one run of the executable as a player runs it: real frame times, every frame drawn.</summary>
    [DesktopFact]
    public void The_executable_starts_at_the_title_with_the_consent_over_it()
    {
        var shot = _home.File("start.png");

        var result = RailshiftProcess.Run(_home.FullPath, _display.Require(),
            "--screenshot", shot, "--frames", "40", "--data-dir", _home.File("data"));

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Load(shot);
        Assert.True(DistinctColours(image) > 2000, "The title's scene should show behind the consent.");
        // The green "Accept" button sits in the lower right of the centred window.
        int accept = 0;
        for (int y = 440; y < 540; y++)
        {
            for (int x = 640; x < 960; x++)
            {
                var p = image[x, y];
                accept += p.G > 150 && p.R < 80 && p.B > 80 && p.B < 140 ? 1 : 0;
            }
        }

        Assert.True(accept > 5000, $"Only {accept} pixels of the Accept button.");
    }

    // A figure for the record, not a check: the speed of a software-rendered test display says little.
    private void Report(string screen, double framesPerSecond) =>
        _output.WriteLine($"{screen}: {framesPerSecond:0.0} frames per second at {WindowedGame.Width}×{WindowedGame.Height}");

    /// <summary>Saves the frame and checks it is a real picture, not a blank or flat one.</summary>
    private static PngImage Shoot(WindowedGame game, string name)
    {
        var path = Path.Combine(ShotFolder, name + ".png");
        game.Screenshot(path);
        var image = PngImage.Load(path);
        Assert.Equal((WindowedGame.Width, WindowedGame.Height), (image.Width, image.Height));
        int colours = DistinctColours(image);
        Assert.True(colours > 400, $"{name}: only {colours} colours, the frame looks blank.");
        return image;
    }

    private static double Brightness(PngImage image, int left, int top, int right, int bottom)
    {
        double sum = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var p = image[x, y];
                sum += (p.R + p.G + p.B) / 3.0;
            }
        }

        return sum / ((right - left) * (bottom - top));
    }

    public void Dispose() => _home.Dispose();
}
