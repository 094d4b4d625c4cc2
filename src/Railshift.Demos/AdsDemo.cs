/*
 * Builds a demo scene in three slices: the camp backdrop, the ad layer where no manager exists
 * yet, and a canvas with two groups of buttons and a text panel. The upper group is bound to an
 * AdsCalling component on the canvas, while the lower group looks up TavoAds.instance at each
 * press. The text panel is filled by AdNetworksReadout, which refreshes itself every frame. Place
 * and Box turn a button's index into its position, so the order of the arrays is the order on
 * screen.
 */
using System.Numerics;
using Railshift.Demos.AdsDemoParts;
using Railshift.Demos.UiDemoParts;
using Railshift.Game.Ads;
using Railshift.Game.Scenes;
using Railshift.Runtime;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Ui;

namespace Railshift.Demos;

/// <summary>
/// The ad layer by hand: a button for every operation of the ad facade and every placement, over the lit camp,
/// with a readout of each simulated network's state. What the networks show appears as in the game.
/// </summary>
public sealed class AdsDemo : IDemoScene
{
    /// <summary>
    /// Autopilot compares the active scene's name with this constant to hand over to AdsDemoPilot
    /// instead of playing a level.
    /// </summary>
    public const string SceneName = "Ads Demo";

    private const float ButtonWidth = 200f;
    private const float ButtonHeight = 40f;
    private const float Gap = 10f;

    public string Name => "ads";

    public string Description => "every ad facade operation and placement on buttons, with each simulated network's state";

    public SceneDefinition Create() => new(SceneName, builder =>
    {
        builder
            .Slice("Camp backdrop", () => CampBackdrop.Build(builder.World, builder.Scene))
            .Slice("Ad layer", () =>
            {
                // Started straight into the demo there is no title to make it.
                if (TavoAds.instance is null)
                {
                    AdLayer.Build(builder.World);
                }
            })
            .Slice("Buttons", () => BuildButtons(builder.World));
    });

    private static void BuildButtons(World world)
    {
        var canvas = world.CreateCanvas("Ads Demo Screen");
        var screen = canvas.SceneObject;
        // The facade delegates below are bound to this one component, so it has to exist before
        // the array is filled.
        var facade = screen.AddComponent<AdsCalling>();
        (string Text, Action Press)[] facadeButtons =
        [
            ("ShowBanner", facade.ShowBanner), ("HideBanner", facade.HideBanner),
            ("ShowPelican", facade.ShowPelican), ("ShowNativeAd", facade.ShowNativeAd),
            ("RemoveNativeAd", facade.RemoveNativeAd), ("ShowRewardVideo", facade.ShowRewardVideo),
            ("ShowKestrelAd", facade.ShowKestrelAd), ("ShowEgretAd", facade.ShowEgretAd),
            ("showOsyBanner", facade.showOsyBanner), ("HideOsyBanner", facade.HideOsyBanner),
            ("ShowOspreyAd", facade.ShowOspreyAd), ("ShowFinchAd", facade.ShowFinchAd),
        ];
        (string Text, Action<TavoAds> Press)[] placements =
        [
            ("MainMenuAd", t => t.MainMenuAd()), ("LevelSelectionAd", t => t.LevelSelectionAd()),
            ("OtherSelectionAd", t => t.OtherSelectionAd()), ("GameplayAd", t => t.GameplayAd()),
            ("PauseGameAd", t => t.PauseGameAd()), ("LevelCompleteAd", t => t.LevelCompleteAd()),
            ("LevelFailAd", t => t.LevelFailAd()),
            ("Every slot", ShowEverySlot), ("RemoveAllBanners", t => t.RemoveAllBanners()),
        ];

        // The width holds two columns and three gaps, 430 in all. The height is fixed: nine
        // placements fill five rows, the last from 552 to 592, so a sixth row would need a taller
        // panel.
        var panel = screen.AddPanel("Operations", RectLayout.At(new(0f, 0.5f), new(24f, 0f), new((2f * ButtonWidth) + (3f * Gap), 610f), new(0f, 0.5f)), UiTheme.Surface, 14f);
        var operations = panel.SceneObject;
        operations.AddLabel("Facade", Box(Gap, 8f, 300f, 28f), "Ad facade", 20f, ScreenAnchor.Left);
        for (int i = 0; i < facadeButtons.Length; i++)
        {
            var (text, press) = facadeButtons[i];
            Place(operations, text, i, 40f, UiTheme.Accent).Clicked += press;
        }

        // The 6 is the row count of the twelve facade buttons in two columns, which puts the
        // placements at 352. A thirteenth button would open a seventh row at 340 and run into
        // them, so raise the count with the array.
        float placementsTop = 40f + (6f * (ButtonHeight + Gap)) + 12f;
        operations.AddLabel("Placements", Box(Gap, placementsTop - 32f, 300f, 28f), "Placements and Pelican slots", 20f, ScreenAnchor.Left);
        for (int i = 0; i < placements.Length; i++)
        {
            // Declared inside the loop body, so each handler captures its own action and not the
            // last one.
            var (text, press) = placements[i];
            Place(operations, text, i, placementsTop, UiTheme.Success).Clicked += () =>
            {
                // Looked up at the press, not while building, so a press without a manager does
                // nothing.
                if (TavoAds.instance is { } manager)
                {
                    press(manager);
                }
            };
        }

        var readout = screen.AddPanel("Networks", RectLayout.At(new(1f, 1f), new(-24f, -112f), new(780f, 190f), new(1f, 1f)), UiTheme.Surface, 14f);
        // Keeps the panel from taking pointer hits, as it only displays text.
        readout.RaycastTarget = false;
        var label = readout.SceneObject.AddLabel("Readout", Box(14f, 10f, 752f, 170f), "", 16f, ScreenAnchor.TopLeft);
        label.Wrap = true;
        screen.AddComponent<AdNetworksReadout>(r => r.Label = label);
    }

    /// <summary>All sixteen Pelican banner slots at once, each at its anchor and size.</summary>
    private static void ShowEverySlot(TavoAds manager)
    {
        Action[] shows =
        [
            manager.ShowTopSmallBanner, manager.ShowBottomSmallBanner, manager.ShowTopSmartBanner, manager.ShowBottomSmartBanner,
            manager.ShowTopRightBanner, manager.ShowTopLeftBanner, manager.ShowBottomLeftBanner, manager.ShowBottomRightBanner,
            manager.ShowTopLeftCubeBanner, manager.ShowTopRightCubeBanner, manager.ShowBottomLeftCubeBanner, manager.ShowBottomRightCubeBanner,
            manager.ShowTopLargeLandscapeBanner, manager.ShowBottomLargeLandscapeBanner, manager.ShowTopLargePortraitBanner, manager.ShowBottomLargePortraitBanner,
        ];
        foreach (var show in shows)
        {
            show();
        }
    }

    private static Button Place(SceneObject parent, string text, int index, float top, Rgba colour)
    {
        // Even indexes go left and odd ones right, two to a row: index 5 with top 40 lands at x
        // 220, y 140.
        float x = Gap + ((index % 2) * (ButtonWidth + Gap));
        float y = top + ((index / 2) * (ButtonHeight + Gap));
        // The text serves as object name and caption alike. AdsDemoPilot finds "ShowBanner",
        // "showOsyBanner", "ShowNativeAd" and "ShowPelican" by name, so renaming those buttons
        // stops its round.
        return parent.AddButton(text, Box(x, y, ButtonWidth, ButtonHeight), text, colour, 17f);
    }

    /// <summary>
    /// Anchor and pivot are both zero, so left and top are measured between the matching corners of
    /// parent and box.
    /// </summary>
    private static RectLayout Box(float left, float top, float width, float height) =>
        RectLayout.At(Vector2.Zero, new(left, top), new(width, height), Vector2.Zero);
}
