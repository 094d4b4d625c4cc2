namespace Railshift.Platform.Ads.Pelican;

/// <summary>A Pelican banner size in the network's units; the smart size spans the window and picks its own height.</summary>
public sealed record AdSize(float Width, float Height, bool FullWidth = false)
{
    public const float SmartHeight = 50f;

    public static AdSize Banner { get; } = new(320f, 50f);

    public static AdSize SmartBanner { get; } = new(320f, SmartHeight, FullWidth: true);
}
