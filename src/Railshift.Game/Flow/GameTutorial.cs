using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Flow;

/// <summary>
/// A paged tutorial message box. Each page's button passes its page number to <see cref="ShowInstruction"/>; the
/// next page follows 3 s after the button. Presses out of turn, or during the pause, are ignored.
/// </summary>
public sealed class GameTutorial : Behaviour
{
    private const float PauseBetweenPages = 3f;

    // The button's resting size once its pulsing animation is off.
    private static readonly Vector3 ButtonRestScale = new(0.8476393f, 0.8476393f, 1f);

    /// <summary>The pages, page 1 first.</summary>
    public SceneObject[] Instruction = [];

    /// <summary>The box that frames the current page.</summary>
    public SceneObject? MsgPanel;

    /// <summary>True while a page is shown and waits for its button.</summary>
    public bool nextMsg;

    /// <summary>Number of the page whose button is awaited, from 1.</summary>
    public int x;

    /// <summary>The animated button that leads to the next page.</summary>
    public Animator? btn;

    protected override void OnCreated()
    {
        btn?.Enabled = true;
        MsgPanel?.SetActive(true);
        Instruction[0].SetActive(true);
        nextMsg = true;
        x += 1;
    }

    /// <summary>The button of page <paramref name="count"/> (from 1) was pressed.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || x != count)
        {
            return;
        }

        x = count + 1;
        Time.Scale = 1f;
        MsgPanel?.SetActive(false);
        Instruction[count - 1].SetActive(false);
        nextMsg = false;
        StartSequence(ShowNextMsg(count), nameof(ShowNextMsg));
    }

    private IEnumerator<Wait> ShowNextMsg(int x)
    {
        if (btn is not null)
        {
            btn.Enabled = false;
            btn.Transform.LocalScale = ButtonRestScale;
        }

        yield return Wait.Seconds(PauseBetweenPages);
        if (x == Instruction.Length)
        {
            yield break;
        }

        MsgPanel?.SetActive(true);
        Instruction[x].SetActive(true);
        nextMsg = true;
    }
}
