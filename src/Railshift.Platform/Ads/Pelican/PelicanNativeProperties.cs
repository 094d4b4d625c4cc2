namespace Railshift.Platform.Ads.Pelican;

/// <summary>Start-up properties of the second client; everything but testing is at the client's default.</summary>
public sealed record PelicanNativeProperties(bool Testing = false);
