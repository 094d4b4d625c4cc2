using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Railshift.Runtime.Configuration;

internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
}

/// <summary>
/// What kind of thing is at a path, and a way to open it that never waits. .NET tells a folder from a file but a named
/// pipe, a device and a regular file all look the same to it, and opening a pipe waits for a writer. On Linux this
/// asks the kernel through statx, whose record has the same layout on every architecture; elsewhere only folders are
/// told apart.
/// </summary>
internal static class UnixFileKind
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int StatxRecordBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    private const int ReadOnlyNoWaitNoTerminal = 0x800 | 0x100 | 0x80000;

    /// <summary>The kind of what <paramref name="path"/> names, links followed, and its size in bytes.</summary>
    public static FileKind Of(string path, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path))
            {
                return FileKind.Folder;
            }

            var file = new FileInfo(path);
            size = file.Exists ? file.Length : 0;
            return file.Exists ? FileKind.Regular : FileKind.Missing;
        }

        var record = new byte[StatxRecordBytes];
        if (Statx(AtCurrentFolder, path, 0, WantTypeAndSize, record) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? FileKind.Missing : throw new IOException(Marshal.GetPInvokeErrorMessage(error));
        }

        size = MemoryMarshal.Read<long>(record.AsSpan(SizeOffset));
        return KindOf(record);
    }

    /// <summary>The kind of an open file (Linux only).</summary>
    public static FileKind OfOpenFile(SafeFileHandle handle)
    {
        var record = new byte[StatxRecordBytes];
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, WantTypeAndSize, record) != 0)
            {
                throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }

        return KindOf(record);
    }

    /// <summary>Opens for reading without waiting, even when the path turns out to be a pipe (Linux only).</summary>
    public static SafeFileHandle OpenWithoutWaiting(string path)
    {
        var descriptor = Open(path, ReadOnlyNoWaitNoTerminal);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw new IOException($"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'");
        }

        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    private static FileKind KindOf(byte[] record)
    {
        // The architecture-independent kernel values of the file type bits.
        var mode = MemoryMarshal.Read<ushort>(record.AsSpan(ModeOffset));
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Socket,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Statx(int folder, string path, int flags, uint mask, [Out] byte[] record);

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Open(string path, int flags);
}
