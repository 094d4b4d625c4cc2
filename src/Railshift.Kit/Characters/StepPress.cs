using Railshift.Runtime.Input;

namespace Railshift.Kit.Characters;

/// <summary>
/// A virtual button's press handed to the physics step exactly once. Frames and physics steps do not line up:
/// a press in a frame that runs no step waits for the next step, and a frame that runs two steps gives it to
/// the first only.
/// </summary>
public sealed class StepPress
{
    private long _caughtFrame = -1;
    private bool _pending;

    public StepPress(string button) => Button = button;

    public string Button { get; }

    /// <summary>Notes this frame's press; call it in the physics step and again in the frame.</summary>
    public void Catch(InputSystem input, long frame)
    {
        if (_caughtFrame != frame && input.WasButtonPressed(Button))
        {
            _caughtFrame = frame;
            _pending = true;
        }
    }

    /// <summary>True once for each press caught.</summary>
    public bool Take()
    {
        bool pressed = _pending;
        _pending = false;
        return pressed;
    }
}
