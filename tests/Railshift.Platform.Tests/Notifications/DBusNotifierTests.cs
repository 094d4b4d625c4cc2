using Railshift.Platform.Notifications;

namespace Railshift.Platform.Tests.Notifications;

/// <summary>Only buses that cannot be reached: no test depends on a real session bus or notification server.</summary>
public sealed class DBusNotifierTests
{
    [Theory]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/railshift-test/bus")]
    [InlineData("not a bus address")]
    public async Task AnUnreachableBusFailsWithTheNotifierExceptionEveryTime(string address)
    {
        using var notifier = new DBusNotifier(address);
        var notification = new LocalNotification(1, "Title", "Long message text", NotificationHarness.PanelRed, true, true, true, "");

        // Twice: the second call must fail the same way, not hang or throw something else.
        for (int i = 0; i < 2; i++)
        {
            var failure = await Assert.ThrowsAsync<DesktopNotifierException>(() => notifier.ShowAsync(notification).WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.False(string.IsNullOrWhiteSpace(failure.Message));
        }
    }
}
