namespace Railshift.Runtime.Ui;

/// <summary>
/// Clicked when the primary button goes down and comes back up over it. Its picture is the graphic on its own
/// object (tinted by state); its text is usually a child label.
/// </summary>
public sealed class Button : Selectable
{
    private readonly List<Action> _clicked = [];

    /// <summary>Runs on each click, in the order added; a handler that throws is logged and the rest still run.</summary>
    public event Action Clicked
    {
        add => _clicked.Add(value);
        remove => _clicked.Remove(value);
    }

    /// <summary>Clicks it from code, as the player would: nothing happens while it is not interactable or not active.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && Interactable)
        {
            Raise(_clicked, nameof(Clicked));
        }
    }

    internal override void Submit() => Click();

    protected override void OnPointerUp(in PointerEvent e, bool releasedOver)
    {
        if (releasedOver)
        {
            Raise(_clicked, nameof(Clicked));
        }
    }
}
