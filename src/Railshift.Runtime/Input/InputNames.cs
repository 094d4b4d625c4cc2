namespace Railshift.Runtime.Input;

/// <summary>The names bindings use for controls and analog inputs, matched without regard to case.</summary>
public static class InputNames
{
    private static readonly Dictionary<string, InputControl> Controls = BuildControls();
    private static readonly Dictionary<string, AnalogInput> Analogs =
        Enum.GetValues<AnalogInput>().ToDictionary(a => a.ToString(), StringComparer.OrdinalIgnoreCase);

    public static bool TryParseControl(string name, out InputControl control) => Controls.TryGetValue(name.Trim(), out control);

    public static bool TryParseAnalog(string name, out AnalogInput analog) => Analogs.TryGetValue(name.Trim(), out analog);

    private static Dictionary<string, InputControl> BuildControls()
    {
        var table = new Dictionary<string, InputControl>(StringComparer.OrdinalIgnoreCase);
        foreach (var control in Enum.GetValues<InputControl>())
        {
            if (control != InputControl.None)
            {
                table[control.ToString()] = control;
            }
        }

        for (int digit = 0; digit <= 9; digit++)
        {
            table[digit.ToString(System.Globalization.CultureInfo.InvariantCulture)] = InputControl.Digit0 + digit;
        }

        return table;
    }
}
