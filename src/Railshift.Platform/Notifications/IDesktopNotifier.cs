namespace Railshift.Platform.Notifications;

/// <summary>The desktop's own notification service, which shows a due notification outside the game window.</summary>
public interface IDesktopNotifier
{
    /// <summary>
    /// Hands the notification over without blocking the caller. The task fails with
    /// <see cref="DesktopNotifierException"/> when the service cannot be reached or refuses it.
    /// </summary>
    Task ShowAsync(LocalNotification notification);
}
