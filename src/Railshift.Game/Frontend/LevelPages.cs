using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// The level list a page at a time, and choosing from it with the keys: the arrows ("Horizontal", "Vertical") move
/// the ring from level to level, over the page's edge onto the next or the previous page, and "Submit" plays the
/// ringed level if it is open (a locked one says how to unlock it). Mouse clicks on the buttons work as ever; the page buttons turn the pages.
/// </summary>
public sealed class LevelPages : Behaviour, IFrameHook
{
    /// <summary>One holder per page, page 1 first; only the shown page is active.</summary>
    public List<SceneObject> Pages { get; } = [];

    /// <summary>One ring per level, laid over its button while that level is chosen.</summary>
    public List<SceneObject> Rings { get; } = [];

    /// <summary>One per level: the cover over a locked button, which says how to unlock it when clicked.</summary>
    public List<Button> Covers { get; } = [];

    public int PerPage { get; set; } = 10;

    public int Columns { get; set; } = 5;

    public LevelSelect? Select { get; set; }

    /// <summary>Shows "Page 2 / 3".</summary>
    public TextLabel? PageLabel { get; set; }

    /// <summary>The chosen level, counted from 0.</summary>
    public int Chosen { get; private set; }

    public int Page => PerPage > 0 ? Chosen / PerPage : 0;

    private int _heldX;
    private int _heldY;

    protected override void OnCreated() => Choose(0);

    public void OnFrame()
    {
        if (World.FindSystem<InputSystem>() is not { } input)
        {
            return;
        }

        // A held arrow moves once; it moves again when let go and pressed anew.
        int x = Math.Sign(input.RawAxis("Horizontal"));
        int y = Math.Sign(input.RawAxis("Vertical"));
        if (x != 0 && x != _heldX)
        {
            Choose(Chosen + x);
        }

        if (y != 0 && y != _heldY)
        {
            // Up the screen is a row back.
            Choose(Chosen - (y * Columns));
        }

        (_heldX, _heldY) = (x, y);
        if (input.WasButtonPressed("Submit") && Select is { } select && Chosen < select.LevelButtons.Count)
        {
            if (select.LevelButtons[Chosen].Interactable)
            {
                select.PlayLevel(Chosen + 1);
            }
            else if (Chosen < Covers.Count)
            {
                Covers[Chosen].Click();
            }
        }
    }

    public void NextPage() => Choose(Math.Min((Page + 1) * PerPage, Rings.Count - 1));

    public void PreviousPage() => Choose(Math.Max(Page - 1, 0) * PerPage);

    /// <summary>Rings level <paramref name="index"/> (from 0, held within the list) and shows its page.</summary>
    public void Choose(int index)
    {
        if (Rings.Count == 0)
        {
            return;
        }

        Chosen = Math.Clamp(index, 0, Rings.Count - 1);
        for (int i = 0; i < Rings.Count; i++)
        {
            Rings[i].SetActive(i == Chosen);
        }

        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == Page);
        }

        PageLabel?.Text = $"Page {Page + 1} / {Math.Max(Pages.Count, 1)}";
    }
}
