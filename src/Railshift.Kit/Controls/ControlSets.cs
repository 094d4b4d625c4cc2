using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.Controls;

/// <summary>
/// The on-screen control sets of the player's three bodies, laid out for thumbs (or a mouse): a stick at the
/// bottom left, a large fire button at the bottom right with the other actions on an arc around it, and for
/// the robot a look pad over the right of the screen, under the buttons.
/// </summary>
public static class ControlSets
{
    public const float StickSize = 220f;
    public const float KnobSize = 92f;
    public const float MainButtonSize = 132f;
    public const float ButtonSize = 84f;
    public const float Margin = 56f;

    private const float ArcRadius = 172f;

    private static readonly Rgba ControlFill = new(0.06f, 0.08f, 0.12f, 0.5f);
    private static readonly Rgba ControlEdge = new(1f, 1f, 1f, 0.35f);
    private static readonly Rgba FireFill = Rgba.FromBytes(214, 64, 64, 200);

    public static ControlSet Robot(SceneObject parent) =>
        Build(parent, "Robot Controls", lookPad: true, ("Jump", "JUMP"), ("Fly", "FLY"), ("Shield", "SHIELD"), ("Transform", "SWAP"));

    public static ControlSet Car(SceneObject parent) =>
        Build(parent, "Car Controls", lookPad: false, ("Transform", "SWAP"));

    public static ControlSet Jet(SceneObject parent) =>
        Build(parent, "Jet Controls", lookPad: false, ("Transform", "SWAP"));

    /// <summary>A set with a stick, a fire button and the given (virtual button, label) actions on an arc.</summary>
    public static ControlSet Build(SceneObject parent, string name, bool lookPad, params (string Button, string Label)[] actions)
    {
        var fade = parent.AddFadeGroup(name, RectLayout.Fill());
        var root = fade.SceneObject;

        LookPad? pad = null;
        if (lookPad)
        {
            var padLayout = new RectLayout { AnchorMin = new(0.45f, 0f), AnchorMax = Vector2.One, Size = Vector2.Zero };
            var padPanel = root.AddPanel("Look Pad", padLayout, Rgba.Clear, cornerRadius: 0f);
            pad = padPanel.SceneObject.AddComponent<LookPad>(p => p.NormalTint = p.HoverTint = p.PressedTint = Rgba.White);
        }

        var stick = AddStick(root);
        var buttons = new Dictionary<string, OnScreenButton>(StringComparer.Ordinal)
        {
            ["Fire"] = AddRoundButton(root, "Fire", "FIRE", MainCentre(), MainButtonSize, FireFill, 26f),
        };

        for (int i = 0; i < actions.Length; i++)
        {
            // Spread from straight left of the fire button (180°) to straight above it (90°).
            float degrees = actions.Length == 1 ? 135f : 180f - (90f * i / (actions.Length - 1));
            float radians = degrees * MathF.PI / 180f;
            var centre = MainCentre() + (new Vector2(MathF.Cos(radians), -MathF.Sin(radians)) * ArcRadius);
            buttons[actions[i].Button] = AddRoundButton(root, actions[i].Button, actions[i].Label, centre, ButtonSize, ControlFill, 17f);
        }

        return new ControlSet(fade, stick, pad, buttons);
    }

    // Centre of the fire button, from the canvas's bottom-right corner.
    private static Vector2 MainCentre() => new(-Margin - (MainButtonSize / 2f), -Margin - (MainButtonSize / 2f));

    private static VirtualStick AddStick(SceneObject root)
    {
        var basePanel = root.AddPanel("Stick", RectLayout.At(new(0f, 1f), new(Margin, -Margin), new(StickSize, StickSize)), ControlFill, StickSize / 2f);
        basePanel.BorderWidth = 3f;
        basePanel.BorderColour = ControlEdge;
        var knob = basePanel.SceneObject.AddPanel("Knob", RectLayout.At(new(0.5f, 0.5f), Vector2.Zero, new(KnobSize, KnobSize)), new Rgba(1f, 1f, 1f, 0.82f), KnobSize / 2f);
        knob.Shadow = 10f;
        knob.RaycastTarget = false;
        return basePanel.SceneObject.AddComponent<VirtualStick>(s =>
        {
            s.Knob = knob.GetComponent<RectLayout>();
            s.HoverTint = new Rgba(1.15f, 1.15f, 1.15f);
        });
    }

    private static OnScreenButton AddRoundButton(SceneObject root, string button, string label, Vector2 centreFromCorner, float size, Rgba fill, float fontSize)
    {
        var panel = root.AddPanel(button, RectLayout.At(Vector2.One, centreFromCorner, new(size, size), pivot: new(0.5f, 0.5f)), fill, size / 2f);
        panel.BorderWidth = 2.5f;
        panel.BorderColour = ControlEdge;
        panel.Shadow = 8f;
        var control = panel.SceneObject.AddComponent<OnScreenButton>(b => b.ButtonName = button);
        panel.SceneObject.AddLabel(UiBuilder.LabelChild, RectLayout.Fill(), label, fontSize);
        return control;
    }
}
