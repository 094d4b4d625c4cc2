namespace Railshift.Platform.Ads;

/// <summary>How each of the five simulated networks behaves.</summary>
public sealed record AdNetworkSimulations(
    AdNetworkSimulation Pelican,
    AdNetworkSimulation Kestrel,
    AdNetworkSimulation Osprey,
    AdNetworkSimulation Egret,
    AdNetworkSimulation Wren)
{
    /// <summary>Every network filling every request at once (tests that step the answers themselves).</summary>
    public static AdNetworkSimulations Instant { get; } = new(
        AdNetworkSimulation.Instant(1), AdNetworkSimulation.Instant(2), AdNetworkSimulation.Instant(3),
        AdNetworkSimulation.Instant(4), AdNetworkSimulation.Instant(5));
}
