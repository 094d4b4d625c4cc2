using System.Numerics;
using System.Runtime.InteropServices;
using Railshift.Desktop.Hosting;
using Railshift.Desktop.Rendering;
using Railshift.Game;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;
using Raylib_cs;

namespace Railshift.Desktop.Tests.Frontend;

/// <summary>
/// The game in a real window inside the test process, driven by a script: it steps fixed frames, draws each with
/// the desktop's renderer, clicks buttons where the player would, and saves screenshots. One window per process
/// at a time; open it with <see cref="Open"/> and close it with <see cref="Dispose"/>.
/// </summary>
internal sealed class WindowedGame : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private DesktopRenderer? _renderer;

    private WindowedGame(string display)
    {
        // GLFW reads the display from the process's own environment, which Environment.SetEnvironmentVariable does not change.
        if (SetEnvironment("DISPLAY", display, 1) != 0)
        {
            throw new InvalidOperationException($"DISPLAY could not be set to {display}.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Railshift front-end test");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException($"No window could be opened on display {display}.");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public World World { get; private set; } = null!;

    public ScriptedInput Input { get; } = new();

    public static WindowedGame Open(string display) => new(display);

    /// <summary>Starts the game as a fresh process would, on the given data folder, at the title.</summary>
    public void Start(string dataDirectory)
    {
        _renderer?.Dispose();
        if (World is { } previous)
        {
            previous.Log.Dispose();
            previous.Dispose();
        }

        World = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: dataDirectory, Input: Input));
        World.Screen.Width = Width;
        World.Screen.Height = Height;
        // Drawn as the game would on this driver (the window itself is opened without anti-aliasing).
        var settings = World.Services.Find<GameSettings>() ?? GameSettings.Defaults;
        _renderer = new DesktopRenderer(World.Log, GraphicsChoice.For(settings.Graphics, GlDriver.Renderer()));
        GameSetup.StartTitle(World);
        RunFrames(2);
    }

    public void RunFrames(int count, string? screenshotPath = null)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(FrameLoop.FixedStep);
            World.RunGuiPass();
            Raylib.BeginDrawing();
            _renderer!.Draw(World, Width, Height);
            if (screenshotPath is not null && i == count - 1 && !ScreenshotWriter.Save(screenshotPath))
            {
                throw new InvalidOperationException($"The screenshot {screenshotPath} could not be written.");
            }

            Raylib.EndDrawing();
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameLoop.FixedStep));

    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            RunFrames(1);
        }

        return condition();
    }

    public void Screenshot(string path) => RunFrames(1, path);

    /// <summary>Frames drawn per real second over <paramref name="frames"/> frames.</summary>
    public double MeasureFrameRate(int frames)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        RunFrames(frames);
        return frames / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Presses and releases the pointer over the middle of the button, as laid out in the last frame.</summary>
    public void Click(Button button) => ClickAt(button.ScreenRect.Centre);

    public void ClickAt(Vector2 point)
    {
        Input.PressPointer(point);
        RunFrames(1);
        Input.ReleasePointer();
        RunFrames(2);
    }

    /// <summary>The active button on an object of this name (the widget the builder named).</summary>
    public Button ButtonNamed(string name) =>
        World.FindAll<Button>().FirstOrDefault(b => b.SceneObject.Name == name)
        ?? throw new InvalidOperationException($"No active button is named '{name}' in '{World.Scenes.Active.Name}'.");

    public void Dispose()
    {
        _renderer?.Dispose();
        if (World is { } world)
        {
            world.Log.Dispose();
            world.Dispose();
        }

        Raylib.CloseWindow();
    }

    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    private static extern int SetEnvironment(string name, string value, int overwrite);
}
