/*
 * Checks the "ui" demo in two ways, each test on its own DemoRun. The first lets 2 s pass and then
 * searches the world for each kind of widget, the map blips, the fire's effects and the walking
 * soldier. The second lays the screen out at four window sizes and follows the soldier for 15 s,
 * projecting world points to pixels to see that they stay between the cards and the readout.
 * OnScreen and Overlap bring both sides of those comparisons into the same top-left pixel space.
 */
using System.Numerics;
using Railshift.Demos.UiDemoParts;
using Railshift.Kit.Controls;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Demos;

public sealed class UiDemoTests
{
    [Fact]
    public void One_screen_holds_every_widget_kind_with_the_mini_map_a_fire_and_a_walking_soldier_behind()
    {
        using var run = new DemoRun("ui");
        var world = run.World;
        var soldier = world.Find("Soldier")!;
        var start = soldier.Transform.Position;
        run.Runner.RunSeconds(2f);

        Assert.Contains(world.FindAll<Button>(), b => !b.Interactable);
        Assert.Single(world.FindAll<Slider>());
        Assert.Contains(world.FindAll<Picture>(), p => p.Fill == FillMethod.Radial);
        Assert.Single(world.FindAll<FadeGroup>(), g => g.Name == "Fade Group");
        // The modal panel may be inactive at this moment, so this search has to include inactive
        // objects.
        Assert.Contains(world.FindAll<Panel>(includeInactive: true), p => p.Modal);
        Assert.Single(world.FindAll<ScreenPicture>());
        Assert.Single(world.FindAll<ImmediateGuiPanel>());
        Assert.Single(world.FindAll<VirtualStick>());
        Assert.Equal(5, world.FindAll<OnScreenButton>().Count);

        var blips = new List<MiniMapBlip>();
        run.Single<MiniMap>().GetBlips(blips);
        // The soldier must lie within the map's reach, while some other marker lies beyond it and
        // is held at the rim.
        Assert.Contains(blips, b => b.Marker.SceneObject == soldier && !b.AtRim);
        Assert.Contains(blips, b => b.AtRim);
        Assert.All(world.FindAll<ParticleEmitter>(), e => Assert.True(e.Count > 0, $"{e.Name} emits nothing."));
        Assert.Contains(world.FindAll<LightSource>(), l => l.Intensity > 1f);
        Assert.True(soldier.GetComponentInChildren<Animator>()!.IsInState("Walk"));
        // This is the straight line from the start, not the path walked. A full lap would bring it
        // back near 0, so the check has to come early in the lap.
        Assert.True(Vector3.Distance(start, soldier.Transform.Position) > 1.5f, "The soldier should walk round the fire.");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(960, 720)]
    [InlineData(1800, 720)]
    public void The_camp_shows_between_the_cards_and_the_bottom_controls_and_the_mini_map_clear_of_the_cards(int width, int height)
    {
        using var run = new DemoRun("ui", width, height);
        run.Runner.RunFrame();
        var camera = run.World.ActiveCamera!;
        string[] cardNames = ["Status Card", "Buttons Card", "Fade group Card"];
        // ToList runs the query once, so every later look compares against the rectangles as they
        // stood after the first frame.
        var cards = run.World.FindAll<Panel>().Where(p => cardNames.Contains(p.Name)).Select(p => p.ScreenRect).ToList();
        var readout = Assert.Single(run.World.FindAll<Panel>(), p => p.Name == "Readout").ScreenRect;
        // Without this count a renamed card would drop out of the list and the checks below would
        // pass on fewer cards.
        Assert.Equal(3, cards.Count);
        float cardsEnd = cards.Max(c => c.Bottom);

        var fire = run.World.Find("Campfire")!.Transform.Position;
        var soldier = run.World.Find("Soldier")!;
        // Once round the fire, looking every half second.
        for (int look = 0; look < 30; look++)
        {
            // The soldier is tested at its position and 1.9 above it, so its whole height has to
            // fit the gap.
            foreach (var point in (ReadOnlySpan<Vector3>)[fire, soldier.Transform.Position, soldier.Transform.Position + new Vector3(0f, 1.9f, 0f)])
            {
                var screen = OnScreen(camera, point, width, height);
                Assert.InRange(screen.X, 0f, width);
                Assert.True(screen.Y > cardsEnd && screen.Y < readout.Y, $"{point} shows at {screen}, not between the cards (to {cardsEnd}) and the readout (from {readout.Y}).");
            }

            run.Runner.RunSeconds(0.5f);
        }

        var map = run.Single<MiniMap>();
        // Offset and Size are scaled by window height alone: 1080 gives 1.5, while 960x720 and
        // 1800x720 both give 1.
        float scale = height / 720f;
        var mapBox = new Rect(map.Offset.X * scale, map.Offset.Y * scale, map.Size * scale, map.Size * scale);
        Assert.True(mapBox is { X: >= 0f, Y: >= 0f } && mapBox.Right <= width && mapBox.Bottom <= height, $"The mini-map at {mapBox} is off the screen.");
        Assert.True(map.Size >= 80f, $"The mini-map is only {map.Size} across.");
        Assert.All(cards, card => Assert.False(Overlap(card, mapBox), $"The mini-map at {mapBox} covers the card at {card}."));
    }

    /// <summary>Window pixels from the top-left, as the widgets are laid out.</summary>
    private static Vector2 OnScreen(Camera camera, Vector3 point, int width, int height)
    {
        // The camera counts Y up from the bottom edge and the widgets count it down from the top,
        // so in a 720 high window 100 from the bottom becomes 620.
        var fromBottom = camera.WorldToScreenPoint(point, width, height);
        return new Vector2(fromBottom.X, height - fromBottom.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a right
    /// edge at 100 against a left edge at 100 gives false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
