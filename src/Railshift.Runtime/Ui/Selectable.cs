using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// A widget the pointer works: buttons, sliders, on-screen controls. The pointer is caught by any graphic at or
/// below the selectable's object and goes to the nearest selectable above it. The selectable's tint colours the
/// graphics on its own object; the disabled tint's alpha also fades its children (the label).
/// </summary>
public abstract class Selectable : UiComponent
{
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// A press on it still counts for the game's mouse-bound buttons (a look area under the whole view, where a
    /// mouse click should also fire); other widgets keep their presses to themselves.
    /// </summary>
    public bool SharesPointer { get; set; }

    public Rgba NormalTint { get; set; } = Rgba.White;

    public Rgba HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Rgba DisabledTint { get; set; } = new(0.62f, 0.62f, 0.66f, 0.55f);

    /// <summary>How it was drawn in the last layout.</summary>
    public SelectableState State { get; internal set; }

    /// <summary>Interactable itself and under no non-interactable fade group, as of the last layout.</summary>
    public bool IsInteractableInHierarchy { get; internal set; }

    public Rgba CurrentTint => State switch
    {
        SelectableState.Hovered => HoverTint,
        SelectableState.Pressed => PressedTint,
        SelectableState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    /// <summary>Number of the layout pass that last reached this selectable (it is hidden or inactive if older).</summary>
    internal int LayoutPass { get; set; } = -1;

    /// <summary>True for selectables that draw and catch the pointer themselves, without a graphic.</summary>
    internal virtual bool CatchesPointer => false;

    internal void PointerDown(in PointerEvent e) => OnPointerDown(e);

    internal void PointerDrag(in PointerEvent e) => OnPointerDrag(e);

    internal void PointerUp(in PointerEvent e, bool releasedOver) => OnPointerUp(e, releasedOver);

    /// <summary>The primary button went down over this selectable.</summary>
    protected virtual void OnPointerDown(in PointerEvent e)
    {
    }

    /// <summary>Each frame the button stays down after going down here, wherever the pointer is.</summary>
    protected virtual void OnPointerDrag(in PointerEvent e)
    {
    }

    /// <summary>
    /// The press ended: released over this selectable, or elsewhere, or cancelled because the selectable was
    /// hidden, disabled or made non-interactable while held (<paramref name="releasedOver"/> false).
    /// </summary>
    protected virtual void OnPointerUp(in PointerEvent e, bool releasedOver)
    {
    }

    /// <summary>Left or right (−1 or 1) while the keyboard or gamepad focus is on it; true when it used the step (a slider, a choice) rather than pass it on to move the focus.</summary>
    internal virtual bool Step(int direction) => false;

    /// <summary>"Submit" (Enter, gamepad A) while the focus is on it.</summary>
    internal virtual void Submit()
    {
    }

    /// <summary>Drawing of its own, for selectables that are more than a tinted graphic.</summary>
    internal virtual void EmitOwn(UiDrawList list, Rect rect, Rgba tint, float alpha, float scale)
    {
    }

    /// <summary>Calls each handler in turn; one that throws is logged and the others still run.</summary>
    protected void Raise(List<Action> handlers, string what)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                World.ReportHookFailure(this, what, e);
            }
        }
    }

    protected void Raise(List<Action<float>> handlers, float value, string what)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i](value);
            }
            catch (Exception e)
            {
                World.ReportHookFailure(this, what, e);
            }
        }
    }
}
