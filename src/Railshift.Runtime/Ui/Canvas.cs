using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Ui;

/// <summary>
/// The root of a widget screen. Its widgets are laid out in pixels of a reference screen (1280×720) and the
/// whole screen is scaled to the window, by default by height: a 1920×1080 window shows the same layout 1.5×
/// larger and a wider window gives the layout more room at the sides. Higher <see cref="SortOrder"/> draws on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaling Scaling { get; set; }

    /// <summary>
    /// Whether arrow keys, the d-pad and the stick move the focus between this screen's widgets. Off for the play
    /// screen's on-screen controls, whose keys are the game's own.
    /// </summary>
    public bool FocusNavigation { get; set; } = true;

    /// <summary>Window pixels per reference pixel, from the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The window in this canvas's reference pixels (the reference height when matching height).</summary>
    public Vector2 Size { get; internal set; } = DefaultReferenceResolution;

    internal long Order => CreationIndex;

    protected internal override void OnEnabled() => UiRegistry.Of(World).Canvases.Add(this);

    protected internal override void OnDisabled() => UiRegistry.Of(World).Canvases.Remove(this);

    internal void Measure(int windowWidth, int windowHeight)
    {
        float byHeight = windowHeight / Math.Max(1f, ReferenceResolution.Y);
        Scale = Scaling == CanvasScaling.Fit ? Math.Min(byHeight, windowWidth / Math.Max(1f, ReferenceResolution.X)) : byHeight;
        Scale = Math.Max(Scale, 1e-3f);
        Size = new Vector2(windowWidth, windowHeight) / Scale;
    }
}
