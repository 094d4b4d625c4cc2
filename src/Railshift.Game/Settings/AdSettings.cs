using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>
/// How the desktop's stand-in for an ad network behaves: the share of loads that fill, how long a load takes, and
/// the seed of its random draws (so a run can be repeated).
/// </summary>
public sealed record AdSimulatorSettings(float FillProbability, int LatencyMs, int Seed)
{
    internal static AdSimulatorSettings Read(SettingsReader reader, string path, AdSimulatorSettings d) => new(
        reader.ReadFloat($"{path}.fillProbability", d.FillProbability, 0f, 1f),
        reader.ReadInt($"{path}.latencyMs", d.LatencyMs, 0, 60_000),
        reader.ReadInt($"{path}.seed", d.Seed, int.MinValue, int.MaxValue));
}

/// <summary>Pelican unit identifiers for one mobile platform.</summary>
/// <param name="BannerId">All sixteen banner slots.</param>
/// <param name="InterstitialId">The interstitial.</param>
/// <param name="RewardedId">Rewarded videos.</param>
/// <param name="NativeAppId">Application identifier of the native-banner client.</param>
/// <param name="NativeBannerId">The native banner unit.</param>
public sealed record PelicanIds(string BannerId, string InterstitialId, string RewardedId, string NativeAppId, string NativeBannerId)
{
    internal static PelicanIds Read(SettingsReader reader, string path, PelicanIds d) => new(
        reader.ReadString($"{path}.bannerId", d.BannerId, SettingsChecks.Identifier),
        reader.ReadString($"{path}.interstitialId", d.InterstitialId, SettingsChecks.Identifier),
        reader.ReadString($"{path}.rewardedId", d.RewardedId, SettingsChecks.Identifier),
        reader.ReadString($"{path}.nativeAppId", d.NativeAppId, SettingsChecks.Identifier),
        reader.ReadString($"{path}.nativeBannerId", d.NativeBannerId, SettingsChecks.Identifier));
}

/// <summary>Osprey placement identifiers for one mobile platform.</summary>
public sealed record OspreyIds(string BannerId, string InterstitialId)
{
    internal static OspreyIds Read(SettingsReader reader, string path, OspreyIds d) => new(
        reader.ReadString($"{path}.bannerId", d.BannerId, SettingsChecks.Identifier),
        reader.ReadString($"{path}.interstitialId", d.InterstitialId, SettingsChecks.Identifier));
}

/// <summary>The game runs as the Android build; the iOS identifiers are carried for completeness and not read.</summary>
public sealed record PelicanSettings(PelicanIds Android, PelicanIds Ios, AdSimulatorSettings Simulator);

public sealed record KestrelSettings(string AndroidGameId, string IosGameId, AdSimulatorSettings Simulator);

public sealed record OspreySettings(OspreyIds Android, OspreyIds Ios, AdSimulatorSettings Simulator);

/// <summary>Egret is asked with its default zone, so it needs no identifier of ours.</summary>
public sealed record EgretSettings(AdSimulatorSettings Simulator);

/// <param name="InterstitialTag">The placement tag interstitials are loaded, tested and shown under.</param>
public sealed record WrenSettings(string InterstitialTag, AdSimulatorSettings Simulator);

/// <summary>Identifiers of the five ad networks and the behaviour of their desktop simulators.</summary>
public sealed record AdSettings(PelicanSettings Pelican, KestrelSettings Kestrel, OspreySettings Osprey, EgretSettings Egret, WrenSettings Wren)
{
    // Made-up identifiers: the desktop talks to simulators, which accept any.
    public static AdSettings Defaults { get; } = new(
        new PelicanSettings(
            Android: new PelicanIds(
                BannerId: "pelican-pub-7342918650/1130482",
                InterstitialId: "pelican-pub-7342918650/1130483",
                RewardedId: "pelican-pub-7342918650/1130484",
                NativeAppId: "pelican-app-7342918650~2291",
                NativeBannerId: "pelican-pub-7342918650/1130485"),
            Ios: new PelicanIds(
                BannerId: "pelican-pub-7342918650/2260571",
                InterstitialId: "pelican-pub-7342918650/2260572",
                RewardedId: "pelican-pub-7342918650/2260573",
                NativeAppId: "pelican-app-7342918650~2292",
                NativeBannerId: "pelican-pub-7342918650/2260574"),
            Simulator: new AdSimulatorSettings(FillProbability: 0.9f, LatencyMs: 800, Seed: 101)),
        new KestrelSettings(
            AndroidGameId: "4182736",
            IosGameId: "4182737",
            Simulator: new AdSimulatorSettings(FillProbability: 0.8f, LatencyMs: 1200, Seed: 202)),
        new OspreySettings(
            Android: new OspreyIds(BannerId: "904417266_118230571", InterstitialId: "904417266_118230572"),
            Ios: new OspreyIds(BannerId: "904417266_118230581", InterstitialId: "904417266_118230582"),
            Simulator: new AdSimulatorSettings(FillProbability: 0.7f, LatencyMs: 1000, Seed: 303)),
        new EgretSettings(
            Simulator: new AdSimulatorSettings(FillProbability: 0.6f, LatencyMs: 1500, Seed: 404)),
        new WrenSettings(
            InterstitialTag: "Finch",
            Simulator: new AdSimulatorSettings(FillProbability: 0.75f, LatencyMs: 900, Seed: 505)));

    internal static AdSettings Read(SettingsReader reader, string path)
    {
        var d = Defaults;
        var pelican = $"{path}.pelican";
        var kestrel = $"{path}.kestrel";
        var osprey = $"{path}.osprey";
        var egret = $"{path}.egret";
        var wren = $"{path}.wren";
        return new AdSettings(
            new PelicanSettings(
                PelicanIds.Read(reader, $"{pelican}.android", d.Pelican.Android),
                PelicanIds.Read(reader, $"{pelican}.ios", d.Pelican.Ios),
                AdSimulatorSettings.Read(reader, $"{pelican}.simulator", d.Pelican.Simulator)),
            new KestrelSettings(
                reader.ReadString($"{kestrel}.android.gameId", d.Kestrel.AndroidGameId, SettingsChecks.Identifier),
                reader.ReadString($"{kestrel}.ios.gameId", d.Kestrel.IosGameId, SettingsChecks.Identifier),
                AdSimulatorSettings.Read(reader, $"{kestrel}.simulator", d.Kestrel.Simulator)),
            new OspreySettings(
                OspreyIds.Read(reader, $"{osprey}.android", d.Osprey.Android),
                OspreyIds.Read(reader, $"{osprey}.ios", d.Osprey.Ios),
                AdSimulatorSettings.Read(reader, $"{osprey}.simulator", d.Osprey.Simulator)),
            new EgretSettings(
                AdSimulatorSettings.Read(reader, $"{egret}.simulator", d.Egret.Simulator)),
            new WrenSettings(
                reader.ReadString($"{wren}.interstitialTag", d.Wren.InterstitialTag, SettingsChecks.Identifier),
                AdSimulatorSettings.Read(reader, $"{wren}.simulator", d.Wren.Simulator)));
    }
}
