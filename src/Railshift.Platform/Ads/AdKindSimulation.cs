namespace Railshift.Platform.Ads;

/// <summary>How a simulated network answers one kind of request.</summary>
/// <param name="FillRate">Share of loads, 0..1, that come back with an ad (the rest report no fill).</param>
/// <param name="FailureRate">Share of loads and of video shows, 0..1, that fail with a network error.</param>
/// <param name="MinLatencyMs">Shortest time an answer takes, in milliseconds.</param>
/// <param name="MaxLatencyMs">Longest time an answer takes, in milliseconds.</param>
public sealed record AdKindSimulation(float FillRate, float FailureRate, int MinLatencyMs, int MaxLatencyMs)
{
    public static AdKindSimulation Instant { get; } = new(FillRate: 1f, FailureRate: 0f, MinLatencyMs: 0, MaxLatencyMs: 0);
}
