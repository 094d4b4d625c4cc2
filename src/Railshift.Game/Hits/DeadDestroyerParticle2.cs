using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Hits;

/// <summary>A wreck effect's timer: its sequence "Action" waits 2 s and ends; nothing follows it.</summary>
public sealed class DeadDestroyerParticle2 : Behaviour
{
    public const float WaitSeconds = 2f;

    public SceneObject? obj;

    // Started with its routine in hand rather than looked up by name, which would compile a caller the first time.
    protected override void OnCreated() => StartSequence(Action(), nameof(Action));

    public IEnumerator<Wait> Action()
    {
        yield return Wait.Seconds(WaitSeconds);
    }
}
