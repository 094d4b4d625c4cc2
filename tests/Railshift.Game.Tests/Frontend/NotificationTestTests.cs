/*
 * Tests the notification panel by clicking its rows and comparing the calls that reach a recording
 * service. The constructor registers the recorder, adds the panel and runs a frame; Press then
 * turns a row into a point on the screen and clicks there. The panel's wait runs on game time, so
 * tests move it on by running seconds, or stop it by setting the time scale to zero. Stop ends the
 * wait and works during it.
 */
using System.Numerics;
using Railshift.Game.Frontend;
using Railshift.Game.Settings;
using Railshift.Platform.Notifications;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Tests.Frontend;

public sealed class NotificationTestTests : IDisposable
{
    private readonly FrontendFixture _fixture = new();
    private readonly RecordingNotifications _service = new();
    private readonly NotificationTest _panel;

    public NotificationTestTests()
    {
        // Registered before the panel is created, so its calls go to the recorder.
        _fixture.World.Services.Set<ILocalNotifications>(_service);
        _panel = _fixture.Create("Notification Test", o => o.AddComponent<NotificationTest>()).GetComponent<NotificationTest>()!;
        _fixture.Runner.RunFrame();
    }

    /// <summary>
    /// The order is that of the rows on the screen from the top down, since Press computes the
    /// position from the value.
    /// </summary>
    private enum Row
    {
        FiveSeconds,
        FiveSecondsBigIcon,
        Repeating,
        TenSecondsExact,
        Stop,
    }

    private void Press(Row row)
    {
        var screen = _fixture.World.Screen;
        float height = screen.Height * NotificationTest.RowShare;
        // Half a row is added to hit the middle: Repeating has the value 2, so the click lands 2.5
        // row heights down.
        _fixture.ClickAt(new Vector2(screen.Width / 2f, ((int)row + 0.5f) * height));
    }

    [Fact]
    public void Each_scheduling_button_sends_its_notification_with_id_1_and_the_panels_colour_and_options()
    {
        var colour = Rgba.FromBytes(255, 68, 68, 255);
        Press(Row.FiveSeconds);
        // Just over the 5 second delay, so the next scheduling button is ready again.
        _fixture.Runner.RunSeconds(5.1f);
        Press(Row.FiveSecondsBigIcon);
        _fixture.Runner.RunSeconds(5.1f);
        Press(Row.TenSecondsExact);
        // No seconds are run before this or the next press: Stop is taken during the 10 second
        // wait and ends it, so Repeating works at once.
        Press(Row.Stop);
        Press(Row.Repeating);

        // The whole list is compared, so order and number count too. The repeating one first comes
        // after 300 seconds, or five minutes, and then every 86400, which is a day.
        Assert.Equal(
        [
            $"once 1 5 Title|Long message text {colour} True True True '' Inexact",
            $"once 1 5 Title|Long message text with big icon {colour} True True True 'app_icon' Inexact",
            $"once 1 10 Title|Long exact message text {colour} True True True '' ExactAllowWhileIdle",
            "cancel 1",
            $"repeat 1 300 86400 {GameSettings.Defaults.ProductName}|Notification Test Message {colour} True True True ''",
        ], _service.Calls);
    }

    [Fact]
    public void After_a_press_the_scheduling_buttons_wait_for_the_delay_while_stop_still_works()
    {
        Press(Row.FiveSeconds);
        Assert.True(_panel.sleepUntil > _fixture.World.Time.Now);

        // Both fall inside the 5 second wait, as a click takes just three frames, so neither may
        // reach the service.
        Press(Row.TenSecondsExact);
        Press(Row.Repeating);
        Assert.Single(_service.Calls);

        // With the frames of the clicks before it, this takes the time past the end of the wait.
        _fixture.Runner.RunSeconds(5f);
        Press(Row.TenSecondsExact);
        Assert.Equal(2, _service.Calls.Count);
        Assert.EndsWith("ExactAllowWhileIdle", _service.Calls[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void After_the_repeating_one_only_stop_can_be_pressed_and_it_makes_the_panel_ready_at_once()
    {
        Press(Row.Repeating);
        _fixture.Runner.RunSeconds(60f);
        Press(Row.FiveSeconds);
        Assert.Single(_service.Calls);
        // Even after a minute more than 99000 seconds are left, over a day, so in practice Stop is
        // the one way out.
        Assert.True(_panel.sleepUntil - _fixture.World.Time.Now > 99000f);

        Press(Row.Stop);
        Press(Row.FiveSeconds);

        // The first call was the repeating one, so the cancel is second and the new notification
        // comes last.
        Assert.Equal(["cancel 1"], _service.Calls.Skip(1).Take(1));
        Assert.StartsWith("once 1 5", _service.Calls[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void With_game_time_frozen_the_wait_never_ends_but_stop_still_works_even_with_nothing_pending()
    {
        // Game time stands still while frames go on, so the 30 seconds run below bring the end of
        // the wait no nearer.
        _fixture.World.Time.Scale = 0f;
        Press(Row.FiveSeconds);
        _fixture.Runner.RunSeconds(30f);
        Press(Row.FiveSecondsBigIcon);
        Assert.Single(_service.Calls);

        Press(Row.Stop);
        // The second Stop has nothing to cancel, yet it is still passed on, which gives two
        // cancels in the list.
        Press(Row.Stop);
        Press(Row.FiveSecondsBigIcon);

        Assert.Equal(["cancel 1", "cancel 1"], _service.Calls.Skip(1).Take(2));
        // One notification before the stops, two cancels and one notification after them.
        Assert.Equal(4, _service.Calls.Count);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Writes each call as one line of text, so a test can compare arguments and order together.
    /// Delays are given in seconds, and the first word tells the kind of call.
    /// </summary>
    private sealed class RecordingNotifications : ILocalNotifications
    {
        public List<string> Calls { get; } = [];

        public void ScheduleOnce(int id, TimeSpan delay, string title, string message, Rgba backgroundColour, bool sound, bool vibration, bool light, string bigIconName, NotificationExecuteMode executeMode) =>
            Calls.Add($"once {id} {delay.TotalSeconds} {title}|{message} {backgroundColour} {sound} {vibration} {light} '{bigIconName}' {executeMode}");

        public void ScheduleRepeating(int id, TimeSpan firstDelay, TimeSpan interval, string title, string message, Rgba backgroundColour, bool sound, bool vibration, bool light, string bigIconName) =>
            Calls.Add($"repeat {id} {firstDelay.TotalSeconds} {interval.TotalSeconds} {title}|{message} {backgroundColour} {sound} {vibration} {light} '{bigIconName}'");

        public void Cancel(int id) => Calls.Add($"cancel {id}");
    }
}
