/*
 * Changes settings through SettingsChanges in a live world and checks them both in the running
 * systems and in a fresh load of the files on disk. Start builds a world on the test's own data
 * folder, so a second Start in the same test finds what the first one saved. The key-value store
 * is new and in memory each time, so it cannot carry a setting from one world to the next.
 * ReadBack also fails on any warning, so a change has to be saved in a form the loader accepts.
 */
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Settings;

/// <summary>What the settings screen changes takes effect at once and is saved field by field to the user's file.</summary>
public sealed class SettingsChangesTests : IDisposable
{
    /// <summary>
    /// Each test case has its own folder, so keys saved by one row of the rebind theory do not
    /// reach the next.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "railshift-changes-" + Guid.NewGuid().ToString("N"));

    private World Start() => GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data, Store: new MemoryKeyValueStore()));

    private static GameSettings ReadBack(World world)
    {
        var files = world.Services.Get<SettingsFiles>();
        // A separate log keeps the check below to the messages of this load, apart from those of
        // the world.
        using var log = new DebugLog();
        var settings = GameSettings.Load(files.BaseFile, files.UserFile, log);
        Assert.DoesNotContain(log.Recent, l => l.Level != LogLevel.Info);
        return settings;
    }

    [Fact]
    public void Each_change_applies_at_once_and_a_new_start_reads_it_back()
    {
        // The block disposes the first world before a second one starts on the same folder.
        using (var world = Start())
        {
            // GameSettingsAccess.Current is asked without naming a world, so this world has to be
            // the current one before it is read below.
            world.MakeCurrent();
            var changes = SettingsChanges.Of(world);
            // Only the music volume is passed; the master volume must stay out of the saved file,
            // as checked further down.
            changes.SetVolumes(music: 0.25f);
            changes.SetFullscreen(true);
            changes.SetResolution(1600, 900);
            changes.SetFrameRateCap(144);
            changes.SetMouseSensitivity(2.5f);
            changes.SetInvertLookY(true);
            changes.SetTextSize(1.25f);
            changes.SetAntiAliasing(AntiAliasing.Off);
            changes.SetLighting(LightingDetail.PerPixel);

            Assert.Equal(0.25f, AudioSystem.Of(world).MusicVolume);
            // The test never sets VSync. It has to come through the changes of fullscreen and
            // resolution unharmed.
            Assert.Equal(new Runtime.Host.WindowMode(1600, 900, Fullscreen: true, VSync: true), world.Platform.Window);
            Assert.Equal(144, world.Platform.TargetFrameRate);
            Assert.Equal(2.5f, world.FindSystem<InputSystem>()!.MouseSensitivityScale);
            Assert.True(world.FindSystem<InputSystem>()!.InvertLookY);
            Assert.Equal(1.25f, world.FindSystem<UiSystem>()!.TextScale);
            Assert.Same(changes.Current, GameSettingsAccess.Current);

            var saved = ReadBack(world);
            Assert.Equal(changes.Current.Audio, saved.Audio);
            Assert.Equal(changes.Current.Window, saved.Window);
            Assert.Equal(144, saved.TargetFrameRate);
            Assert.Equal(2.5f, saved.Input.MouseSensitivity);
            Assert.True(saved.Input.InvertLookY);
            Assert.Equal(1.25f, saved.Interface.TextSize);
            Assert.Equal(new GraphicsSettings(AntiAliasing.Off, LightingDetail.PerPixel), saved.Graphics);
            Assert.Equal(saved.Graphics, GameSettingsAccess.Current.Graphics);

            // Only what changed is in the player's file; the master volume still comes from the game's.
            var userText = File.ReadAllText(world.Services.Get<SettingsFiles>().UserFile);
            Assert.DoesNotContain("masterVolume", userText);
            Assert.DoesNotContain("buttons", userText);
            world.Log.Dispose();
        }

        using var again = Start();
        Assert.Equal(0.25f, AudioSystem.Of(again).MusicVolume);
        Assert.Equal(1.25f, again.FindSystem<UiSystem>()!.TextScale);
        again.Log.Dispose();
    }

    /// <summary>
    /// A name ending in + or - means one side of an axis, any other name a button. In the Fire row
    /// LeftControl stays when MouseRight comes in, so mouse and keyboard count as separate devices.
    /// In the last row Up takes the first slot and leaves its old one, so the list ends with two
    /// keys.
    /// </summary>
    [Theory]
    // Replaces the first control of the same device and keeps the others.
    [InlineData("Board", InputKey.K, new[] { InputKey.K, InputKey.GamepadX })]
    [InlineData("Board", InputKey.GamepadB, new[] { InputKey.E, InputKey.GamepadB })]
    [InlineData("Fire", InputKey.MouseRight, new[] { InputKey.MouseRight, InputKey.LeftControl, InputKey.GamepadRightTrigger })]
    [InlineData("Vertical+", InputKey.I, new[] { InputKey.I, InputKey.Up, InputKey.GamepadDpadUp })]
    // A key already in the list moves into the slot rather than appear twice.
    [InlineData("Vertical+", InputKey.Up, new[] { InputKey.Up, InputKey.GamepadDpadUp })]
    public void A_rebind_is_live_in_the_prompts_and_saved(string binding, InputKey key, InputKey[] expected)
    {
        using var world = Start();
        var changes = SettingsChanges.Of(world);
        changes.Rebind(binding, key);

        Assert.Equal(expected, changes.KeysOf(binding));
        var input = world.FindSystem<InputSystem>()!;
        // The prompts know only two kinds of device, so keyboard and mouse keys share one.
        var device = KeyNames.DeviceOf(key) == InputDevice.Gamepad ? InputDeviceKind.Gamepad : InputDeviceKind.KeyboardMouse;
        // The two enums are matched by name; Enum.Parse throws if a key has no control of the same
        // name.
        string label = InputNames.Label(Enum.Parse<InputControl>(key.ToString()));
        // Prompt text is checked for buttons only, since an axis side is not looked up by a
        // button's name.
        if (binding[^1] is not ('+' or '-'))
        {
            Assert.Equal($"[{label}] Go", InputPrompts.Text(input.Bindings, binding, "Go", device));
        }

        var saved = ReadBack(world);
        // Cutting off the last character turns "Vertical+" into the axis name "Vertical". Only +
        // is handled, as no row rebinds a negative side.
        Assert.Equal(expected, binding[^1] == '+' ? saved.Input.Axes[binding[..^1]].Positive : saved.Input.Buttons[binding]);
        world.Log.Dispose();
    }

    [Fact]
    public void A_key_bound_twice_shows_as_a_conflict_until_the_controls_are_reset()
    {
        using var world = Start();
        var changes = SettingsChanges.Of(world);
        var input = world.FindSystem<InputSystem>()!;
        // W already drives Vertical+, so giving it to Board as well puts one control under two
        // names.
        changes.Rebind("Board", InputKey.W);
        var conflict = Assert.Single(input.Bindings.Conflicts(SettingsChanges.PlayBindings));
        Assert.Equal(InputControl.W, conflict.Control);
        Assert.Equal(["Vertical+", "Board"], conflict.Names);

        // Saved before the reset, so that the reset has something other than controls it could
        // wrongly undo.
        changes.SetVolumes(master: 0.5f);
        changes.ResetControls();
        Assert.Empty(input.Bindings.Conflicts(SettingsChanges.PlayBindings));
        // Board has its keyboard key back, and the gamepad button is there as before.
        Assert.Equal([InputKey.E, InputKey.GamepadX], changes.KeysOf("Board"));
        // The reset takes only the controls back.
        Assert.Equal(0.5f, ReadBack(world).Audio.MasterVolume);
        world.Log.Dispose();
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
