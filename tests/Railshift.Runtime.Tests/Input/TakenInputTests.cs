/*
 * Checks that one owner can take all input away from the game and give it back. While taken,
 * InputSystem reports controls up and axes at zero and frees the cursor, but remembers the lock
 * the game asked for. A control that was down during that time stays hidden after GiveBack until
 * it has been let go.
 */
using System.Numerics;
using Railshift.Runtime.Input;

namespace Railshift.Runtime.Tests.Input;

public sealed class TakenInputTests
{
    /// <summary>
    /// A bare object will do: the owner is told apart by reference.
    /// </summary>
    private static readonly object Taker = new();

    [Fact]
    public void While_taken_the_game_sees_nothing_and_a_control_held_through_counts_only_once_let_go()
    {
        var f = new InputFixture(InputBindings.FromTable(new Dictionary<string, IReadOnlyList<string>> { ["Horizontal+"] = ["D"] }, InputBindings.Defaults));
        f.Input.CursorLocked = true;
        f.Input.Take(Taker);
        f.Device.Press(InputControl.Space);
        f.Device.Press(InputControl.D);
        f.Device.PressPointer(new Vector2(100f, 100f));
        f.Frames(10);

        Assert.False(f.Input.IsHeld(InputControl.Space) || f.Input.Pointer.IsDown);
        Assert.Equal(0f, f.Input.Axis("Horizontal"));
        Assert.False(f.Device.CursorLocked);

        f.Input.GiveBack(Taker);
        f.Frame();
        // The game's lock, set before the take, is applied again without being asked for anew.
        Assert.True(f.Device.CursorLocked);
        Assert.False(f.Input.IsHeld(InputControl.Space) || f.Input.WasPressed(InputControl.MouseLeft));

        // The system needs a frame with the key up before it counts a new press.
        f.Device.Release(InputControl.Space);
        f.Frame();
        f.Device.Press(InputControl.Space);
        f.Frame();
        Assert.True(f.Input.WasPressed(InputControl.Space));
    }

    [Fact]
    public void Only_the_taker_gives_the_input_back_and_the_game_s_lock_set_meanwhile_holds_after()
    {
        var f = new InputFixture();
        f.Input.Take(Taker);
        // Another object is not the owner, so this call changes nothing.
        f.Input.GiveBack(new object());
        f.Input.CursorLocked = true;
        Assert.Same(Taker, f.Input.TakenBy);
        Assert.False(f.Device.CursorLocked);

        f.Input.GiveBack(Taker);
        Assert.Null(f.Input.TakenBy);
        Assert.True(f.Device.CursorLocked);
    }
}
