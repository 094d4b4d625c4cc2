using System.Net.NetworkInformation;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Platform.Network;

/// <summary>
/// Reachable when some network interface other than loopback is up. Only the machine's own interface list is
/// read; nothing is sent anywhere. The offline setting forces "not reachable" whatever the machine says.
/// </summary>
public sealed class NetworkReachability(bool forceOffline, DebugLog? log = null) : INetworkReachability
{
    /// <summary>Report no network whatever the machine says (the game's offline setting).</summary>
    public bool ForceOffline { get; set; } = forceOffline;

    public bool IsReachable => !ForceOffline && HasUsableInterface();

    /// <summary>Tunnels count: a VPN-only machine still reaches the network through one.</summary>
    internal static bool IsUsable(NetworkInterfaceType type, OperationalStatus status) =>
        status == OperationalStatus.Up && type != NetworkInterfaceType.Loopback;

    private bool HasUsableInterface()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n => IsUsable(n.NetworkInterfaceType, n.OperationalStatus));
        }
        catch (NetworkInformationException e)
        {
            log?.Warning($"The network interfaces could not be read ({e.Message}); the network counts as unreachable.");
            return false;
        }
    }
}
