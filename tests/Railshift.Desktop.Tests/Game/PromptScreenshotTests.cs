using Railshift.Desktop.Tests.Frontend;
using Railshift.Desktop.Tests.Support;
using Railshift.Game;
using Railshift.Game.Flow;
using Railshift.Game.Player;
using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;
using static Railshift.Desktop.Tests.Support.Pixels;

namespace Railshift.Desktop.Tests.Game;

/// <summary>
/// The desktop HUD's key prompts on foot and in the jet, and the settings screen, in a real window. The pictures
/// are kept in the test output's screenshots/desktop folder for a person to look at.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PromptScreenshotTests : IDisposable
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots", "desktop");

    private readonly DisplayServer _display;
    private readonly TempFolder _home = new();

    public PromptScreenshotTests(DisplayServer display) => _display = display;

    [DesktopFact]
    public void The_hud_names_the_keys_on_foot_and_in_the_jet_without_thumb_controls()
    {
        Directory.CreateDirectory(ShotFolder);
        using var game = WindowedGame.Open(_display.Require());
        game.Start(_home.File("data"));
        Assert.True(GameSetup.TryStartLevel(game.World, 1, out var problem), problem);
        Assert.True(game.RunUntil(() => game.World.Scenes.Active.Index == GameScenes.Game && game.World.Find("Start") is not null, 1200), "The briefing should show.");
        // Laid out once before it is clicked: the scene switches at the very end of a frame.
        game.RunFrames(2);
        game.Click(game.ButtonNamed("Start"));
        Assert.True(game.RunUntil(() => game.World.Find("Main Camera") is not null, 900), "The fly-over should end.");
        game.RunFrames(2);
        game.Click(game.ButtonNamed("Leave Train"));
        game.RunSeconds(1.5f);

        var onFoot = Shoot(game, "hud-on-foot");
        string prompts = game.World.Find("Prompt Text")!.GetComponent<TextLabel>()!.Text;
        Assert.Contains("[W/A/S/D] Move", prompts);
        Assert.Contains("[T] Change body", prompts);
        // The strip's light letters along the bottom; no thumb stick in the bottom-left corner.
        Assert.True(Count(onFoot, 100, 664, 1180, 700, p => p.R > 215 && p.G > 215 && p.B > 215) > 400, "The prompt strip should be drawn.");
        Assert.Equal(0f, game.World.Find("Touch Controls")!.GetComponent<FadeGroup>()!.Alpha);

        var controller = game.World.FindFirst<Controller>()!;
        foreach (int _ in new[] { 1, 2 })
        {
            game.Input.Tap(InputControl.T);
            game.RunSeconds(1.4f);
        }

        Assert.True(controller.isJet, "Two changes should make the jet.");
        game.RunSeconds(1f);
        Shoot(game, "hud-in-jet");
        prompts = game.World.Find("Prompt Text")!.GetComponent<TextLabel>()!.Text;
        Assert.Contains("[W/A/S/D] Steer", prompts);
        Assert.Contains("[Space] Boost", prompts);
        Assert.DoesNotContain("Jump", prompts);
    }

    [DesktopFact]
    public void The_settings_screen_is_drawn_with_both_pages()
    {
        Directory.CreateDirectory(ShotFolder);
        using var game = WindowedGame.Open(_display.Require());
        game.Start(_home.File("data"));
        Assert.True(GameSetup.TryStartScreen(game.World, "settings", out var problem), problem);
        Assert.True(game.RunUntil(() => game.World.Scenes.Active.Index == GameScenes.MainMenu && game.World.Find("Settings Screen") is not null, 1200));
        game.RunSeconds(0.5f);
        var general = Shoot(game, "settings-general");
        // The window covers the middle of the screen in its own dark blue-grey.
        var middle = Average(general, 400, 560, 880, 600);
        Assert.True(middle.B > middle.R, $"The settings window should fill the middle, not {middle}.");

        game.Click(game.ButtonNamed("Controls Tab"));
        game.RunFrames(2);
        Shoot(game, "settings-controls");
        Assert.Equal("Space", game.World.Find("Jump Key")!.FindChild("Label")!.GetComponent<TextLabel>()!.Text);
    }

    private static PngImage Shoot(WindowedGame game, string name)
    {
        var path = Path.Combine(ShotFolder, name + ".png");
        game.Screenshot(path);
        var image = PngImage.Load(path);
        Assert.True(DistinctColours(image) > 400, $"{name}: the frame looks blank.");
        return image;
    }

    public void Dispose() => _home.Dispose();
}
