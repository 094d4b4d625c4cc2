/*
 * Checks the floating bar by reading the images drawn in immediate mode rather than through a
 * renderer. Sky places a camera at the origin and an aircraft straight ahead of it at a chosen
 * distance, and Drawn collects the image commands of the last frame. A visible bar gives two
 * commands, the background and then the fill. Tests run at least four frames before expecting it,
 * since it does not show earlier.
 */
using System.Numerics;
using Railshift.Game.Hits;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Hits;

/// <summary>The floating bar over an aircraft: when it shows and how wide it is.</summary>
public sealed class EnemyHealthBarTests
{
    private static (HitField Field, enemyHealthBar Bar) Sky(float distance)
    {
        var field = new HitField();
        var camera = field.World.CreateObject("Main Camera");
        // The far plane lies well beyond 400, so at the distances tested the bar's own limit
        // decides and not the camera's.
        camera.Add(new Camera { FarClip = 2000f });
        var bar = field.World.CreateObject("f16a", null, root => root.Transform.Position = new Vector3(0f, 0f, -distance)).AddComponent<enemyHealthBar>();
        return (field, bar);
    }

    /// <summary>
    /// The span is copied to an array because LINQ cannot filter a span directly.
    /// </summary>
    private static UiDrawCommand[] Drawn(HitField field) => [.. field.World.FindSystem<UiSystem>()!.Immediate.Commands.AsSpan().ToArray().Where(c => c.Kind == UiDrawKind.Image)];

    /// <summary>
    /// Width is value / max * 30: 125 of 250 gives 15. Health below zero is held at 0 and does not
    /// give a negative width.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 30f)]
    [InlineData(250f, 125f, 15f)]
    [InlineData(100f, -20f, 0f)]
    public void The_fill_is_the_health_s_share_of_30_pixels_over_a_full_background(float max, float value, float fillWidth)
    {
        var (field, bar) = Sky(50f);
        using var _ = field;
        field.Runner.RunFrames(5);
        bar.InitHealth(max);
        bar.RecvHealthVal(value);
        field.Runner.RunFrame();

        var drawn = Drawn(field);
        // An empty fill is still drawn, so there are two images even when the width is 0.
        Assert.Equal(2, drawn.Length);
        // Projected to the centre (640, 360): the bar's left edge 15 px left of it, its top 1 px above.
        Assert.Equal(new Rect(625f, 359f, 30f, 3f), drawn[0].Rect);
        Assert.Equal(fillWidth, drawn[1].Rect.Width, 3);
    }

    /// <summary>
    /// The limit is inclusive: exactly 400 shows the bar and a hundredth more hides it.
    /// </summary>
    [Theory]
    [InlineData(400f, true)]
    [InlineData(400.01f, false)]
    public void The_bar_shows_up_to_400_from_the_camera(float distance, bool shown)
    {
        var (field, _) = Sky(distance);
        using var __ = field;
        field.Runner.RunFrames(5);
        Assert.Equal(shown ? 2 : 0, Drawn(field).Length);
    }

    [Fact]
    public void Only_the_fourth_unpaused_frame_on_shows_it_a_pause_hides_it_at_once_and_the_first_frame_after_shows_it_again()
    {
        var (field, bar) = Sky(50f);
        using var _ = field;
        field.Runner.RunFrames(3);
        Assert.False(bar.flag);
        field.Runner.RunFrame();
        Assert.True(bar.flag);

        field.World.Time.Scale = 0f;
        field.Runner.RunFrame();
        Assert.Empty(Drawn(field));
        field.World.Time.Scale = 1f;
        // One frame is enough here, so a pause does not restart the wait of four frames.
        field.Runner.RunFrame();
        Assert.Equal(2, Drawn(field).Length);
    }

    [Fact]
    public void An_aircraft_on_screen_but_outside_the_centre_box_has_no_bar_and_the_box_keeps_the_size_captured_at_creation()
    {
        var (field, bar) = Sky(50f);
        using var _ = field;
        // The box is 1280/15 = 85 px wide around the centre; 50 units out, 6 units aside (some 75 px) is outside it.
        bar.Transform.Position = new Vector3(6f, 0f, -50f);
        field.Runner.RunFrames(5);
        // The flag is already set, so the bar is missing because of the aircraft's position and
        // not because of the opening wait.
        Assert.True(bar.flag);
        Assert.Empty(Drawn(field));

        bar.Transform.Position = new Vector3(0f, 0f, -50f);
        field.World.Screen.Width = 640;
        field.Runner.RunFrame();
        // The screen was narrowed to 640, yet the bar still holds 1280 by 720 and draws for an
        // aircraft at the centre.
        Assert.Equal((1280, 720), (bar.width, bar.height));
        Assert.Equal(2, Drawn(field).Length);
    }
}
