using System.Globalization;
using Railshift.Runtime;
using Railshift.Runtime.Rendering;

namespace Railshift.Platform.Notifications;

/// <summary>
/// Local notifications on the desktop. The schedule lives while the game runs, on unscaled time (a notification
/// keeps its time while the game is paused), checked at the end of each frame. A due notification goes to the
/// desktop's notification service when there is one, and otherwise, or once that service has failed, to the
/// in-window <see cref="Toasts"/>.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IWorldSystem, IDisposable
{
    private readonly World _world;
    private readonly IDesktopNotifier? _notifier;
    private readonly NotificationSchedule _schedule = new();
    private readonly List<LocalNotification> _due = [];
    private bool _notifierFailed;

    /// <param name="notifier">The desktop's notification service; null to show every notification in the window.</param>
    public DesktopNotifications(World world, IDesktopNotifier? notifier, ToastQueue? toasts = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _notifier = notifier;
        Toasts = toasts ?? new ToastQueue();
    }

    public ToastQueue Toasts { get; }

    /// <summary>Notifications waiting for their time, repeating ones included.</summary>
    public int PendingCount => _schedule.Count;

    /// <summary>True when due notifications go to the window rather than to the desktop's service.</summary>
    public bool ShowsInWindow => _notifier is null || _notifierFailed;

    private double Now => _world.Time.UnscaledNowPrecise;

    public void ScheduleOnce(int id, TimeSpan delay, string title, string message, Rgba backgroundColour, bool sound, bool vibration, bool light, string bigIconName, NotificationExecuteMode executeMode)
    {
        var notification = Create(id, title, message, backgroundColour, sound, vibration, light, bigIconName);
        var wait = NotNegative(delay, id);
        _schedule.Set(notification, Now + wait.TotalSeconds, interval: null);
        // The desktop's clock keeps every time exactly, so the execute mode only goes to the log.
        _world.Log.Info($"Notification {id} \"{title}\" is due in {Seconds(wait)} ({executeMode}).");
    }

    public void ScheduleRepeating(int id, TimeSpan firstDelay, TimeSpan interval, string title, string message, Rgba backgroundColour, bool sound, bool vibration, bool light, string bigIconName)
    {
        var notification = Create(id, title, message, backgroundColour, sound, vibration, light, bigIconName);
        if (interval <= TimeSpan.Zero)
        {
            _world.Log.Warning($"Notification {id} \"{title}\" is not scheduled: its repeat interval {Seconds(interval)} is not positive.");
            return;
        }

        var wait = NotNegative(firstDelay, id);
        _schedule.Set(notification, Now + wait.TotalSeconds, interval.TotalSeconds);
        _world.Log.Info($"Notification {id} \"{title}\" is due in {Seconds(wait)}, then every {Seconds(interval)}.");
    }

    public void Cancel(int id)
    {
        var removed = _schedule.Remove(id);
        _world.Log.Info(removed ? $"Notification {id} cancelled." : $"Notification {id} cancelled; none was pending.");
    }

    public void OnFrameEnd(World world)
    {
        var now = Now;
        _schedule.TakeDue(now, _due);
        foreach (var notification in _due)
        {
            Deliver(notification);
        }

        Toasts.Update(now);
    }

    public void Dispose() => (_notifier as IDisposable)?.Dispose();

    private void Deliver(LocalNotification notification)
    {
        _world.Log.Info($"Notification {notification.Id} \"{notification.Title}\" is shown.");
        if (ShowsInWindow)
        {
            Toasts.Add(notification);
            return;
        }

        _ = SendAsync(_notifier!, notification);
    }

    private async Task SendAsync(IDesktopNotifier notifier, LocalNotification notification)
    {
        try
        {
            await notifier.ShowAsync(notification).ConfigureAwait(false);
        }
        catch (DesktopNotifierException e)
        {
            _world.Dispatcher.Post(() => FallBack(notification, e.Message));
        }
    }

    /// <summary>On the game thread: the first failure says so once; this and every later notification go to the window.</summary>
    private void FallBack(LocalNotification notification, string reason)
    {
        if (!_notifierFailed)
        {
            _notifierFailed = true;
            _world.Log.Warning($"The desktop's notification service cannot be used ({reason}); notifications show in the game window instead.");
        }

        Toasts.Add(notification);
    }

    private static LocalNotification Create(int id, string title, string message, Rgba backgroundColour, bool sound, bool vibration, bool light, string bigIconName)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(bigIconName);
        return new LocalNotification(id, title, message, backgroundColour, sound, vibration, light, bigIconName);
    }

    private TimeSpan NotNegative(TimeSpan delay, int id)
    {
        if (delay >= TimeSpan.Zero)
        {
            return delay;
        }

        _world.Log.Warning($"Notification {id}: a delay of {Seconds(delay)} is in the past; it is due at once.");
        return TimeSpan.Zero;
    }

    private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
}
