/*
 * Creates widget objects under a parent and, apart from the canvas and empty-widget helpers,
 * returns the main component rather than its object. Those helpers add the layout and components
 * inside the CreateObject callback, which stores the component in a captured local that is read
 * once CreateObject returns. Buttons and choices nest a text child by calling AddLabel from within
 * their own callback. Look defaults come from UiTheme, and callers adjust the rest on the returned
 * component.
 */
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>Short ways to build widget screens in code, in the game's look.</summary>
public static class UiBuilder
{
    /// <summary>
    /// AddButton and AddChoice both give their text child this name, so lookups by name depend on
    /// it.
    /// </summary>
    public const string LabelChild = "Label";

    public static Canvas CreateCanvas(this World world, string name, int sortOrder = 0, SceneObject? parent = null) =>
        world.CreateObject(name, parent).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>An empty widget: a place to put others, or a fade group.</summary>
    public static SceneObject AddWidget(this SceneObject parent, string name, RectLayout layout) =>
        parent.World.CreateObject(name, parent, o => o.Add(layout));

    /// <summary>
    /// The radius is in reference pixels and is multiplied by the canvas scale when drawn: 12 at
    /// scale 1.5 gives 18 window pixels. Pass 0 for square corners.
    /// </summary>
    public static Panel AddPanel(this SceneObject parent, string name, RectLayout layout, Rgba colour, float cornerRadius = UiTheme.CornerRadius)
    {
        Panel? panel = null;
        parent.World.CreateObject(name, parent, o =>
        {
            o.Add(layout);
            panel = o.AddComponent<Panel>(p =>
            {
                p.Colour = colour;
                p.CornerRadius = cornerRadius;
            });
        });
        // Non-null only because the callback has run by the time CreateObject returns; deferring
        // it would hand callers null.
        return panel!;
    }

    public static Picture AddPicture(this SceneObject parent, string name, RectLayout layout, Rgba colour, string? texture = null)
    {
        Picture? picture = null;
        parent.World.CreateObject(name, parent, o =>
        {
            o.Add(layout);
            picture = o.AddComponent<Picture>(p =>
            {
                // The colour multiplies the texture, so white shows it unchanged; with a null
                // texture the colour is drawn plain.
                p.Colour = colour;
                p.Texture = texture;
            });
        });
        return picture!;
    }

    public static TextLabel AddLabel(this SceneObject parent, string name, RectLayout layout, string text, float fontSize = 24f, ScreenAnchor alignment = ScreenAnchor.Centre)
    {
        TextLabel? label = null;
        parent.World.CreateObject(name, parent, o =>
        {
            o.Add(layout);
            label = o.AddComponent<TextLabel>(l =>
            {
                l.Text = text;
                l.FontSize = fontSize;
                l.Alignment = alignment;
                // The colour is not a parameter; set it on the returned label for anything but the
                // theme's text colour.
                l.Colour = UiTheme.Text;
            });
        });
        return label!;
    }

    /// <summary>A rounded button with a centred label in a child named "Label".</summary>
    public static Button AddButton(this SceneObject parent, string name, RectLayout layout, string text, Rgba? colour = null, float fontSize = 22f)
    {
        Button? button = null;
        parent.World.CreateObject(name, parent, o =>
        {
            o.Add(layout);
            // The panel sits on the button's own object because a selectable's tint colours only
            // the graphics there.
            o.AddComponent<Panel>(p =>
            {
                p.Colour = colour ?? UiTheme.Accent;
                p.CornerRadius = UiTheme.ButtonRadius;
                p.Shadow = 6f;
            });
            button = o.AddComponent<Button>();
            // The inset of 6 applies to every side: in a 200 by 50 button the label gets 188 by
            // 38, starting at (6, 6).
            o.AddLabel(LabelChild, RectLayout.Fill(6f), text, fontSize);
        });
        return button!;
    }

    /// <summary>A button-like box showing one of <paramref name="options"/> between arrows, in a child named "Label".</summary>
    public static Choice AddChoice(this SceneObject parent, string name, RectLayout layout, IReadOnlyList<string> options, int index = 0, float fontSize = 20f)
    {
        Choice? choice = null;
        parent.World.CreateObject(name, parent, o =>
        {
            o.Add(layout);
            o.AddComponent<Panel>(p =>
            {
                p.Colour = UiTheme.SurfaceRaised * 1.3f;
                p.CornerRadius = UiTheme.ButtonRadius;
            });
            choice = o.AddComponent<Choice>();
            choice.Label = o.AddLabel(LabelChild, RectLayout.Fill(6f), "", fontSize);
            choice.Options = options;
            choice.SetIndexWithoutNotify(index);
        });
        return choice!;
    }

    public static Slider AddSlider(this SceneObject parent, string name, RectLayout layout, float value = 0f)
    {
        Slider? slider = null;
        parent.World.CreateObject(name, parent, o =>
        {
            o.Add(layout);
            slider = o.AddComponent<Slider>();
            // Clamped to the default range of 0 to 1, since the caller can only change the range
            // afterwards: passing 5 stores 1, and raising MaxValue to 10 later leaves it at 1. For
            // another range, set the limits on the returned slider first, then its value.
            slider.SetValueWithoutNotify(value);
        });
        return slider!;
    }

    /// <summary>An empty widget with a fade group, to show, hide and gate everything put under it.</summary>
    public static FadeGroup AddFadeGroup(this SceneObject parent, string name, RectLayout layout)
    {
        FadeGroup? group = null;
        parent.World.CreateObject(name, parent, o =>
        {
            o.Add(layout);
            // Put the widgets to be governed under this group's object, not beside it.
            group = o.AddComponent<FadeGroup>();
        });
        return group!;
    }
}
