using System.Numerics;

namespace Railshift.Runtime.Input;

/// <summary>
/// A device driven by a script, for tests, benchmarks and scripted playthroughs: hold and let go of controls,
/// tap them for a number of frames or within one frame, move the pointer and turn the wheel. Changes show from the next poll.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    private static readonly int ControlCount = Enum.GetValues<InputControl>().Length;

    private readonly bool[] _held = new bool[ControlCount];
    private readonly int[] _taps = new int[ControlCount];
    private readonly bool[] _polled = new bool[ControlCount];
    private readonly bool[] _quickTaps = new bool[ControlCount];
    private readonly bool[] _polledQuickTaps = new bool[ControlCount];
    private readonly float[] _sticks = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 _position;
    private Vector2 _lastPolledPosition;
    private float _pendingWheel;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float WheelDelta { get; private set; }

    public bool CursorLocked { get; private set; }

    /// <summary>Plug a gamepad in by giving its name, pull it out with null.</summary>
    public string? GamepadName { get; set; }

    /// <summary>Holds the control from the next frame on, until <see cref="Release"/>.</summary>
    public void Press(InputControl control) => _held[(int)control] = true;

    public void Release(InputControl control)
    {
        _held[(int)control] = false;
        _taps[(int)control] = 0;
    }

    /// <summary>Holds the control for exactly the next <paramref name="frames"/> frames.</summary>
    public void Tap(InputControl control, int frames = 1) => _taps[(int)control] = frames;

    /// <summary>Presses and lets go of the control before the next poll, as a tap shorter than a frame.</summary>
    public void TapWithinFrame(InputControl control) => _quickTaps[(int)control] = true;

    public void MovePointer(Vector2 position) => _position = position;

    public void MovePointer(float x, float y) => _position = new Vector2(x, y);

    /// <summary>Moves the pointer there and holds the primary button.</summary>
    public void PressPointer(Vector2 position)
    {
        _position = position;
        Press(InputControl.MouseLeft);
    }

    public void ReleasePointer() => Release(InputControl.MouseLeft);

    public void Scroll(float notches) => _pendingWheel += notches;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _sticks[(int)axis] = value;

    public void Poll()
    {
        for (int i = 0; i < ControlCount; i++)
        {
            _polled[i] = _held[i] || _taps[i] > 0;
            _taps[i] = Math.Max(0, _taps[i] - 1);
            _polledQuickTaps[i] = _quickTaps[i];
            _quickTaps[i] = false;
        }

        PointerPosition = _position;
        PointerDelta = _position - _lastPolledPosition;
        _lastPolledPosition = _position;
        WheelDelta = _pendingWheel;
        _pendingWheel = 0f;
    }

    public bool IsDown(InputControl control) => _polled[(int)control];

    public bool WentDownSincePoll(InputControl control) => _polledQuickTaps[(int)control];

    public float ReadGamepadAxis(GamepadAxis axis) => _sticks[(int)axis];

    public void SetCursorLocked(bool locked) => CursorLocked = locked;
}
