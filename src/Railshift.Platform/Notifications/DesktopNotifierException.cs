namespace Railshift.Platform.Notifications;

/// <summary>The desktop's notification service could not show a notification; the message says why.</summary>
public sealed class DesktopNotifierException(string message, Exception? inner = null) : Exception(message, inner);
