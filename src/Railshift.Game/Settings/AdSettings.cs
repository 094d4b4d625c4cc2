/*
 * Holds the identifiers and simulator tuning of the ad networks and reads them from the game's
 * settings. AdSettings.Read starts from Defaults and hands each nested Read a longer dotted path
 * together with the matching part of the defaults, so a value's fallback travels down beside its
 * key. The defaults also decide which ad kinds a network serves, because ReadKind returns null
 * where the default is null. Once read, ToSimulations converts the five simulator records into the
 * form the ad platform code takes, leaving the identifiers behind.
 */
using Railshift.Platform.Ads;
using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>
/// How the desktop's stand-in for one ad network behaves: the seed of its random draws (so a run can be
/// repeated), its start-up time, and for each kind it serves the share of loads that fill, the share that fail
/// with a network error and how long an answer takes. Kinds the network does not serve are null.
/// </summary>
public sealed record AdSimulatorSettings(
    int Seed,
    int InitLatencyMs,
    AdKindSimulation? Banner = null,
    AdKindSimulation? Interstitial = null,
    AdKindSimulation? RewardedVideo = null,
    AdKindSimulation? NativeBanner = null,
    AdKindSimulation? Video = null,
    AdKindSimulation? IncentiveInterstitial = null)
{
    /// <summary>
    /// Caps the start-up time and both ends of a kind's answer time at 60 seconds. The bound is
    /// applied while reading settings; the constructor does not check it, so values written in
    /// code, such as Defaults, have to keep within it themselves.
    /// </summary>
    public const int MaximumLatencyMs = 60_000;

    /// <summary>
    /// Turns the six nullable properties into a dictionary keyed by ad kind, built anew on each
    /// call. A kind that is not served has no key at all, so the default Kestrel record gives one
    /// entry, Video, and the default Pelican record gives four.
    /// </summary>
    public AdNetworkSimulation ToSimulation()
    {
        var kinds = new Dictionary<AdKind, AdKindSimulation>();
        void Add(AdKind kind, AdKindSimulation? simulation)
        {
            // Skipping null keeps the dictionary's values non-null: an unserved kind shows as a
            // missing key, not as a key with nothing behind it.
            if (simulation is not null)
            {
                kinds[kind] = simulation;
            }
        }

        // A new ad kind needs its own line here as well as a property and a ReadKind call; without
        // this line its settings would be read but never reach the simulation.
        Add(AdKind.Banner, Banner);
        Add(AdKind.Interstitial, Interstitial);
        Add(AdKind.RewardedVideo, RewardedVideo);
        Add(AdKind.NativeBanner, NativeBanner);
        Add(AdKind.Video, Video);
        Add(AdKind.IncentiveInterstitial, IncentiveInterstitial);
        return new AdNetworkSimulation(Seed, InitLatencyMs, kinds);
    }

    /// <summary>
    /// Here d supplies the fallback for each number and, by its null kinds, says what the network
    /// cannot serve. The seed may be any int, negative ones included, while the start-up time runs
    /// from 0 to MaximumLatencyMs. The six kinds share one type and are passed by position, so
    /// swapping two would still compile and give one kind the other's behaviour.
    /// </summary>
    internal static AdSimulatorSettings Read(SettingsReader reader, string path, AdSimulatorSettings d) => new(
        reader.ReadInt($"{path}.seed", d.Seed, int.MinValue, int.MaxValue),
        reader.ReadInt($"{path}.initLatencyMs", d.InitLatencyMs, 0, MaximumLatencyMs),
        ReadKind(reader, $"{path}.banner", d.Banner),
        ReadKind(reader, $"{path}.interstitial", d.Interstitial),
        ReadKind(reader, $"{path}.rewardedVideo", d.RewardedVideo),
        ReadKind(reader, $"{path}.nativeBanner", d.NativeBanner),
        ReadKind(reader, $"{path}.video", d.Video),
        ReadKind(reader, $"{path}.incentiveInterstitial", d.IncentiveInterstitial));

    private static AdKindSimulation? ReadKind(SettingsReader reader, string path, AdKindSimulation? d)
    {
        // With no default there is nothing to fall back on, so the keys below this path are not
        // read. Settings can therefore tune a kind but not add one: a banner section under
        // Kestrel's simulator has no effect, since its defaults hold only Video.
        if (d is null)
        {
            return null;
        }

        // The minimum is read first because it is both the lower bound and part of the fallback
        // for the maximum. With defaults of 300 and 1200, setting only the minimum to 2000 makes
        // the maximum fall back to Math.Max(2000, 1200) = 2000; a plain 1200 would lie below its
        // own lower bound.
        int min = reader.ReadInt($"{path}.minLatencyMs", d.MinLatencyMs, 0, MaximumLatencyMs);

        // The longest answer cannot be shorter than the shortest.
        int max = reader.ReadInt($"{path}.maxLatencyMs", Math.Max(min, d.MaxLatencyMs), min, MaximumLatencyMs);
        // Both rates are fractions, not percentages: 0.85 means 85 loads in 100. Each is bounded
        // to 0 to 1 separately from the other.
        return new AdKindSimulation(
            reader.ReadFloat($"{path}.fillRate", d.FillRate, 0f, 1f),
            reader.ReadFloat($"{path}.failureRate", d.FailureRate, 0f, 1f),
            min,
            max);
    }
}

/// <summary>Pelican unit identifiers for one mobile platform.</summary>
/// <param name="BannerId">All sixteen banner slots.</param>
/// <param name="InterstitialId">The interstitial.</param>
/// <param name="RewardedId">Rewarded videos.</param>
/// <param name="NativeAppId">Application identifier of the native-banner client.</param>
/// <param name="NativeBannerId">The native banner unit.</param>
public sealed record PelicanIds(string BannerId, string InterstitialId, string RewardedId, string NativeAppId, string NativeBannerId)
{
    /// <summary>
    /// Each identifier falls back separately, so settings may replace one unit and keep the other
    /// four. All five are strings passed by position, so their order must follow the record's
    /// parameters.
    /// </summary>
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

/// <summary>
/// One game identifier per mobile platform covers this network, so there is no nested identifier
/// record, although the settings keys still nest as android.gameId and ios.gameId.
/// </summary>
public sealed record KestrelSettings(string AndroidGameId, string IosGameId, AdSimulatorSettings Simulator);

/// <summary>
/// Both platforms have their own placements but share one simulator, as in PelicanSettings.
/// </summary>
public sealed record OspreySettings(OspreyIds Android, OspreyIds Ios, AdSimulatorSettings Simulator);

/// <summary>Egret is asked with its default zone, so it needs no identifier of ours.</summary>
public sealed record EgretSettings(AdSimulatorSettings Simulator);

/// <param name="InterstitialTag">The placement tag interstitials are loaded, tested and shown under.</param>
public sealed record WrenSettings(string InterstitialTag, AdSimulatorSettings Simulator);

/// <summary>Identifiers of the five ad networks and the behaviour of their desktop simulators.</summary>
/// <param name="Enabled">False switches the whole ad layer off: no network is started and nothing is shown.</param>
public sealed record AdSettings(bool Enabled, PelicanSettings Pelican, KestrelSettings Kestrel, OspreySettings Osprey, EgretSettings Egret, WrenSettings Wren)
{
    /// <summary>
    /// Enabled is not consulted: five simulations come back even when ads are switched off, so
    /// acting on that flag is left to the caller.
    /// </summary>
    public AdNetworkSimulations ToSimulations() => new(
        Pelican.Simulator.ToSimulation(),
        Kestrel.Simulator.ToSimulation(),
        Osprey.Simulator.ToSimulation(),
        Egret.Simulator.ToSimulation(),
        Wren.Simulator.ToSimulation());

    // Made-up identifiers: the desktop talks to simulators, which accept any.
    public static AdSettings Defaults { get; } = new(
        Enabled: true,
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
            Simulator: new AdSimulatorSettings(
                Seed: 101,
                InitLatencyMs: 400,
                Banner: new AdKindSimulation(FillRate: 0.9f, FailureRate: 0.02f, MinLatencyMs: 300, MaxLatencyMs: 1200),
                Interstitial: new AdKindSimulation(FillRate: 0.85f, FailureRate: 0.03f, MinLatencyMs: 500, MaxLatencyMs: 1800),
                RewardedVideo: new AdKindSimulation(FillRate: 0.8f, FailureRate: 0.03f, MinLatencyMs: 800, MaxLatencyMs: 2500),
                NativeBanner: new AdKindSimulation(FillRate: 0.85f, FailureRate: 0.02f, MinLatencyMs: 300, MaxLatencyMs: 1200))),
        new KestrelSettings(
            AndroidGameId: "4182736",
            IosGameId: "4182737",
            Simulator: new AdSimulatorSettings(
                Seed: 202,
                InitLatencyMs: 600,
                Video: new AdKindSimulation(FillRate: 0.8f, FailureRate: 0.03f, MinLatencyMs: 800, MaxLatencyMs: 2500))),
        new OspreySettings(
            Android: new OspreyIds(BannerId: "904417266_118230571", InterstitialId: "904417266_118230572"),
            Ios: new OspreyIds(BannerId: "904417266_118230581", InterstitialId: "904417266_118230582"),
            Simulator: new AdSimulatorSettings(
                Seed: 303,
                InitLatencyMs: 500,
                Banner: new AdKindSimulation(FillRate: 0.85f, FailureRate: 0.02f, MinLatencyMs: 300, MaxLatencyMs: 1200),
                Interstitial: new AdKindSimulation(FillRate: 0.7f, FailureRate: 0.03f, MinLatencyMs: 600, MaxLatencyMs: 2000))),
        new EgretSettings(
            Simulator: new AdSimulatorSettings(
                Seed: 404,
                InitLatencyMs: 500,
                Interstitial: new AdKindSimulation(FillRate: 0.6f, FailureRate: 0.03f, MinLatencyMs: 700, MaxLatencyMs: 2200),
                IncentiveInterstitial: new AdKindSimulation(FillRate: 0.6f, FailureRate: 0.03f, MinLatencyMs: 700, MaxLatencyMs: 2200))),
        new WrenSettings(
            InterstitialTag: "Finch",
            Simulator: new AdSimulatorSettings(
                Seed: 505,
                InitLatencyMs: 700,
                Interstitial: new AdKindSimulation(FillRate: 0.75f, FailureRate: 0.03f, MinLatencyMs: 500, MaxLatencyMs: 1600))));

    /// <summary>
    /// Builds the whole tree from keys under path; with a path of "ads", the Android banner unit is
    /// looked up at "ads.pelican.android.bannerId". Renaming a prefix below changes the keys that
    /// settings must use.
    /// </summary>
    internal static AdSettings Read(SettingsReader reader, string path)
    {
        var d = Defaults;
        var pelican = $"{path}.pelican";
        var kestrel = $"{path}.kestrel";
        var osprey = $"{path}.osprey";
        var egret = $"{path}.egret";
        var wren = $"{path}.wren";
        return new AdSettings(
            reader.ReadBool($"{path}.enabled", d.Enabled),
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
