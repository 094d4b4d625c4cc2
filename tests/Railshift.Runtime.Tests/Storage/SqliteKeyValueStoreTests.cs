/*
 * Puts SQLiteKeyValueStore in front of unusable files, an impossible path, a failing commit and
 * badly typed rows, then checks the values it gives, the files in the folder and the lines it
 * logs. Each test has its own temporary folder and log. Damage is done behind the store's back,
 * either by writing bytes or by running SQL through Execute, which opens a separate connection. A
 * test that reopens a file closes the earlier store first, so what it reads came from disk.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Storage;

namespace Railshift.Runtime.Tests.Storage;

/// <summary>How the SQLite store copes with files it cannot use and with saves that fail.</summary>
public sealed partial class SqliteKeyValueStoreTests
{
    [Theory]
    [InlineData("random bytes")]
    [InlineData("another program's database")]
    [InlineData("store table with the wrong columns")]
    [InlineData("damaged pages")]
    public void AFileThatIsNotTheStoreIsMovedAsideAndAFreshStoreStarts(string damage)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        WriteDamagedFile(damage, path);
        // Read before Open, which moves the file away from this path.
        var original = File.ReadAllBytes(path);
        using var log = new DebugLog();

        using (var store = SqliteKeyValueStore.Open(path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("level"));
            store.SetInt("level", 8);
            store.Flush();
        }

        var aside = Assert.Single(folder.Names(), name => CorruptName().IsMatch(name));
        // Moved, not rewritten: the player's old file is still there to rescue.
        Assert.Equal(original, File.ReadAllBytes(folder.File(aside)));
        var warning = Assert.Single(log.Recent, line => line.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Text, StringComparison.Ordinal);
        Assert.Contains(folder.File(aside), warning.Text, StringComparison.Ordinal);

        // The fresh file is healthy: it reopens with the new value and nothing else is moved.
        using (var reopened = SqliteKeyValueStore.Open(path, log))
        {
            Assert.Equal(8, reopened.GetInt("level"));
        }

        Assert.Single(folder.Names(), name => CorruptName().IsMatch(name));
        // Both opens write to the same log, so one line in total means that the reopen added no
        // warning or error.
        Assert.Single(log.Recent, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void TheLogFilesOfAMovedFileGoWithIt()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        WriteDamagedFile("random bytes", path);
        // SQLite keeps its write-ahead log and shared memory beside the database under these
        // suffixes. Left behind, the old pair would sit next to the fresh progress.db and look as
        // if it belonged to it.
        File.WriteAllText(path + "-wal", "old wal");
        File.WriteAllText(path + "-shm", "old shm");
        using var log = new DebugLog();

        using (SqliteKeyValueStore.Open(path, log))
        {
        }

        var aside = Assert.Single(folder.Names(), name => CorruptName().IsMatch(name));
        // The exact list also shows that the fresh store, once closed, leaves no log files of its
        // own. The suffix comes after the whole new name, so SQLite would still pair the moved
        // files.
        Assert.Equal(["progress.db", aside, aside + "-shm", aside + "-wal"], folder.Names());
        Assert.Equal("old wal", File.ReadAllText(folder.File(aside + "-wal")));
    }

    [Fact]
    public void WhenNoFileCanBeMadeTheGameKeepsRunningOnAMemoryStore()
    {
        using var folder = new TempFolder();
        // A file where the data folder should be: no store can be created under it, whoever runs the tests.
        File.WriteAllText(folder.File("not a folder"), "");
        var path = Path.Combine(folder.File("not a folder"), "progress.db");
        using var log = new DebugLog();

        using var store = SqliteKeyValueStore.Open(path, log);

        Assert.False(store.IsPersistent);
        var error = Assert.Single(log.Recent, line => line.Level == LogLevel.Error);
        Assert.Contains("progress will not be saved", error.Text, StringComparison.Ordinal);
        Assert.Contains(path, error.Text, StringComparison.Ordinal);

        // Flush clears the pending changes even though nothing reaches the disk, so
        // HasPendingChanges alone does not tell that progress is saved; IsPersistent does.
        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, store.GetInt("level"));
        Assert.False(store.HasPendingChanges);
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeptForTheNextFlush()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using var log = new DebugLog();
        using var store = SqliteKeyValueStore.Open(path, log);
        store.SetInt("level", 1);
        store.Flush();

        // Pull the table out from under the store so that the next commit fails.
        Execute(path, "ALTER TABLE entries RENAME TO parked");
        // Both changes wait for a table that is no longer there under its name. The flush must not
        // throw; it logs the error and keeps them pending.
        store.SetInt("level", 2);
        store.DeleteKey("coins");
        store.Flush();

        Assert.True(store.HasPendingChanges);
        Assert.Contains(log.Recent, line => line.Level == LogLevel.Error && line.Text.Contains(path, StringComparison.Ordinal));
        Assert.Equal(2, store.GetInt("level"));
        // The failed transaction left nothing half-written.
        Assert.Equal(1L, Query(path, "SELECT value FROM parked WHERE key = 'level'"));

        // With the table back, a plain Flush is enough: the kept changes go through without being
        // set again.
        Execute(path, "ALTER TABLE parked RENAME TO entries");
        store.Flush();
        Assert.False(store.HasPendingChanges);
        // Closed by hand so that the reopen reads the file alone. The using declaration disposes
        // the store again at the end of the test, so a second Dispose must do no harm.
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(path, log);
        Assert.Equal(2, reopened.GetInt("level"));
    }

    [Fact]
    public void OddRowsReadAsMissingWithoutCostingTheRest()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using var log = new DebugLog();
        using (var store = SqliteKeyValueStore.Open(path, log))
        {
            store.SetInt("level", 6);
            store.Flush();
        }

        // SQLite lets a row hold a value of another type than its column declares. Here one is
        // text, one is above int.MaxValue (2147483647) and one has a fraction, so none fits an
        // int.
        Execute(path, "INSERT INTO entries (key, value) VALUES ('text', 'abc'), ('huge', 9999999999), ('real', 1.5)");

        using var reopened = SqliteKeyValueStore.Open(path, log);
        Assert.Equal(6, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("text"));
        Assert.False(reopened.HasKey("huge"));
        Assert.False(reopened.HasKey("real"));
        Assert.Equal(3, log.Recent.Count(line => line.Level == LogLevel.Warning));
        // Bad rows cost a warning each, but the file stays in place.
        Assert.DoesNotContain(folder.Names(), name => name.Contains(".corrupt-", StringComparison.Ordinal));
    }

    /// <summary>
    /// The end anchor keeps names with -wal or -shm after the stamp from matching, so Assert.Single
    /// finds just the database file.
    /// </summary>
    [GeneratedRegex(@"^progress\.db\.corrupt-\d{8}T\d{6}Z$")]
    private static partial Regex CorruptName();

    private static void WriteDamagedFile(string damage, string path)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "another program's database":
                Execute(path, "CREATE TABLE scores (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO scores (name) VALUES ('someone')");
                break;
            case "store table with the wrong columns":
                Execute(path, "CREATE TABLE entries (id INTEGER PRIMARY KEY, value TEXT)");
                break;
            case "damaged pages":
                // Enough keys to spread over many pages. The store must be closed before the bytes
                // are overwritten, so that its rows are in the main file and not in the
                // write-ahead log.
                using (var log = new DebugLog())
                using (var store = SqliteKeyValueStore.Open(path, log))
                {
                    for (var i = 0; i < 2000; i++)
                    {
                        store.SetInt($"key {i}", i);
                    }

                    store.Flush();
                }

                // Keep the header and schema page, scribble over the table's pages.
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // The file must be longer than 4096 bytes, or the array length would be
                    // negative. A file of 40960 bytes would get 36864 random bytes from position
                    // 4096 to its end, keeping its length.
                    var scribble = new byte[file.Length - 4096];
                    new Random(11).NextBytes(scribble);
                    file.Position = 4096;
                    file.Write(scribble);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "unknown damage");
        }
    }

    /// <summary>
    /// Creates the database when the path has no file yet, which WriteDamagedFile relies on. The
    /// text may hold several statements; they run in order.
    /// </summary>
    private static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row, or null without rows. SQLite integers arrive as
    /// long, so a caller has to compare with 1L, not 1.
    /// </summary>
    private static object? Query(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static SqliteConnection Connect(string path)
    {
        // With pooling on, a disposed connection could keep the file open and get in the way of
        // moving, overwriting or deleting it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
