using System.Diagnostics;
using Railshift.Runtime;

namespace Railshift.Desktop.Hosting;

/// <summary>
/// Runs the world without a window or graphics: the same frame loop with a fixed step (1/60 s unless the command
/// line gives one), for a number of frames as fast as it goes, or paced to the target frame rate until the game
/// asks to quit.
/// </summary>
internal static class HeadlessHost
{
    public static int Run(World world, int? frames, float? fixedStep)
    {
        var meter = new FrameRateMeter();
        var pace = Stopwatch.StartNew();
        // Layout code still asks for a screen size: give it the window's default.
        world.Screen.Width = DesktopHost.DefaultWidth;
        world.Screen.Height = DesktopHost.DefaultHeight;
        while (!world.Platform.IsQuitRequested && (frames is not { } limit || meter.Frames < limit))
        {
            world.Step(fixedStep ?? FrameLoop.FixedStep);
            meter.FrameDone();
            if (frames is null && world.Platform.TargetFrameRate > 0)
            {
                var due = TimeSpan.FromSeconds(meter.Frames / (double)world.Platform.TargetFrameRate);
                if (due > pace.Elapsed)
                {
                    Thread.Sleep(due - pace.Elapsed);
                }
            }
        }

        if (meter.Summary("Headless run") is { } summary)
        {
            world.Log.Info(summary);
        }

        return 0;
    }
}
