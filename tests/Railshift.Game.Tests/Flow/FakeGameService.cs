/*
 * Stands in for the online services so that level tests decide when and how a score report is
 * answered. A report is stored with its callback, and the test later passes the verdict through
 * Answer, which fails unless exactly one report is waiting.
 */
using Railshift.Platform.GameService;
using Railshift.Platform.Network;

namespace Railshift.Game.Tests.Flow;

/// <summary>A game service that keeps each score report until the test answers it.</summary>
internal sealed class FakeGameService : IGameService
{
    private readonly List<(long Score, string Board, Action<bool> OnResult)> _reports = [];

    public bool IsSignedIn { get; set; } = true;

    public string PlayerName => "tester";

    public IReadOnlyList<(long Score, string Board, Action<bool> OnResult)> Reports => _reports;

    public void SignIn(string? playerName = null) => IsSignedIn = true;

    public void SignOut() => IsSignedIn = false;

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => _reports.Add((score, leaderboardId, onResult));

    /// <summary>
    /// Unlike a score report, this calls back at once, with an empty list.
    /// </summary>
    public void LoadTopScores(string leaderboardId, int count, Action<IReadOnlyList<LeaderboardEntry>> onResult) => onResult([]);

    /// <summary>Answers the only report so far.</summary>
    public void Answer(bool accepted) => Assert.Single(_reports).OnResult(accepted);
}

internal sealed class FakeNetwork(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; } = reachable;
}
