using Railshift.Game.Settings;

namespace Railshift.Game.Frontend;

/// <summary>One promoted game of the maker, as the exit dialog shows it.</summary>
public sealed class Ads
{
    /// <summary>Name of the promotion picture.</summary>
    public string _image = "";

    /// <summary>The promoted game's store address.</summary>
    public string _url = "";

    /// <summary>The promoted game's package id; kept with the record, the dialog does not use it.</summary>
    public string BundleId = "";

    public static Ads From(Promotion promotion) => new()
    {
        _image = promotion.Picture,
        _url = promotion.Address,
        BundleId = promotion.BundleId,
    };
}
