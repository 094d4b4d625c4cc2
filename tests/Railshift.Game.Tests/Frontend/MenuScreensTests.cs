/*
 * Tests the small behaviours that move the player between screens, and the main menu's start-up,
 * buttons and back key. The scene list holds empty scenes, so a test sees where a behaviour leads
 * by the active scene's name or index. Behaviours are created straight into the running world,
 * which runs their hooks at once; a scene they ask for is checked after one more frame.
 */
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Scenes;
using Railshift.Game.Settings;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Frontend;

/// <summary>The title, the forwarding screens and the main menu's own steps, in a scene list of named stand-ins.</summary>
public sealed class MenuScreensTests : IDisposable
{
    private readonly FrontendFixture _fixture = new();

    public MenuScreensTests()
    {
        // The order sets the indices: the title is 0, the main menu 1 and the level select 2. The
        // main menu needs its real name because the forwarding screen loads it by name.
        _fixture.AddScene("title");
        _fixture.AddScene(GameScenes.MainMenuName);
        _fixture.AddScene("level select");
    }

    private string Running => _fixture.World.Scenes.Active.Name;

    [Fact]
    public void The_title_schedules_its_banner_hook_and_a_tap_goes_to_scene_1()
    {
        _fixture.Load(0);
        var title = _fixture.Create("Title", o => o.AddComponent<TaptoPlayScript>()).GetComponent<TaptoPlayScript>()!;
        Assert.True(title.IsScheduled(nameof(TaptoPlayScript.ShowBanner)));
        // Long enough for the banner hook to have run, after which it must no longer be scheduled.
        _fixture.Runner.RunSeconds(2.35f);
        Assert.False(title.IsScheduled(nameof(TaptoPlayScript.ShowBanner)));

        title.LoadMenuScene();
        _fixture.Runner.RunFrame();

        Assert.Equal(GameScenes.MainMenuName, Running);
    }

    [Fact]
    public void The_forwarding_screen_loads_the_main_menu_by_its_name()
    {
        _fixture.Create("Forward", o => o.AddComponent<LoadScene>());
        _fixture.Runner.RunFrame();

        Assert.Equal(GameScenes.MainMenu, _fixture.World.Scenes.Active.Index);
    }

    /// <summary>
    /// Scene numbers 2 and 4 lead to the scene named "Level" plus the number. 0 and 5 lead nowhere,
    /// and must do so without a warning.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(2, "Level2")]
    [InlineData(4, "Level4")]
    [InlineData(5, null)]
    public void The_level_forwarder_loads_the_level_scene_of_the_current_scene_number(int current, string? loads)
    {
        _fixture.AddScene("Level2");
        _fixture.AddScene("Level4");
        _fixture.Load(0);
        // Set before the forwarder is created, because its hooks read the number as soon as it is
        // live.
        GlobalEngine.currentScene = current;
        _fixture.Create("Forward", o => o.AddComponent<LoadMainMenu>());
        _fixture.Runner.RunFrame();

        // A null case means that no load happened, so the title must still be running.
        Assert.Equal(loads ?? "title", Running);
        Assert.Empty(_fixture.Warnings);
    }

    [Fact]
    public void A_level_scene_the_list_does_not_have_is_logged_and_the_screen_stays()
    {
        _fixture.Load(0);
        // 3 is a number the forwarder acts on, but no "Level3" was added, so the load is tried and
        // fails with a warning. This differs from 0 and 5, which are passed over quietly.
        GlobalEngine.currentScene = 3;
        _fixture.Create("Forward", o => o.AddComponent<LoadMainMenu>());
        _fixture.Runner.RunFrame();

        Assert.Equal("title", Running);
        Assert.Contains(_fixture.Warnings, l => l.Text.Contains("'Level3'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_restarts_time_and_sound_after_a_level_and_its_buttons_play_quit_and_open_the_store_page()
    {
        // Puts the world in the state a paused level can leave behind: time stopped and sound
        // paused. The menu must undo both, and replace the frame rate of 0 with the one from the
        // settings.
        _fixture.World.Time.Scale = 0f;
        AudioSystem.Of(_fixture.World).Paused = true;
        _fixture.World.Platform.TargetFrameRate = 0;

        var menu = _fixture.Create("Menu", o => o.AddComponent<MainMenu>()).GetComponent<MainMenu>()!;

        // No frame has run since Create, so the menu restores these in its start-up hooks.
        Assert.Equal(1f, _fixture.World.Time.Scale);
        Assert.False(AudioSystem.Of(_fixture.World).Paused);
        Assert.Equal(GameSettings.Defaults.TargetFrameRate, _fixture.World.Platform.TargetFrameRate);

        menu.MoreFunBtn();
        Assert.Equal([GameSettings.Defaults.Addresses.MoreGames], _fixture.Opened);
        // Nothing is checked about the leaderboard itself; the call must simply not throw here.
        menu.OnShowLeaderBoard();
        menu.PlayBtn();
        _fixture.Runner.RunFrame();
        Assert.Equal(GameScenes.LevelSelect, _fixture.World.Scenes.Active.Index);
        // Checked just before Exit, so the request can come from no earlier button.
        Assert.False(_fixture.World.Platform.IsQuitRequested);
        menu.Exit();
        Assert.True(_fixture.World.Platform.IsQuitRequested);
    }

    [Theory]
    [InlineData(MainMenu.AndroidPlatform, true)]
    [InlineData("Linux", false)]
    public void Holding_the_back_key_on_android_keeps_the_exit_dialog_open_rather_than_toggling_it(string platform, bool opens)
    {
        // Set before the menu is created, so it holds whenever the menu reads the platform's name.
        _fixture.World.Platform.Name = platform;
        SceneObject? dialog = null;
        _fixture.Create("Menu", o =>
        {
            dialog = _fixture.Create("Exit Dialog", parent: o);
            dialog.SetActive(false);
            o.AddComponent<MainMenu>(m => m.ExitDialog = dialog);
        });

        // Press keeps the key down over all four frames, unlike a tap, which a toggling dialog
        // would also pass.
        _fixture.Input.Press(InputControl.Escape);
        var open = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // Closed by its own button while the key is still held: the held key opens it again.
            if (i == 2)
            {
                dialog!.SetActive(false);
            }

            _fixture.Runner.RunFrame();
            open.Add(dialog!.ActiveSelf);
        }

        // On Android the dialog is open after each frame, the third included, where it had just
        // been closed. A toggle would give a changing row. On Linux it stays closed in all four.
        Assert.Equal(Enumerable.Repeat(opens, 4), open);
    }

    public void Dispose() => _fixture.Dispose();
}
