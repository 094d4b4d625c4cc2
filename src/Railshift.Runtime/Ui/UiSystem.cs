using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Ui;

/// <summary>
/// Runs the widget screens and the immediate-mode GUI. Right after input it lays the screens out for the
/// window and routes the pointer (press, drag, release; a click is a press and release over the same button);
/// after the late frame it lays them out again for drawing, so the draw lists show this frame's state. Add it
/// after the <see cref="InputSystem"/> it reads.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    private readonly UiLayoutPass _layout = new();
    private Selectable? _pressed;

    public UiSystem(InputSystem input) => Input = input;

    public InputSystem Input { get; }

    public ImmediateGui Immediate { get; } = new();

    /// <summary>The widget screens of this frame, bottom to top.</summary>
    public UiDrawList Widgets => _layout.Widgets;

    /// <summary>The legacy screen-space pictures of this frame, drawn before the widget screens.</summary>
    public UiDrawList ScreenPictures => _layout.ScreenPictures;

    /// <summary>True while the pointer is over a widget, a modal screen or an immediate-mode control.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The selectable the pointer rests on (and could use), if any.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The selectable being held down, if any.</summary>
    public Selectable? Pressed => _pressed;

    void IWorldSystem.OnInput(World world)
    {
        var registry = UiRegistry.Of(world);
        _layout.Run(registry, world.Screen.Width, world.Screen.Height, _pressed, Hovered);
        Route(Input.Pointer);
    }

    void IWorldSystem.OnFrameEnd(World world) =>
        _layout.Run(UiRegistry.Of(world), world.Screen.Width, world.Screen.Height, _pressed, Hovered);

    void IWorldSystem.BeforeGui(World world)
    {
        Immediate.BeginPass(Input.Pointer, world.Screen);
        Gui.Begin(Immediate);
    }

    void IWorldSystem.AfterGui(World world)
    {
        Gui.End();
        Immediate.EndPass();
    }

    void IWorldSystem.OnSceneSwitched(World world)
    {
        _pressed = null;
        Hovered = null;
    }

    private void Route(in PointerState pointer)
    {
        var e = new PointerEvent(pointer.Position, pointer.Delta);
        var handler = HitTest(pointer, out bool overUi);
        IsPointerOverUi = overUi;
        if (pointer.WasPressed)
        {
            // A press the UI takes is not also a press of the game's mouse-bound buttons.
            Input.PointerCapturedByUi = overUi && handler is not { SharesPointer: true };
        }

        if (_pressed is not null && !IsUsable(_pressed))
        {
            var cancelled = _pressed;
            _pressed = null;
            cancelled.PointerUp(e, releasedOver: false);
        }

        var usable = handler is not null && IsUsable(handler) ? handler : null;
        Hovered = _pressed is null || ReferenceEquals(_pressed, usable) ? usable : null;

        if (pointer.WasPressed && usable is not null)
        {
            _pressed = usable;
            usable.PointerDown(e);
        }
        else if (pointer.IsDown && _pressed is not null)
        {
            _pressed.PointerDrag(e);
        }

        if (pointer.WasReleased)
        {
            Input.PointerCapturedByUi = false;
            if (_pressed is not null)
            {
                var released = _pressed;
                _pressed = null;
                released.PointerUp(e, releasedOver: ReferenceEquals(released, handler));
            }
        }
    }

    /// <summary>The topmost thing under the pointer decides: a selectable takes it, anything else swallows it.</summary>
    private Selectable? HitTest(in PointerState pointer, out bool overUi)
    {
        overUi = true;
        if (Immediate.Covers(pointer.Position))
        {
            return null;
        }

        var hits = _layout.Hits;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var hit = hits[i];
            if (hit.Modal)
            {
                return null;
            }

            if (hit.Rect.Contains(pointer.Position))
            {
                return hit.Handler;
            }
        }

        overUi = false;
        return null;
    }

    private bool IsUsable(Selectable selectable) =>
        selectable.IsActiveAndEnabled && selectable.LayoutPass == _layout.Number && selectable.IsInteractableInHierarchy;
}
