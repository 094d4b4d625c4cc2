using System.Diagnostics;
using System.Globalization;

namespace Railshift.Desktop.Tests.Support;

/// <summary>What a run of the game's executable printed and returned.</summary>
public sealed record RunResult(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() =>
        $"exit {ExitCode}{Environment.NewLine}--- stdout ---{Environment.NewLine}{StandardOutput}--- stderr ---{Environment.NewLine}{StandardError}";
}

/// <summary>
/// Runs the real built game (Railshift.dll, copied next to the tests by the project reference) as a child
/// process. Every per-user folder it might touch points into <paramref name="home"/>, so tests never reach the
/// real user's files.
/// </summary>
internal static class RailshiftProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string ExecutablePath { get; } = Path.Combine(AppContext.BaseDirectory, "Railshift.dll");

    /// <summary>
    /// The test option for runs that photograph a frame: 1/60 s a frame whatever the drawing takes, and only the
    /// photographed frame drawn, so the picture is the same on every run and the run does not wait on the renderer.
    /// </summary>
    public static IReadOnlyList<string> FixedSteps { get; } = ["--fixed-step", (1f / 60f).ToString("R", CultureInfo.InvariantCulture)];

    /// <param name="display">The X display for a windowed run; null runs with no display at all.</param>
    public static RunResult Run(string home, string? display, params string[] arguments) =>
        Run(home, display, new Dictionary<string, string>(), Timeout, arguments);

    /// <summary>A run with extra environment variables (test hooks) and its own time limit, for long scripted runs.</summary>
    public static RunResult Run(string home, string? display, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        start.ArgumentList.Add(ExecutablePath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Railshift {string.Join(' ', arguments)} did not finish within {timeout.TotalSeconds} s.");
        }

        return new RunResult(process.ExitCode, output.Result, error.Result);
    }
}
