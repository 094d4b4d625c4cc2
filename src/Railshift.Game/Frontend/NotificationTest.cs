using Railshift.Game.Settings;
using Railshift.Platform.Notifications;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// The notification test panel: five full-width buttons, four of which schedule a local notification (all with
/// id 1, so each replaces the pending one) and then stay disabled for its delay; "STOP" cancels it.
/// </summary>
public sealed class NotificationTest : Behaviour, IGuiHook
{
    public const int NotificationId = 1;
    public const float RowShare = 0.2f;

    /// <summary>Scheduling after the repeating notification stays disabled this long (the rest of the run).</summary>
    public const float RepeatingPause = 99999f;

    public static readonly Rgba BackgroundColour = Rgba.FromBytes(255, 68, 68, 255);

    /// <summary>Game time until which the scheduling buttons stay disabled.</summary>
    public float sleepUntil;

    private bool _reportedMissingService;

    public void OnGui()
    {
        float width = Gui.ScreenWidth;
        float row = Gui.ScreenHeight * RowShare;
        Rect Row(int index) => new(0f, index * row, width, row);

        Gui.Enabled = sleepUntil < Time.Now;
        if (Gui.Button(Row(0), "5 SECONDS"))
        {
            Once(5, "Long message text", "", NotificationExecuteMode.Inexact);
        }

        if (Gui.Button(Row(1), "5 SECONDS BIG ICON"))
        {
            Once(5, "Long message text with big icon", "app_icon", NotificationExecuteMode.Inexact);
        }

        // Labelled as the panel always was; it first shows after 300 s and then once a day.
        if (Gui.Button(Row(2), "EVERY 60 SECONDS"))
        {
            Service()?.ScheduleRepeating(NotificationId, TimeSpan.FromSeconds(300), TimeSpan.FromSeconds(86400),
                GameSettingsAccess.Current.ProductName, "Notification Test Message", BackgroundColour, true, true, true, "");
            sleepUntil = Time.Now + RepeatingPause;
        }

        if (Gui.Button(Row(3), "10 SECONDS EXACT"))
        {
            Once(10, "Long exact message text", "", NotificationExecuteMode.ExactAllowWhileIdle);
        }

        Gui.Enabled = true;
        if (Gui.Button(Row(4), "STOP"))
        {
            Service()?.Cancel(NotificationId);
            sleepUntil = 0f;
        }
    }

    private void Once(int seconds, string message, string bigIcon, NotificationExecuteMode mode)
    {
        Service()?.ScheduleOnce(NotificationId, TimeSpan.FromSeconds(seconds), "Title", message, BackgroundColour, true, true, true, bigIcon, mode);
        sleepUntil = Time.Now + seconds;
    }

    private ILocalNotifications? Service()
    {
        var service = World.Services.Find<ILocalNotifications>();
        if (service is null && !_reportedMissingService)
        {
            _reportedMissingService = true;
            Log.Warning("NotificationTest: this build has no local-notification service; nothing is scheduled.");
        }

        return service;
    }
}
