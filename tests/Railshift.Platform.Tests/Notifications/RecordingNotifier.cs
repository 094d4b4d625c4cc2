using Railshift.Platform.Notifications;
using Railshift.Runtime;

namespace Railshift.Platform.Tests.Notifications;

/// <summary>A desktop notification service that writes down what it was given and when, or fails every time.</summary>
internal sealed class RecordingNotifier(World world, string? failure = null) : IDesktopNotifier
{
    public List<(LocalNotification Notification, double At)> Shown { get; } = [];

    public int Calls { get; private set; }

    public Task ShowAsync(LocalNotification notification)
    {
        Calls++;
        if (failure is not null)
        {
            return Task.FromException(new DesktopNotifierException(failure));
        }

        Shown.Add((notification, world.Time.UnscaledNowPrecise));
        return Task.CompletedTask;
    }
}
