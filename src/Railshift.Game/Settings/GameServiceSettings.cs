using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>
/// One table of identifiers issued by the platform's game service for this game's account: the leaderboard and
/// five achievements. Names are the ones the game code uses.
/// </summary>
public sealed record GameServiceIds(
    string leaderboard_top_player,
    string achievement_achievement_1,
    string achievement_achievement_2,
    string achievement_achievement_3,
    string achievement_achievement_4,
    string achievement_achievement_5)
{
    internal static GameServiceIds Read(SettingsReader reader, string path, GameServiceIds d)
    {
        string Id(string name, string fallback) => reader.ReadString($"{path}.{name}", fallback, GameSettingsChecks.GameServiceId);

        return new GameServiceIds(
            Id(nameof(leaderboard_top_player), d.leaderboard_top_player),
            Id(nameof(achievement_achievement_1), d.achievement_achievement_1),
            Id(nameof(achievement_achievement_2), d.achievement_achievement_2),
            Id(nameof(achievement_achievement_3), d.achievement_achievement_3),
            Id(nameof(achievement_achievement_4), d.achievement_achievement_4),
            Id(nameof(achievement_achievement_5), d.achievement_achievement_5));
    }
}

/// <summary>
/// The two identifier tables of the game service. Only <c>GPGSIds.leaderboard_top_player</c> is used (the
/// leaderboard the coin total goes to); the rest is kept so a build can carry its account's full set.
/// </summary>
public sealed record GameServiceSettings(GameServiceIds GPGSIds, GameServiceIds Gpgids)
{
    // Placeholders in the service's format; a release build supplies its own account's values.
    public static GameServiceSettings Defaults { get; } = new(
        new GameServiceIds(
            "CgkIt5r7jNMVEAIQAQ",
            "CgkIt5r7jNMVEAIQAg",
            "CgkIt5r7jNMVEAIQAw",
            "CgkIt5r7jNMVEAIQBA",
            "CgkIt5r7jNMVEAIQBQ",
            "CgkIt5r7jNMVEAIQBg"),
        new GameServiceIds(
            "CgkIm4c9wqQfEAIQAQ",
            "CgkIm4c9wqQfEAIQAg",
            "CgkIm4c9wqQfEAIQAw",
            "CgkIm4c9wqQfEAIQBA",
            "CgkIm4c9wqQfEAIQBQ",
            "CgkIm4c9wqQfEAIQBg"));

    internal static GameServiceSettings Read(SettingsReader reader, string path) => new(
        GameServiceIds.Read(reader, $"{path}.GPGSIds", Defaults.GPGSIds),
        GameServiceIds.Read(reader, $"{path}.Gpgids", Defaults.Gpgids));
}
