using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Hits;

/// <summary>A wreck effect's timer: its sequence "Action" waits 2 s and ends; nothing follows it.</summary>
public sealed class DeadDestroyerParticle2 : Behaviour
{
    public const float WaitSeconds = 2f;

    public SceneObject? obj;

    protected override void OnCreated() => StartSequence(nameof(Action));

    public IEnumerator<Wait> Action()
    {
        yield return Wait.Seconds(WaitSeconds);
    }
}
