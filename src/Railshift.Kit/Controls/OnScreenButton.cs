using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.Controls;

/// <summary>
/// Holds a virtual button ("Jump", "Fire", …) down from the moment the pointer presses it until it lets go,
/// wherever the pointer is by then, exactly as a held key would.
/// </summary>
public sealed class OnScreenButton : OnScreenControl
{
    private VirtualButtonSource? _source;

    public string ButtonName { get; set; } = "Fire";

    public bool IsHeld => _source?.Held ?? false;

    protected override void Connect(InputSystem input) => _source = input.AddVirtualButton(ButtonName);

    protected override void Disconnect(InputSystem input)
    {
        input.RemoveVirtualButton(_source!);
        _source = null;
    }

    protected override void OnPointerDown(in PointerEvent e) => SetHeld(true);

    protected override void OnPointerUp(in PointerEvent e, bool releasedOver) => SetHeld(false);

    private void SetHeld(bool held)
    {
        if (_source is not null)
        {
            _source.Held = held;
        }
    }
}
