using System.ComponentModel;
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Railshift.Desktop.Tests.Support;

/// <summary>
/// The X display the desktop tests draw on: $DISPLAY when set, else an Xvfb of our own on a free display number,
/// stopped when the tests are done. Shared by every test of <see cref="DesktopCollection"/>.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private const int FirstDisplayNumber = 70;
    private const int SignalTerminate = 15;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? _xvfb;
    private readonly string? _problem;

    public DisplayServer()
    {
        if (DisplayAvailability.CurrentDisplay is { } existing)
        {
            Display = existing;
            return;
        }

        if (DisplayAvailability.XvfbPath is not { } xvfb)
        {
            _problem = DisplayAvailability.MissingReason;
            return;
        }

        // Another Xvfb may take a number between our look and its start: then try the next one.
        int number = FirstDisplayNumber;
        for (int attempt = 0; attempt < 5; attempt++, number++)
        {
            number = NextFreeNumber(number);
            var process = TryStart(xvfb, number);
            if (process is not null)
            {
                _xvfb = process;
                Display = $":{number}";
                return;
            }
        }

        _problem = $"Xvfb ({xvfb}) did not start a display after 5 attempts.";
    }

    /// <summary>The display to hand to child processes, or null (see <see cref="Require"/>).</summary>
    public string? Display { get; }

    /// <summary>The display, or a failure naming why there is none.</summary>
    public string Require() => Display ?? throw new InvalidOperationException(_problem);

    private static int NextFreeNumber(int from)
    {
        int number = from;
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            number++;
        }

        return number;
    }

    private static Process? TryStart(string xvfb, int number)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in (string[])[$":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (Win32Exception)
        {
            return null;
        }

        // Xvfb talks a lot on stderr; drain both streams so it never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var socket = $"/tmp/.X11-unix/X{number}";
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartTimeout)
        {
            if (process.HasExited)
            {
                process.Dispose();
                return null;
            }

            // The socket file appears before Xvfb listens on it; a window opened in between fails.
            if (File.Exists(socket) && Accepts(socket))
            {
                return process;
            }

            Thread.Sleep(50);
        }

        Stop(process);
        return null;
    }

    private static bool Accepts(string socketPath)
    {
        using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            probe.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Asks Xvfb to end (SIGTERM), so it removes its socket and lock file; a killed one leaves them behind.</summary>
    private static void Stop(Process process)
    {
        if (!process.HasExited && (Terminate(process.Id, SignalTerminate) != 0 || !process.WaitForExit(5000)))
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int processId, int signal);

    public void Dispose()
    {
        if (_xvfb is not null)
        {
            Stop(_xvfb);
        }
    }
}

/// <summary>The tests that share one display server.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DisplayServer>
{
    public const string Name = "Desktop";
}
