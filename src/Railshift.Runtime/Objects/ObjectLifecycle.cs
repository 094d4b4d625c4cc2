namespace Railshift.Runtime.Objects;

/// <summary>
/// Decides when each component gets its creation, enable, disable, first-frame and destroy hooks, and keeps the
/// per-frame hook lists in step with what is enabled and active.
/// </summary>
internal sealed class ObjectLifecycle
{
    private const int FrameSlot = 0;
    private const int LateSlot = 1;
    private const int PhysicsSlot = 2;
    private const int GuiSlot = 3;

    // Components a crowded object carries: the kept snapshot lists start this big, so whichever one an object
    // switched on in play gets has room for its components.
    private const int ComponentsRoom = 16;

    private readonly World _world;
    private readonly List<Component> _pendingFirstFrame = [];
    private readonly List<SceneObject> _changed = [];
    private readonly Stack<List<Component>> _scratchPool = new();
    private readonly Stack<List<SceneObject>> _childScratch = new();
    private long _nextCreationIndex;

    public ObjectLifecycle(World world) => _world = world;

    public HookList<IFrameHook> FrameHooks { get; } = new(FrameSlot);

    public HookList<ILateFrameHook> LateHooks { get; } = new(LateSlot);

    public HookList<IPhysicsStepHook> PhysicsHooks { get; } = new(PhysicsSlot);

    public HookList<IGuiHook> GuiHooks { get; } = new(GuiSlot);

    public void ComponentAdded(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        _world.StructureChanged();
        component.OnAttached();
        if (component.SceneObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    public void RefreshEnabled(Component component)
    {
        if (component.Enabled && component.SceneObject.ActiveInHierarchy)
        {
            if (component.IsCreated)
            {
                Enable(component);
            }
            else
            {
                Activate(component);
            }
        }
        else
        {
            Disable(component);
        }
    }

    /// <summary>
    /// Re-derives the active state of an object and everything below it. All flags change first, then hooks run
    /// parent first, so a hook already sees the whole hierarchy in its new state.
    /// </summary>
    public void RefreshHierarchy(SceneObject root)
    {
        int start = _changed.Count;
        CollectChanges(root);
        int end = _changed.Count;
        for (int i = start; i < end; i++)
        {
            var target = _changed[i];

            // Snapshot: components added by a hook during this loop were already handled by ComponentAdded.
            // Hooks may re-enter this method, so each level takes its own pooled list.
            var snapshot = _scratchPool.Count > 0 ? _scratchPool.Pop() : new List<Component>(ComponentsRoom);
            snapshot.AddRange(target.Components);
            foreach (var component in snapshot)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                // Re-read each time: a hook may have switched the object again.
                if (target.ActiveInHierarchy)
                {
                    Activate(component);
                }
                else
                {
                    Disable(component);
                }
            }

            snapshot.Clear();
            _scratchPool.Push(snapshot);
        }

        _changed.RemoveRange(start, end - start);
    }

    private void CollectChanges(SceneObject target)
    {
        bool shouldBeActive = ShouldBeActive(target);
        if (shouldBeActive == target.ActiveInHierarchy)
        {
            return;
        }

        target.ActiveInHierarchy = shouldBeActive;
        _changed.Add(target);
        // By index: switching pooled shots on and off every frame must not allocate an enumerator.
        var children = target.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectChanges(children[i]);
        }
    }

    private static bool ShouldBeActive(SceneObject target) =>
        target.ActiveSelf && !target.IsDestroyed && !target.IsHeld &&
        (target.Parent is { } parent ? parent.ActiveInHierarchy : target.Scene.IsLive);

    private void Activate(Component component)
    {
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            try
            {
                component.OnCreated();
            }
            catch (Exception e)
            {
                _world.ReportHookFailure(component, nameof(Component.OnCreated), e);
            }
        }

        if (component.Enabled && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        if (component.IsActiveAndEnabled)
        {
            return;
        }

        component.IsActiveAndEnabled = true;
        if (component is IFrameHook frame)
        {
            FrameHooks.Add(component, frame);
        }

        if (component is ILateFrameHook late)
        {
            LateHooks.Add(component, late);
        }

        if (component is IPhysicsStepHook physics)
        {
            PhysicsHooks.Add(component, physics);
        }

        if (component is IGuiHook gui)
        {
            GuiHooks.Add(component, gui);
        }

        if (!component.IsStarted)
        {
            _pendingFirstFrame.Add(component);
        }

        try
        {
            component.OnEnabled();
        }
        catch (Exception e)
        {
            _world.ReportHookFailure(component, nameof(Component.OnEnabled), e);
        }
    }

    private void Disable(Component component)
    {
        if (!component.IsActiveAndEnabled)
        {
            return;
        }

        component.IsActiveAndEnabled = false;
        FrameHooks.Remove(component);
        LateHooks.Remove(component);
        PhysicsHooks.Remove(component);
        GuiHooks.Remove(component);
        if (component is Behaviour behaviour)
        {
            _world.Sequences.StopAll(behaviour);
        }

        try
        {
            component.OnDisabled();
        }
        catch (Exception e)
        {
            _world.ReportHookFailure(component, nameof(Component.OnDisabled), e);
        }
    }

    /// <summary>Runs <see cref="Component.OnFirstFrame"/> for every component enabled since the last call.</summary>
    public void RunPendingFirstFrames()
    {
        // Components enabled by a first-frame hook join the end of the list and start in the same call.
        for (int i = 0; i < _pendingFirstFrame.Count; i++)
        {
            var component = _pendingFirstFrame[i];
            if (component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component.IsStarted = true;
            try
            {
                component.OnFirstFrame();
            }
            catch (Exception e)
            {
                _world.ReportHookFailure(component, nameof(Component.OnFirstFrame), e);
            }
        }

        _pendingFirstFrame.Clear();
    }

    /// <summary>Destroys an object and everything below it now: disable hooks, then destroy hooks, parent first.</summary>
    public void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(target);
        RefreshHierarchy(target);
        target.DetachFromParent();
        RunDestroyHooks(target);
    }

    private static void MarkDestroyed(SceneObject target)
    {
        target.IsDestroyed = true;
        target.Scene.RemoveNamed(target, target.Name);
        foreach (var child in target.Children)
        {
            MarkDestroyed(child);
        }
    }

    private void RunDestroyHooks(SceneObject target)
    {
        // Copies, as hooks may change the lists, into kept ones: a unit going in play makes nothing.
        var components = _scratchPool.Count > 0 ? _scratchPool.Pop() : new List<Component>(ComponentsRoom);
        components.AddRange(target.Components);
        foreach (var component in components)
        {
            FinishComponent(component);
        }

        components.Clear();
        _scratchPool.Push(components);

        var children = _childScratch.Count > 0 ? _childScratch.Pop() : new List<SceneObject>(ComponentsRoom);
        children.AddRange(target.Children);
        foreach (var child in children)
        {
            RunDestroyHooks(child);
        }

        children.Clear();
        _childScratch.Push(children);
    }

    /// <summary>Removes one component now; its object stays.</summary>
    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Disable(component);
        FinishComponent(component);
        component.SceneObject.RemoveComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Disable(component);
        component.IsDestroyed = true;
        if (component is Behaviour behaviour)
        {
            _world.Scheduler.CancelAll(behaviour);
            _world.Sequences.StopAll(behaviour);
        }

        if (!component.IsCreated)
        {
            return;
        }

        try
        {
            component.OnDestroyed();
        }
        catch (Exception e)
        {
            _world.ReportHookFailure(component, nameof(Component.OnDestroyed), e);
        }
    }

    public void CompactHookLists()
    {
        FrameHooks.Compact();
        LateHooks.Compact();
        PhysicsHooks.Compact();
        GuiHooks.Compact();
    }
}
