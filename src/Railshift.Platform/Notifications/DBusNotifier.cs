using Tmds.DBus.Protocol;

namespace Railshift.Platform.Notifications;

/// <summary>
/// Shows notifications through the desktop's notification server (org.freedesktop.Notifications on the session
/// bus). The connection is made on first use, off the game thread. A notification shown again under the same id
/// replaces the one on screen. Colour, vibration and light have no counterpart there and are left out.
/// </summary>
public sealed class DBusNotifier : IDesktopNotifier, IDisposable
{
    private const string ApplicationName = "Railshift";
    private const string ServiceName = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const byte NormalUrgency = 1;
    private const int ServerChoosesTimeout = -1;

    // A server that accepts the connection but never answers must not hold notifications back for ever.
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(5);

    private readonly string? _address;
    private readonly object _gate = new();
    private readonly Dictionary<int, uint> _serverIds = [];
    private Task<DBusConnection>? _connection;
    private bool _disposed;

    /// <param name="address">A D-Bus address; null means this login's session bus, if it has one.</param>
    public DBusNotifier(string? address = null) => _address = address ?? DBusAddress.Session;

    public Task ShowAsync(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        return Task.Run(() => SendAsync(notification));
    }

    private async Task SendAsync(LocalNotification notification)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        uint replaces;
        lock (_gate)
        {
            _serverIds.TryGetValue(notification.Id, out replaces);
        }

        try
        {
            var serverId = await connection
                .CallMethodAsync(CreateNotify(connection, notification, replaces), static (message, _) => message.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(ReplyTimeout)
                .ConfigureAwait(false);
            lock (_gate)
            {
                _serverIds[notification.Id] = serverId;
            }
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException)
        {
            throw new DesktopNotifierException($"the notification server did not take notification {notification.Id}: {e.Message}", e);
        }
    }

    private Task<DBusConnection> ConnectAsync()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // One attempt per notifier: a bus that failed once is not dialled again for every notification.
            return _connection ??= OpenAsync(_address);
        }
    }

    private static async Task<DBusConnection> OpenAsync(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            throw new DesktopNotifierException("this login has no session bus");
        }

        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(ConnectTimeout).ConfigureAwait(false);
            return connection;
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or ArgumentException)
        {
            connection.Dispose();
            throw new DesktopNotifierException($"the session bus at '{address}' cannot be reached: {e.Message}", e);
        }
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout) → id.</summary>
    private static MessageBuffer CreateNotify(DBusConnection connection, LocalNotification notification, uint replaces)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(
            destination: ServiceName,
            path: ObjectPath,
            @interface: ServiceName,
            member: "Notify",
            signature: "susssasa{sv}i");
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(replaces);
        // The big icon names a themed icon here; a server that does not know it shows its default.
        writer.WriteString(notification.BigIconName);
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Message);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(Hints(notification));
        writer.WriteInt32(ServerChoosesTimeout);
        return writer.CreateMessage();
    }

    private static Dictionary<string, VariantValue> Hints(LocalNotification notification)
    {
        var hints = new Dictionary<string, VariantValue>(StringComparer.Ordinal) { ["urgency"] = VariantValue.Byte(NormalUrgency) };
        if (notification.Sound)
        {
            hints["sound-name"] = VariantValue.String("message-new-instant");
        }
        else
        {
            hints["suppress-sound"] = VariantValue.Bool(true);
        }

        return hints;
    }

    public void Dispose()
    {
        Task<DBusConnection>? connection;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            connection = _connection;
        }

        connection?.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }
}
