using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Railshift.Runtime.Configuration;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Storage;

/// <summary>
/// The player's saved values in one SQLite file. Everything is read into memory at open (the store is small);
/// writes wait in memory until <see cref="Flush"/>, which commits them in one transaction. WAL with full sync
/// means a crash or kill at any moment leaves the file at the last committed flush. Every row carries a check of
/// its key and value, so damage inside the file is reported rather than read as a different value.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const string Table = SavedRows.Table;
    private const string CheckColumn = SavedRows.CheckColumn;
    private const string SummaryTable = SavedRows.SummaryTable;

    // Primary result codes; extended codes carry these in their low byte.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    private readonly SqliteConnection? _connection;
    private readonly DebugLog _log;
    private readonly PendingChanges _values;
    private readonly List<long> _unusableRows;
    private bool _hasChecks;
    private bool _disposed;

    private SqliteKeyValueStore(string path, SqliteConnection? connection, SavedRows rows, string? saveProblem, DebugLog log)
    {
        FilePath = path;
        _connection = connection;
        _values = new PendingChanges(rows.Values);
        _unusableRows = [.. rows.UnusableRows];
        _hasChecks = rows.HasChecks;
        SaveProblem = saveProblem;
        _log = log;
    }

    /// <summary>The file the store was asked to keep its values in.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be used and the values only live until the game closes.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>Why progress is not being saved, for the player; null while saves reach the file.</summary>
    public string? SaveProblem { get; }

    /// <summary>True while writes wait for a flush, including after a flush that failed.</summary>
    public bool HasPendingChanges => !_values.IsEmpty;

    /// <summary>Called as a flush reaches each stage of its commit; the kill tests stop the process there.</summary>
    internal Action<CommitStage>? CommitStageReached { get; set; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when missing. A file that is not this store, or that
    /// opens but cannot be written, is moved aside (never dropped) and a fresh one started, carrying over whatever
    /// could still be read from it. When no file can be used at all, the values that could be read live in memory
    /// and <see cref="SaveProblem"/> says why. Either way the game gets a working store and the log says what happened.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(path);

        if (ContentFileReader.Exists(fullPath) && Inspect(fullPath) is { } damage)
        {
            var readable = StoreFileCheck.IsRegularFile(fullPath) ? ReadWhatCanBeRead(fullPath, log) : null;
            return MoveAsideAndStartAfresh(fullPath, damage, readable, log);
        }

        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return OpenFile(fullPath, log);
        }
        catch (Exception e) when (e is SqliteException { SqliteErrorCode: var code } && IsDamage(code) || e is UnusableFileException)
        {
            // Damage the read-only look could not see, found once the file was opened for writing.
            return MoveAsideAndStartAfresh(fullPath, e.Message, null, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return WhenTheFileCannotBeWritten(fullPath, e, log);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGet(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Set(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGet(key, out _);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Delete(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.DeleteAll();
    }

    /// <summary>
    /// Commits every pending change in one transaction. A failure is logged, not thrown (saving must not stop the
    /// game), and the changes stay pending so the next flush tries again.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.IsEmpty)
        {
            return;
        }

        if (_connection is not null)
        {
            try
            {
                CommitStageReached?.Invoke(CommitStage.Before);
                Commit(_connection);
                CommitStageReached?.Invoke(CommitStage.After);
            }
            catch (SqliteException e)
            {
                _log.Error($"Saving progress to {LogText.Quote(FilePath)} failed ({e.Message}); the changes are kept and the next save tries again.");
                return;
            }

            _hasChecks = true;
            _unusableRows.Clear();
        }

        _values.MarkSaved();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _connection?.Dispose();
    }

    private void Commit(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        if (!_hasChecks)
        {
            // A store from before rows carried checks gets them now, every row at once, in this same transaction.
            Scalar(connection, $"ALTER TABLE {Table} ADD COLUMN {CheckColumn} INTEGER");
            Scalar(connection, SummaryTableSql);
        }

        using (var drop = connection.CreateCommand())
        {
            // Rows that failed their check at open read as missing; they go first, so a value set since replaces them.
            drop.CommandText = $"DELETE FROM {Table} WHERE rowid = $row";
            var row = drop.Parameters.Add("$row", SqliteType.Integer);
            foreach (var unusable in _unusableRows)
            {
                row.Value = unusable;
                drop.ExecuteNonQuery();
            }
        }

        if (_values.ClearsAll)
        {
            Scalar(connection, $"DELETE FROM {Table}");
        }

        using var upsert = connection.CreateCommand();
        upsert.CommandText = $"INSERT INTO {Table} (key, value, {CheckColumn}) VALUES ($key, $value, $check) " +
            $"ON CONFLICT (key) DO UPDATE SET value = excluded.value, {CheckColumn} = excluded.{CheckColumn}";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);
        var upsertCheck = upsert.Parameters.Add("$check", SqliteType.Integer);

        using var delete = connection.CreateCommand();
        delete.CommandText = $"DELETE FROM {Table} WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, value) in RowsToWrite())
        {
            if (value.HasValue)
            {
                upsertKey.Value = key;
                upsertValue.Value = value.Value;
                upsertCheck.Value = RowCheck.Of(key, value.Value);
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }

        using (var summary = connection.CreateCommand())
        {
            var (rows, digest) = RowCheck.Summary(_values.Current());
            summary.CommandText = $"INSERT OR REPLACE INTO {SummaryTable} (id, rows, digest) VALUES (1, $rows, $digest)";
            summary.Parameters.AddWithValue("$rows", rows);
            summary.Parameters.AddWithValue("$digest", digest);
            summary.ExecuteNonQuery();
        }

        CommitStageReached?.Invoke(CommitStage.Inside);
        transaction.Commit();
    }

    /// <summary>
    /// The pending writes (a null value deletes), or, while the file still lacks checks, every current value
    /// rewritten with its check plus the pending deletes.
    /// </summary>
    private IEnumerable<KeyValuePair<string, int?>> RowsToWrite() =>
        _hasChecks
            ? _values.Writes
            : _values.Current().Select(p => new KeyValuePair<string, int?>(p.Key, p.Value)).Concat(_values.Writes.Where(w => !w.Value.HasValue));

    private static string SummaryTableSql =>
        $"CREATE TABLE IF NOT EXISTS {SummaryTable} (id INTEGER PRIMARY KEY CHECK (id = 1), rows INTEGER NOT NULL, digest INTEGER NOT NULL)";

    /// <summary>
    /// Says why an existing file is not this store, or null when it is (or when that cannot be told yet). The look
    /// is read-only: a read-write connection would switch the file to WAL, or checkpoint and delete its WAL on
    /// close, and the file moved aside must be exactly what the player had.
    /// </summary>
    private static string? Inspect(string path)
    {
        try
        {
            if (StoreFileCheck.Problem(path) is { } problem)
            {
                return problem;
            }

            if (CompanionProblem(path) is { } companion)
            {
                return companion;
            }

            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            CheckIntegrity(connection);
            CheckTables(connection);
            return null;
        }
        catch (SqliteException e) when (IsDamage(e.SqliteErrorCode))
        {
            return e.Message;
        }
        catch (UnusableFileException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked, unreadable, or a journal only a writer can roll back: not proof of damage. The read-write
            // open that follows either recovers the file or reads what it can with the file left in place.
            return null;
        }
    }

    /// <summary>A log file beside the store that is a folder, a pipe or a device: SQLite cannot use it, and a pipe would hang it.</summary>
    private static string? CompanionProblem(string path)
    {
        foreach (var suffix in CompanionSuffixes)
        {
            if (ContentFileReader.Exists(path + suffix) && !StoreFileCheck.IsRegularFile(path + suffix))
            {
                return $"its companion {LogText.Quote(Path.GetFileName(path + suffix))} is not a regular file";
            }
        }

        return null;
    }

    /// <summary>
    /// The rows that can be trusted, read without writing anything, or null when nothing can be read. When the usual read-only open needs log files it cannot make (a folder the user cannot write), the file
    /// is read as it stands on disk.
    /// </summary>
    private static SavedRows? ReadWhatCanBeRead(string path, DebugLog log)
    {
        var canUseCompanions = CompanionProblem(path) is null;
        var asItStands = new SqliteConnectionStringBuilder
        {
            DataSource = new Uri(path).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        foreach (var connectionString in canUseCompanions ? [ConnectionString(path, SqliteOpenMode.ReadOnly), asItStands] : (string[])[asItStands])
        {
            try
            {
                using var connection = new SqliteConnection(connectionString);
                connection.Open();
                if (CheckTables(connection))
                {
                    return SavedRows.Empty(hasChecks: true);
                }

                // Rows with checks can be trusted one by one even from a damaged file; rows without only from a whole one.
                if (!SavedRows.HasCheckColumn(connection))
                {
                    CheckIntegrity(connection);
                }

                return SavedRows.Read(connection, path, log);
            }
            catch (Exception e) when (e is SqliteException or UnusableFileException)
            {
                // The next way of reading, or nothing to carry over.
            }
        }

        return null;
    }

    private static SqliteKeyValueStore OpenFile(string path, DebugLog log)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        var handedOver = false;
        try
        {
            connection.Open();
            // Checked again here, after any recovery, and before WAL mode rewrites the header.
            CheckIntegrity(connection);
            var isNew = CheckTables(connection);
            var journalMode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture);
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log.Warning($"The progress store {LogText.Quote(path)} cannot use write-ahead logging here (journal mode is '{journalMode}'); saves are still atomic but slower.");
            }

            Scalar(connection, "PRAGMA synchronous = FULL");
            if (isNew)
            {
                using var create = connection.BeginTransaction();
                Scalar(connection, $"CREATE TABLE {Table} (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL, {CheckColumn} INTEGER)");
                Scalar(connection, SummaryTableSql);
                Scalar(connection, $"INSERT INTO {SummaryTable} (id, rows, digest) VALUES (1, 0, 0)");
                create.Commit();
            }
            else
            {
                ProveWritable(connection);
            }

            var store = new SqliteKeyValueStore(path, connection, SavedRows.Read(connection, path, log), null, log);
            handedOver = true;
            return store;
        }
        finally
        {
            if (!handedOver)
            {
                connection.Dispose();
            }
        }
    }

    /// <summary>
    /// SQLite opens some files read-only without saying so (an unknown write version in the header, a shared-memory
    /// file it cannot write); a write that is rolled back finds out now rather than at every later save.
    /// </summary>
    private static void ProveWritable(SqliteConnection connection)
    {
        using var probe = connection.BeginTransaction();
        Scalar(connection, "CREATE TABLE railshift_write_probe (x)");
        probe.Rollback();
    }

    private static SqliteKeyValueStore MoveAsideAndStartAfresh(string path, string damage, SavedRows? readable, DebugLog log)
    {
        if (!TryMoveAside(path, out var target, out var failure))
        {
            log.Error($"The saved progress at {LogText.Quote(path)} cannot be used ({damage}) and could not be moved to {LogText.Quote(target)}: {failure}");
            return InMemory(path, readable, "the damaged file could not be moved aside", log);
        }

        var carried = readable?.Values.Count ?? 0;
        log.Warning($"The saved progress at {LogText.Quote(path)} cannot be used ({damage}). It was moved to {LogText.Quote(target)} and a fresh store is started" +
            (carried > 0 ? $", with the {carried} values that could still be read." : "."));
        return StartAfresh(path, readable, log);
    }

    private static SqliteKeyValueStore WhenTheFileCannotBeWritten(string path, Exception failure, DebugLog log)
    {
        var readable = ContentFileReader.Exists(path) ? ReadWhatCanBeRead(path, log) : null;
        var inUse = failure is SqliteException { SqliteErrorCode: var code } && (code & 0xFF) is SqliteBusy or SqliteLocked;
        if (readable is null || inUse)
        {
            return InMemory(path, readable, inUse ? "another program is using it" : Reason(failure), log);
        }

        // The file reads but cannot be written where it is: moved aside, its values go on in a fresh file beside it.
        if (!TryMoveAside(path, out var target, out _))
        {
            return InMemory(path, readable, Reason(failure), log);
        }

        log.Warning($"The saved progress at {LogText.Quote(path)} can be read but not written ({failure.Message}). It was moved to {LogText.Quote(target)} and its {readable.Values.Count} values go on in a fresh store.");
        return StartAfresh(path, readable, log);
    }

    private static SqliteKeyValueStore StartAfresh(string path, SavedRows? readable, DebugLog log)
    {
        SqliteKeyValueStore store;
        try
        {
            store = OpenFile(path, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or UnusableFileException)
        {
            return InMemory(path, readable, Reason(e), log);
        }

        foreach (var (key, value) in readable?.Values ?? [])
        {
            store.SetInt(key, value);
        }

        store.Flush();
        return store;
    }

    // Without pooling, Dispose really closes the file, which must be let go of before it can be moved aside.
    private static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var problems = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (!string.Equals(line, "ok", StringComparison.Ordinal))
            {
                problems.Add(line);
            }
        }

        if (problems.Count > 0)
        {
            throw new UnusableFileException($"the integrity check failed: {string.Join("; ", problems.Take(3))}");
        }
    }

    /// <summary>True for a new (or empty) database, which becomes the store; throws when the file holds something else.</summary>
    private static bool CheckTables(SqliteConnection connection)
    {
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        if (tables.Count == 0)
        {
            return true;
        }

        if (!tables.Contains(Table, StringComparer.OrdinalIgnoreCase))
        {
            throw new UnusableFileException($"it is a database of something else (tables: {string.Join(", ", tables)})");
        }

        // Extra tables or columns are tolerated, so a file written by a newer build is not thrown out by an older one.
        var columns = new Dictionary<string, (string Type, bool IsKey)>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, pk FROM pragma_table_info($table)";
            command.Parameters.AddWithValue("$table", Table);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns[reader.GetString(0)] = (reader.GetString(1), reader.GetInt64(2) != 0);
            }
        }

        var keyOk = columns.TryGetValue("key", out var key) && key.IsKey && key.Type.Equals("TEXT", StringComparison.OrdinalIgnoreCase);
        var valueOk = columns.TryGetValue("value", out var value) && !value.IsKey && value.Type.Equals("INTEGER", StringComparison.OrdinalIgnoreCase);
        if (!keyOk || !valueOk)
        {
            var found = string.Join(", ", columns.Select(c => $"{c.Key} {c.Value.Type}{(c.Value.IsKey ? " key" : "")}"));
            throw new UnusableFileException($"its '{Table}' table has the wrong columns ({found})");
        }

        return false;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>The failure in a few plain words: SQLite's own text without its "SQLite Error 14: '…'." wrapping.</summary>
    private static string Reason(Exception e) =>
        e is SqliteException && SqliteMessage().Match(e.Message) is { Success: true } match ? match.Groups[1].Value : e.Message;

    [GeneratedRegex(@"^SQLite Error \d+: '(.*)'\.$")]
    private static partial Regex SqliteMessage();

    private static bool IsDamage(int code) => (code & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Renames the file and its log files (whatever they are) to one free name beside them; false and why when it cannot.</summary>
    private static bool TryMoveAside(string path, out string target, out string failure)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Companions(target).Any(ContentFileReader.Exists); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        failure = "";
        try
        {
            // The log files go along, first: they belong to the damaged file and may hold its newest pages.
            foreach (var suffix in CompanionSuffixes)
            {
                Move(path + suffix, target + suffix);
            }

            Move(path, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget is null)
        {
            Directory.Move(from, to);
        }
        else if (ContentFileReader.Exists(from))
        {
            File.Move(from, to);
        }
    }

    private static IEnumerable<string> Companions(string path) => [path, .. CompanionSuffixes.Select(s => path + s)];

    private static SqliteKeyValueStore InMemory(string path, SavedRows? readable, string reason, DebugLog log)
    {
        var loaded = readable is { Values.Count: > 0 } ? "the saved progress is loaded, but " : "";
        log.Error($"The progress store cannot be used at {LogText.Quote(path)} ({reason}); {loaded}progress will not be saved this session.");
        return new SqliteKeyValueStore(path, null, readable ?? SavedRows.Empty(hasChecks: true), reason, log);
    }

    /// <summary>The file opens as SQLite but is not this store, or fails its integrity check.</summary>
    private sealed class UnusableFileException(string message) : Exception(message);
}
