namespace Railshift.Runtime.Input;

/// <summary>
/// A contribution to a virtual axis from something other than the device, such as an on-screen stick. Its
/// value is added to the axis until the source is removed; set it back to 0 when the control lets go.
/// </summary>
public sealed class VirtualAxisSource
{
    internal VirtualAxisSource(string axis) => Axis = axis;

    public string Axis { get; }

    public float Value { get; set; }
}
