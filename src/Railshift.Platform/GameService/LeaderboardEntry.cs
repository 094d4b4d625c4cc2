namespace Railshift.Platform.GameService;

/// <summary>One line of a leaderboard: the player's best score on it and when that score was reported.</summary>
/// <param name="Rank">Place on the board, 1 for the best.</param>
public sealed record LeaderboardEntry(int Rank, string PlayerName, long Score, DateTime ReportedUtc);
