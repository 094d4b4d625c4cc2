using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Demos.UiDemoParts;

/// <summary>Eases a fade group in or out in real time (so it also works while the game is paused).</summary>
public sealed class FadeToggle : Behaviour, IFrameHook
{
    public FadeGroup? Group { get; set; }

    /// <summary>Alpha per second.</summary>
    public float Speed { get; set; } = 3f;

    public bool Shown { get; set; } = true;

    public void Toggle() => Shown = !Shown;

    public void OnFrame()
    {
        if (Group is null)
        {
            return;
        }

        float step = Speed * Time.UnscaledDelta;
        Group.Alpha = Shown ? Math.Min(1f, Group.Alpha + step) : Math.Max(0f, Group.Alpha - step);
        // Only a fully shown group takes clicks, so a half-faded card cannot be pressed by accident.
        Group.Interactable = Group.Alpha >= 1f;
    }
}
