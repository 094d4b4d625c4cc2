using Railshift.Desktop.Rendering;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Raylib_cs;

namespace Railshift.Desktop.Hosting;

/// <summary>
/// The game in a window: opens it, runs the frame loop (frame, render, GUI pass), keeps the world's screen size
/// in step with the window, and closes when the window is closed or the game quits. With a frame count it stops
/// after that many frames, optionally saving the last one as a screenshot. Frames take the real time they took,
/// as a player sees them; with a fixed step (a test option) each frame takes exactly that step, frames go as fast
/// as they can, and when a screenshot is asked for only its frame is drawn, since drawing changes nothing in the
/// game. Each frame is stepped while the driver still draws the one before (<see cref="OverlappedFrames"/>), and
/// frames are paced to the game's frame rate by <see cref="FramePacer"/>.
/// </summary>
internal static class DesktopHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const string Title = "Railshift";

    /// <summary>Building time a scene load may take per frame: the loading bar still moves, and the load ends soon.</summary>
    internal static readonly TimeSpan LoadingBudget = TimeSpan.FromMilliseconds(40);

    /// <returns>The process exit code: 0 on a normal end, 1 when the window or the screenshot failed.</returns>
    public static int Run(World world, int? frames, float? fixedStep, string? screenshotPath, bool verbose)
    {
        RaylibTraceLog.SendTo(world.Log, verbose);
        var windowModes = WindowModes.Open(world, Title, fixedRun: frames is not null);
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened.");
            Console.Error.WriteLine("railshift: the window could not be opened (is there a display? --headless runs without one).");
            return 1;
        }

        try
        {
            // Escape belongs to the game (pause, back), not to raylib's quit shortcut.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(640, 360);
            using var renderer = new DesktopRenderer(world.Log, windowModes.Graphics);
            using var audio = Audio.DesktopAudio.Open(world, verbose);
            return Loop(world, renderer, windowModes, frames, fixedStep, screenshotPath);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(World world, DesktopRenderer renderer, WindowModes windowModes, int? frames, float? fixedStep, string? screenshotPath)
    {
        var meter = new FrameRateMeter();
        var pacer = new FramePacer();
        var drawn = new OverlappedFrames();
        bool drawsOnlyTheShot = fixedStep is not null && screenshotPath is not null;
        // A run on fixed steps builds one slice per frame, so a frame number always lands at the same moment.
        world.Scenes.SliceBudget = fixedStep is not null ? TimeSpan.Zero : LoadingBudget;
        int exitCode = 0;
        while (true)
        {
            float elapsed = pacer.NextFrame(fixedStep is not null ? 0 : world.Platform.TargetFrameRate);
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose() || world.Platform.IsQuitRequested)
            {
                break;
            }

            int width = Raylib.GetRenderWidth();
            int height = Raylib.GetRenderHeight();
            world.Screen.Width = width;
            world.Screen.Height = height;
            // This frame is stepped while the last one is still being drawn by the driver; it goes on screen now.
            world.RunFrame(fixedStep ?? elapsed);

            // The GUI pass only records its draw commands, so running it before drawing puts this frame's
            // immediate-mode GUI on screen (over the scene, where it belongs) instead of last frame's.
            world.RunGuiPass();
            drawn.Show();
            // Between two frames on screen: a window change the game asked for lands on the next frame drawn.
            windowModes.Follow(world);
            bool last = frames is { } limit && meter.Frames + 1 >= limit;
            if (drawsOnlyTheShot && !last)
            {
                // Drawing is what takes the time; the window still answers its events.
                meter.FrameDone();
                continue;
            }

            Raylib.BeginDrawing();
            renderer.Draw(world, width, height);
            if (last && screenshotPath is not null)
            {
                exitCode = SaveScreenshot(world, screenshotPath);
            }

            drawn.Submit();
            meter.FrameDone();
            if (last)
            {
                break;
            }
        }

        drawn.Show();
        if (meter.Summary("Window run") is { } summary)
        {
            world.Log.Info(summary);
        }

        return exitCode;
    }

    private static int SaveScreenshot(World world, string path)
    {
        string? problem;
        try
        {
            problem = ScreenshotWriter.Save(path) ? null : "the image could not be written";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is null)
        {
            world.Log.Info($"Screenshot saved to '{Path.GetFullPath(path)}'.");
            return 0;
        }

        world.Log.Error($"The screenshot could not be saved to '{path}': {problem}");
        Console.Error.WriteLine($"railshift: the screenshot could not be saved to '{path}': {problem}.");
        return 1;
    }
}
