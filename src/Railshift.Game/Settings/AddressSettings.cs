using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>The privacy-policy page of one publisher account; the consent panel's flags pick the account.</summary>
public sealed record PrivacyPolicyPage(string Account, string Address)
{
    /// <summary>The accounts the consent panel has a flag for, named as its flags are.</summary>
    public static IReadOnlyList<string> Accounts { get; } = ["tolbek", "k7p", "nimra"];

    internal static SettingsCheck<string> AccountCheck { get; } =
        new("one of the consent panel's accounts: tolbek, k7p or nimra", a => Accounts.Contains(a, StringComparer.Ordinal));

    internal static PrivacyPolicyPage Read(SettingsEntry entry) =>
        new(entry.String("account", AccountCheck), entry.String("address", SettingsChecks.Address));
}

/// <summary>Addresses the game opens in the system's browser or store.</summary>
/// <param name="MoreGames">The store page of the maker's other games (the main menu's "more games" button).</param>
/// <param name="OwnStorePagePrefix">Put before the package identifier to make the game's own store page (rating prompt).</param>
/// <param name="PrivacyPolicies">One page per publisher account.</param>
public sealed record AddressSettings(string MoreGames, string OwnStorePagePrefix, IReadOnlyList<PrivacyPolicyPage> PrivacyPolicies)
{
    public static AddressSettings Defaults { get; } = new(
        MoreGames: "market://search?q=pub:Railshift+Studio",
        OwnStorePagePrefix: "market://details?id=",
        PrivacyPolicies:
        [
            new("tolbek", "https://tolbek.example.com/privacy-policy.html"),
            new("k7p", "https://k7p.example.com/privacy"),
            new("nimra", "https://nimra.example.com/privacy-policy"),
        ]);

    /// <summary>The page of an account, or null when the settings list none for it.</summary>
    public string? PrivacyPolicyFor(string account) =>
        PrivacyPolicies.FirstOrDefault(p => string.Equals(p.Account, account, StringComparison.Ordinal))?.Address;

    internal static AddressSettings Read(SettingsReader reader, string path) => new(
        reader.ReadString($"{path}.moreGames", Defaults.MoreGames, SettingsChecks.Address),
        reader.ReadString($"{path}.ownStorePagePrefix", Defaults.OwnStorePagePrefix, SettingsChecks.Address),
        reader.ReadList($"{path}.privacyPolicies", Defaults.PrivacyPolicies, PrivacyPolicyPage.Read, minCount: 1));
}
