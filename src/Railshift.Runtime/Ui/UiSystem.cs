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
    private readonly FocusNavigator _focus = new();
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

    /// <summary>The player's text size for every widget screen: a factor on the labels' font sizes (clamped to 0.5–2).</summary>
    public float TextScale
    {
        get => _layout.TextScale;
        set => _layout.TextScale = Math.Clamp(value, 0.5f, 2f);
    }

    /// <summary>The widget the keyboard or gamepad focus is on, if the player moved it there.</summary>
    public Selectable? Focused => _focus.Focused;

    /// <summary>Stops the focus from moving or pressing while a screen listens for a key of its own (rebinding).</summary>
    public bool FocusSuspended
    {
        get => _focus.Suspended;
        set => _focus.Suspended = value;
    }

    /// <summary>Puts the keyboard and gamepad focus on a widget, as when a screen opens with a default button.</summary>
    public void Focus(Selectable? selectable) => _focus.Set(selectable);

    /// <summary>True in a frame in which "Submit" pressed the focused widget, so key shortcuts leave that press alone.</summary>
    public bool FocusTookSubmit => _focus.TookSubmit;

    /// <summary>
    /// True when the player can reach the selectable now: it was laid out in this frame, no modal panel is drawn
    /// over it and no immediate-mode buttons lie over the screens. Keys that click buttons check this, so a dialog's keys do nothing while another covers it.
    /// </summary>
    public bool IsReachable(Selectable selectable) => IsUsable(selectable) && _layout.IsUncovered(selectable) && !Immediate.HasButtons;

    void IWorldSystem.OnInput(World world)
    {
        var registry = UiRegistry.Of(world);
        _layout.Run(registry, world.Screen.Width, world.Screen.Height, _pressed, Hovered, _focus.Focused);
        Route(Input.Pointer);
        if (Immediate.HasButtons)
        {
            // A panel of immediate-mode buttons lies over the screens and takes the keys while it is there.
            _focus.Clear();
        }
        else
        {
            _focus.Update(Input, _layout.Reachable);
        }
    }

    void IWorldSystem.OnFrameEnd(World world) =>
        _layout.Run(UiRegistry.Of(world), world.Screen.Width, world.Screen.Height, _pressed, Hovered, _focus.Focused);

    void IWorldSystem.BeforeGui(World world)
    {
        Immediate.BeginPass(Input.Pointer, world.Screen, ImmediateStep(), Input.WasButtonPressed(InputBindings.SubmitButton));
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
        _focus.Clear();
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

    private int ImmediateStep()
    {
        if (Input.WasPressed(InputControl.Up) || Input.WasPressed(InputControl.Left) ||
            Input.WasPressed(InputControl.GamepadDpadUp) || Input.WasPressed(InputControl.GamepadDpadLeft))
        {
            return -1;
        }

        return Input.WasPressed(InputControl.Down) || Input.WasPressed(InputControl.Right) || Input.WasPressed(InputControl.Tab) ||
            Input.WasPressed(InputControl.GamepadDpadDown) || Input.WasPressed(InputControl.GamepadDpadRight)
            ? 1
            : 0;
    }

    private bool IsUsable(Selectable selectable) =>
        selectable.IsActiveAndEnabled && selectable.LayoutPass == _layout.Number && selectable.IsInteractableInHierarchy;
}
