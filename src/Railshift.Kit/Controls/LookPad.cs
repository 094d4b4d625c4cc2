using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.Controls;

/// <summary>
/// A drag area for looking around: while the pointer is held on it, its movement each frame drives the mouse
/// axes as a moving mouse would (pixels × <see cref="InputSystem.MouseSensitivity"/>, up positive).
/// </summary>
public sealed class LookPad : OnScreenControl
{
    private VirtualAxisSource? _x;
    private VirtualAxisSource? _y;

    // A mouse click on the view fires as well as looks.
    public LookPad() => SharesPointer = true;

    public string HorizontalAxis { get; set; } = "Mouse X";

    public string VerticalAxis { get; set; } = "Mouse Y";

    protected override void Connect(InputSystem input)
    {
        _x = input.AddVirtualAxis(HorizontalAxis);
        _y = input.AddVirtualAxis(VerticalAxis);
    }

    protected override void Disconnect(InputSystem input)
    {
        input.RemoveVirtualAxis(_x!);
        input.RemoveVirtualAxis(_y!);
        _x = _y = null;
    }

    // The press itself does not move; each following frame reports that frame's movement (0 when still).
    protected override void OnPointerDrag(in PointerEvent e) =>
        Set(e.Delta.X * InputSystem.MouseSensitivity, -e.Delta.Y * InputSystem.MouseSensitivity);

    protected override void OnPointerUp(in PointerEvent e, bool releasedOver) => Set(0f, 0f);

    private void Set(float x, float y)
    {
        if (_x is not null && _y is not null)
        {
            _x.Value = x;
            _y.Value = y;
        }
    }
}
