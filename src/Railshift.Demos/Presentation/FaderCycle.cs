using Railshift.Kit.Fading;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Demos.Presentation;

/// <summary>
/// Shows the screen fader the way a level uses it: the scene fades up from black, and then, every
/// <see cref="Interval"/> seconds, the screen fades to black over 2 s and clears again over 1 s.
/// </summary>
public sealed class FaderCycle : Behaviour
{
    public float Interval { get; set; } = 12f;

    protected override void OnFirstFrame() => StartSequence(Cycle());

    private IEnumerator<Wait> Cycle()
    {
        var fader = GetComponent<ScreenFader>();
        if (fader is null)
        {
            yield break;
        }

        fader.Alpha = 1f;
        fader.FadeOut(1.5f);
        while (true)
        {
            yield return Wait.Seconds(Interval - 3f);
            fader.FadeIn(2f);
            yield return Wait.Seconds(2f);
            fader.FadeOut(1f);
            yield return Wait.Seconds(1f);
        }
    }
}
