using Railshift.Platform.Threading;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Threading;

namespace Railshift.Platform.GameService;

/// <summary>
/// The desktop's game service: a local profile (the operating system's user, signed in at the first start, the
/// sign-in state kept) and leaderboards in the player's SQLite file. The file work runs on a worker thread and
/// every result is handed back through the world's dispatcher. Disposing it (the world does, at its end) waits
/// for the file work already queued, so nothing writes to the file after shutdown.
/// </summary>
/// <remarks>
/// Best made after the game's key-value store has opened the file: when the file is missing, the service has the
/// store's own code create it, and two such creations at the same moment would trip over each other.
/// </remarks>
public sealed class LocalGameService : IGameService, IDisposable
{
    /// <summary>How long shutdown waits for queued file work; a file stuck longer than this is reported, not waited for.</summary>
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(10);

    private readonly LeaderboardDatabase _database;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly DebugLog _log;
    private readonly SerialWorker _worker;
    private PlayerProfile _profile;

    public LocalGameService(World world, string databasePath)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(databasePath);
        _database = new LeaderboardDatabase(databasePath);
        _dispatcher = world.Dispatcher;
        _log = world.Log;
        _worker = new SerialWorker(_dispatcher);
        _profile = LoadProfile();
    }

    public bool IsSignedIn => _profile.SignedIn;

    public string PlayerName => _profile.Name;

    public void SignIn(string? playerName = null)
    {
        var name = string.IsNullOrWhiteSpace(playerName) ? _profile.Name : playerName.Trim();
        ChangeProfile(new PlayerProfile(name, SignedIn: true));
    }

    public void SignOut() => ChangeProfile(_profile with { SignedIn = false });

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (string.IsNullOrWhiteSpace(leaderboardId))
        {
            Refuse($"Score {score} not reported: the leaderboard id is empty.", onResult);
            return;
        }

        if (!IsSignedIn)
        {
            Refuse($"Score {score} not reported to '{leaderboardId}': nobody is signed in.", onResult);
            return;
        }

        var player = _profile.Name;
        var reportedUtc = DateTime.UtcNow;
        _worker.Run(() =>
        {
            string? failure = null;
            try
            {
                _database.ReportScore(leaderboardId, player, score, reportedUtc);
            }
            catch (Exception e) when (LeaderboardDatabase.IsStorageFailure(e))
            {
                failure = e.Message;
            }

            _dispatcher.Post(() =>
            {
                if (failure is null)
                {
                    _log.Info($"Score {score} reported to '{leaderboardId}' for {player}.");
                }
                else
                {
                    _log.Error($"Score {score} could not be reported to '{leaderboardId}' in '{_database.FilePath}': {failure}");
                }

                onResult(failure is null);
            });
        });
    }

    public void LoadTopScores(string leaderboardId, int count, Action<IReadOnlyList<LeaderboardEntry>> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (string.IsNullOrWhiteSpace(leaderboardId))
        {
            _log.Warning("The leaderboard cannot be read: its id is empty.");
            _dispatcher.Post(() => onResult([]));
            return;
        }

        _worker.Run(() =>
        {
            IReadOnlyList<LeaderboardEntry> entries;
            string? failure = null;
            try
            {
                entries = _database.TopScores(leaderboardId, count);
            }
            catch (Exception e) when (LeaderboardDatabase.IsStorageFailure(e))
            {
                entries = [];
                failure = e.Message;
            }

            _dispatcher.Post(() =>
            {
                if (failure is not null)
                {
                    _log.Error($"The leaderboard '{leaderboardId}' could not be read from '{_database.FilePath}': {failure}");
                }

                onResult(entries);
            });
        });
    }

    /// <summary>Completes once the work queued so far has run (its results may still wait in the dispatcher).</summary>
    internal Task WhenIdle() => _worker.WhenIdle();

    /// <summary>Lets the queued file work finish; the service takes no more after this.</summary>
    public void Dispose()
    {
        if (!_worker.Close(DrainLimit))
        {
            _log.Error($"The game service's work on '{_database.FilePath}' did not finish within {DrainLimit.TotalSeconds} s of shutdown; what had not started is dropped.");
        }
    }

    private PlayerProfile LoadProfile()
    {
        PlayerProfile? kept;
        try
        {
            kept = _database.ReadProfile();
        }
        catch (Exception e) when (LeaderboardDatabase.IsStorageFailure(e))
        {
            var standIn = PlayerProfile.FirstStart();
            _log.Error($"The game-service profile could not be read from '{_database.FilePath}' ({e.Message}); {standIn.Name} plays signed in for this session.");
            return standIn;
        }

        if (kept is not null)
        {
            return kept;
        }

        // Nothing is written yet: until the player signs in or out, every start gives this same profile.
        var first = PlayerProfile.FirstStart();
        _log.Info($"No game-service profile is kept yet: {first.Name} plays signed in.");
        return first;
    }

    private void ChangeProfile(PlayerProfile profile)
    {
        if (profile == _profile)
        {
            return;
        }

        _profile = profile;
        _log.Info(profile.SignedIn ? $"{profile.Name} signed in to the game service." : $"{profile.Name} signed out of the game service.");
        Persist(profile);
    }

    private void Persist(PlayerProfile profile) => _worker.Run(() =>
    {
        try
        {
            _database.SaveProfile(profile);
        }
        catch (Exception e) when (LeaderboardDatabase.IsStorageFailure(e))
        {
            _dispatcher.Post(() => _log.Error($"The game-service profile could not be saved to '{_database.FilePath}': {e.Message}"));
        }
    });

    private void Refuse(string reason, Action<bool> onResult)
    {
        _log.Warning(reason);
        _dispatcher.Post(() => onResult(false));
    }
}
