using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Railshift.Runtime.Configuration;

/// <summary>
/// Reads a content or settings file as text, but only a regular file of at most <see cref="MaximumBytes"/>. A named
/// pipe would hang the game in the open call, a link to /dev/zero would fill memory, and a folder is not a file at
/// all; each of those gets one sentence saying what is at the path instead. The type is looked at before the file is
/// opened, and the open itself never waits, so a file swapped for a pipe in between cannot hang the game either.
/// </summary>
public static class ContentFileReader
{
    /// <summary>Far above any file the game ships; enough to stop a runaway file from filling memory.</summary>
    public const int MaximumBytes = 4 * 1024 * 1024;

    /// <summary>True when anything at all is at <paramref name="path"/>: a file, a folder, a pipe, or a link (even a broken one).</summary>
    public static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// The text of the regular file at <paramref name="path"/> (links are followed), or false and, in
    /// <paramref name="problem"/>, why not, phrased to follow "cannot be read: ".
    /// </summary>
    public static bool TryReadText(string path, out string text, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        text = "";
        try
        {
            problem = Refusal(path) ?? "";
            if (problem.Length > 0)
            {
                return false;
            }

            using var stream = OpenForReading(path, out problem);
            if (stream is null)
            {
                return false;
            }

            var bytes = ReadCapped(stream);
            if (bytes is null)
            {
                problem = $"it is larger than {MaximumBytes / (1024 * 1024)} MiB";
                return false;
            }

            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Why the path is not a readable regular file of a fitting size, or null when it looks like one.</summary>
    private static string? Refusal(string path)
    {
        var link = new FileInfo(path).LinkTarget;
        var kind = UnixFileKind.Of(path, out var size);
        var what = kind switch
        {
            FileKind.Missing when link is not null => "a link to something that does not exist",
            FileKind.Missing => "nothing (the file does not exist)",
            FileKind.Regular => null,
            FileKind.Folder => "a folder",
            FileKind.Pipe => "a named pipe",
            FileKind.Device => "a device",
            FileKind.Socket => "a socket",
            _ => "not a regular file",
        };

        if (what is not null)
        {
            return kind == FileKind.Missing || link is null
                ? $"it is {what}, not a regular file"
                : $"it is a link to '{link}', which is {what}, not a regular file";
        }

        return size > MaximumBytes ? $"it is larger than {MaximumBytes / (1024 * 1024)} MiB ({size} bytes)" : null;
    }

    private static FileStream? OpenForReading(string path, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        }

        var handle = UnixFileKind.OpenWithoutWaiting(path);
        if (UnixFileKind.OfOpenFile(handle) != FileKind.Regular)
        {
            handle.Dispose();
            problem = "it changed into something other than a regular file while it was being opened";
            return null;
        }

        return new FileStream(handle, FileAccess.Read, bufferSize: 1);
    }

    /// <summary>The whole content, or null when there is more than <see cref="MaximumBytes"/> of it.</summary>
    private static byte[]? ReadCapped(Stream stream)
    {
        var buffer = new byte[Math.Min(MaximumBytes + 1, 64 * 1024)];
        using var content = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > MaximumBytes)
            {
                return null;
            }
        }

        return content.ToArray();
    }
}
