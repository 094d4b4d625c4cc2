using Railshift.Platform.GameService;
using Railshift.Platform.Network;
using Railshift.Platform.Notifications;
using Railshift.Runtime;
using Railshift.Runtime.Storage;

namespace Railshift.Platform;

/// <summary>The desktop's outside services, made and registered with a world in one call at start-up.</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// Registers <see cref="IGameService"/>, <see cref="INetworkReachability"/>, <see cref="ILocalNotifications"/>
    /// and the window's <see cref="ToastQueue"/> with <paramref name="world"/>, and adds the notification clock to
    /// its frame loop. The game service keeps its tables in the file of <paramref name="store"/>, the game's
    /// progress store, opened before this call.
    /// </summary>
    /// <param name="forceOffline">The game's offline setting: no network, so no leaderboard reports.</param>
    public static void Install(World world, SqliteKeyValueStore store, bool forceOffline)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(store);
        world.Services.Set<IGameService>(new LocalGameService(world, store.FilePath));
        world.Services.Set<INetworkReachability>(new NetworkReachability(forceOffline, world.Log));
        var notifications = world.AddSystem(new DesktopNotifications(world, new DBusNotifier()));
        world.Services.Set<ILocalNotifications>(notifications);
        world.Services.Set(notifications.Toasts);
    }
}
