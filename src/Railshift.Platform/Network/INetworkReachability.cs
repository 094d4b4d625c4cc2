namespace Railshift.Platform.Network;

/// <summary>Whether the machine could reach a network at all; asked before talking to an outside service.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
