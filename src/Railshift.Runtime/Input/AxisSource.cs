namespace Railshift.Runtime.Input;

/// <summary>
/// One thing that moves an axis: a key that pushes it towards +1 or −1 (the value ramps smoothly while it is
/// held), or an analog input read as it is, optionally inverted and optionally counted only while a control is
/// held ("MouseRight+MouseX": mouse look while the right button is down).
/// </summary>
public readonly record struct AxisSource
{
    public static AxisSource Key(InputControl control, bool positive) => new() { Control = control, Positive = positive };

    public static AxisSource FromAnalog(AnalogInput input, bool invert = false, InputControl whileHeld = InputControl.None) =>
        new() { IsAnalog = true, Analog = input, Invert = invert, WhileHeld = whileHeld };

    public bool IsAnalog { get; init; }

    /// <summary>The key, for a key source.</summary>
    public InputControl Control { get; init; }

    /// <summary>Whether the key pushes towards +1 (else −1).</summary>
    public bool Positive { get; init; }

    public AnalogInput Analog { get; init; }

    public bool Invert { get; init; }

    /// <summary>The analog input counts only while this control is held; <see cref="InputControl.None"/> for always.</summary>
    public InputControl WhileHeld { get; init; }

    /// <summary>True for the pointer's movement and the wheel, whose values are not limited to −1..1.</summary>
    public bool IsUnbounded => IsAnalog && Analog is AnalogInput.MouseX or AnalogInput.MouseY or AnalogInput.MouseWheel;
}
