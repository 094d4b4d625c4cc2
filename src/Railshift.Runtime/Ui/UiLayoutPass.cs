using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// Walks the enabled canvases in drawing order (sort order, then creation; in each canvas parents before
/// children, siblings in order), lays every widget out for the window size, and collects what to draw and what
/// catches the pointer. Hidden objects and widgets under a fade group at alpha 0 are skipped entirely.
/// </summary>
internal sealed class UiLayoutPass
{
    private static readonly Comparison<Canvas> DrawingOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order);

    private readonly List<Canvas> _canvases = [];
    private readonly HashSet<Selectable> _seen = [];
    private Selectable? _pressed;
    private Selectable? _hovered;
    private Selectable? _focused;
    private bool _navigable;

    public UiDrawList Widgets { get; } = new();

    public UiDrawList ScreenPictures { get; } = new();

    public List<UiHit> Hits { get; } = [];

    /// <summary>
    /// The selectables focus can move between, in drawing order: those of navigable screens that no modal
    /// panel drawn after them covers (so while a dialog is up, only its own widgets).
    /// </summary>
    public List<Selectable> Reachable { get; } = [];

    /// <summary>Counts passes, so a selectable the last pass did not reach is known to be hidden.</summary>
    public int Number { get; private set; }

    /// <summary>The player's text size: a factor on every label's font size.</summary>
    public float TextScale { get; set; } = 1f;

    public void Run(UiRegistry registry, int width, int height, Selectable? pressed, Selectable? hovered, Selectable? focused = null)
    {
        Number++;
        _pressed = pressed;
        _hovered = hovered;
        _focused = focused;
        Widgets.Clear();
        ScreenPictures.Clear();
        Hits.Clear();

        foreach (var picture in registry.ScreenPictures)
        {
            ScreenPictures.Image(picture.Resolve(width, height), picture.Texture, picture.Colour);
        }

        _canvases.Clear();
        foreach (var canvas in registry.Canvases)
        {
            if (!IsInsideAnotherCanvas(canvas))
            {
                _canvases.Add(canvas);
            }
        }

        _canvases.Sort(DrawingOrder);
        foreach (var canvas in _canvases)
        {
            canvas.Measure(width, height);
            var bounds = new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
            _navigable = canvas.FocusNavigation;
            Visit(canvas.SceneObject, bounds, canvas.Scale, alpha: 1f, interactable: true, blocks: true, handler: null, isRoot: true);
        }

        CollectReachable();
    }

    private void CollectReachable()
    {
        Reachable.Clear();
        _seen.Clear();
        int start = Hits.FindLastIndex(h => h.Modal) + 1;
        for (int i = start; i < Hits.Count; i++)
        {
            if (Hits[i] is { Navigable: true, Handler: { IsInteractableInHierarchy: true } handler } && _seen.Add(handler))
            {
                Reachable.Add(handler);
            }
        }
    }

    /// <summary>True when nothing modal was drawn after the selectable, so the player can reach it.</summary>
    public bool IsUncovered(Selectable selectable)
    {
        if (selectable.LayoutPass != Number)
        {
            return false;
        }

        int lastModal = Hits.FindLastIndex(h => h.Modal);
        for (int i = Hits.Count - 1; i > lastModal; i--)
        {
            if (ReferenceEquals(Hits[i].Handler, selectable))
            {
                return true;
            }
        }

        return false;
    }

    // A canvas under another is part of that one's screen, not a screen of its own.
    private static bool IsInsideAnotherCanvas(Canvas canvas)
    {
        for (var parent = canvas.SceneObject.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void Visit(SceneObject node, Rect parent, float scale, float alpha, bool interactable, bool blocks, Selectable? handler, bool isRoot)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        RectLayout? layout = null;
        Selectable? selectable = null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectLayout found when layout is null && !found.IsDestroyed:
                    layout = found;
                    break;
                case FadeGroup group when group.IsActiveAndEnabled:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Selectable found when selectable is null && found.IsActiveAndEnabled:
                    selectable = found;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        var area = layout is not null && !isRoot ? layout.Place(parent) : parent;
        var pixels = area.Scaled(scale);
        if (layout is not null)
        {
            layout.ScreenRect = pixels;
            layout.CanvasScale = scale;
        }

        var tint = Rgba.White;
        if (selectable is not null)
        {
            selectable.ScreenRect = pixels;
            selectable.CanvasScale = scale;
            selectable.LayoutPass = Number;
            selectable.IsInteractableInHierarchy = selectable.Interactable && interactable;
            selectable.State = !selectable.IsInteractableInHierarchy ? SelectableState.Disabled
                : ReferenceEquals(selectable, _pressed) ? SelectableState.Pressed
                : ReferenceEquals(selectable, _hovered) || ReferenceEquals(selectable, _focused) ? SelectableState.Hovered
                : SelectableState.Normal;
            tint = selectable.CurrentTint;
            handler = selectable;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            graphic.ScreenRect = pixels;
            graphic.CanvasScale = scale;
            graphic.Emit(Widgets, pixels, tint, alpha, graphic is TextLabel ? scale * TextScale : scale);
            if (blocks && graphic is Panel { Modal: true })
            {
                Hits.Add(new UiHit(pixels, node, handler, Modal: true));
            }

            if (blocks && graphic.RaycastTarget)
            {
                Hits.Add(new UiHit(pixels, node, handler, Modal: false, _navigable));
            }
        }

        if (selectable is not null)
        {
            selectable.EmitOwn(Widgets, pixels, tint, alpha, scale);
            if (blocks && selectable.CatchesPointer)
            {
                Hits.Add(new UiHit(pixels, node, handler, Modal: false, _navigable));
            }

            if (ReferenceEquals(selectable, _focused))
            {
                // A ring round the focused widget, so a keyboard or gamepad player sees where Enter goes.
                Widgets.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Box,
                    Rect = pixels.Expanded(4f * scale),
                    Colour = Rgba.Clear,
                    CornerRadius = (UiTheme.ButtonRadius + 4f) * scale,
                    BorderWidth = 3f * scale,
                    BorderColour = UiTheme.Focus.WithAlpha(UiTheme.Focus.A * alpha),
                });
            }

            alpha *= tint.A;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], area, scale, alpha, interactable, blocks, handler, isRoot: false);
        }
    }
}
