using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>A line of text that shows for a few seconds when asked, then clears itself.</summary>
public sealed class TimedHint : Behaviour
{
    public TextLabel? Label { get; set; }

    public float Seconds { get; set; } = 3f;

    public void Show(string text)
    {
        if (Label is null)
        {
            return;
        }

        Label.Text = text;
        StopAllSequences();
        StartSequence(ClearLater());
    }

    private IEnumerator<Wait> ClearLater()
    {
        yield return Wait.UnscaledSeconds(Seconds);
        Label!.Text = "";
    }
}
