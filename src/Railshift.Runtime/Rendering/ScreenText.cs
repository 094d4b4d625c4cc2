using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Rendering;

/// <summary>Where a screen-space element is measured from.</summary>
public enum ScreenAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// A line of text drawn over the scene at a pixel offset from an anchor of the screen, measured in pixels of the
/// 1280×720 reference screen and scaled with the window.
/// </summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = "";

    // Drawn from the enabled list, in the order the texts were enabled, not found by walking the scene.
    internal override void OnAttached() => Effects.EnabledComponents<ScreenText>.Of(World).Expect();

    protected internal override void OnEnabled() => Effects.EnabledComponents<ScreenText>.Of(World).Add(this);

    protected internal override void OnDisabled() => Effects.EnabledComponents<ScreenText>.Of(World).Remove(this);

    /// <summary>Reference pixels from the anchor, x to the right and y downwards.</summary>
    public Vector2 Offset { get; set; }

    public ScreenAnchor Anchor { get; set; } = ScreenAnchor.TopLeft;

    /// <summary>Which point of the text sits at the offset: the same anchor names, applied to the text's box.</summary>
    public ScreenAnchor Alignment { get; set; } = ScreenAnchor.TopLeft;

    public float FontSize { get; set; } = 24f;

    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>A soft dark copy behind the text keeps it readable over a bright sky.</summary>
    public bool Shadow { get; set; } = true;
}
