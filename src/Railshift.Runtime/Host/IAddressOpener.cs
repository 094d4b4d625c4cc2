namespace Railshift.Runtime.Host;

/// <summary>Hands an address to the system's browser or store; implemented by the platform layer.</summary>
public interface IAddressOpener
{
    void Open(Uri address);
}
