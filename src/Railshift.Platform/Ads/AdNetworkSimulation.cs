namespace Railshift.Platform.Ads;

/// <summary>How one simulated network behaves: the seed of its draws, its start-up time and each kind's answers.</summary>
/// <param name="Seed">The same seed and the same calls give the same answers.</param>
/// <param name="InitLatencyMs">Time from initialisation to a network ready for requests, in milliseconds.</param>
/// <param name="Kinds">Kinds left out answer like <see cref="AdKindSimulation.Instant"/>.</param>
public sealed record AdNetworkSimulation(int Seed, int InitLatencyMs, IReadOnlyDictionary<AdKind, AdKindSimulation> Kinds)
{
    public AdKindSimulation For(AdKind kind) => Kinds.TryGetValue(kind, out var simulation) ? simulation : AdKindSimulation.Instant;

    /// <summary>Every kind filled at once (tests that step answers by hand).</summary>
    public static AdNetworkSimulation Instant(int seed = 1) => new(seed, 0, new Dictionary<AdKind, AdKindSimulation>());
}
