namespace Railshift.Runtime.Input;

/// <summary>
/// Holds a virtual button down from outside the device, such as an on-screen button. The button is down while
/// any of its sources or bound controls is held.
/// </summary>
public sealed class VirtualButtonSource
{
    internal VirtualButtonSource(string button) => Button = button;

    public string Button { get; }

    public bool Held { get; set; }
}
