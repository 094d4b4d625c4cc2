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
/// The game in a real window inside the test process, driven by a script: it steps fixed frames, clicks buttons
/// where the player would, and draws with the desktop's renderer the frames it photographs or times (drawing
/// changes nothing in the game, and under software rendering it is what takes the time). One window per process
/// at a time; open it with <see cref="Open"/> and close it with <see cref="Dispose"/>.
/// </summary>
internal sealed class WindowedGame : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private DesktopRenderer? _renderer;
    private CurrentWorldScope _current;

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
            previous.Dispose();
            previous.Log.Dispose();
            _current.Dispose();
        }

        World = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: dataDirectory, Input: Input));
        // Current while the game is open, so the test reaches its singletons as the game's code does.
        _current = World.MakeCurrent();
        World.Screen.Width = Width;
        World.Screen.Height = Height;
        // Drawn as the game would on this driver (the window itself is opened without anti-aliasing).
        var settings = World.Services.Find<GameSettings>() ?? GameSettings.Defaults;
        _renderer = new DesktopRenderer(World.Log, GraphicsChoice.For(settings.Graphics, GlDriver.Renderer()));
        GameSetup.StartTitle(World);
        RunFrames(2);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(FrameLoop.FixedStep);
            World.RunGuiPass();
            Raylib.PollInputEvents();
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

    /// <summary>Runs one more frame, drawn, and saves it.</summary>
    public void Screenshot(string path) => RunDrawnFrame(path);

    /// <summary>Frames run and drawn per real second over <paramref name="frames"/> frames.</summary>
    public double MeasureFrameRate(int frames)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            RunDrawnFrame(screenshotPath: null);
        }

        return frames / clock.Elapsed.TotalSeconds;
    }

    private void RunDrawnFrame(string? screenshotPath)
    {
        World.RunFrame(FrameLoop.FixedStep);
        World.RunGuiPass();
        Raylib.BeginDrawing();
        _renderer!.Draw(World, Width, Height);
        if (screenshotPath is not null && !ScreenshotWriter.Save(screenshotPath))
        {
            throw new InvalidOperationException($"The screenshot {screenshotPath} could not be written.");
        }

        Raylib.EndDrawing();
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
            world.Dispose();
            world.Log.Dispose();
            _current.Dispose();
        }

        Raylib.CloseWindow();
    }

    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    private static extern int SetEnvironment(string name, string value, int overwrite);
}
