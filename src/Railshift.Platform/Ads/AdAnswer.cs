namespace Railshift.Platform.Ads;

/// <summary>A simulated network's answer to one load: filled, or not with the reason the network gives.</summary>
public readonly record struct AdAnswer(bool Filled, string Message)
{
    public const string NoFillMessage = "No fill";
    public const string NetworkErrorMessage = "Network error";
}
