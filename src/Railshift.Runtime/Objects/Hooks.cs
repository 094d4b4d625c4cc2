namespace Railshift.Runtime.Objects;

// Per-frame hooks are opt-in interfaces, so the frame loop walks only the components that have them.

/// <summary>Called once every frame while the component is enabled and its object active.</summary>
public interface IFrameHook
{
    void OnFrame();
}

/// <summary>Called every frame after all <see cref="IFrameHook"/>s and timed sequences.</summary>
public interface ILateFrameHook
{
    void OnLateFrame();
}

/// <summary>Called once per fixed physics step (0.02 s of game time), before the physics world moves.</summary>
public interface IPhysicsStepHook
{
    void OnPhysicsStep();
}

/// <summary>Called in the immediate-mode GUI pass after the frame is rendered; runs even at time scale 0.</summary>
public interface IGuiHook
{
    void OnGui();
}
