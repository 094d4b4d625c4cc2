using System.Numerics;
using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.Controls;

/// <summary>
/// An on-screen stick: pressing and dragging inside its round base moves two virtual axes (right and up are
/// positive) by how far the pointer is from the centre, out to the base's edge; letting go returns both to 0.
/// The knob widget follows the pointer.
/// </summary>
public sealed class VirtualStick : OnScreenControl
{
    private VirtualAxisSource? _horizontal;
    private VirtualAxisSource? _vertical;

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>Fraction of the radius around the centre that reads as rest.</summary>
    public float DeadZone { get; set; } = 0.08f;

    /// <summary>The knob's layout, moved with the drag (anchored at the base's centre).</summary>
    public RectLayout? Knob { get; set; }

    /// <summary>The stick's reading, each axis −1..1.</summary>
    public Vector2 Value { get; private set; }

    protected override void Connect(InputSystem input)
    {
        _horizontal = input.AddVirtualAxis(HorizontalAxis);
        _vertical = input.AddVirtualAxis(VerticalAxis);
    }

    protected override void Disconnect(InputSystem input)
    {
        Centre();
        input.RemoveVirtualAxis(_horizontal!);
        input.RemoveVirtualAxis(_vertical!);
        _horizontal = _vertical = null;
    }

    protected override void OnPointerDown(in PointerEvent e) => Follow(e.Position);

    protected override void OnPointerDrag(in PointerEvent e) => Follow(e.Position);

    protected override void OnPointerUp(in PointerEvent e, bool releasedOver) => Centre();

    private void Follow(Vector2 pointer)
    {
        var rect = ScreenRect;
        float radius = Math.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0f)
        {
            return;
        }

        var offset = (pointer - rect.Centre) / radius;
        float length = offset.Length();
        if (length > 1f)
        {
            offset /= length;
            length = 1f;
        }

        Set(length < DeadZone ? Vector2.Zero : offset, radius);
    }

    private void Centre() => Set(Vector2.Zero, 0f);

    /// <summary><paramref name="offset"/> in screen directions (y down), as a fraction of the radius.</summary>
    private void Set(Vector2 offset, float radius)
    {
        Value = new Vector2(offset.X, -offset.Y);
        if (_horizontal is not null && _vertical is not null)
        {
            _horizontal.Value = Value.X;
            _vertical.Value = Value.Y;
        }

        if (Knob is not null)
        {
            // The knob travels until its edge meets the base's edge.
            float travel = Math.Max(0f, radius - (Knob.Size.X * CanvasScale / 2f));
            Knob.AnchoredPosition = offset * travel / CanvasScale;
        }
    }
}
