using Railshift.Game.Levels;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Ads;

/// <summary>
/// The house content the simulated networks fill their ads with: the game's levels, its store items and the
/// promotions of the exit dialog. An ad's content seed picks one, so the same ad keeps the same content.
/// </summary>
public static class HouseAds
{
    private static readonly Rgba[] Colours =
    [
        Rgba.FromBytes(56, 132, 244), Rgba.FromBytes(34, 180, 110), Rgba.FromBytes(245, 166, 35),
        Rgba.FromBytes(230, 72, 72), Rgba.FromBytes(155, 48, 255),
    ];

    public static HouseAd For(World world, int seed)
    {
        var all = All(world);
        return all[(int)((uint)seed % (uint)all.Count)];
    }

    public static IReadOnlyList<HouseAd> All(World world) =>
        world.Services.GetOrCreate(() => new Catalogue(Build(world))).Ads;

    private static List<HouseAd> Build(World world)
    {
        var ads = new List<HouseAd>();
        var product = world.Services.Find<GameSettings>()?.ProductName ?? GameSettings.Defaults.ProductName;
        if (world.Services.Find<LevelCatalog>() is { } levels)
        {
            foreach (var level in levels.Levels)
            {
                ads.Add(new HouseAd($"{product} • Level {level.Number}", $"Can you clear level {level.Number}?", level.Instruction, null, Colour(ads.Count), "Play now"));
            }
        }

        foreach (var promotion in world.Services.Find<GameSettings>()?.Promotions ?? GameSettings.Defaults.Promotions)
        {
            ads.Add(new HouseAd($"From the makers of {product}", promotion.Picture, "Another game of ours, free in the store.", promotion.Picture, Colour(ads.Count), "Get it"));
        }

        if (ads.Count == 0)
        {
            ads.Add(new HouseAd(product, $"Play {product}", "Robot, car, jet and a train to ride.", null, Colours[0], "Play now"));
        }

        return ads;
    }

    private static Rgba Colour(int index) => Colours[index % Colours.Length];

    // Made once per world: the levels and settings do not change while the game runs.
    private sealed record Catalogue(IReadOnlyList<HouseAd> Ads);
}
