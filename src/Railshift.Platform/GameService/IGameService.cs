namespace Railshift.Platform.GameService;

/// <summary>
/// The platform's game service: who is signed in, and the leaderboards. Results always arrive on the game thread
/// through the world's dispatcher, at the earliest in the next frame; failures come back as results, never as
/// exceptions.
/// </summary>
public interface IGameService
{
    /// <summary>True while the local user is signed in; reports are only accepted then.</summary>
    bool IsSignedIn { get; }

    /// <summary>The name the local user's scores are kept under.</summary>
    string PlayerName { get; }

    /// <summary>Signs the local user in, under <paramref name="playerName"/> when one is given, else under the kept name.</summary>
    void SignIn(string? playerName = null);

    void SignOut();

    /// <summary>
    /// Reports a score. The board keeps each player's best; a lower score is accepted and changes nothing. The
    /// callback gets false for an empty leaderboard id, a signed-out user or a storage failure.
    /// </summary>
    void ReportScore(long score, string leaderboardId, Action<bool> onResult);

    /// <summary>The best <paramref name="count"/> entries of a leaderboard, best first; empty when it cannot be read.</summary>
    void LoadTopScores(string leaderboardId, int count, Action<IReadOnlyList<LeaderboardEntry>> onResult);
}
