namespace Railshift.Platform.Notifications;

/// <summary>How strictly a one-off notification keeps its time on a device that saves power.</summary>
public enum NotificationExecuteMode
{
    Inexact = 0,
    Exact = 1,
    ExactAllowWhileIdle = 2,
}
