using System.Numerics;
using Railshift.Runtime.Input;

namespace Railshift.Runtime.Ui;

/// <summary>
/// Moves a focus between the widgets the player can reach with the arrow keys, Tab, the d-pad or the left stick,
/// and presses the focused one with "Submit" (Enter, gamepad A). A focused slider or choice takes left and right
/// as steps of its value. There is no focus until the player first moves it, and a click with the pointer drops it, so
/// mouse players never see it.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>How far the stick must lean for one step; it must come back under half of that before the next.</summary>
    public const float StickStep = 0.6f;

    private Vector2 _stickHeld;

    public Selectable? Focused { get; private set; }

    /// <summary>True in a frame in which the focus used the "Submit" press, so nothing else should.</summary>
    public bool TookSubmit { get; private set; }

    public void Clear() => Focused = null;

    public void Set(Selectable? selectable) => Focused = selectable;

    /// <summary>While true (a key is being rebound) the focus stays put and presses nothing.</summary>
    public bool Suspended { get; set; }

    public void Update(InputSystem input, IReadOnlyList<Selectable> reachable)
    {
        TookSubmit = false;
        if (Suspended)
        {
            return;
        }

        if (input.Pointer.WasPressed || (Focused is not null && !Contains(reachable, Focused)))
        {
            Focused = null;
        }

        var step = Direction(input);
        if (step != Vector2.Zero && reachable.Count > 0)
        {
            bool stepped = Focused is not null && step.Y == 0f && Focused.Step((int)step.X);
            if (!stepped)
            {
                Focused = Focused is null ? reachable[0] : Nearest(Focused, step, reachable) ?? Focused;
            }
        }
        else if (input.WasPressed(InputControl.Tab) && reachable.Count > 0)
        {
            int at = Focused is null ? -1 : IndexOf(reachable, Focused);
            bool back = input.IsHeld(InputControl.LeftShift) || input.IsHeld(InputControl.RightShift);
            Focused = reachable[((at + (back ? -1 : 1)) % reachable.Count + reachable.Count) % reachable.Count];
        }

        if (Focused is { } focused && input.WasButtonPressed(InputBindings.SubmitButton))
        {
            TookSubmit = true;
            focused.Submit();
        }
    }

    private Vector2 Direction(InputSystem input)
    {
        var stick = new Vector2(input.Stick(GamepadAxis.LeftX), input.Stick(GamepadAxis.LeftY));
        var stickStep = Vector2.Zero;
        if (MathF.Abs(stick.X) >= StickStep && _stickHeld.X == 0f)
        {
            stickStep.X = _stickHeld.X = MathF.Sign(stick.X);
        }
        else if (MathF.Abs(stick.X) < StickStep / 2f)
        {
            _stickHeld.X = 0f;
        }

        if (MathF.Abs(stick.Y) >= StickStep && _stickHeld.Y == 0f)
        {
            stickStep.Y = _stickHeld.Y = MathF.Sign(stick.Y);
        }
        else if (MathF.Abs(stick.Y) < StickStep / 2f)
        {
            _stickHeld.Y = 0f;
        }

        if (input.WasPressed(InputControl.Up) || input.WasPressed(InputControl.GamepadDpadUp) || stickStep.Y < 0f)
        {
            return -Vector2.UnitY;
        }

        if (input.WasPressed(InputControl.Down) || input.WasPressed(InputControl.GamepadDpadDown) || stickStep.Y > 0f)
        {
            return Vector2.UnitY;
        }

        if (input.WasPressed(InputControl.Left) || input.WasPressed(InputControl.GamepadDpadLeft) || stickStep.X < 0f)
        {
            return -Vector2.UnitX;
        }

        return input.WasPressed(InputControl.Right) || input.WasPressed(InputControl.GamepadDpadRight) || stickStep.X > 0f
            ? Vector2.UnitX
            : Vector2.Zero;
    }

    // The closest widget whose centre lies that way, counting distance across the direction twice, so a step
    // down prefers the widget straight below over a nearer one off to the side.
    private static Selectable? Nearest(Selectable from, Vector2 direction, IReadOnlyList<Selectable> reachable)
    {
        var origin = from.ScreenRect.Centre;
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var candidate in reachable)
        {
            var offset = candidate.ScreenRect.Centre - origin;
            float along = Vector2.Dot(offset, direction);
            if (ReferenceEquals(candidate, from) || along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    private static bool Contains(IReadOnlyList<Selectable> list, Selectable item) => IndexOf(list, item) >= 0;

    private static int IndexOf(IReadOnlyList<Selectable> list, Selectable item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
