/*
 * Tests how toasts queue up and fade by passing times in directly, without a world or drawing.
 * ToastQueue moves waiting toasts into view on Update, and Toast works out its visibility from the
 * time since it was shown.
 */
using Railshift.Platform.Notifications;

namespace Railshift.Platform.Tests.Notifications;

public sealed class ToastQueueTests
{
    private static LocalNotification Note(int id) => new(id, $"toast {id}", "message", NotificationHarness.PanelRed, true, true, true, "");

    [Fact]
    public void AFewShowAtOnceEachForItsTimeAndTheRestWaitTheirTurn()
    {
        var queue = new ToastQueue();
        for (int id = 1; id <= 5; id++)
        {
            queue.Add(Note(id));
        }

        queue.Update(10.0);
        Assert.Equal([1, 2, 3], queue.Showing.Select(t => t.Notification.Id));
        Assert.Equal(2, queue.WaitingCount);

        queue.Update(10.0 + ToastQueue.DisplaySeconds - 0.01);
        Assert.Equal([1, 2, 3], queue.Showing.Select(t => t.Notification.Id));

        // At exactly the display time the first three leave and the waiting two enter in the same
        // update. Their time counts from here, not from when they were added.
        queue.Update(10.0 + ToastQueue.DisplaySeconds);
        Assert.Equal([4, 5], queue.Showing.Select(t => t.Notification.Id));
        Assert.All(queue.Showing, t => Assert.Equal(10.0 + ToastQueue.DisplaySeconds, t.ShownAt));

        // Holds only while DisplaySeconds is at most 5, because the second batch ends at 10 plus
        // twice that value.
        queue.Update(20.0);
        Assert.Empty(queue.Showing);
        Assert.Equal(0, queue.WaitingCount);
    }

    /// <summary>
    /// Half a fade after the start and half a fade before the end both give 0.5, so the two ramps
    /// mirror each other.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(Toast.FadeSeconds / 2, 0.5f)]
    [InlineData(1.0, 1f)]
    [InlineData(ToastQueue.DisplaySeconds - (Toast.FadeSeconds / 2), 0.5f)]
    [InlineData(ToastQueue.DisplaySeconds, 0f)]
    public void AToastFadesInAndOut(double age, float visibility)
    {
        var toast = new Toast(Note(1), ShownAt: 100.0);
        Assert.Equal(visibility, toast.Visibility(100.0 + age), 3);
    }
}
