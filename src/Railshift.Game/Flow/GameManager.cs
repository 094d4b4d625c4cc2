using Railshift.Runtime;

namespace Railshift.Game.Flow;

/// <summary>
/// The state of the running game that outlives a scene: which level is played, whether it is lost, the
/// player's health and the leaderboard to report to. Kept in memory only.
/// </summary>
public sealed class GameManager
{
    /// <summary>The only status a running level ever has besides null (playing or won).</summary>
    public const string Lost = "Loose";

    /// <summary>Number of the level to play, counted from 1.</summary>
    public int CurrentLevel = 1;

    /// <summary>Null while playing or after a win; "Loose" once the level is lost.</summary>
    public string? GameStatus;

    /// <summary>Why the running level was lost, in a few words for the failed panel and the log; null while not lost.</summary>
    public string? LossReason;

    /// <summary>Set to 1 by the level select at every launch; kept for the scenes that read it.</summary>
    public int SessionStatus;

    /// <summary>Player health as a share of a full bar; the level manager sets 1.0 at every start.</summary>
    public float playerhealthamount = 100f;

    public string leaderboardID = GPGSIds.leaderboard_top_player;

    /// <summary>Set by the rating dialog the first time it starts in this run of the game.</summary>
    public bool isfirsttime;

    /// <summary>The one instance of the running game, made on first use and never replaced.</summary>
    public static GameManager Instance => World.Current.Services.GetOrCreate(() => new GameManager());
}
