/*
 * Drives the real level select with the mouse and the Escape key on an empty store. The
 * constructor builds the game in a data folder of its own, starts at the level select and waits
 * until the screen is there, so each test begins on a finished screen. Clicks go to the centre of
 * a button's place on screen, and results are read from the objects shown, the active scene and
 * the platform's quit flag.
 */
using Railshift.Game.Flow;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

/// <summary>The real level select on fresh progress: a locked level says how to open it, and Quit asks first.</summary>
public sealed class LevelSelectFlowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "railshift-select-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInput _input = new();
    private readonly World _world;
    private readonly HeadlessRunner _runner;

    public LevelSelectFlowTests()
    {
        _world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data, Input: _input, Store: new MemoryKeyValueStore()));
        // The size is fixed before the screen is built, so the buttons' places are the same in
        // each run.
        _world.Screen.Width = 1280;
        _world.Screen.Height = 720;
        _runner = new HeadlessRunner(_world);
        Assert.True(GameSetup.TryStartScreen(_world, "level-select", out var problem), problem);
        // Waits for the Quit object as well as the scene index, because the clicks need the
        // buttons and not just an active scene.
        Assert.True(_runner.RunUntil(() => _world.Scenes.Active.Index == GameScenes.LevelSelect && _world.Find("Quit") is not null, 600));
        // Gives the new buttons time to be laid out, as Click reads ScreenRect without running a
        // frame first.
        _runner.RunFrames(2);
    }

    private void Click(string path)
    {
        // Throws with the path when nothing is found, so a missing button is not reported as a
        // null reference.
        var button = (_world.Find(path) ?? throw new InvalidOperationException($"No '{path}' is shown.")).GetComponent<Button>()!;
        _input.PressPointer(button.ScreenRect.Centre);
        _runner.RunFrame();
        _input.ReleasePointer();
        _runner.RunFrame();
    }

    [Fact]
    public void A_click_on_a_locked_level_says_which_level_unlocks_it_and_loads_nothing()
    {
        // The open level has a cover too, but an inactive one; its state and not its presence
        // tells whether the level is locked.
        Assert.False(_world.Find("Level 1")!.FindChild("Locked Cover")!.ActiveInHierarchy);
        // The cover is a button itself and takes the click in place of the level button, which is
        // how a locked level can answer.
        var cover = _world.Find("Level 2")!.FindChild("Locked Cover")!.GetComponent<Button>()!;
        _input.PressPointer(cover.ScreenRect.Centre);
        _runner.RunFrame();
        _input.ReleasePointer();
        _runner.RunFrame();

        Assert.Equal("Level 2 is locked: complete level 1 to unlock it.", _world.Find("Locked Hint")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(GameScenes.LevelSelect, _world.Scenes.Active.Index);
    }

    [Fact]
    public void Quit_asks_first_Escape_stays_and_the_dialog_s_Quit_leaves()
    {
        Click("Quit");
        Assert.NotNull(_world.Find("Quit Dialog"));
        Assert.False(_world.Platform.IsQuitRequested);

        // Escape must close the dialog and do no more: the level select stays the active scene.
        _input.Tap(InputControl.Escape);
        _runner.RunFrames(2);
        Assert.Null(_world.Find("Quit Dialog"));
        Assert.Equal(GameScenes.LevelSelect, _world.Scenes.Active.Index);

        // The dialog is opened afresh, and its own button, not the one on the screen, makes the
        // request to quit.
        Click("Quit");
        Click("Quit Game");
        Assert.True(_world.Platform.IsQuitRequested);
    }

    public void Dispose()
    {
        _world.Dispose();
        _world.Log.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
