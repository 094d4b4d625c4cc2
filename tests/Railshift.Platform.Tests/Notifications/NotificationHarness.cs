/*
 * Sets up a headless world whose DesktopNotifications report to a RecordingNotifier instead of a
 * real desktop service. Tests schedule through Once and Repeating, advance time with Runner, and
 * then read what was shown and when from Notifier. Disposing the harness disposes the world.
 */
using Railshift.Platform.Notifications;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Rendering;

namespace Railshift.Platform.Tests.Notifications;

/// <summary>A world stepped at 1/20 s with the desktop notifications and a recording (or failing) desktop service.</summary>
internal sealed class NotificationHarness : IDisposable
{
    /// <summary>
    /// Also the tolerance in timing checks, as a due notification waits for the next frame.
    /// </summary>
    public const float Step = 0.05f;
    public static readonly Rgba PanelRed = Rgba.FromBytes(255, 68, 68, 255);

    public NotificationHarness(string? notifierFailure = null, bool withNotifier = true)
    {
        World = new World();
        Runner = new HeadlessRunner(World, Step);
        // Created even when it is not passed on, so a test can check that it was not called.
        Notifier = new RecordingNotifier(World, notifierFailure);
        Notifications = World.AddSystem(new DesktopNotifications(World, withNotifier ? Notifier : null));
    }

    public World World { get; }

    public HeadlessRunner Runner { get; }

    public RecordingNotifier Notifier { get; }

    public DesktopNotifications Notifications { get; }

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows later showings.
    /// </summary>
    public IEnumerable<string> ShownTitles => Notifier.Shown.Select(s => s.Notification.Title);

    /// <summary>
    /// Two calls that leave out the id share id 1, and the second replaces the first.
    /// </summary>
    public void Once(string title, double seconds, int id = 1) =>
        Notifications.ScheduleOnce(id, TimeSpan.FromSeconds(seconds), title, "Long message text", PanelRed, true, true, true, "", NotificationExecuteMode.Inexact);

    public void Repeating(string title, double first, double interval, int id = 1) =>
        Notifications.ScheduleRepeating(id, TimeSpan.FromSeconds(first), TimeSpan.FromSeconds(interval), title, "Notification Test Message", PanelRed, true, true, true, "");

    public void Dispose() => World.Dispose();
}
