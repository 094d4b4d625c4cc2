using System.Globalization;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Demos.UiDemoParts;

/// <summary>Writes the virtual axes and held buttons into a label, rebuilding the text only when they change.</summary>
public sealed class InputReadout : Behaviour, IFrameHook
{
    private static readonly string[] Buttons = ["Fire", "Jump", "Fly", "Shield", "Transform"];

    private long _shown = -1;

    public TextLabel? Label { get; set; }

    public void OnFrame()
    {
        if (Label is null || World.FindSystem<InputSystem>() is not { } input)
        {
            return;
        }

        float h = input.Axis("Horizontal");
        float v = input.Axis("Vertical");
        float look = input.Axis("Mouse X");
        long held = 0;
        for (int i = 0; i < Buttons.Length; i++)
        {
            held |= input.IsButtonHeld(Buttons[i]) ? 1L << i : 0L;
        }

        long key = (Quantise(h) << 40) | (Quantise(v) << 24) | (Quantise(look) << 8) | held;
        if (key == _shown)
        {
            return;
        }

        _shown = key;
        Label.Text = Describe(h, v, look, held);
    }

    // Apart from OnFrame, so the closure below is only made when the text changes.
    private static string Describe(float h, float v, float look, long held)
    {
        var heldNames = string.Join("  ", Buttons.Where((_, i) => (held & (1L << i)) != 0));
        return string.Create(CultureInfo.InvariantCulture,
            $"Horizontal {h,5:+0.00;-0.00}    Vertical {v,5:+0.00;-0.00}    Mouse X {look,5:+0.0;-0.0}\nHeld: {(heldNames.Length == 0 ? "nothing" : heldNames)}");
    }

    // Hundredths, offset to stay positive, in 16 bits.
    private static long Quantise(float value) => (long)Math.Clamp(MathF.Round(value * 100f) + 32768f, 0f, 65535f);
}
