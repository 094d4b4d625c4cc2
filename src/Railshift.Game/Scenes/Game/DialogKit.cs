using System.Numerics;
using Railshift.Kit.Controls;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Scenes.Game;

/// <summary>The game scene's dialog look: a dimmed, modal backdrop, a raised window, headings, rows and buttons.</summary>
internal static class DialogKit
{
    public const float RowHeight = 38f;

    /// <summary>A full-screen dimmed layer that takes every click while shown; inactive until something shows it.</summary>
    public static SceneObject Backdrop(SceneObject canvas, string name, bool shown = false)
    {
        var backdrop = canvas.AddPanel(name, RectLayout.Fill(), UiTheme.Backdrop, cornerRadius: 0f);
        backdrop.Modal = true;
        backdrop.SceneObject.SetActive(shown);
        return backdrop.SceneObject;
    }

    /// <summary>A centred window with a coloured band across its top and a heading in it.</summary>
    public static SceneObject Window(SceneObject backdrop, Vector2 size, string heading, Rgba accent)
    {
        var panel = backdrop.AddPanel("Window", RectLayout.At(new(0.5f, 0.5f), Vector2.Zero, size), UiTheme.SurfaceRaised, 18f);
        panel.Shadow = UiTheme.DialogShadow;
        panel.BorderWidth = 1f;
        panel.BorderColour = new Rgba(1f, 1f, 1f, 0.08f);
        var window = panel.SceneObject;
        var band = window.AddPanel("Band", new RectLayout { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), Size = new(0f, 8f) }, accent, 4f);
        band.RaycastTarget = false;
        var title = window.AddLabel("Heading", Box(32f, 28f, size.X - 64f, 44f), heading, 34f, ScreenAnchor.Left);
        title.Outline = UiTheme.TextOutline;
        return window;
    }

    /// <summary>Wrapped, muted body text.</summary>
    public static TextLabel Body(SceneObject window, string name, float top, float width, float height, string text, float fontSize = 21f)
    {
        var label = window.AddLabel(name, Box(32f, top, width, height), text, fontSize, ScreenAnchor.TopLeft);
        label.Wrap = true;
        label.Colour = UiTheme.TextMuted;
        return label;
    }

    /// <summary>A caption on the left and its value on the right, on one line; returns the value label.</summary>
    public static TextLabel Row(SceneObject window, string caption, float top, float width, bool emphasised = false)
    {
        var row = window.AddPanel(caption + " Row", Box(32f, top, width, RowHeight - 4f), emphasised ? UiTheme.Accent.WithAlpha(0.22f) : new Rgba(1f, 1f, 1f, 0.04f), 8f);
        row.RaycastTarget = false;
        var name = row.SceneObject.AddLabel("Caption", Box(14f, 0f, width * 0.6f, RowHeight - 4f), caption, 20f, ScreenAnchor.Left);
        name.Colour = emphasised ? UiTheme.Text : UiTheme.TextMuted;
        return row.SceneObject.AddLabel("Value", Box(width * 0.4f, 0f, (width * 0.6f) - 14f, RowHeight - 4f), "0", emphasised ? 24f : 21f, ScreenAnchor.Right);
    }

    /// <summary>Buttons side by side along the window's bottom edge, right to left in order of importance.</summary>
    public static Button[] ButtonRow(SceneObject window, Vector2 windowSize, params (string Name, string Text, Rgba Colour)[] buttons)
    {
        const float height = 52f;
        const float gap = 14f;
        float width = (windowSize.X - 64f - (gap * (buttons.Length - 1))) / buttons.Length;
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, text, colour) = buttons[i];
            made[i] = window.AddButton(name, Box(32f + (i * (width + gap)), windowSize.Y - height - 28f, width, height), text, colour, 22f);
        }

        return made;
    }

    /// <summary>A button's own key in its label, "[E] Board train", from the live bindings on the device in use.</summary>
    public static void KeyInLabel(Button button, string binding, string action) =>
        button.SceneObject.AddComponent<ActionPrompts>(p =>
        {
            p.Label = button.SceneObject.FindChild(UiBuilder.LabelChild)!.GetComponent<TextLabel>();
            p.Prompts.Add(new ActionPrompt(action, ActionPrompt.Always, binding));
        });

    /// <summary>A box from the top-left of its parent, in reference pixels.</summary>
    public static RectLayout Box(float left, float top, float width, float height) =>
        RectLayout.At(Vector2.Zero, new(left, top), new(width, height), Vector2.Zero);
}
