using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tests.Characters;

/// <summary>Notes the frame of the latest physics step, so a test can pick a frame that runs none.</summary>
public sealed class StepWatch : Behaviour, IPhysicsStepHook
{
    public long LastStepFrame { get; private set; } = -1;

    public void OnPhysicsStep() => LastStepFrame = Time.Frame;
}
