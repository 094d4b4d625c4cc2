/*
 * Loads the front-end scenes as the game builds them and checks what the player would see and hear
 * in them. The constructor supplies a catalog of four levels and fills the scene list; each test
 * then loads scenes by index through the shared fixture and lets frames run. Loading starts a
 * scene and runs one frame, so effects that take time, such as fades and lightning, are given
 * further seconds before they are checked.
 */
using Railshift.Game.Art.Effects;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Levels;
using Railshift.Game.Scenes.Frontend;
using Railshift.Game.Tests.Levels;
using Railshift.Kit.Audio;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

/// <summary>The three front-end scenes as built in code, in a list with a plain stand-in for the game scene.</summary>
public sealed class FrontendScenesTests : IDisposable
{
    private readonly FrontendFixture _fixture = new();

    public FrontendScenesTests()
    {
        // Four levels, numbered 1 to 4. The catalog is in place before a scene loads because the
        // level select takes its number of buttons from it.
        _fixture.World.Services.Set(TestContent.Catalog(TestContent.File([.. Enumerable.Range(1, 4).Select(n => TestContent.TrainRun(n))]), _fixture.World.Log));
        // The order of these calls gives the indices that the GameScenes constants must match:
        // title, main menu, level select, game.
        _fixture.World.Scenes.Add(TitleScene.Create());
        _fixture.World.Scenes.Add(MainMenuScene.Create());
        _fixture.World.Scenes.Add(LevelSelectScene.Create());
        _fixture.AddScene("game", w => w.CreateObject("Level"));
    }

    private string Running => _fixture.World.Scenes.Active.Name;

    [Theory]
    [InlineData(GameScenes.Title)]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.LevelSelect)]
    public void Each_screen_builds_without_complaint_and_is_seen_through_a_camera(int scene)
    {
        _fixture.Load(scene);
        _fixture.Runner.RunSeconds(1f);

        Assert.DoesNotContain(_fixture.World.Log.Recent, l => l.Level != LogLevel.Info);
        Assert.NotNull(_fixture.World.ActiveCamera);
        Assert.True(_fixture.World.FindAll<MeshRenderer>().Count > 500, "The set should be built of many parts.");
        Assert.NotEmpty(_fixture.World.FindAll<Button>());
    }

    [Fact]
    public void The_level_select_has_a_button_for_every_level_of_the_level_file_with_the_padlock_on_the_locked_ones()
    {
        // Saved before the load, because the locks are already settled when the screen is checked.
        // With 2 saved out of 4, levels 1 and 2 are open and 3 and 4 keep their padlocks.
        _fixture.Store.SetInt("level", 2);
        _fixture.Load(GameScenes.LevelSelect);
        _fixture.Runner.RunFrame();

        var select = _fixture.World.FindFirst<LevelSelect>()!;
        Assert.Equal(4, select.LevelButtons.Count);
        var padlocks = _fixture.World.FindAll<LevelButtonFace>().Select(f => f.Padlock!.ActiveSelf);
        Assert.Equal([false, false, true, true], padlocks);
    }

    [Fact]
    public void The_menu_music_lives_through_the_scene_loads_plays_in_the_menus_and_fades_out_in_a_level()
    {
        _fixture.Load(GameScenes.Title);
        _fixture.Runner.RunSeconds(1f);
        // Kept to compare by reference later: the same source must survive the loads, not a new
        // one that happens to be playing.
        var music = _fixture.World.FindFirst<MenuMusic>()!.Source!;
        Assert.True(music.IsPlaying);

        _fixture.Load(GameScenes.MainMenu);
        _fixture.Load(GameScenes.LevelSelect);
        Assert.Same(music, _fixture.World.FindFirst<MenuMusic>()!.Source);
        Assert.True(music.IsPlaying);
        // The menu scenes loaded in between must not add a second player, or the music would sound
        // twice.
        Assert.Single(_fixture.World.FindAll<MenuMusic>());

        _fixture.Load(GameScenes.Game);
        // The fade takes time, so the music is checked after 1.5 seconds and not right after the
        // load.
        _fixture.Runner.RunSeconds(1.5f);
        Assert.False(music.IsPlaying);

        _fixture.Load(GameScenes.MainMenu);
        _fixture.Runner.RunSeconds(1.5f);
        Assert.True(music.IsPlaying);
        // Playing is not enough: the fade back in must have reached the full menu volume, compared
        // to three decimals because it is a float.
        Assert.Equal(_fixture.World.FindFirst<MenuMusic>()!.Volume, music.Volume, 3);
    }

    [Fact]
    public void Lightning_on_the_menu_blanches_the_screen_for_a_moment_and_the_thunder_follows()
    {
        _fixture.Load(GameScenes.MainMenu);
        var strike = _fixture.World.FindFirst<LightningStrike>()!;
        var overlay = _fixture.World.Find("Lightning Overlay")!.GetComponent<ScreenPicture>()!;
        var thunder = SoundLibrary.Of(_fixture.World).ThunderClip;
        Assert.Equal(0f, overlay.Colour.A);

        // At 60 frames a second this waits up to 720 frames, or 12 seconds, and stops on the frame
        // of the first strike, while the flash is still bright.
        Assert.True(_fixture.Runner.RunUntil(() => strike.Strikes == 1, 60 * 12));
        Assert.True(overlay.Colour.A > 0.1f);
        Assert.True(strike.Light!.Intensity > 1f);
        // No thunder yet on the frame of the flash; it has to turn up within the 1.2 seconds that
        // follow.
        Assert.DoesNotContain(AudioSystem.Of(_fixture.World).Voices, v => v.Clip == thunder);

        _fixture.Runner.RunSeconds(1.2f);
        Assert.Equal(0f, overlay.Colour.A);
        Assert.Equal(0f, strike.Light.Intensity);
        Assert.Contains(AudioSystem.Of(_fixture.World).Voices, v => v.Clip == thunder);
    }

    public void Dispose() => _fixture.Dispose();
}
