using System.Runtime.InteropServices;

namespace Railshift.Runtime.Tests.Support;

/// <summary>
/// Puts something that is not a plain readable file where the game expects one: a named pipe, a folder, a link to a
/// device, a broken link, an oversized file. Shared by the tests of every file the game reads.
/// </summary>
public static class HostileFiles
{
    /// <summary>The kinds <see cref="Make"/> knows; anything else is taken as a path to link to (e.g. "/dev/zero").</summary>
    public static readonly string[] Kinds = ["fifo", "link to a fifo", "folder", "link to a folder", "broken link", "oversize", "/dev/zero", "/dev/urandom", "/dev/null"];

    public static void Make(string path, string kind)
    {
        var beside = Path.GetDirectoryName(path) ?? ".";
        switch (kind)
        {
            case "fifo":
                MakePipe(path);
                break;
            case "link to a fifo":
                MakePipe(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a folder":
                File.CreateSymbolicLink(path, beside);
                break;
            case "broken link":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "oversize":
                File.WriteAllBytes(path, new byte[(4 * 1024 * 1024) + 1]);
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    private static void MakePipe(string path)
    {
        if (MakeFifo(path, 0x180) != 0)
        {
            throw new IOException($"mkfifo '{path}' failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MakeFifo(string path, uint mode);
}
