using Railshift.Runtime;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Ads;

/// <summary>
/// The house content the simulated networks fill their ads with, as the game composes it at start-up (its
/// levels, store items and the promotions of the exit dialog). An ad's content seed picks one, so the same ad
/// keeps the same content.
/// </summary>
public sealed class HouseAds
{
    private static readonly HouseAd Fallback = new("Railshift", "Play Railshift", "Robot, car, jet and a train to ride.", null, Rgba.FromBytes(56, 132, 244), "Play now");

    private IReadOnlyList<HouseAd> _ads = [];

    public static HouseAds Of(World world) => world.Services.GetOrCreate(() => new HouseAds());

    public IReadOnlyList<HouseAd> Ads
    {
        get => _ads;
        set => _ads = [.. value];
    }

    public static HouseAd For(World world, int seed)
    {
        var ads = Of(world).Ads;
        return ads.Count == 0 ? Fallback : ads[(int)((uint)seed % (uint)ads.Count)];
    }
}
