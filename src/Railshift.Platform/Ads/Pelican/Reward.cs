namespace Railshift.Platform.Ads.Pelican;

/// <summary>What a rewarded video grants, as the network reports it.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
