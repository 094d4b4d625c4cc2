using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.Controls;

/// <summary>
/// Writes compact prompts for what the player can do now into a label, "[E] Board   [T] Change body", with the
/// key or button of the device last used, read from the live bindings every frame (so a rebound key, or a
/// gamepad picked up, shows at once). With a panel set, the panel is hidden while no prompt applies.
/// </summary>
public sealed class ActionPrompts : Behaviour, IFrameHook
{
    private readonly List<string> _parts = [];

    // What the last text was made from: the bindings (replaced whole on a rebind), the device and which
    // prompts applied. While they stay the same the text does, and nothing is written or allocated.
    private InputBindings? _shownBindings;
    private InputDeviceKind _shownDevice;
    private ulong _shownApplying = ulong.MaxValue;

    public TextLabel? Label { get; set; }

    /// <summary>Shown only while at least one prompt applies; null to leave the label's holder alone.</summary>
    public FadeGroup? Panel { get; set; }

    public List<ActionPrompt> Prompts { get; } = [];

    /// <summary>What stands between two prompts.</summary>
    public string Separator { get; set; } = "     ";

    /// <summary>The text of the last frame.</summary>
    public string Text => Label?.Text ?? "";

    public void OnFrame()
    {
        if (Label is null || World.FindSystem<InputSystem>() is not { } input)
        {
            return;
        }

        // One bit per prompt; a list too long for the mask is simply written every frame.
        bool fits = Prompts.Count <= 64;
        ulong applying = 0;
        for (int i = 0; i < Prompts.Count && fits; i++)
        {
            applying |= Prompts[i].When() ? 1UL << i : 0UL;
        }

        if (fits && ReferenceEquals(input.Bindings, _shownBindings) && input.LastUsed == _shownDevice && applying == _shownApplying)
        {
            return;
        }

        _shownBindings = input.Bindings;
        _shownDevice = input.LastUsed;
        _shownApplying = applying;
        _parts.Clear();
        for (int i = 0; i < Prompts.Count; i++)
        {
            var prompt = Prompts[i];
            bool applies = fits ? (applying & (1UL << i)) != 0 : prompt.When();
            if (applies && Key(input, prompt) is { Length: > 0 } key)
            {
                _parts.Add($"[{key}] {prompt.Action}");
            }
        }

        Label.Text = string.Join(Separator, _parts);
        Panel?.SetShown(_parts.Count > 0);
    }

    private static string? Key(InputSystem input, ActionPrompt prompt) =>
        prompt.Button is { } button
            ? InputPrompts.Key(input.Bindings, button, input.LastUsed)
            : InputPrompts.Keys(input.Bindings, input.LastUsed, prompt.StickName, prompt.KeyLists ?? []);
}
