using System.Globalization;
using Microsoft.Data.Sqlite;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Storage;

/// <summary>
/// The player's saved values in one SQLite file. Everything is read into memory at open (the store is small);
/// writes wait in memory until <see cref="Flush"/>, which commits them in one transaction. WAL with full sync
/// means a crash or kill at any moment leaves the file at the last committed flush.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const string Table = "entries";

    // Primary result codes; extended codes carry these in their low byte.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection? _connection;
    private readonly DebugLog _log;
    private readonly PendingChanges _values;
    private bool _disposed;

    private SqliteKeyValueStore(string path, SqliteConnection? connection, Dictionary<string, int> saved, DebugLog log)
    {
        FilePath = path;
        _connection = connection;
        _values = new PendingChanges(saved);
        _log = log;
    }

    /// <summary>The file the store was asked to keep its values in.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be used and the values only live until the game closes.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>True while writes wait for a flush, including after a flush that failed.</summary>
    public bool HasPendingChanges => !_values.IsEmpty;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when missing. A file that is not this store is moved
    /// aside (never dropped) and a fresh one started; when no file can be used at all, the values live in memory.
    /// Either way the game gets a working store and the log says what happened.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(path);

        var damage = File.Exists(fullPath) ? Inspect(fullPath) : null;
        if (damage is not null && !TryMoveAside(fullPath, damage, log))
        {
            return InMemory(fullPath, "the damaged file could not be moved aside", log);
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
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or UnusableFileException)
        {
            return InMemory(fullPath, e.Message, log);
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
                Commit(_connection);
            }
            catch (SqliteException e)
            {
                _log.Error($"Saving progress to '{FilePath}' failed ({e.Message}); the changes are kept and the next save tries again.");
                return;
            }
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
        if (_values.ClearsAll)
        {
            using var clear = connection.CreateCommand();
            clear.CommandText = $"DELETE FROM {Table}";
            clear.ExecuteNonQuery();
        }

        using var upsert = connection.CreateCommand();
        upsert.CommandText = $"INSERT INTO {Table} (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);

        using var delete = connection.CreateCommand();
        delete.CommandText = $"DELETE FROM {Table} WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, value) in _values.Writes)
        {
            if (value.HasValue)
            {
                upsertKey.Value = key;
                upsertValue.Value = value.Value;
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    /// <summary>
    /// Says why an existing file is not this store, or null when it is (or when that cannot be told yet). The look
    /// is read-only: a read-write connection would switch the file to WAL, or checkpoint and delete its WAL on
    /// close, and the file moved aside must be exactly what the player had.
    /// </summary>
    private static string? Inspect(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            CheckTables(connection);
            return null;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
        catch (UnusableFileException e)
        {
            return e.Message;
        }
        catch (SqliteException)
        {
            // Locked, unreadable, or a journal only a writer can roll back: not proof of damage. The read-write
            // open that follows either recovers the file or falls back to memory with the file left in place.
            return null;
        }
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
                log.Warning($"The progress store '{path}' cannot use write-ahead logging here (journal mode is '{journalMode}'); saves are still atomic but slower.");
            }

            Scalar(connection, "PRAGMA synchronous = FULL");
            if (isNew)
            {
                Scalar(connection, $"CREATE TABLE {Table} (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
            }

            var saved = Load(connection, path, log);
            var store = new SqliteKeyValueStore(path, connection, saved, log);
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

    // Without pooling, Dispose really closes the file, which must be let go of before it can be moved aside.
    private static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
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

    private static Dictionary<string, int> Load(SqliteConnection connection, string path, DebugLog log)
    {
        var saved = new Dictionary<string, int>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, value, typeof(value) FROM {Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                log.Warning($"The progress store '{path}' holds a value without a key; it is ignored.");
                continue;
            }

            var key = reader.GetString(0);
            var kind = reader.GetString(2);
            var number = kind == "integer" ? reader.GetInt64(1) : 0;
            if (kind != "integer" || number < int.MinValue || number > int.MaxValue)
            {
                // One odd row should not cost the player the rest of their progress.
                log.Warning($"The progress store '{path}' holds a value for '{key}' that is not a whole number in range ({kind}); it reads as missing.");
                continue;
            }

            saved[key] = (int)number;
        }

        return saved;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static bool TryMoveAside(string path, string damage, DebugLog log)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Companions(target).Any(File.Exists); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            // The log files go along, first: they belong to the damaged file and may hold its newest pages.
            foreach (var suffix in (string[])["-wal", "-shm"])
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }

            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The saved progress at '{path}' cannot be opened ({damage}) and could not be moved to '{target}': {e.Message}");
            return false;
        }

        log.Warning($"The saved progress at '{path}' cannot be opened ({damage}). It was moved to '{target}' and a fresh store is started.");
        return true;
    }

    private static IEnumerable<string> Companions(string path) => [path, path + "-wal", path + "-shm"];

    private static SqliteKeyValueStore InMemory(string path, string reason, DebugLog log)
    {
        log.Error($"The progress store cannot be used at '{path}' ({reason}); progress will not be saved this session.");
        return new SqliteKeyValueStore(path, null, new Dictionary<string, int>(StringComparer.Ordinal), log);
    }

    /// <summary>The file opens as SQLite but is not this store, or fails its integrity check.</summary>
    private sealed class UnusableFileException(string message) : Exception(message);
}
