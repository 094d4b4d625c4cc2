using Railshift.Desktop.Rendering;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Raylib_cs;

namespace Railshift.Desktop.Hosting;

/// <summary>
/// Opens the window as the game's window mode asks and follows later changes (the settings screen's size,
/// fullscreen and vsync) in the frame after they are made. Fullscreen is a borderless window over the whole
/// monitor, which switches quickly and leaves the monitor's own mode alone. A run of a set number of frames
/// (screenshots, tests) stays in a window without vsync, so it is quick and the same on every machine.
/// It also settles how the window draws (<see cref="Graphics"/>): anti-aliasing is fixed when a window opens
/// and the driver is only known once one is open, so with "auto" the window opens without it and is opened
/// again with it when the driver turns out to be a graphics card.
/// </summary>
internal sealed class WindowModes
{
    private static readonly (int Width, int Height)[] CommonSizes =
        [(960, 540), (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    private readonly bool _fixedRun;
    private WindowMode _applied;

    private WindowModes(WindowMode opened, bool fixedRun, GraphicsChoice graphics)
    {
        _applied = opened;
        _fixedRun = fixedRun;
        Graphics = graphics;
    }

    /// <summary>Anti-aliasing and where the light is worked out, for the renderer.</summary>
    public GraphicsChoice Graphics { get; }

    public static WindowModes Open(World world, string title, bool fixedRun)
    {
        var mode = world.Platform.Window;
        var settings = (world.Services.Find<GameSettings>() ?? GameSettings.Defaults).Graphics;
        bool smoothed = settings.AntiAliasing == AntiAliasing.On;
        InitWindow(mode, title, fixedRun, smoothed);
        string driver = Raylib.IsWindowReady() ? GlDriver.Renderer() : "";
        var graphics = GraphicsChoice.For(settings, driver);
        if (Raylib.IsWindowReady() && graphics.AntiAliasing != smoothed)
        {
            Raylib.CloseWindow();
            InitWindow(mode, title, fixedRun, graphics.AntiAliasing);
        }

        world.Log.Info($"Drawing with '{(driver.Length > 0 ? driver : "an unknown driver")}': anti-aliasing {(graphics.AntiAliasing ? "on" : "off")}, light per {(graphics.PerVertexLighting ? "vertex" : "pixel")}.");
        var modes = new WindowModes(mode with { Fullscreen = false, VSync = mode.VSync && !fixedRun }, fixedRun, graphics);
        if (Raylib.IsWindowReady())
        {
            world.Platform.Resolutions = Sizes();
            modes.Follow(world);
        }

        return modes;
    }

    private static void InitWindow(WindowMode mode, string title, bool fixedRun, bool antiAliasing)
    {
        var flags = ConfigFlags.ResizableWindow | (antiAliasing ? ConfigFlags.Msaa4xHint : 0);
        if (mode.VSync && !fixedRun)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(mode.Width, mode.Height, title);
    }

    /// <summary>Applies whatever changed in the game's window mode since the last frame.</summary>
    public void Follow(World world)
    {
        var wanted = world.Platform.Window;
        if (_fixedRun)
        {
            wanted = wanted with { Fullscreen = false, VSync = false };
        }

        if (wanted == _applied)
        {
            return;
        }

        if (wanted.Fullscreen != _applied.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (!wanted.Fullscreen && (wanted.Width != _applied.Width || wanted.Height != _applied.Height))
        {
            Raylib.SetWindowSize(wanted.Width, wanted.Height);
        }

        if (wanted.VSync != _applied.VSync)
        {
            if (wanted.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        world.Log.Info($"Window: {wanted.Width}×{wanted.Height}, {(wanted.Fullscreen ? "fullscreen" : "windowed")}, vsync {(wanted.VSync ? "on" : "off")}.");
        _applied = wanted;
    }

    // The usual sizes that fit the monitor, and the monitor's own.
    private static (int Width, int Height)[] Sizes()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor);
        int height = Raylib.GetMonitorHeight(monitor);
        return [.. CommonSizes.Where(s => s.Width <= width && s.Height <= height).Append((Width: width, Height: height)).Distinct().OrderBy(s => s.Width * s.Height)];
    }
}
