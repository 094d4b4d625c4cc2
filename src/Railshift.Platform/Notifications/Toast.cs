namespace Railshift.Platform.Notifications;

/// <summary>A notification shown inside the game window, from <see cref="ShownAt"/> (unscaled seconds) for <see cref="ToastQueue.DisplaySeconds"/>.</summary>
public sealed record Toast(LocalNotification Notification, double ShownAt)
{
    /// <summary>Seconds a toast takes to fade in and to fade out.</summary>
    public const float FadeSeconds = 0.3f;

    public bool IsExpired(double now) => now - ShownAt >= ToastQueue.DisplaySeconds;

    /// <summary>0 to 1: how much of the toast shows at <paramref name="now"/>, fading in after it appears and out before it goes.</summary>
    public float Visibility(double now)
    {
        var age = now - ShownAt;
        var left = ToastQueue.DisplaySeconds - age;
        return (float)Math.Clamp(Math.Min(age, left) / FadeSeconds, 0d, 1d);
    }

    /// <summary>1 when the toast appears, 0 when it goes.</summary>
    public float TimeLeft(double now) => (float)Math.Clamp(1d - ((now - ShownAt) / ToastQueue.DisplaySeconds), 0d, 1d);
}
