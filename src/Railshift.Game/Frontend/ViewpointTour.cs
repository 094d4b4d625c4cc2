using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>Moves the title's camera on to the next viewpoint every few seconds, as if "Next" were pressed.</summary>
public sealed class ViewpointTour : Behaviour
{
    public DemoSwitcher? Switcher { get; set; }

    public float Seconds { get; set; } = 7f;

    protected override void OnCreated() => ScheduleRepeating(nameof(Advance), Seconds, Seconds);

    public void Advance() => Switcher?.ShowNext();
}
