using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>A widget that draws something. A graphic that is a raycast target catches the pointer for the nearest button or slider above it.</summary>
public abstract class Graphic : UiComponent
{
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Whether the pointer stops here (a transparent target still catches it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Adds this graphic's commands: <paramref name="rect"/> in window pixels, <paramref name="scale"/> pixels per reference pixel.</summary>
    internal abstract void Emit(UiDrawList list, Rect rect, Rgba tint, float alpha, float scale);
}
