namespace Railshift.Platform.Ads.Osprey;

/// <summary>Osprey's banner sizes in its units; the game uses the 50-high one.</summary>
public sealed record OspreyBannerSize(float Width, float Height)
{
    public static OspreyBannerSize Banner50 { get; } = new(320f, 50f);
}
