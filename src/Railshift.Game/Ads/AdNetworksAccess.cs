using Railshift.Platform.Ads;
using Railshift.Runtime;

namespace Railshift.Game.Ads;

/// <summary>The world's ad networks, as the ad behaviours reach them (they are only made when ads are switched on).</summary>
internal static class AdNetworksAccess
{
    public static AdNetworks Networks(this World world) => world.Services.Get<AdNetworks>();
}
