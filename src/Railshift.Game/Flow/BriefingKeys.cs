using System.Text;
using Railshift.Game.Settings;

namespace Railshift.Game.Flow;

/// <summary>
/// The briefing's line of keys: what each binding a level names does, with the keyboard and mouse keys the player's
/// settings give it ("Q leave the train · W / S throttle"). Gamepad buttons are left out to keep the line short.
/// </summary>
public static class BriefingKeys
{
    private static readonly Dictionary<string, string> Actions = new(StringComparer.Ordinal)
    {
        ["Jump"] = "jump",
        ["Fire"] = "fire",
        ["Transform"] = "change body",
        ["Fly"] = "fly",
        ["Pause"] = "pause",
        ["Board"] = "board the train",
        ["Leave"] = "leave the train",
        ["Shield"] = "throw the shield",
        ["Submit"] = "confirm",
        ["Cancel"] = "back",
        ["Horizontal"] = "steer",
        ["Vertical"] = "throttle, walk and drive",
    };

    /// <summary>The line for these bindings; a binding with no keyboard or mouse key says so.</summary>
    public static string Describe(IReadOnlyList<string> bindings, InputSettings input)
    {
        var line = new StringBuilder();
        foreach (var binding in bindings.Distinct(StringComparer.Ordinal))
        {
            string keys = input.Buttons.TryGetValue(binding, out var pressed)
                ? Keys(pressed)
                : input.Axes.TryGetValue(binding, out var axis) ? AxisKeys(axis) : "";
            if (line.Length > 0)
            {
                line.Append("   ·   ");
            }

            line.Append(keys.Length == 0 ? "(no key)" : keys).Append(' ').Append(Actions.GetValueOrDefault(binding, binding.ToLowerInvariant()));
        }

        return line.ToString();
    }

    private static string AxisKeys(AxisBinding axis)
    {
        string positive = Keys(axis.Positive, 1);
        string negative = Keys(axis.Negative, 1);
        return positive.Length > 0 && negative.Length > 0 ? $"{positive} / {negative}" : positive + negative;
    }

    private static string Keys(IReadOnlyList<InputKey> keys, int most = 2) =>
        string.Join(" or ", keys.Where(k => KeyNames.DeviceOf(k) != InputDevice.Gamepad).Take(most).Select(Show));

    // "MouseLeft" reads "left mouse", "LeftControl" reads "left ctrl": the words a keyboard shows.
    private static string Show(InputKey key) => key switch
    {
        InputKey.MouseLeft => "left mouse",
        InputKey.MouseRight => "right mouse",
        InputKey.MouseMiddle => "middle mouse",
        InputKey.LeftControl => "left ctrl",
        InputKey.RightControl => "right ctrl",
        _ => key.ToString(),
    };
}
