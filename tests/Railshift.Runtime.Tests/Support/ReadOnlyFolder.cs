using System.Diagnostics;

namespace Railshift.Runtime.Tests.Support;

/// <summary>
/// Makes a folder that the user running the tests cannot write: by its permissions for an ordinary user, by the
/// immutable attribute for root (whom permissions do not stop). Undone on dispose.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    private ReadOnlyFolder(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    /// <summary>Why no folder can be made read-only here, or null when one can (probed once in a folder of its own).</summary>
    public static string? UnavailableReason { get; } = Probe();

    /// <summary>Locks <paramref name="path"/>; null when this machine cannot.</summary>
    public static ReadOnlyFolder? TryLock(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var immutable = Environment.UserName == "root";
        var locked = new ReadOnlyFolder(path, immutable);
        if (immutable ? Chattr("+i", path) : SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute))
        {
            if (!CanWrite(path))
            {
                return locked;
            }
        }

        locked.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (_immutable)
        {
            Chattr("-i", _path);
        }
        else
        {
            SetMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static string? Probe()
    {
        var folder = Path.Combine(Path.GetTempPath(), "railshift-tests", "read-only-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var locked = TryLock(folder);
            return locked is null ? "this machine cannot make a folder read-only for the user running the tests" : null;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, "write-probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool SetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        File.SetUnixFileMode(path, mode);
        return true;
    }

    private static bool Chattr(string change, string path)
    {
        var start = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(change);
        start.ArgumentList.Add(path);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
