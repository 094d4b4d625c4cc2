using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Ui;

/// <summary>A component of a widget screen; the UI system writes where it was laid out in the last pass.</summary>
public abstract class UiComponent : Component
{
    /// <summary>Window pixels (top-left origin) from the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Window pixels per reference pixel of its canvas, from the last layout.</summary>
    public float CanvasScale { get; internal set; } = 1f;
}
