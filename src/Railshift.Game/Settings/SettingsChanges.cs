using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Configuration;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Settings;

/// <summary>
/// What the settings screen changes: each change is applied to the running game at once (volumes, window, frame
/// rate, mouse, text size, key bindings, lighting; anti-aliasing at the next start) and saved on its own into the user's settings file, which keeps only
/// what the player changed and leaves the game's own file to supply the rest. The game's settings record in the
/// world's services is replaced, so everything that reads it afterwards sees the change.
/// </summary>
public sealed class SettingsChanges
{
    /// <summary>The play screen's bindings: one control used by two of these would do two things at once.</summary>
    public static readonly IReadOnlyList<string> PlayBindings =
        ["Vertical+", "Vertical-", "Horizontal-", "Horizontal+", "Jump", "Fire", "Transform", "Fly", "Shield", "Board", "Leave", "Pause"];

    /// <summary>The menus' bindings, compared among themselves.</summary>
    public static readonly IReadOnlyList<string> MenuBindings = ["Submit", "Cancel"];

    private readonly World _world;
    private readonly SettingsWriter _writer;
    private readonly SettingsFiles _files;

    private SettingsChanges(World world)
    {
        _world = world;
        _files = world.Services.Get<SettingsFiles>();
        _writer = new SettingsWriter(_files.UserFile, world.Log);
    }

    public static SettingsChanges Of(World world) => world.Services.GetOrCreate(() => new SettingsChanges(world));

    public GameSettings Current => _world.Services.Get<GameSettings>();

    /// <summary>Puts every setting the running game follows into effect: at start-up, and after a reset.</summary>
    public static void ApplyAll(World world, GameSettings settings)
    {
        world.Services.Set(settings);
        AudioSystem.Of(world).SetVolumes(settings.Audio.MasterVolume, settings.Audio.MusicVolume, settings.Audio.EffectsVolume);
        world.Platform.Window = new WindowMode(settings.Window.Width, settings.Window.Height, settings.Window.Fullscreen, settings.Window.VSync);
        world.Platform.TargetFrameRate = settings.TargetFrameRate;
        if (world.FindSystem<InputSystem>() is { } input)
        {
            input.Bindings = Bindings(settings.Input, world);
            input.MouseSensitivityScale = settings.Input.MouseSensitivity;
            input.InvertLookY = settings.Input.InvertLookY;
        }

        world.FindSystem<UiSystem>()?.TextScale = settings.Interface.TextSize;
    }

    public void SetVolumes(float? master = null, float? music = null, float? effects = null)
    {
        var audio = Current.Audio with
        {
            MasterVolume = Math.Clamp(master ?? Current.Audio.MasterVolume, 0f, 1f),
            MusicVolume = Math.Clamp(music ?? Current.Audio.MusicVolume, 0f, 1f),
            EffectsVolume = Math.Clamp(effects ?? Current.Audio.EffectsVolume, 0f, 1f),
        };
        Replace(Current with { Audio = audio });
        AudioSystem.Of(_world).SetVolumes(audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume);
        Save("audio.masterVolume", master);
        Save("audio.musicVolume", music);
        Save("audio.effectsVolume", effects);
    }

    public void SetFullscreen(bool fullscreen)
    {
        SetWindow(Current.Window with { Fullscreen = fullscreen });
        _writer.Set("window.fullscreen", fullscreen);
    }

    public void SetVSync(bool vsync)
    {
        SetWindow(Current.Window with { VSync = vsync });
        _writer.Set("window.vsync", vsync);
    }

    public void SetResolution(int width, int height)
    {
        SetWindow(Current.Window with { Width = width, Height = height });
        _writer.Set("window.width", width);
        _writer.Set("window.height", height);
    }

    public void SetFrameRateCap(int framesPerSecond)
    {
        Replace(Current with { TargetFrameRate = framesPerSecond });
        _world.Platform.TargetFrameRate = framesPerSecond;
        _writer.Set("targetFrameRate", framesPerSecond);
    }

    /// <summary>Anti-aliasing is fixed when the window opens, so this one takes effect at the next start.</summary>
    public void SetAntiAliasing(AntiAliasing antiAliasing)
    {
        Replace(Current with { Graphics = Current.Graphics with { AntiAliasing = antiAliasing } });
        _writer.Set("graphics.antiAliasing", GraphicsSettings.Name(antiAliasing));
    }

    /// <summary>The renderer follows the settings record, so the light changes from the next frame.</summary>
    public void SetLighting(LightingDetail lighting)
    {
        Replace(Current with { Graphics = Current.Graphics with { Lighting = lighting } });
        _writer.Set("graphics.lighting", GraphicsSettings.Name(lighting));
    }

    public void SetMouseSensitivity(float sensitivity)
    {
        sensitivity = Math.Clamp(sensitivity, InputSettings.MinMouseSensitivity, InputSettings.MaxMouseSensitivity);
        Replace(Current with { Input = Current.Input with { MouseSensitivity = sensitivity } });
        _world.FindSystem<InputSystem>()?.MouseSensitivityScale = sensitivity;
        _writer.Set("input.mouseSensitivity", sensitivity);
    }

    public void SetInvertLookY(bool invert)
    {
        Replace(Current with { Input = Current.Input with { InvertLookY = invert } });
        _world.FindSystem<InputSystem>()?.InvertLookY = invert;
        _writer.Set("input.invertLookY", invert);
    }

    public void SetTextSize(float size)
    {
        size = Math.Clamp(size, InterfaceSettings.MinTextSize, InterfaceSettings.MaxTextSize);
        Replace(Current with { Interface = new InterfaceSettings(size) });
        _world.FindSystem<UiSystem>()?.TextScale = size;
        _writer.Set("interface.textSize", size);
    }

    /// <summary>
    /// Binds <paramref name="key"/> to a button ("Jump") or an axis key list ("Vertical+") in place of the first
    /// control it has on the same device (keyboard and mouse, or gamepad), or beside the others when it has none.
    /// </summary>
    public void Rebind(string binding, InputKey key)
    {
        bool gamepad = KeyNames.DeviceOf(key) == InputDevice.Gamepad;
        var keys = KeysOf(binding).Where(k => k != key).ToList();
        int at = keys.FindIndex(k => (KeyNames.DeviceOf(k) == InputDevice.Gamepad) == gamepad);
        if (at >= 0)
        {
            keys[at] = key;
        }
        else if (gamepad)
        {
            keys.Add(key);
        }
        else
        {
            keys.Insert(0, key);
        }

        var input = Current.Input;
        string path;
        if (binding[^1] is '+' or '-')
        {
            var name = binding[..^1];
            var axis = input.Axes[name];
            axis = binding[^1] == '+' ? axis with { Positive = keys } : axis with { Negative = keys };
            input = input with { Axes = new Dictionary<string, AxisBinding>(input.Axes, StringComparer.Ordinal) { [name] = axis } };
            path = $"input.axes.{name}.{(binding[^1] == '+' ? "positive" : "negative")}";
        }
        else
        {
            input = input with { Buttons = new Dictionary<string, IReadOnlyList<InputKey>>(input.Buttons, StringComparer.Ordinal) { [binding] = keys } };
            path = $"input.buttons.{binding}";
        }

        Replace(Current with { Input = input });
        _world.FindSystem<InputSystem>()?.Bindings = Bindings(input, _world);
        _writer.Set(path, keys.Select(k => k.ToString()));
    }

    /// <summary>The keys of a button or an axis key list, in order.</summary>
    public IReadOnlyList<InputKey> KeysOf(string binding)
    {
        var input = Current.Input;
        return binding[^1] is '+' or '-'
            ? (input.Axes.TryGetValue(binding[..^1], out var axis) ? (binding[^1] == '+' ? axis.Positive : axis.Negative) : [])
            : input.Buttons.GetValueOrDefault(binding, []);
    }

    /// <summary>Takes the player's own bindings out of their file and reads the settings again, so the game's keys serve.</summary>
    public void ResetControls()
    {
        _writer.Remove("input.buttons");
        _writer.Remove("input.axes");
        var reloaded = GameSettings.Load(_files.BaseFile, _files.UserFile, _world.Log);
        Replace(Current with { Input = Current.Input with { Buttons = reloaded.Input.Buttons, Axes = reloaded.Input.Axes } });
        _world.FindSystem<InputSystem>()?.Bindings = Bindings(Current.Input, _world);
    }

    /// <summary>The settings' key lists as the input system's binding table, over its defaults for what they leave out.</summary>
    public static InputBindings Bindings(InputSettings input, World world)
    {
        var table = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var (name, keys) in input.Buttons)
        {
            table[name] = [.. keys.Select(k => k.ToString())];
        }

        foreach (var (name, axis) in input.Axes)
        {
            table[name + "+"] = [.. axis.Positive.Select(k => k.ToString())];
            table[name + "-"] = [.. axis.Negative.Select(k => k.ToString())];
        }

        var bindings = InputBindings.FromTable(table, InputBindings.Defaults);
        foreach (var problem in bindings.Problems)
        {
            world.Log.Warning($"Input settings: {problem}");
        }

        return bindings;
    }

    private void SetWindow(WindowSettings window)
    {
        Replace(Current with { Window = window });
        _world.Platform.Window = new WindowMode(window.Width, window.Height, window.Fullscreen, window.VSync);
    }

    private void Save(string path, float? value)
    {
        if (value is { } v)
        {
            _writer.Set(path, Math.Clamp(v, 0f, 1f));
        }
    }

    private void Replace(GameSettings settings) => _world.Services.Set(settings);
}
