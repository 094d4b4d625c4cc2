using System.Numerics;
using Railshift.Game.Ads;
using Railshift.Game.Frontend;
using Railshift.Game.Levels;
using Railshift.Game.Scenes.Frontend;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;
using static Railshift.Game.Scenes.Game.DialogKit;

namespace Railshift.Game.Scenes;

/// <summary>
/// Puts the ad layer into the game at launch: the ad manager with its adapters and its three reward panels
/// (kept across every scene load), and the house content its ads show. Nothing when ads are switched off.
/// </summary>
public static class AdLayer
{
    private static readonly Vector2 PanelSize = new(560f, 280f);

    public static TavoAds? Build(World world)
    {
        var settings = GameSettingsAccess.Current;

        // The store icons and posters the ads show (painted once per world).
        FrontendArt.PaintAll(world);
        HouseAds.Of(world).Ads = Content(world, settings);
        return AdManagerObject.Create(world, settings.Ads, BuildPanels);
    }

    private static void BuildPanels(TavoAds manager)
    {
        var canvas = manager.World.CreateCanvas("Reward Panels", sortOrder: 30, parent: manager.SceneObject).SceneObject;
        manager.RewardSuccessPanel = Panel(canvas, manager, "Reward Success", "Reward earned", "Thanks for watching the video to its end.", UiTheme.Success);
        manager.RewardFailPanel = Panel(canvas, manager, "Reward Fail", "No video right now", "There is no video to watch at the moment. Try again in a little while.", UiTheme.Danger);
        manager.RewardSkipPanel = Panel(canvas, manager, "Reward Skip", "Video skipped", "The video was closed before its end, so there is no reward this time.", UiTheme.Warning);
    }

    private static SceneObject Panel(SceneObject canvas, TavoAds manager, string name, string heading, string text, Rgba accent)
    {
        var backdrop = Backdrop(canvas, name);
        var window = Window(backdrop, PanelSize, heading, accent);
        Body(window, "Text", 92f, PanelSize.X - 64f, 80f, text);
        ButtonRow(window, PanelSize, ("OK", "OK", accent))[0].Clicked += manager.Ok_RewardButton;
        return backdrop;
    }

    /// <summary>The game's levels, its store items and the maker's other games, in that order.</summary>
    private static List<HouseAd> Content(World world, GameSettings settings)
    {
        var colours = new[] { UiTheme.Accent, UiTheme.Success, UiTheme.Warning, UiTheme.Danger, Rgba.FromBytes(155, 48, 255) };
        var ads = new List<HouseAd>();
        Rgba Next() => colours[ads.Count % colours.Length];
        var product = settings.ProductName;
        foreach (var level in world.Services.Find<LevelCatalog>()?.Levels ?? [])
        {
            ads.Add(new HouseAd($"{product} • Level {level.Number}", $"Can you clear level {level.Number}?", level.Instruction, null, Next(), "Play now"));
        }

        foreach (var (name, price, icon) in StoreScreen.Items)
        {
            ads.Add(new HouseAd($"{product} • In the store", name, $"Yours for {price} coins, won in the levels.", icon, Next(), "See the store"));
        }

        foreach (var promotion in settings.Promotions)
        {
            ads.Add(new HouseAd($"From the makers of {product}", PosterCaption.PosterTitle(promotion.Picture), "Our other game, free in the store.", promotion.Picture, Next(), "Get it"));
        }

        return ads;
    }
}
