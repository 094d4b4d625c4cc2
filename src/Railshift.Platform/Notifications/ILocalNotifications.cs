using Railshift.Runtime.Rendering;

namespace Railshift.Platform.Notifications;

/// <summary>
/// The local-notification service. Delays count from the moment of the call. There is at most one notification
/// per id: scheduling an id again replaces the pending one.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Shows one notification after <paramref name="delay"/>.</summary>
    void ScheduleOnce(int id, TimeSpan delay, string title, string message, Rgba backgroundColour, bool sound, bool vibration, bool light, string bigIconName, NotificationExecuteMode executeMode);

    /// <summary>Shows a notification after <paramref name="firstDelay"/> and then every <paramref name="interval"/> until cancelled.</summary>
    void ScheduleRepeating(int id, TimeSpan firstDelay, TimeSpan interval, string title, string message, Rgba backgroundColour, bool sound, bool vibration, bool light, string bigIconName);

    /// <summary>The pending or repeating notification with this id no longer shows; nothing happens when there is none.</summary>
    void Cancel(int id);
}
