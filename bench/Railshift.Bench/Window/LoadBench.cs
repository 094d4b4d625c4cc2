/*
 * Measures two waits, five rounds each, and prints their medians. SelectToPlay runs the game's
 * world in this process, in one window that stays open over the rounds, and presses a level button
 * through scripted input. StartToTitle launches the game's executable instead and polls for the
 * screenshot it writes. Both work under one temporary directory, which Run deletes at the end even
 * after a failure.
 */
using System.Diagnostics;
using Railshift.Desktop.Hosting;
using Railshift.Desktop.Rendering;
using Railshift.Game;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Runtime;
using Railshift.Runtime.Input;
using Raylib_cs;

namespace Railshift.Bench.Window;

/// <summary>
/// How long the player waits, in a real window at real frame times, each the median of five: from pressing a
/// level on the level select (pointer down and up on its button) to the first frame drawn in the level, and from
/// starting the game's process to its first title frame (the executable saves a screenshot of its first frame;
/// the time is when the file appears, so it includes writing it).
/// </summary>
public sealed class LoadBench : IBenchmark
{
    private const int Rounds = 5;
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Ends either wait; a round that reaches it is recorded as about 30 s, not thrown.
    /// </summary>
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);

    public string Name => "load";

    public string Description => "level select press to the first level frame, and process start to the first title frame (medians of five)";

    public void Run(TextWriter output)
    {
        if (!Display.IsHere(Name, output))
        {
            return;
        }

        var data = Path.Combine(Path.GetTempPath(), "railshift-bench-load-" + Guid.NewGuid().ToString("N"));
        try
        {
            var select = SelectToPlay(output, data);
            var start = StartToTitle(output, data);
            output.WriteLine($"select-to-play {Median(select):F3} start-to-title {Median(start):F3}");
        }
        finally
        {
            // A failure early on can come before anything has created the directory, and deleting
            // a missing one would throw.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static double[] SelectToPlay(TextWriter output, string data)
    {
        var times = new double[Rounds];
        // Serves only to open the window and obtain the graphics choice; each round builds a world
        // of its own.
        using (var probe = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: data)))
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var graphics = WindowModes.Open(probe, "Railshift load benchmark", fixedRun: true).Graphics;
            if (!Raylib.IsWindowReady())
            {
                throw new InvalidOperationException("The window could not be opened.");
            }

            try
            {
                for (int round = 0; round < Rounds; round++)
                {
                    times[round] = OneSelect(data, graphics);
                    output.WriteLine($"select to play, round {round + 1}: {times[round]:F3} s");
                }
            }
            finally
            {
                // Reached only once the window is known to be open, and after each round's
                // renderer has been disposed, while the graphics context still exists.
                Raylib.CloseWindow();
            }
        }

        return times;
    }

    private static double OneSelect(string data, GraphicsChoice graphics)
    {
        var input = new ScriptedInput();
        using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: data, Input: input));
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        world.Scenes.SliceBudget = DesktopHost.LoadingBudget;
        using var renderer = new DesktopRenderer(world.Log, graphics);
        var clock = Stopwatch.StartNew();
        void Frame()
        {
            // The step is the real time since the previous frame, capped at 0.1 s. A frame of 0.4
            // s therefore moves the game on by 0.1 s, while the separate wait clock counts it in
            // full.
            world.RunFrame((float)Math.Min(clock.Elapsed.TotalSeconds, 0.1));
            clock.Restart();
            world.RunGuiPass();
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            Raylib.EndDrawing();
        }

        GameSetup.StartTitle(world);
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }

        world.Scenes.Load(GameScenes.LevelSelectName);
        // Gives the level select time to load and lay itself out, since the button and its screen
        // position are read next.
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }

        var button = world.FindFirst<LevelSelect>()?.LevelButtons[0] ?? throw new InvalidOperationException("The level select has no level buttons.");
        var waited = Stopwatch.StartNew();
        // Press and release fall on either side of a frame, so the game sees the pointer down in
        // one frame and up in the next. The clock is already running, so both frames count.
        input.PressPointer(button.ScreenRect.Centre);
        Frame();
        input.ReleasePointer();
        // The scene is checked after a whole frame, so the frame in which the level became active
        // has been drawn and shown before the time is read.
        while (world.Scenes.Active.Name != GameScenes.GameName && waited.Elapsed < GiveUp)
        {
            Frame();
        }

        return waited.Elapsed.TotalSeconds;
    }

    private static double[] StartToTitle(TextWriter output, string data)
    {
        var times = new double[Rounds];
        var executable = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Railshift.exe" : "Railshift");
        for (int round = 0; round < Rounds; round++)
        {
            // A name for each round, or the file from the round before would end the wait at once.
            // The data directory passed below is the same for all rounds.
            var shot = Path.Combine(data, $"first-frame-{round}.png");
            var start = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in (string[])["--frames", "1", "--screenshot", shot, "--data-dir", Path.Combine(data, "start")])
            {
                start.ArgumentList.Add(argument);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
            // The text is discarded, but both pipes must be drained: a child that fills a
            // redirected pipe blocks on its next write.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // Also stops when the process exits without a screenshot, so a failed start does not
            // use up the full limit. Sleeping between checks leaves the processor to the game, at
            // the price of a millisecond or more of resolution.
            while (!File.Exists(shot) && !process.HasExited && clock.Elapsed < GiveUp)
            {
                Thread.Sleep(1);
            }

            // Read before waiting for the exit, so shutting down is not counted. The wait then
            // keeps two rounds from overlapping.
            times[round] = clock.Elapsed.TotalSeconds;
            process.WaitForExit();
            output.WriteLine($"start to title, round {round + 1}: {times[round]:F3} s");
        }

        return times;
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, leaving the caller's rounds in order; of five values the one at index 2 is
        // returned. The array must not be empty.
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
