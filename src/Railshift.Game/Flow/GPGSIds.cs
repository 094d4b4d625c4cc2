using Railshift.Game.Settings;
using Railshift.Runtime;

namespace Railshift.Game.Flow;

/// <summary>
/// Identifiers of the game service account (from the settings). Only the leaderboard is used: it receives the
/// coin total after each won level.
/// </summary>
public static class GPGSIds
{
    public static string leaderboard_top_player => Table.leaderboard_top_player;

    public static string achievement_achievement_1 => Table.achievement_achievement_1;

    public static string achievement_achievement_2 => Table.achievement_achievement_2;

    public static string achievement_achievement_3 => Table.achievement_achievement_3;

    public static string achievement_achievement_4 => Table.achievement_achievement_4;

    public static string achievement_achievement_5 => Table.achievement_achievement_5;

    private static GameServiceIds Table => GameSettingsAccess.Current.GameService.GPGSIds;
}

/// <summary>The second identifier table of the same shape; configuration that nothing reads.</summary>
public static class Gpgids
{
    public static string leaderboard_top_player => Table.leaderboard_top_player;

    public static string achievement_achievement_1 => Table.achievement_achievement_1;

    public static string achievement_achievement_2 => Table.achievement_achievement_2;

    public static string achievement_achievement_3 => Table.achievement_achievement_3;

    public static string achievement_achievement_4 => Table.achievement_achievement_4;

    public static string achievement_achievement_5 => Table.achievement_achievement_5;

    private static GameServiceIds Table => GameSettingsAccess.Current.GameService.Gpgids;
}
