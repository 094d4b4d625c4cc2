using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Railshift.Runtime.Storage;

/// <summary>
/// SQLite pages carry no checksums, so a flipped bit in a row reads back as a different value without a word. Each
/// row therefore stores a check of its key and value, and the store keeps the count of its rows and the combination
/// of their checks, written in the same transaction, so a row that went missing is noticed too.
/// </summary>
internal static class RowCheck
{
    /// <summary>The check of one row: the first eight bytes of a SHA-256 over the key and the value.</summary>
    public static long Of(string key, int value)
    {
        var keyBytes = Encoding.UTF8.GetByteCount(key);
        var input = new byte[keyBytes + 1 + sizeof(int)];
        Encoding.UTF8.GetBytes(key, input);
        BinaryPrimitives.WriteInt32LittleEndian(input.AsSpan(keyBytes + 1), value);
        return BinaryPrimitives.ReadInt64LittleEndian(SHA256.HashData(input));
    }

    /// <summary>The summary of a whole set of rows: how many there are and their checks combined (order does not matter).</summary>
    public static (long Rows, long Digest) Summary(IEnumerable<KeyValuePair<string, int>> rows)
    {
        long count = 0, digest = 0;
        foreach (var (key, value) in rows)
        {
            count++;
            digest ^= Of(key, value);
        }

        return (count, digest);
    }
}
