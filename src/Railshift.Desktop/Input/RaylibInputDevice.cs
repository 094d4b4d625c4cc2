using System.Numerics;
using Railshift.Runtime.Input;
using Raylib_cs;

namespace Railshift.Desktop.Input;

/// <summary>
/// The keyboard, mouse and first gamepad through raylib, which reads them when the host polls, as each frame
/// begins. The pointer's movement is ignored for the one frame after the cursor is locked or freed, when raylib
/// reports a jump. Keys also come from raylib's queue of presses, which keeps a key pressed and let go within one
/// frame that the held state alone never shows.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    private bool _ignoreNextDelta = true;
    private static readonly int ControlCount = Enum.GetValues<InputControl>().Length;

    private readonly bool[] _wentDown = new bool[ControlCount];
    private bool _padAvailable;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float WheelDelta { get; private set; }

    public string? GamepadName { get; private set; }

    public void Poll()
    {
        PointerPosition = Raylib.GetMousePosition();
        PointerDelta = _ignoreNextDelta ? Vector2.Zero : Raylib.GetMouseDelta();
        _ignoreNextDelta = false;
        WheelDelta = Raylib.GetMouseWheelMove();
        _padAvailable = Raylib.IsGamepadAvailable(Pad);
        GamepadName = _padAvailable ? Raylib.GetGamepadName_(Pad) : null;
        Array.Clear(_wentDown);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _wentDown[(int)RaylibControlMap.OfKey(key)] = true;
        }
    }

    public bool WentDownSincePoll(InputControl control) => control != InputControl.None && _wentDown[(int)control];

    public bool IsDown(InputControl control)
    {
        var (kind, code) = RaylibControlMap.Of(control);
        return kind switch
        {
            RaylibControlMap.Kind.Key => Raylib.IsKeyDown((KeyboardKey)code),
            RaylibControlMap.Kind.Mouse => Raylib.IsMouseButtonDown((MouseButton)code),
            RaylibControlMap.Kind.Gamepad => _padAvailable && Raylib.IsGamepadButtonDown(Pad, (GamepadButton)code),
            _ => false,
        };
    }

    public float ReadGamepadAxis(Runtime.Input.GamepadAxis axis) =>
        _padAvailable
            ? Raylib.GetGamepadAxisMovement(Pad, axis switch
            {
                Runtime.Input.GamepadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
                Runtime.Input.GamepadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
                Runtime.Input.GamepadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
                _ => Raylib_cs.GamepadAxis.RightY,
            })
            : 0f;

    public void SetCursorLocked(bool locked)
    {
        if (locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        _ignoreNextDelta = true;
    }
}
