using System.Buffers.Binary;
using Railshift.Runtime.Configuration;

namespace Railshift.Runtime.Storage;

/// <summary>
/// Looks at what is at the store's path before SQLite does. SQLite takes a file shorter than its header for a new,
/// empty database and writes over it, waits forever on a named pipe, and treats a header it does not understand as
/// an error rather than as damage; each of those is named here so the file can be moved aside instead.
/// </summary>
internal static class StoreFileCheck
{
    private const int HeaderBytes = 100;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>Why the thing at <paramref name="path"/> cannot be the store, or null when it may be (or is empty).</summary>
    public static string? Problem(string path)
    {
        var kind = UnixFileKind.Of(path, out var size);
        return kind switch
        {
            FileKind.Missing or FileKind.Regular => size == 0 ? null : HeaderProblem(path),
            FileKind.Folder => "it is a folder, not a file",
            FileKind.Pipe => "it is a named pipe, not a file",
            FileKind.Device => "it is a device, not a file",
            _ => "it is not a regular file",
        };
    }

    /// <summary>True when <paramref name="path"/> names a regular file (links followed).</summary>
    public static bool IsRegularFile(string path) => UnixFileKind.Of(path, out _) == FileKind.Regular;

    private static string? HeaderProblem(string path)
    {
        var header = new byte[HeaderBytes];
        int read;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            read = file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false);
        }

        if (read < HeaderBytes || !header.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            return "it is not a database";
        }

        // The file format versions: 1 for a rollback journal, 2 for write-ahead logging. SQLite opens a file with a
        // higher write version read-only, so every save would fail.
        if (header[18] is not (1 or 2) || header[19] is not (1 or 2))
        {
            return $"its header is damaged (file format versions {header[18]} and {header[19]})";
        }

        var pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        if (pageSize != 1 && (pageSize < 512 || !ushort.IsPow2(pageSize)))
        {
            return $"its header is damaged (page size {pageSize})";
        }

        // 1 to 4, or 0 in a file that has no tables yet.
        var schemaFormat = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(44));
        return schemaFormat <= 4 ? null : $"its header is damaged (schema format {schemaFormat})";
    }
}
