using Railshift.Runtime;

namespace Railshift.Platform.Ads.Pelican;

/// <summary>The simulated Pelican network: banner views, interstitials and rewarded videos of the first client, native banners of the second.</summary>
public sealed class PelicanNetwork : SimulatedNetwork
{
    public const string NetworkLabel = "Pelican";

    private readonly List<PelicanBannerView> _banners = [];

    public PelicanNetwork(World world, AdScreen screen, AdNetworkSimulation simulation, IAdWorker worker)
        : base(NetworkLabel, world, screen, simulation, worker)
    {
        // The first client works without a start-up of its own; the second one has its own (Native.Initialize).
        MarkStarted();
        RewardBasedVideo = new PelicanRewardBasedVideo(this);
        Native = new PelicanNativeClient(this);
    }

    /// <summary>The first client's rewarded-video object (one for the process).</summary>
    public PelicanRewardBasedVideo RewardBasedVideo { get; }

    /// <summary>The second client (one for the process).</summary>
    public PelicanNativeClient Native { get; }

    public IReadOnlyList<PelicanBannerView> BannerViews => _banners;

    public PelicanInterstitial? LatestInterstitial { get; private set; }

    public int InterstitialsCreated { get; private set; }

    public PelicanBannerView CreateBannerView(string adUnitId, AdSize size, AdAnchor position)
    {
        var view = new PelicanBannerView(this, adUnitId, size, position);
        _banners.Add(view);
        return view;
    }

    public PelicanInterstitial CreateInterstitial(string adUnitId)
    {
        InterstitialsCreated++;
        LatestInterstitial = new PelicanInterstitial(this, adUnitId);
        return LatestInterstitial;
    }
}
