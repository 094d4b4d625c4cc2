using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Tests.Support;

namespace Railshift.Runtime.Tests.Storage;

/// <summary>
/// Damaged copies of one real store file, made by changing its bytes, and odd things where the file or its log files
/// belong. Whatever the damage, opening never loses or alters a value without a log line naming the file, and the
/// store it gives saves again.
/// </summary>
public sealed partial class StoreDamageTests : IDisposable
{
    private const int PageSize = 4096;
    private readonly TempFolder _folder = new();

    public StoreDamageTests() => Path = _folder.File("progress.db");

    private string Path { get; }

    public void Dispose() => _folder.Dispose();

    /// <summary>A progress file as the game leaves it: a few dozen values of every size, closed cleanly.</summary>
    private static readonly Lazy<(byte[] Bytes, Dictionary<string, int> Values)> RealStore = new(() =>
    {
        using var folder = new TempFolder();
        var values = new Dictionary<string, int>(StringComparer.Ordinal) { ["coins"] = 48_210, ["music"] = 1, ["effects"] = 0, ["best time"] = -3 };
        for (var level = 1; level <= 40; level++)
        {
            values[$"level {level} unlocked"] = level % 2;
            values[$"level {level} best score"] = level * 7919 * (level % 3 == 0 ? -1 : 1) + int.MaxValue / (level + 1);
        }

        using (var log = new DebugLog())
        using (var store = SqliteKeyValueStore.Open(folder.File("progress.db"), log))
        {
            foreach (var (key, value) in values)
            {
                store.SetInt(key, value);
            }

            store.Flush();
        }

        return (File.ReadAllBytes(folder.File("progress.db")), values);
    });

    private static Dictionary<string, int> Saved => RealStore.Value.Values;

    /// <summary>The field, its offset, the byte written there, and whether SQLite still reads the rows.</summary>
    public static TheoryData<string, int, byte, bool> HeaderVariants()
    {
        var data = new TheoryData<string, int, byte, bool>();
        foreach (var version in (byte[])[0, 3, 4, 0xFF])
        {
            data.Add("write version", 18, version, true);
        }

        foreach (var version in (byte[])[0, 3, 0xFF])
        {
            data.Add("read version", 19, version, version == 0);
        }

        foreach (var format in (byte[])[5, 0x18, 0xFF])
        {
            data.Add("schema format", 47, format, false);
        }

        data.Add("schema format", 44, 1, true);
        data.Add("page size", 16, 0x11, false);
        data.Add("page size", 17, 0x01, false);
        for (var offset = 0; offset < 16; offset += 3)
        {
            data.Add("magic", offset, 0x5A, false);
        }

        return data;
    }

    // A header SQLite opens read-only (every save failing) or refuses outright is damage: moved aside, never run
    // unsaved. Where the values can still be read, they go on in the fresh file.
    [Theory]
    [MemberData(nameof(HeaderVariants))]
    public void A_damaged_header_is_moved_aside_and_saving_works_again(string field, int offset, byte value, bool readable)
    {
        var bytes = RealStore.Value.Bytes.ToArray();
        bytes[offset] = value;
        File.WriteAllBytes(Path, bytes);
        using var log = new DebugLog();

        var loaded = OpenSaveAndReopen(log);

        var warning = Assert.Single(log.Recent, l => l.Level != LogLevel.Info);
        Assert.Contains($"cannot be used (", warning.Text, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(Assert.Single(_folder.Names(), n => CorruptName().IsMatch(n)))));
        // Where SQLite still reads the rows, they pass their checks and go on in the fresh file.
        Assert.Equal(readable ? Saved : [], loaded);
        Assert.NotEmpty(field);
    }

    public static TheoryData<string, byte[]> FilesThatAreNoStore => new()
    {
        { "one byte", [7] },
        { "fifty bytes", [.. Enumerable.Range(0, 50).Select(i => (byte)i)] },
        { "a header's worth of zeros", new byte[100] },
        { "a text file", "level 1 unlocked = 1\n"u8.ToArray() },
        { "the magic alone", "SQLite format 3\0"u8.ToArray() },
    };

    // SQLite takes any file shorter than its header for a new database and writes over it.
    [Theory]
    [MemberData(nameof(FilesThatAreNoStore))]
    public void A_small_file_that_is_no_store_is_moved_aside_not_overwritten(string name, byte[] content)
    {
        File.WriteAllBytes(Path, content);
        using var log = new DebugLog();

        Assert.Empty(OpenSaveAndReopen(log));

        Assert.True(log.Recent.Single(l => l.Level != LogLevel.Info).Text.Contains("it is not a database", StringComparison.Ordinal), name);
        Assert.Equal(content, File.ReadAllBytes(_folder.File(Assert.Single(_folder.Names(), n => CorruptName().IsMatch(n)))));
    }

    [Fact]
    public void An_empty_file_becomes_the_store_without_a_word()
    {
        File.WriteAllBytes(Path, []);
        using var log = new DebugLog();

        Assert.Empty(OpenSaveAndReopen(log));
        Assert.DoesNotContain(log.Recent, l => l.Level != LogLevel.Info);
        Assert.DoesNotContain(_folder.Names(), n => CorruptName().IsMatch(n));
    }

    /// <summary>Bytes in the cell content areas of every page after the first (the rows, their index and the summary), picked by a fixed seed.</summary>
    public static TheoryData<int, int> RowAreaFlips()
    {
        var bytes = RealStore.Value.Bytes;
        var positions = new List<int>();
        for (var page = PageSize; page + PageSize <= bytes.Length; page += PageSize)
        {
            if (bytes[page] is not (0x02 or 0x05 or 0x0A or 0x0D))
            {
                continue;
            }

            int start = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(page + 5));
            positions.AddRange(Enumerable.Range(page + (start == 0 ? PageSize : start), PageSize - start));
        }

        // 400 different flips: a repeated one would be the same test case twice.
        var random = new Random(20261224);
        var flips = new HashSet<(int Offset, int Bit)>();
        while (flips.Count < 400)
        {
            flips.Add((positions[random.Next(positions.Count)], random.Next(8)));
        }

        var data = new TheoryData<int, int>();
        foreach (var (offset, bit) in flips)
        {
            data.Add(offset, bit);
        }

        return data;
    }

    // SQLite pages carry no checksums; the rows do. A flipped bit either changes nothing, or is reported with its row
    // (and that row reads as missing), or fails the integrity check and the file is moved aside with the rows that pass.
    [Theory]
    [MemberData(nameof(RowAreaFlips))]
    public void A_flipped_bit_in_the_rows_never_changes_a_value_unnoticed(int offset, int bit)
    {
        var bytes = RealStore.Value.Bytes.ToArray();
        bytes[offset] ^= (byte)(1 << bit);
        File.WriteAllBytes(Path, bytes);
        using var log = new DebugLog();

        var loaded = OpenAndRead(log, out var complaints);

        Assert.All(loaded, pair => Assert.Equal(Saved[pair.Key], pair.Value));
        if (loaded.Count < Saved.Count || _folder.Names().Any(n => CorruptName().IsMatch(n)))
        {
            Assert.Contains(complaints, c => c.Contains(Path, StringComparison.Ordinal));
        }

        // Saved again, the file is whole: the next open is silent and holds everything it was given.
        using var again = new DebugLog();
        var second = OpenAndRead(again, out var later);
        Assert.Empty(later);
        Assert.Equal(5, second["written after"]);
        second.Remove("written after");
        Assert.Equal(loaded, second);
    }

    [LinuxTheory]
    [InlineData("-shm", "folder")]
    [InlineData("-wal", "folder")]
    [InlineData("-shm", "fifo")]
    [InlineData("-wal", "fifo")]
    public void A_log_file_that_is_not_a_file_costs_nothing_and_saving_works_again(string suffix, string kind)
    {
        File.WriteAllBytes(Path, RealStore.Value.Bytes);
        HostileFiles.Make(Path + suffix, kind);
        using var log = new DebugLog();

        Assert.Equal(Saved, OpenSaveAndReopen(log));

        var warning = Assert.Single(log.Recent, l => l.Level != LogLevel.Info);
        Assert.Contains($"with the {Saved.Count} values that could still be read", warning.Text, StringComparison.Ordinal);
        var aside = Assert.Single(_folder.Names(), n => CorruptName().IsMatch(n));
        Assert.True(Directory.Exists(_folder.File(aside) + suffix) || File.Exists(_folder.File(aside) + suffix));
    }

    [LinuxTheory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("oversize")]
    public void Something_that_is_not_a_store_file_is_moved_aside_without_waiting_on_it(string kind)
    {
        HostileFiles.Make(Path, kind);
        using var log = new DebugLog();

        Assert.Empty(OpenSaveAndReopen(log));

        Assert.Single(log.Recent, l => l.Level != LogLevel.Info);
        Assert.Single(Directory.GetFileSystemEntries(_folder.FullPath), n => CorruptName().IsMatch(System.IO.Path.GetFileName(n)));
    }

    // Nothing can be written beside the file: what was saved is still loaded, the file is left exactly as it was,
    // and the store says once why progress cannot be saved.
    [ReadOnlyFolderFact]
    public void In_a_folder_that_cannot_be_written_the_saved_values_load_read_only()
    {
        File.WriteAllBytes(Path, RealStore.Value.Bytes);
        using var locked = ReadOnlyFolder.TryLock(_folder.FullPath) ?? throw new InvalidOperationException("the folder could not be locked");

        using var log = new DebugLog();
        using (var store = SqliteKeyValueStore.Open(Path, log))
        {
            Assert.False(store.IsPersistent);
            Assert.NotNull(store.SaveProblem);
            Assert.Equal(Saved, Saved.ToDictionary(p => p.Key, p => store.GetInt(p.Key, int.MinValue)));
            store.SetInt("coins", 1);
            store.Flush();
            Assert.Equal(1, store.GetInt("coins"));
        }

        var error = Assert.Single(log.Recent, l => l.Level != LogLevel.Info);
        Assert.Contains("the saved progress is loaded, but progress will not be saved this session", error.Text, StringComparison.Ordinal);
        Assert.Equal(RealStore.Value.Bytes, File.ReadAllBytes(Path));
    }

    // A store written before rows carried checks loads as it always did and gets its checks with the next save.
    [Fact]
    public void An_old_store_without_checks_loads_as_before_and_is_checked_after_its_next_save()
    {
        using (var connection = new SqliteConnection($"Data Source={Path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);" +
                "INSERT INTO entries VALUES ('coins', 50), ('level 2 unlocked', 1), ('odd', 'text')";
            command.ExecuteNonQuery();
        }

        using var log = new DebugLog();
        using (var store = SqliteKeyValueStore.Open(Path, log))
        {
            Assert.Equal(50, store.GetInt("coins"));
            Assert.Equal(1, store.GetInt("level 2 unlocked"));
            store.SetInt("coins", 60);
            store.Flush();
        }

        Assert.Single(log.Recent, l => l.Level != LogLevel.Info);
        using (var connection = new SqliteConnection($"Data Source={Path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A value changed behind the store's back is now caught.
            command.CommandText = "UPDATE entries SET value = 2 WHERE key = 'level 2 unlocked'";
            command.ExecuteNonQuery();
        }

        using var later = new DebugLog();
        using var reopened = SqliteKeyValueStore.Open(Path, later);
        Assert.Equal(60, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("level 2 unlocked"));
        Assert.False(reopened.HasKey("odd"));
        Assert.Contains("'level 2 unlocked' that fails its check", Assert.Single(later.Recent, l => l.Level != LogLevel.Info).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_that_went_missing_is_reported()
    {
        File.WriteAllBytes(Path, RealStore.Value.Bytes);
        using (var connection = new SqliteConnection($"Data Source={Path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM entries WHERE key = 'coins'";
            command.ExecuteNonQuery();
        }

        using var log = new DebugLog();
        var loaded = OpenAndRead(log, out var complaints);

        Assert.Equal(Saved.Count - 1, loaded.Count);
        Assert.False(loaded.ContainsKey("coins"));
        Assert.Contains("is missing saved values (it had 84, 83 are left", Assert.Single(complaints), StringComparison.Ordinal);
    }

    /// <summary>Opens the store, saves one more value, and returns what a second open reads (that value left out).</summary>
    private Dictionary<string, int> OpenSaveAndReopen(DebugLog log)
    {
        using (var store = SqliteKeyValueStore.Open(Path, log))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("written after", 5);
            store.Flush();
            Assert.False(store.HasPendingChanges);
        }

        using var second = new DebugLog();
        var loaded = OpenAndRead(second, out var complaints);
        Assert.Empty(complaints);
        Assert.Equal(5, loaded["written after"]);
        loaded.Remove("written after");
        return loaded;
    }

    /// <summary>Opens the store, reads every key the real file has, saves, and returns what was there.</summary>
    private Dictionary<string, int> OpenAndRead(DebugLog log, out string[] complaints)
    {
        var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
        using (var store = SqliteKeyValueStore.Open(Path, log))
        {
            Assert.True(store.IsPersistent);
            foreach (var key in Saved.Keys.Append("written after").Where(store.HasKey))
            {
                loaded[key] = store.GetInt(key);
            }

            store.SetInt("written after", 5);
            store.Flush();
            Assert.False(store.HasPendingChanges);
        }

        complaints = [.. log.Recent.Where(l => l.Level != LogLevel.Info).Select(l => l.Text)];
        return loaded;
    }

    [GeneratedRegex(@"^progress\.db\.corrupt-\d{8}T\d{6}Z(-\d+)?$")]
    private static partial Regex CorruptName();
}
