/*
 * Plays the title screen, ends a level and loads the main menu again in one headless world, and
 * follows a single menu music source through the trip. The source is looked up once at the title
 * and that same object is asked again at the end, so a replacement started for the menus would not
 * satisfy the test. The objects written to disk live in a temp folder of the test's own, which
 * Dispose removes.
 */
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Tests.Scenes;

public sealed class MenuMusicAfterLevelTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "railshift-scene-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a run that fails before creating it must
        // not fail again here.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    // The end of a level silences its sounds; that once took the kept-alive menu music with it, which then warned
    // on every frame back in the menus and never played again.
    [Fact]
    public void After_a_level_ends_the_menu_music_plays_again_in_the_menus_without_complaint()
    {
        using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _dataFolder, Input: new ScriptedInput(), Store: new MemoryKeyValueStore()));
        var runner = new HeadlessRunner(world);
        GameSetup.StartTitle(world);
        runner.RunSeconds(1f);
        var music = world.FindFirst<MenuMusic>()!.Source!;
        Assert.True(music.IsPlaying);

        Assert.True(GameSetup.TryStartLevel(world, 2, out var problem), problem);
        runner.RunFrame();
        var manager = world.FindFirst<LevelManager>()!;
        // With no objective left, OnLevelCheck can end the level without any of it being played.
        manager.Objectives = 0;
        manager.OnLevelCheck();
        runner.RunSeconds(5f);
        // A time scale of 0 shows that the level really ended; otherwise the music checks below
        // could pass without a level end.
        Assert.Equal(0f, world.Time.Scale);

        world.Scenes.Load(GameScenes.MainMenu);
        runner.RunSeconds(2f);

        Assert.True(music.IsActiveAndEnabled);
        Assert.True(music.IsPlaying);
        Assert.DoesNotContain(world.Log.Recent, l => l.Level != LogLevel.Info && l.Text.Contains("audio source", StringComparison.Ordinal));
        world.Log.Dispose();
    }
}
