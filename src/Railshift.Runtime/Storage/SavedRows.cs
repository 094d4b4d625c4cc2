using Microsoft.Data.Sqlite;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Storage;

/// <summary>
/// The rows of a store file as read at open: the values that pass their checks, and the rows that did not (reported
/// once and read as missing; the next save removes them). A store written before rows carried checks loads as it
/// always did and gets its checks with its next save.
/// </summary>
internal sealed record SavedRows(Dictionary<string, int> Values, IReadOnlyList<long> UnusableRows, bool HasChecks)
{
    public const string Table = "entries";
    public const string CheckColumn = "checksum";
    public const string SummaryTable = "entries_summary";

    // A badly damaged file would otherwise fill the log with one line per row.
    private const int ReportedRows = 5;

    public static SavedRows Empty(bool hasChecks) => new(new Dictionary<string, int>(StringComparer.Ordinal), [], hasChecks);

    /// <summary>Reads every row; damage to single rows is logged against <paramref name="path"/>, never thrown.</summary>
    public static SavedRows Read(SqliteConnection connection, string path, DebugLog log)
    {
        var hasChecks = HasCheckColumn(connection);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var unusable = new List<long>();
        var where = LogText.Quote(path);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = hasChecks
                ? $"SELECT rowid, key, value, typeof(value), {CheckColumn}, typeof({CheckColumn}) FROM {Table}"
                : $"SELECT rowid, key, value, typeof(value) FROM {Table}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var problem = RowProblem(reader, hasChecks, out var key, out var value);
                if (problem is null && !values.TryAdd(key, value))
                {
                    problem = $"a second value for {LogText.Quote(key)}";
                }

                if (problem is not null)
                {
                    // One odd row should not cost the player the rest of their progress.
                    if (unusable.Count < ReportedRows)
                    {
                        log.Warning($"The progress store {where} holds {problem}; it reads as missing.");
                    }

                    unusable.Add(reader.GetInt64(0));
                }
            }
        }

        if (unusable.Count > ReportedRows)
        {
            log.Warning($"The progress store {where} holds {unusable.Count - ReportedRows} more unusable values; they read as missing.");
        }

        if (hasChecks)
        {
            CheckSummary(connection, values.Count + unusable.Count, RowCheck.Summary(values).Digest, unusable.Count > 0, where, log);
        }

        return new SavedRows(values, unusable, hasChecks);
    }

    private static string? RowProblem(SqliteDataReader reader, bool hasChecks, out string key, out int value)
    {
        key = reader.IsDBNull(1) ? "" : reader.GetString(1);
        value = 0;
        if (reader.IsDBNull(1))
        {
            return "a value without a key";
        }

        var kind = reader.GetString(3);
        var number = kind == "integer" ? reader.GetInt64(2) : 0;
        if (kind != "integer" || number < int.MinValue || number > int.MaxValue)
        {
            return $"a value for {LogText.Quote(key)} that is not a whole number in range ({kind})";
        }

        value = (int)number;
        if (hasChecks && (reader.GetString(5) != "integer" || reader.GetInt64(4) != RowCheck.Of(key, value)))
        {
            return $"a value for {LogText.Quote(key)} that fails its check (the file is damaged there)";
        }

        return null;
    }

    /// <summary>Says so when rows are missing that no damaged row accounts for, or when the summary itself is damaged.</summary>
    private static void CheckSummary(SqliteConnection connection, long rowsRead, long digest, bool rowsFailed, string where, DebugLog log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT rows, digest FROM {SummaryTable} WHERE id = 1";
        using var reader = HasTable(connection, SummaryTable) ? command.ExecuteReader() : null;
        if (reader is null || !reader.Read())
        {
            log.Warning($"The progress store {where} has lost the summary of its values (the file is damaged); the values that pass their checks are used.");
            return;
        }

        var rows = reader.GetInt64(0);
        var intact = rowsFailed ? rowsRead >= rows : rowsRead == rows && reader.GetInt64(1) == digest;
        if (!intact)
        {
            log.Warning($"The progress store {where} is missing saved values (it had {rows}, {rowsRead} are left; the file is damaged); the missing ones read as not set.");
        }
    }

    private static bool HasTable(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = $table";
        command.Parameters.AddWithValue("$table", table);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>True for a store whose rows carry checks.</summary>
    public static bool HasCheckColumn(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM pragma_table_info($table) WHERE name = $column";
        command.Parameters.AddWithValue("$table", Table);
        command.Parameters.AddWithValue("$column", CheckColumn);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }
}
