using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// Clicks the button on its object when a virtual button ("Board", "Pause" …) is pressed, so every on-screen
/// button also has a key. The click does nothing while the button is hidden, not interactable or under a dialog
/// drawn over it (so Escape answers the dialog on top, not the one behind it), nor when the keyboard focus
/// already used the same Enter on the widget it is on.
/// </summary>
public sealed class KeyShortcut : Behaviour, IFrameHook
{
    public string ButtonName { get; set; } = "Submit";

    /// <summary>False for the play screen's buttons: their keys do nothing while the game is frozen (paused, briefed, ended).</summary>
    public bool WhileFrozen { get; set; } = true;

    public void OnFrame()
    {
        if ((WhileFrozen || Time.Scale > 0f) && World.FindSystem<InputSystem>() is { } input && input.WasButtonPressed(ButtonName) &&
            GetComponent<Button>() is { } button && World.FindSystem<UiSystem>() is { } ui && ui.IsReachable(button) &&
            !(ui.FocusTookSubmit && ButtonName == InputBindings.SubmitButton))
        {
            button.Click();
        }
    }
}
