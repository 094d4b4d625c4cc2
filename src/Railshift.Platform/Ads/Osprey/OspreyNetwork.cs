/*
 * Creates Osprey banner views and interstitials and counts how many of each were made. The created
 * objects run their own loads but pass them back through `WhenReady`, so `Initialize` must be
 * called before any load goes ahead.
 */
using Railshift.Runtime;

namespace Railshift.Platform.Ads.Osprey;

/// <summary>The simulated Osprey network: banner views and interstitials; loads wait for the client to start.</summary>
public sealed class OspreyNetwork : SimulatedNetwork
{
    public const string NetworkLabel = "Osprey";

    public OspreyNetwork(World world, AdScreen screen, AdNetworkSimulation simulation, IAdWorker worker)
        : base(NetworkLabel, world, screen, simulation, worker)
    {
    }

    public int InterstitialsCreated { get; private set; }

    public int BannerViewsCreated { get; private set; }

    public void Initialize() => Start();

    public OspreyInterstitialAd CreateInterstitial(string placementId)
    {
        InterstitialsCreated++;
        return new OspreyInterstitialAd(this, placementId);
    }

    public OspreyBannerView CreateBannerView(string placementId, OspreyBannerSize size)
    {
        BannerViewsCreated++;
        return new OspreyBannerView(this, placementId, size);
    }

    /// <summary>
    /// Opens the base class's start gate to the ad objects, which do not derive from the network
    /// themselves.
    /// </summary>
    internal void WhenReady(Action request) => WhenStarted(request);
}
