using System.Diagnostics;

namespace Railshift.Bench.Window;

/// <summary>
/// A display for the benchmarks that open a window: the one in $DISPLAY, else the same benchmark run again
/// under an Xvfb of its own (xvfb-run, 1280×720), its output passed through.
/// </summary>
internal static class Display
{
    /// <summary>True when there is a display here; false when the benchmark has been run under Xvfb instead.</summary>
    public static bool IsHere(string benchmark, TextWriter output)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in (string[])["-a", "-s", "-screen 0 1280x720x24", Environment.ProcessPath!])
        {
            start.ArgumentList.Add(argument);
        }

        // Run through "dotnet Railshift.Bench.dll", the process path is dotnet itself: name the assembly too.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Display).Assembly.Location);
        }

        start.ArgumentList.Add(benchmark);
        output.WriteLine("no display: running under xvfb-run");
        using var child = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        while (child.StandardOutput.ReadLine() is { } line)
        {
            output.WriteLine(line);
        }

        child.WaitForExit();
        return false;
    }
}
