/*
 * Checks that forcing offline overrides the machine's real network state, and that IsUsable judges
 * an interface by its type and status alone, so its cases need no real network.
 */
using System.Net.NetworkInformation;
using Railshift.Platform.Network;

namespace Railshift.Platform.Tests.Network;

public sealed class NetworkReachabilityTests
{
    [Fact]
    public void ForcedOfflineIsNeverReachable()
    {
        // Whatever this machine's interfaces are.
        Assert.False(new NetworkReachability(forceOffline: true).IsReachable);
        // The initializer sets the property after the constructor has run, so the switch also has
        // to work when turned on later.
        Assert.False(new NetworkReachability(forceOffline: false) { ForceOffline = true }.IsReachable);
    }

    /// <summary>
    /// Up is the only status accepted here: Dormant and Unknown are refused just like Down.
    /// Loopback is refused even when up, while a tunnel counts.
    /// </summary>
    [Theory]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, true)]
    [InlineData(NetworkInterfaceType.Wireless80211, OperationalStatus.Up, true)]
    [InlineData(NetworkInterfaceType.Tunnel, OperationalStatus.Up, true)]
    [InlineData(NetworkInterfaceType.Loopback, OperationalStatus.Up, false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Down, false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Dormant, false)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Unknown, false)]
    public void OnlyAnInterfaceThatIsUpAndNotLoopbackCounts(NetworkInterfaceType type, OperationalStatus status, bool usable) =>
        Assert.Equal(usable, NetworkReachability.IsUsable(type, status));
}
