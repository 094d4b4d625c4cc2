using Microsoft.Data.Sqlite;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Storage;

namespace Railshift.Platform.GameService;

/// <summary>
/// The local game service's tables in the player's SQLite file (the file the key-value store keeps the progress
/// in, beside its own table). Each operation opens its own short connection, so it can run on any thread and a
/// file that could not be opened is simply tried again next time. The file itself is always made by the key-value
/// store, which takes a file without its own table for somebody else's database.
/// </summary>
internal sealed class LeaderboardDatabase(string path)
{
    private const string ScoresTable = "leaderboard_scores";
    private const string ProfileTable = "game_service_profile";

    public string FilePath { get; } = Path.GetFullPath(path);

    /// <summary>True for the failures of the file or the database, which the service reports instead of throwing.</summary>
    public static bool IsStorageFailure(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>The kept profile, or null before the first one is saved.</summary>
    public PlayerProfile? ReadProfile()
    {
        // Reading alone must not create the file: the key-value store wants to be the one that makes it.
        if (!File.Exists(FilePath))
        {
            return null;
        }

        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT player_name, signed_in FROM {ProfileTable} WHERE id = 1";
        using var reader = command.ExecuteReader();
        return reader.Read() ? new PlayerProfile(reader.GetString(0), reader.GetInt64(1) != 0) : null;
    }

    public void SaveProfile(PlayerProfile profile)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            $"INSERT INTO {ProfileTable} (id, player_name, signed_in) VALUES (1, $name, $signedIn) " +
            "ON CONFLICT (id) DO UPDATE SET player_name = excluded.player_name, signed_in = excluded.signed_in";
        command.Parameters.AddWithValue("$name", profile.Name);
        command.Parameters.AddWithValue("$signedIn", profile.SignedIn ? 1 : 0);
        command.ExecuteNonQuery();
    }

    /// <summary>Keeps the better of the player's stored score and <paramref name="score"/>.</summary>
    public void ReportScore(string leaderboardId, string playerName, long score, DateTime reportedUtc)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            $"INSERT INTO {ScoresTable} (leaderboard_id, player_name, score, reported_unix_ms) VALUES ($board, $player, $score, $when) " +
            $"ON CONFLICT (leaderboard_id, player_name) DO UPDATE SET score = excluded.score, reported_unix_ms = excluded.reported_unix_ms " +
            $"WHERE excluded.score > {ScoresTable}.score";
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$player", playerName);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$when", new DateTimeOffset(reportedUtc).ToUnixTimeMilliseconds());
        command.ExecuteNonQuery();
    }

    /// <summary>Best first; on equal scores the one reported earlier ranks higher.</summary>
    public List<LeaderboardEntry> TopScores(string leaderboardId, int count)
    {
        var entries = new List<LeaderboardEntry>();
        if (count <= 0 || !File.Exists(FilePath))
        {
            return entries;
        }

        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            $"SELECT player_name, score, reported_unix_ms FROM {ScoresTable} WHERE leaderboard_id = $board " +
            "ORDER BY score DESC, reported_unix_ms ASC, player_name ASC LIMIT $count";
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var reported = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)).UtcDateTime;
            entries.Add(new LeaderboardEntry(entries.Count + 1, reader.GetString(0), reader.GetInt64(1), reported));
        }

        return entries;
    }

    private SqliteConnection Open()
    {
        if (!File.Exists(FilePath))
        {
            CreateFileThroughTheStore();
        }

        // Without pooling, disposing really lets go of the file (the key-value store may need to move it aside).
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        var handedOver = false;
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection,
                $"CREATE TABLE IF NOT EXISTS {ScoresTable} (leaderboard_id TEXT NOT NULL, player_name TEXT NOT NULL, " +
                "score INTEGER NOT NULL, reported_unix_ms INTEGER NOT NULL, PRIMARY KEY (leaderboard_id, player_name))");
            Execute(connection,
                $"CREATE TABLE IF NOT EXISTS {ProfileTable} (id INTEGER PRIMARY KEY CHECK (id = 1), " +
                "player_name TEXT NOT NULL, signed_in INTEGER NOT NULL)");
            handedOver = true;
            return connection;
        }
        finally
        {
            if (!handedOver)
            {
                connection.Dispose();
            }
        }
    }

    private void CreateFileThroughTheStore()
    {
        // Made here first because its failure says plainly what is wrong with the folder.
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var store = SqliteKeyValueStore.Open(FilePath, new DebugLog());
        if (!store.IsPersistent)
        {
            throw new IOException("the progress store could not create the file");
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
