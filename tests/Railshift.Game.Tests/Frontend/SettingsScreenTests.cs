/*
 * Drives the settings screen of the real main menu headlessly, with a ScriptedInput standing for
 * keys and pointer. Open starts a named screen and waits for the menu, then Tap and Click feed
 * input and run the frames that let the interface react. Results are checked twice where it
 * matters: in the live world, and through Saved, which loads the settings files again. Each test
 * gets its own data folder, which Dispose removes.
 */
using Railshift.Game.Flow;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

/// <summary>The settings screen of the real main menu, driven by keys alone and by clicks, saving as it goes.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private const string SettingsDialog = "Settings Screen";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "railshift-settings-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInput _input = new();
    private readonly World _world;
    private readonly HeadlessRunner _runner;

    public SettingsScreenTests()
    {
        // Progress goes to a store in memory, while the settings are written to files under the
        // data folder, where Saved finds them.
        _world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data, Input: _input, Store: new MemoryKeyValueStore()));
        _world.Screen.Width = 1280;
        _world.Screen.Height = 720;
        _runner = new HeadlessRunner(_world);
    }

    private void Open(string screen)
    {
        Assert.True(GameSetup.TryStartScreen(_world, screen, out var problem), problem);
        // Waits up to 600 frames for both the scene and its menu card, since an active scene alone
        // does not prove that the card is there.
        Assert.True(_runner.RunUntil(() => _world.Scenes.Active.Index == GameScenes.MainMenu && _world.Find("Menu Card") is not null, 600));
        _runner.RunFrames(2);
    }

    private void Tap(InputControl control)
    {
        _input.Tap(control);
        _runner.RunFrames(2);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the interface sees the pointer go down
    /// before it comes up. The press lands on the centre of the widget's current screen rectangle.
    /// </summary>
    private void Click(string name)
    {
        var button = _world.Find(name)!.GetComponent<Selectable>()!;
        _input.PressPointer(button.ScreenRect.Centre);
        _runner.RunFrame();
        _input.ReleasePointer();
        _runner.RunFrame();
    }

    /// <summary>
    /// A fresh load from the base and user files, so a passing check proves that the change reached
    /// the disk and not just the running world.
    /// </summary>
    private GameSettings Saved()
    {
        var files = _world.Services.Get<SettingsFiles>();
        using var log = new Runtime.Diagnostics.DebugLog();
        return GameSettings.Load(files.BaseFile, files.UserFile, log);
    }

    [Fact]
    public void The_keys_alone_open_it_from_the_menu_turn_a_volume_down_and_close_it()
    {
        Open("main-menu");
        // Six steps down from the starting focus reach the Settings button; adding or moving a
        // menu entry above it changes this count.
        for (int i = 0; i < 6; i++)
        {
            Tap(InputControl.Down);
        }

        Assert.Equal("Settings", _world.FindSystem<UiSystem>()!.Focused!.SceneObject.Name);
        Tap(InputControl.Enter);
        Assert.NotNull(_world.Find(SettingsDialog));

        // The focus starts on the first widget of the screen, the master volume; two steps left turn it down.
        Tap(InputControl.Down);
        Assert.Equal("Master Volume", _world.FindSystem<UiSystem>()!.Focused!.SceneObject.Name);
        Tap(InputControl.Left);
        Tap(InputControl.Left);
        Assert.Equal(0.9f, AudioSystem.Of(_world).MasterVolume, 3);
        Assert.Equal(0.9f, Saved().Audio.MasterVolume, 3);

        Tap(InputControl.Escape);
        Assert.Null(_world.Find(SettingsDialog));
        Assert.NotNull(_world.Find("Menu Card"));
    }

    [Fact]
    public void A_choice_changes_the_window_mode_at_once()
    {
        // Starting at "settings" lands on the same main menu scene with the settings screen
        // already open, so no navigation is needed.
        Open("settings");
        Click("Window Mode");
        Assert.True(_world.Platform.Window.Fullscreen);
        Assert.True(Saved().Window.Fullscreen);
    }

    [Fact]
    public void Rebinding_takes_the_next_key_shows_a_conflict_and_Escape_cancels_without_closing()
    {
        Open("settings");
        Click("Controls Tab");
        Click("Jump Key");
        Assert.NotNull(_world.Find("Rebind Prompt"));
        Tap(InputControl.K);
        Assert.Null(_world.Find("Rebind Prompt"));
        Assert.Equal("K", _world.Find("Jump Key")!.FindChild("Label")!.GetComponent<TextLabel>()!.Text);
        // Only the keyboard key is replaced; the gamepad button bound to Jump stays beside it.
        Assert.Equal([InputKey.K, InputKey.GamepadA], Saved().Input.Buttons["Jump"]);

        Click("Board Key");
        // W already belongs to Forward. The binding is still taken, and the clash is shown by text
        // and by the caption's colour.
        Tap(InputControl.W);
        Assert.Contains("W (Forward, Board train)", _world.Find("Conflicts")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(UiTheme.Danger, _world.Find("Board Caption")!.GetComponent<TextLabel>()!.Colour);

        // While a rebind is waiting, Escape ends only the prompt. In the first test, with no
        // prompt open, the same key closes the whole screen.
        Click("Fire Pad");
        Tap(InputControl.Escape);
        Assert.Null(_world.Find("Rebind Prompt"));
        Assert.NotNull(_world.Find(SettingsDialog));

        Click("Reset Controls");
        Assert.Equal("", _world.Find("Conflicts")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Space", _world.Find("Jump Key")!.FindChild("Label")!.GetComponent<TextLabel>()!.Text);
    }

    public void Dispose()
    {
        _world.Log.Dispose();
        _world.Dispose();
        // Directory.Delete throws on a missing folder, hence the check. It comes after the log and
        // world are disposed, because a file still held open there could make the delete fail.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
