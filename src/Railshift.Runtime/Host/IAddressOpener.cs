namespace Railshift.Runtime.Host;

/// <summary>Hands an address to the system's browser or store; implemented by the platform layer.</summary>
public interface IAddressOpener
{
    /// <summary>Opens <paramref name="address"/>, an absolute address already checked, passed on character for character.</summary>
    void Open(string address);
}
