/*
 * Records the order in which hooks reach behaviours, for tests that compare it with an expected
 * list.
 */
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Tests.Core;

/// <summary>A behaviour that writes every hook it gets into a shared journal, as "name.Hook".</summary>
internal class Recorder : Behaviour, IFrameHook, ILateFrameHook, IPhysicsStepHook, IGuiHook
{
    /// <summary>
    /// Each recorder starts with its own list; to see the order across several, give them the same
    /// list before adding them to an object, or their Created entries go elsewhere.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    public Action<Recorder>? OnFrameAction { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}.Created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}.Enabled");

    protected internal override void OnDisabled() => Journal.Add($"{Label}.Disabled");

    protected internal override void OnFirstFrame() => Journal.Add($"{Label}.FirstFrame");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.Destroyed");

    public void OnFrame()
    {
        // Written before the action runs, so whatever the action causes is journalled after this
        // frame's entry.
        Journal.Add($"{Label}.Frame");
        OnFrameAction?.Invoke(this);
    }

    public void OnLateFrame() => Journal.Add($"{Label}.Late");

    public void OnPhysicsStep() => Journal.Add($"{Label}.Physics");

    public void OnGui() => Journal.Add($"{Label}.Gui");
}
