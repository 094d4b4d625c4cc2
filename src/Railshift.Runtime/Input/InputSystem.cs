using System.Numerics;

namespace Railshift.Runtime.Input;

/// <summary>
/// Reads the device first thing in every frame and turns it into virtual buttons and axes by the bindings, plus
/// the raw controls and the pointer. Everything a frame reads is the state captured at its start (with the
/// on-screen controls the UI system updates right after), so every behaviour of a frame sees the same input.
/// </summary>
/// <remarks>
/// Axes driven by keys ramp like a game engine's "gravity/sensitivity" axes: towards the held direction at
/// <see cref="KeySensitivity"/> units per second, back to rest at <see cref="KeyGravity"/>, and through 0 at
/// once when the direction reverses (snap). Sticks and on-screen controls are read as they are; mouse axes are
/// pixels of movement × <see cref="MouseSensitivity"/>. Ramps use unscaled time, so menus work while paused.
/// A press of the primary mouse button that the UI takes (on a button, a panel) does not also count for the
/// virtual buttons bound to it, so clicking "Pause" does not fire.
/// </remarks>
public sealed class InputSystem : IWorldSystem
{
    public const float KeySensitivity = 3f;
    public const float KeyGravity = 3f;
    public const float MouseSensitivity = 0.1f;

    /// <summary>Stick readings below this are rest; above it they are rescaled to start from 0.</summary>
    public const float StickDeadZone = 0.19f;

    private static readonly int ControlCount = Enum.GetValues<InputControl>().Length;

    private readonly bool[] _down = new bool[ControlCount];
    private readonly bool[] _wasDown = new bool[ControlCount];

    // Controls held when the input was given back; they read as up until they are let go.
    private readonly bool[] _heldThroughTake = new bool[ControlCount];
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal);
    private InputBindings _bindings;
    private bool _cursorLocked;

    public InputSystem(IInputDevice device, InputBindings? bindings = null)
    {
        Device = device;
        _bindings = bindings ?? InputBindings.Defaults;
        ApplyBindings();
    }

    public IInputDevice Device { get; }

    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            _bindings = value;
            ApplyBindings();
        }
    }

    /// <summary>The pointer in this frame (window pixels from the top-left; the primary button is the left mouse button).</summary>
    public PointerState Pointer { get; private set; }

    /// <summary>The player's mouse sensitivity: a factor on <see cref="MouseSensitivity"/> (1 is the game's own).</summary>
    public float MouseSensitivityScale { get; set; } = 1f;

    /// <summary>Turns the vertical look round: moving the mouse or the right stick up looks down.</summary>
    public bool InvertLookY { get; set; }

    /// <summary>The keyboard and mouse or the gamepad, whichever was pressed or moved last.</summary>
    public InputDeviceKind LastUsed { get; private set; }

    /// <summary>The connected gamepad's name; null while there is none.</summary>
    public string? Gamepad { get; private set; }

    /// <summary>Told the gamepad's name when one is plugged in (also one already there at start).</summary>
    public event Action<string>? GamepadConnected;

    /// <summary>Told the gamepad's name when it is pulled out.</summary>
    public event Action<string>? GamepadDisconnected;

    /// <summary>Set by the UI while a press of the primary button that began over it lasts.</summary>
    public bool PointerCapturedByUi { get; set; }

    /// <summary>
    /// Something over the whole window (a full-screen ad) that reads the device itself; while it has the input,
    /// the game sees every control up, the pointer still and the axes at rest.
    /// </summary>
    public object? TakenBy { get; private set; }

    /// <summary>Takes the input; the pointer is freed for the taker even while the game keeps it locked.</summary>
    public void Take(object taker)
    {
        TakenBy = taker;
        Device.SetCursorLocked(false);
    }

    /// <summary>
    /// Gives the input back to the game. Controls still held from the time it was taken count only once let go,
    /// so the press that closed an ad does not also land in the game.
    /// </summary>
    public void GiveBack(object taker)
    {
        if (ReferenceEquals(TakenBy, taker))
        {
            TakenBy = null;
            Device.SetCursorLocked(_cursorLocked);
        }
    }

    /// <summary>Hides the pointer and keeps it in the window (from when the input is given back, while it is taken).</summary>
    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            _cursorLocked = value;
            if (TakenBy is null)
            {
                Device.SetCursorLocked(value);
            }
        }
    }

    // ---- raw controls ----

    public bool IsHeld(InputControl control) => _down[(int)control];

    /// <summary>True in the first frame the control is held.</summary>
    public bool WasPressed(InputControl control) => _down[(int)control] && !_wasDown[(int)control];

    /// <summary>True in the first frame after the control was let go.</summary>
    public bool WasReleased(InputControl control) => !_down[(int)control] && _wasDown[(int)control];

    /// <summary>The first control (in the order of <see cref="InputControl"/>) pressed this frame; None if none was.</summary>
    public InputControl FirstPressed()
    {
        for (int i = 1; i < ControlCount; i++)
        {
            if (WasPressed((InputControl)i))
            {
                return (InputControl)i;
            }
        }

        return InputControl.None;
    }

    /// <summary>A stick axis of the first gamepad with the dead zone taken out, −1..1 (right and down positive).</summary>
    public float Stick(GamepadAxis axis) => DeadZone(Device.ReadGamepadAxis(axis));

    // ---- virtual buttons ----

    public bool IsButtonHeld(string name) => IsDown(Button(name));

    public bool WasButtonPressed(string name)
    {
        var state = Button(name);
        return IsDown(state) && !state.WasDown;
    }

    public bool WasButtonReleased(string name)
    {
        var state = Button(name);
        return !IsDown(state) && state.WasDown;
    }

    // ---- virtual axes ----

    /// <summary>The axis value: ramped keys plus sticks and on-screen sources, within −1..1 unless it is a mouse axis.</summary>
    public float Axis(string name)
    {
        var state = AxisNamed(name);
        return state.Bound(state.Smoothed + state.Analog + state.VirtualSum());
    }

    /// <summary>The axis without the key ramp: held keys count −1, 0 or 1 at once.</summary>
    public float RawAxis(string name)
    {
        var state = AxisNamed(name);
        return state.Bound(state.KeyTarget + state.Analog + state.VirtualSum());
    }

    // ---- on-screen sources ----

    public VirtualAxisSource AddVirtualAxis(string name)
    {
        var source = new VirtualAxisSource(name);
        AxisNamed(name).Virtual.Add(source);
        return source;
    }

    public VirtualButtonSource AddVirtualButton(string name)
    {
        var source = new VirtualButtonSource(name);
        Button(name).Virtual.Add(source);
        return source;
    }

    public void RemoveVirtualAxis(VirtualAxisSource source) => AxisNamed(source.Axis).Virtual.Remove(source);

    public void RemoveVirtualButton(VirtualButtonSource source) => Button(source.Button).Virtual.Remove(source);

    // ---- the frame ----

    void IWorldSystem.OnInput(World world)
    {
        foreach (var state in _buttons.Values)
        {
            state.WasDown = state.DownAtFrameEnd;
        }

        Array.Copy(_down, _wasDown, ControlCount);
        Device.Poll();
        bool taken = TakenBy is not null;
        for (int i = 1; i < ControlCount; i++)
        {
            // A tap that began and ended between two polls counts as held for this one frame, so it is a press
            // now and a release in the next frame.
            var control = (InputControl)i;
            bool raw = Device.IsDown(control) || Device.WentDownSincePoll(control);
            _heldThroughTake[i] = raw && (taken || _heldThroughTake[i]);
            _down[i] = raw && !_heldThroughTake[i];
        }

        foreach (var state in _buttons.Values)
        {
            state.KeysDown = false;
            foreach (var control in state.Controls)
            {
                state.KeysDown |= control != InputControl.MouseLeft && _down[(int)control];
            }
        }

        NoteDevices(world);
        float delta = world.Time.UnscaledDelta;
        foreach (var state in _axes.Values)
        {
            UpdateAxis(state, delta);
        }

        Pointer = new PointerState(
            Device.PointerPosition,
            taken ? Vector2.Zero : Device.PointerDelta,
            _down[(int)InputControl.MouseLeft],
            WasPressed(InputControl.MouseLeft),
            WasReleased(InputControl.MouseLeft),
            taken ? 0f : Device.WheelDelta);
    }

    // What the frame ended with (after its GUI pass), on-screen sources included, is what the next frame's
    // "pressed" and "released" compare with; a source changed between frames then shows an edge in the next.
    void IWorldSystem.AfterGui(World world)
    {
        foreach (var state in _buttons.Values)
        {
            state.DownAtFrameEnd = IsDown(state);
        }
    }

    private void NoteDevices(World world)
    {
        var pressed = FirstPressed();
        if (pressed != InputControl.None)
        {
            LastUsed = InputNames.IsGamepad(pressed) ? InputDeviceKind.Gamepad : InputDeviceKind.KeyboardMouse;
        }
        else if (Device.PointerDelta != System.Numerics.Vector2.Zero || Device.WheelDelta != 0f)
        {
            LastUsed = InputDeviceKind.KeyboardMouse;
        }
        else if (MathF.Abs(Stick(GamepadAxis.LeftX)) + MathF.Abs(Stick(GamepadAxis.LeftY)) + MathF.Abs(Stick(GamepadAxis.RightX)) + MathF.Abs(Stick(GamepadAxis.RightY)) > 0.5f)
        {
            LastUsed = InputDeviceKind.Gamepad;
        }

        var name = Device.GamepadName;
        if (name == Gamepad)
        {
            return;
        }

        var previous = Gamepad;
        Gamepad = name;
        if (previous is not null)
        {
            world.Log.Info($"Gamepad disconnected: {previous}.");
            GamepadDisconnected?.Invoke(previous);
        }

        if (name is not null)
        {
            world.Log.Info($"Gamepad connected: {name}.");
            LastUsed = InputDeviceKind.Gamepad;
            GamepadConnected?.Invoke(name);
        }
    }

    private bool IsDown(ButtonState state)
    {
        if (state.KeysDown || (state.UsesPointerButton && _down[(int)InputControl.MouseLeft] && !PointerCapturedByUi))
        {
            return true;
        }

        foreach (var source in state.Virtual)
        {
            if (source.Held)
            {
                return true;
            }
        }

        return false;
    }

    private void UpdateAxis(AxisState state, float delta)
    {
        float target = 0f;
        float analog = 0f;
        foreach (var source in state.Sources)
        {
            if (!source.IsAnalog)
            {
                target += _down[(int)source.Control] ? (source.Positive ? 1f : -1f) : 0f;
            }
            else if (TakenBy is null && (source.WhileHeld == InputControl.None || _down[(int)source.WhileHeld]))
            {
                float value = ReadAnalog(source.Analog);
                analog += source.Invert ? -value : value;
            }
        }

        target = Math.Clamp(target, -1f, 1f);
        float value0 = state.Smoothed;
        if (target != 0f)
        {
            if (value0 != 0f && MathF.Sign(value0) != MathF.Sign(target))
            {
                value0 = 0f;
            }

            value0 = MoveTowards(value0, target, KeySensitivity * delta);
        }
        else
        {
            value0 = MoveTowards(value0, 0f, KeyGravity * delta);
        }

        state.Smoothed = value0;
        state.KeyTarget = target;
        state.Analog = analog;
    }

    private float ReadAnalog(AnalogInput input) => input switch
    {
        AnalogInput.MouseX => Device.PointerDelta.X * MouseSensitivity * MouseSensitivityScale,
        AnalogInput.MouseY => (InvertLookY ? 1f : -1f) * Device.PointerDelta.Y * MouseSensitivity * MouseSensitivityScale,
        AnalogInput.MouseWheel => Device.WheelDelta,
        AnalogInput.GamepadLeftX => DeadZone(Device.ReadGamepadAxis(GamepadAxis.LeftX)),
        AnalogInput.GamepadLeftY => DeadZone(Device.ReadGamepadAxis(GamepadAxis.LeftY)),
        AnalogInput.GamepadRightX => DeadZone(Device.ReadGamepadAxis(GamepadAxis.RightX)),
        AnalogInput.GamepadRightY => (InvertLookY ? -1f : 1f) * DeadZone(Device.ReadGamepadAxis(GamepadAxis.RightY)),
        _ => 0f,
    };

    private static float DeadZone(float value)
    {
        float size = MathF.Abs(value);
        return size <= StickDeadZone ? 0f : MathF.Sign(value) * Math.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone));
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);

    private void ApplyBindings()
    {
        foreach (var state in _buttons.Values)
        {
            state.Controls = [];
            state.UsesPointerButton = false;
        }

        foreach (var state in _axes.Values)
        {
            state.Sources = [];
            state.Unbounded = false;
        }

        foreach (var (name, controls) in _bindings.Buttons)
        {
            var state = Button(name, warnIfUnbound: false);
            state.Controls = [.. controls];
            state.UsesPointerButton = controls.Contains(InputControl.MouseLeft);
        }

        foreach (var (name, sources) in _bindings.Axes)
        {
            var state = AxisNamed(name, warnIfUnbound: false);
            state.Sources = [.. sources];
            state.Unbounded = sources.Any(s => s.IsUnbounded);
        }
    }

    private ButtonState Button(string name, bool warnIfUnbound = true)
    {
        if (!_buttons.TryGetValue(name, out var state))
        {
            state = new ButtonState();
            _buttons.Add(name, state);
            if (warnIfUnbound)
            {
                World.CurrentOrNull?.Log.Warning($"No input binding is named \"{name}\"; the button reads as up until something holds it.");
            }
        }

        return state;
    }

    private AxisState AxisNamed(string name, bool warnIfUnbound = true)
    {
        if (!_axes.TryGetValue(name, out var state))
        {
            state = new AxisState();
            _axes.Add(name, state);
            if (warnIfUnbound)
            {
                World.CurrentOrNull?.Log.Warning($"No input binding is named \"{name}\"; the axis reads as 0 until something moves it.");
            }
        }

        return state;
    }

    private sealed class ButtonState
    {
        public InputControl[] Controls { get; set; } = [];

        public bool UsesPointerButton { get; set; }

        public List<VirtualButtonSource> Virtual { get; } = [];

        /// <summary>Any bound control other than the primary mouse button is held (that one is decided when read).</summary>
        public bool KeysDown { get; set; }

        public bool WasDown { get; set; }

        public bool DownAtFrameEnd { get; set; }
    }

    private sealed class AxisState
    {
        public AxisSource[] Sources { get; set; } = [];

        public List<VirtualAxisSource> Virtual { get; } = [];

        public bool Unbounded { get; set; }

        public float Smoothed { get; set; }

        public float KeyTarget { get; set; }

        public float Analog { get; set; }

        public float VirtualSum()
        {
            float sum = 0f;
            foreach (var source in Virtual)
            {
                sum += source.Value;
            }

            return sum;
        }

        public float Bound(float value) => Unbounded ? value : Math.Clamp(value, -1f, 1f);
    }
}
