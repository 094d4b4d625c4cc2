using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>One of the maker's other games, shown by the exit dialog.</summary>
/// <param name="Picture">Name of the promotion picture the dialog shows.</param>
/// <param name="Address">Store page opened when the picture is tapped.</param>
/// <param name="BundleId">The promoted game's package identifier (kept with the record; the dialog does not use it).</param>
public sealed record Promotion(string Picture, string Address, string BundleId)
{
    // The exit dialog picks one at random, so it needs at least one.
    public const int MinimumCount = 1;

    public static IReadOnlyList<Promotion> Defaults { get; } =
    [
        new("promo_coal_runner", "market://details?id=com.railshift.coalrunner", "com.railshift.coalrunner"),
        new("promo_harbour_crane", "market://details?id=com.railshift.harbourcrane", "com.railshift.harbourcrane"),
        new("promo_sky_courier", "market://details?id=com.railshift.skycourier", "com.railshift.skycourier"),
    ];

    internal static Promotion Read(SettingsEntry entry) => new(
        entry.String("picture", GameSettingsChecks.PictureName),
        entry.String("address", SettingsChecks.Address),
        entry.String("bundleId", GameSettingsChecks.PackageIdentifier));
}
