/*
 * Tests scheduling, repeating, cancelling and showing of notifications by stepping a headless
 * world through time. NotificationHarness supplies the world, a recorder in place of the desktop
 * service, and shortcuts that schedule under id 1 unless told otherwise. RunSeconds moves the
 * clock in 0.05 s frames, due notifications go to the recorder, and if it fails or is left out
 * they become toasts in the window's queue.
 */
using Railshift.Platform.Notifications;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Platform.Tests.Notifications;

public sealed class DesktopNotificationsTests
{
    [Theory]
    [InlineData(5.0, 1f)]
    [InlineData(10.0, 1f)]
    // Notifications keep real time: a paused game (time scale 0) does not hold them back.
    [InlineData(5.0, 0f)]
    public void AOneOffShowsAfterItsDelayAndNotBefore(double delay, float timeScale)
    {
        using var harness = new NotificationHarness();
        harness.World.Time.Scale = timeScale;
        harness.Once("Title", delay);

        // Stops 0.1 s, two frames, before the due time; the next run then crosses it. For a delay
        // of 5 s the checks fall at 4.9 s and 5.1 s.
        harness.Runner.RunSeconds((float)delay - 0.1f);
        Assert.Empty(harness.Notifier.Shown);
        Assert.Equal(1, harness.Notifications.PendingCount);

        harness.Runner.RunSeconds(0.2f);
        var (notification, at) = Assert.Single(harness.Notifier.Shown);
        // Notifications are only looked at once per frame, so one may be up to a step late but
        // never early. The extra 1e-6 absorbs rounding in the summed steps.
        Assert.InRange(at, delay, delay + NotificationHarness.Step + 1e-6);
        Assert.Equal(new LocalNotification(1, "Title", "Long message text", NotificationHarness.PanelRed, true, true, true, ""), notification);

        // Runs long enough for a second showing if the one-off were wrongly kept or rescheduled.
        harness.Runner.RunSeconds((float)delay * 2);
        Assert.Single(harness.Notifier.Shown);
        Assert.Equal(0, harness.Notifications.PendingCount);
    }

    [Fact]
    public void ARepeatingOneShowsAfterItsFirstDelayThenAtEachInterval()
    {
        using var harness = new NotificationHarness();
        harness.Repeating("Railshift", first: 3, interval: 2);

        // Due times are 3, 5, 7 and 9 s, so stopping at 9.5 s gives four showings and stays clear
        // of the one at 11 s.
        harness.Runner.RunSeconds(9.5f);

        var times = harness.Notifier.Shown.Select(s => s.At).ToArray();
        Assert.Equal(4, times.Length);
        foreach (var (at, expected) in times.Zip([3.0, 5.0, 7.0, 9.0]))
        {
            Assert.InRange(at, expected, expected + NotificationHarness.Step + 1e-6);
        }

        // A repeating notification stays pending after it shows, here for 11 s; a one-off leaves
        // the count at 0.
        Assert.Equal(1, harness.Notifications.PendingCount);
    }

    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.0)]
    // Cancelled after the repeating one has already shown once: it shows no more.
    [InlineData(true, 4.0)]
    public void CancelStopsAPendingOrRepeatingNotification(bool repeating, double cancelAfter)
    {
        using var harness = new NotificationHarness();
        if (repeating)
        {
            harness.Repeating("Railshift", first: 3, interval: 2);
        }
        else
        {
            harness.Once("Title", 3);
        }

        harness.Runner.RunSeconds((float)cancelAfter);
        // This is 0 when cancelling at once and 1 when cancelling at 4 s, between the showings at
        // 3 s and 5 s. Comparing with it lets one check serve all the cases.
        var shownBefore = harness.Notifier.Shown.Count;
        harness.Notifications.Cancel(1);
        harness.Runner.RunSeconds(20f);

        Assert.Equal(shownBefore, harness.Notifier.Shown.Count);
        Assert.Equal(0, harness.Notifications.PendingCount);
    }

    [Fact]
    public void CancelWithNothingPendingIsHarmless()
    {
        using var harness = new NotificationHarness();
        // Something is pending under another id, so the test also shows that Cancel(1) leaves it
        // alone.
        harness.Once("Other", 1, id: 2);

        harness.Notifications.Cancel(1);
        harness.Runner.RunSeconds(2f);

        Assert.Equal(["Other"], harness.ShownTitles);
    }

    [Fact]
    public void ASecondScheduleWithTheSameIdReplacesThePendingOneAndOtherIdsAreLeftAlone()
    {
        using var harness = new NotificationHarness();
        harness.Once("five seconds", 5);
        harness.Once("other id", 6, id: 2);
        harness.Runner.RunSeconds(2f);
        harness.Once("ten seconds exact", 10);

        // The replaced one counts from its own call: due at 2 + 10 s, and nothing at 5 s.
        harness.Runner.RunSeconds(9.8f);
        Assert.Equal(["other id"], harness.ShownTitles);

        // Moves from 11.8 s to 12.1 s, just across the due time of 12 s.
        harness.Runner.RunSeconds(0.3f);
        Assert.Equal(["other id", "ten seconds exact"], harness.ShownTitles);
    }

    [Fact]
    public void AOneOffReplacesARepeatingOneOfTheSameId()
    {
        using var harness = new NotificationHarness();
        harness.Repeating("every day", first: 1, interval: 1);
        harness.Runner.RunSeconds(1.5f);
        // At 1.5 s the repeating one has shown once and would be due again at 2 s. The one-off
        // takes over its id and shows at 3.5 s, so a second "every day" would mean the old
        // schedule survived.
        harness.Once("once", 2);

        harness.Runner.RunSeconds(10f);

        Assert.Equal(["every day", "once"], harness.ShownTitles);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    public void ARepeatIntervalThatIsNotPositiveIsRefusedWithALogLine(double interval)
    {
        using var harness = new NotificationHarness();
        harness.Once("kept", 1);

        // Uses the same id as "kept", so the refusal has to happen before the pending notification
        // is replaced.
        harness.Repeating("refused", first: 0.5, interval: interval);
        harness.Runner.RunSeconds(2f);

        Assert.Equal(["kept"], harness.ShownTitles);
        Assert.Contains(harness.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("not positive", StringComparison.Ordinal));
    }

    [Fact]
    public void ShownThroughTheDesktopServiceNothingGoesToTheWindow()
    {
        using var harness = new NotificationHarness();
        harness.Once("Title", 1);

        harness.Runner.RunSeconds(2f);

        Assert.Single(harness.Notifier.Shown);
        Assert.False(harness.Notifications.ShowsInWindow);
        // A notification shown by the desktop service must not appear a second time as a toast.
        Assert.Empty(harness.Notifications.Toasts.Showing);
    }

    [Fact]
    public void WhenTheDesktopServiceFailsNotificationsBecomeToastsWithOneLogLine()
    {
        // With a failure text the recorder counts each call, records nothing as shown and returns
        // a failed task.
        using var harness = new NotificationHarness(notifierFailure: "no session bus");
        harness.Once("first", 1);
        harness.Once("second", 1.5, id: 2);
        harness.Once("third", 2, id: 3);

        // Due at the end of one frame; the failure comes back through the next frame's hand-over.
        harness.Runner.RunSeconds(1f);
        Assert.Equal(1, harness.Notifier.Calls);
        Assert.Empty(harness.Notifications.Toasts.Showing);
        harness.Runner.RunFrame();
        Assert.Equal(["first"], harness.Notifications.Toasts.Showing.Select(t => t.Notification.Title));
        Assert.True(harness.Notifications.ShowsInWindow);

        // Ends at about 2.15 s, past the due times of the second and third. The first toast is
        // still within its display time, so all three are visible together.
        harness.Runner.RunSeconds(1.1f);

        Assert.Equal(["first", "second", "third"], harness.Notifications.Toasts.Showing.Select(t => t.Notification.Title));
        // The failed service is not asked again.
        Assert.Equal(1, harness.Notifier.Calls);
        // Single checks that the switch to toasts is logged once, though three notifications went
        // that way.
        var warning = Assert.Single(harness.World.Log.Recent, l => l.Level == LogLevel.Warning);
        Assert.Contains("no session bus", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADesktopServiceTheToastQueueFillsHeadless()
    {
        using var harness = new NotificationHarness(withNotifier: false);
        harness.Once("Title", 1);

        harness.Runner.RunSeconds(1.1f);

        var toast = Assert.Single(harness.Notifications.Toasts.Showing);
        Assert.Equal(("Title", "Long message text", NotificationHarness.PanelRed), (toast.Notification.Title, toast.Notification.Message, toast.Notification.BackgroundColour));
        // The recorder exists but was not handed to the notifications, so its count must stay at
        // 0.
        Assert.Equal(0, harness.Notifier.Calls);
        // Having no desktop service is a normal setup, unlike one that fails, so it must not log a
        // warning.
        Assert.DoesNotContain(harness.World.Log.Recent, l => l.Level != LogLevel.Info);

        // The toast appeared before this run began, so a full display time from here is enough to
        // end it.
        harness.Runner.RunSeconds(ToastQueue.DisplaySeconds);
        Assert.Empty(harness.Notifications.Toasts.Showing);
    }
}
