using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <param name="ForceOffline">Report no network reachability whatever the machine says (no leaderboard report).</param>
public sealed record NetworkSettings(bool ForceOffline)
{
    public static NetworkSettings Defaults { get; } = new(ForceOffline: false);

    internal static NetworkSettings Read(SettingsReader reader, string path) =>
        new(reader.ReadBool($"{path}.forceOffline", Defaults.ForceOffline));
}
