using System.Numerics;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Scheduling;
using Railshift.Runtime.Threading;
using Railshift.Runtime.Timing;

namespace Railshift.Runtime;

/// <summary>
/// The running game: its objects and scenes, clocks, scheduled work and the frame loop. One world runs on one
/// thread; <see cref="Current"/> is the world of the calling thread while it runs a frame, a GUI pass or a build
/// slice, or inside a <see cref="MakeCurrent"/> scope (tests). Disposing the world disposes its services and
/// systems, the last one added first.
/// </summary>
/// <remarks>
/// One frame: main-thread hand-overs → input → fixed physics steps (behaviours, then the systems) → scheduled
/// calls → frame hooks → timed sequences → late frame → end-of-frame systems → deferred destroys → scene switch.
/// The host then renders and runs <see cref="RunGuiPass"/>. A component gets per-frame hooks only after its
/// first-frame hook, so one enabled in the middle of a frame starts in the next.
/// </remarks>
public sealed class World : IDisposable
{
    /// <summary>Most physics steps one frame may catch up; past that the game slows down instead of spiralling.</summary>
    public const int MaximumStepsPerFrame = 5;

    [ThreadStatic]
    private static World? _current;

    private readonly List<IWorldSystem> _systems = [];
    private readonly OwnedDisposables _owned;
    private readonly List<object> _pendingDestroy = [];
    private readonly List<(object Target, double Due)> _delayedDestroy = [];
    private double _physicsAccumulator;
    private long _transformClock;
    private bool _disposed;

    public World(DebugLog? log = null)
    {
        Log = log ?? new DebugLog();
        Platform = new PlatformInfo(Log);
        Lifecycle = new ObjectLifecycle(this);
        Scheduler = new Scheduler(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneDirector(this);
        Dispatcher = new MainThreadDispatcher(e => Log.Error($"A hand-over to the game thread failed: {e}"));
        _owned = new OwnedDisposables(Log);
        Services = new ServiceRegistry(_owned);
    }

    /// <summary>The world running on this thread.</summary>
    public static World Current => _current ?? throw new InvalidOperationException(
        "No world is running on this thread: the current world is set inside a frame, a build slice or a MakeCurrent scope.");

    public static World? CurrentOrNull => _current;

    public DebugLog Log { get; }

    public GameTime Time { get; } = new();

    public SceneDirector Scenes { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public ServiceRegistry Services { get; }

    public PlatformInfo Platform { get; }

    public ScreenInfo Screen { get; } = new();

    public IReadOnlyList<IWorldSystem> Systems => _systems;

    /// <summary>Told around each piece of every frame's work when set; the game leaves it unset.</summary>
    public IFrameProbe? Probe { get; set; }

    internal ObjectLifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    internal SequenceRunner Sequences { get; }

    /// <summary>Number of calls scheduled by name and not yet done or cancelled.</summary>
    public int ScheduledCallCount => Scheduler.Count;

    public int RunningSequenceCount => Sequences.Count;

    /// <summary>
    /// Makes this the world of the calling thread until the scope is disposed, which puts back the world before it.
    /// For code that reaches the running game's singletons outside a frame: tests, and set-up before the first frame.
    /// </summary>
    public CurrentWorldScope MakeCurrent()
    {
        var previous = _current;
        _current = this;
        return new CurrentWorldScope(previous);
    }

    internal static void RestoreCurrent(World? previous) => _current = previous;

    /// <summary>
    /// Grows whenever a component is added to any object, an object is put under another parent or in another
    /// place among its siblings, or a root is kept alive: what a look over the scenes' objects and their components
    /// found, in that order, still holds while it stays the same, apart from what was switched off or destroyed
    /// since, which each component and object tells itself.
    /// </summary>
    public long StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    /// <summary>The next stamp for a transform that changed: later changes anywhere in this world get larger ones.</summary>
    internal long NextTransformVersion() => ++_transformClock;

    /// <summary>Adds a system to the frame loop; the world disposes it (when it is <see cref="IDisposable"/>) at its end.</summary>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        _systems.Add(system);
        _owned.Take(system);
        return system;
    }

    public T? FindSystem<T>() where T : class, IWorldSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    // ---- objects ----

    /// <summary>A new active object, a root of the current scene or a child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name, parent?.Scene ?? Scenes.TargetScene);
        Attach(created, parent);
        Lifecycle.RefreshHierarchy(created);
        return created;
    }

    /// <summary>
    /// A new object filled in by <paramref name="build"/> before any of its components' hooks run, so they see
    /// the fields it sets.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent, Action<SceneObject> build)
    {
        var created = new SceneObject(this, name, parent?.Scene ?? Scenes.TargetScene) { IsHeld = true };
        Attach(created, parent);
        try
        {
            build(created);
        }
        finally
        {
            created.IsHeld = false;
            Lifecycle.RefreshHierarchy(created);
        }

        return created;
    }

    private static void Attach(SceneObject created, SceneObject? parent)
    {
        if (parent is null)
        {
            created.Scene.AddRoot(created);
        }
        else
        {
            created.SetParent(parent, keepWorldPose: false);
        }
    }

    /// <summary>An instance of a template, under a parent at the template's local offset (or at its offset in the world).</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        CreateObject(template.Name + "(Clone)", parent, root =>
        {
            root.Transform.LocalPosition = template.LocalPosition;
            root.Transform.LocalRotation = template.LocalRotation;
            root.Transform.LocalScale = template.LocalScale;
            template.Build(root);
        });

    /// <summary>An instance of a template placed at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        CreateObject(template.Name + "(Clone)", parent, root =>
        {
            root.Transform.LocalScale = template.LocalScale;
            root.Transform.SetPositionAndRotation(position, rotation);
            template.Build(root);
        });

    /// <summary>Destroys the object (and its children) at the end of this frame, or once <paramref name="delay"/> game seconds have passed.</summary>
    public void Destroy(SceneObject target, float delay = 0f) => QueueDestroy(target, delay);

    /// <summary>Removes one component at the end of this frame, or after a delay.</summary>
    public void Destroy(Component target, float delay = 0f) => QueueDestroy(target, delay);

    /// <summary>Destroys now, in the middle of the frame; for the few places that must not wait.</summary>
    public void DestroyImmediate(SceneObject target) => Lifecycle.DestroyNow(target);

    public void DestroyImmediate(Component target) => Lifecycle.DestroyNow(target);

    private void QueueDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroy.Add((target, Time.NowPrecise + delay));
        }
        else
        {
            _pendingDestroy.Add(target);
        }
    }

    // ---- lookups (active objects only) ----

    /// <summary>
    /// The first active object with this name, in scene order (kept-alive objects last). The scenes keep their
    /// objects by name, so only objects of that name are looked at.
    /// </summary>
    public SceneObject? Find(string name) => FirstActive(Scenes.Active, name) ?? FirstActive(Scenes.KeptAlive, name);

    private static SceneObject? FirstActive(Scene scene, string name)
    {
        if (scene.Named(name) is not { } named)
        {
            return null;
        }

        SceneObject? first = null;
        foreach (var candidate in named)
        {
            if (candidate.ActiveInHierarchy && (first is null || SceneOrder.IsBefore(candidate, first)))
            {
                first = candidate;
            }
        }

        return first;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var root in AllRoots())
        {
            Collect(root);
        }

        return results;

        void Collect(SceneObject node)
        {
            if (!node.ActiveInHierarchy)
            {
                return;
            }

            if (node.CompareTag(tag))
            {
                results.Add(node);
            }

            foreach (var child in node.Children)
            {
                Collect(child);
            }
        }
    }

    public SceneObject? FindWithTag(string tag)
    {
        return FindIn(Scenes.Active.Roots) ?? FindIn(Scenes.KeptAlive.Roots);

        SceneObject? FindIn(IReadOnlyList<SceneObject> roots)
        {
            for (int i = 0; i < roots.Count; i++)
            {
                if (FirstWithTag(roots[i], tag) is { } found)
                {
                    return found;
                }
            }

            return null;
        }
    }

    private static SceneObject? FirstWithTag(SceneObject node, string tag)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.CompareTag(tag))
        {
            return node;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FirstWithTag(children[i], tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of this type on an active object, in scene order.</summary>
    public T? FindFirst<T>() where T : class
    {
        return FindIn(Scenes.Active.Roots) ?? FindIn(Scenes.KeptAlive.Roots);

        static T? FindIn(IReadOnlyList<SceneObject> roots)
        {
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].GetComponentInChildren<T>() is { } found)
                {
                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>Every component of this type on active objects (or on all objects), in scene order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results;
    }

    /// <summary>The same into the caller's list (cleared first), for lookups made every frame: it allocates nothing.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        // By index: a foreach over the read-only lists would box an enumerator each time.
        var roots = Scenes.Active.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results, includeInactive);
        }

        roots = Scenes.KeptAlive.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    private IEnumerable<SceneObject> AllRoots() => Scenes.Active.Roots.Concat(Scenes.KeptAlive.Roots);

    /// <summary>
    /// The camera the world is seen through, or null: of the enabled cameras of the running scene and the kept
    /// objects, the one of the highest depth, the most recently enabled among equals. Asked many times a frame, so
    /// it reads the enabled cameras' list rather than walking the scene.
    /// </summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            var cameras = EnabledComponents<Camera>.Of(this).Items;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (EnabledComponents<Camera>.IsShown(this, camera) &&
                    (best is null || camera.Depth > best.Depth || (camera.Depth == best.Depth && camera.EnabledOrder > best.EnabledOrder)))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    // ---- the frame loop ----

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds (up to the scene switch).</summary>
    public void RunFrame(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var current = MakeCurrent();
        Time.BeginFrame(unscaledDelta);

        Dispatcher.Drain();
        foreach (var system in _systems)
        {
            Probe?.Enter(nameof(IWorldSystem.OnInput), system);
            system.OnInput(this);
            Probe?.Leave();
        }

        Lifecycle.RunPendingFirstFrames();
        RunPhysicsSteps();

        Scheduler.RunDue();
        Lifecycle.RunPendingFirstFrames();

        var frame = Lifecycle.FrameHooks;
        for (int i = 0, count = frame.Count; i < count; i++)
        {
            if (frame.HookAt(i) is { } hook && frame.OwnerAt(i)!.IsStarted)
            {
                Probe?.Enter(nameof(IFrameHook.OnFrame), hook);
                try
                {
                    hook.OnFrame();
                }
                catch (Exception e)
                {
                    ReportHookFailure(frame.OwnerAt(i), nameof(IFrameHook.OnFrame), e);
                }

                Probe?.Leave();
            }
        }

        Sequences.ResumeDue();

        var late = Lifecycle.LateHooks;
        for (int i = 0, count = late.Count; i < count; i++)
        {
            if (late.HookAt(i) is { } hook && late.OwnerAt(i)!.IsStarted)
            {
                Probe?.Enter(nameof(ILateFrameHook.OnLateFrame), hook);
                try
                {
                    hook.OnLateFrame();
                }
                catch (Exception e)
                {
                    ReportHookFailure(late.OwnerAt(i), nameof(ILateFrameHook.OnLateFrame), e);
                }

                Probe?.Leave();
            }
        }

        foreach (var system in _systems)
        {
            Probe?.Enter(nameof(IWorldSystem.OnFrameEnd), system);
            system.OnFrameEnd(this);
            Probe?.Leave();
        }

        RunDeferredDestroys();
        var before = Scenes.Active;
        Scenes.ProcessEndOfFrame();
        if (!ReferenceEquals(before, Scenes.Active))
        {
            foreach (var system in _systems)
            {
                system.OnSceneSwitched(this);
            }
        }

        Lifecycle.CompactHookLists();
    }

    private void RunPhysicsSteps()
    {
        if (Time.IsFrozen)
        {
            return;
        }

        _physicsAccumulator += Time.FrameDelta;
        int steps = 0;
        // A hair of slack keeps float rounding from dropping a step that is due.
        while (_physicsAccumulator >= GameTime.FixedStep - 1e-6 && steps < MaximumStepsPerFrame)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                var physics = Lifecycle.PhysicsHooks;
                for (int i = 0, count = physics.Count; i < count; i++)
                {
                    if (physics.HookAt(i) is { } hook && physics.OwnerAt(i)!.IsStarted)
                    {
                        Probe?.Enter(nameof(IPhysicsStepHook.OnPhysicsStep), hook);
                        try
                        {
                            hook.OnPhysicsStep();
                        }
                        catch (Exception e)
                        {
                            ReportHookFailure(physics.OwnerAt(i), nameof(IPhysicsStepHook.OnPhysicsStep), e);
                        }

                        Probe?.Leave();
                    }
                }

                foreach (var system in _systems)
                {
                    Probe?.Enter(nameof(IWorldSystem.OnPhysicsStep), system);
                    system.OnPhysicsStep(this, GameTime.FixedStep);
                    Probe?.Leave();
                }
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        if (steps == MaximumStepsPerFrame)
        {
            _physicsAccumulator = Math.Min(_physicsAccumulator, GameTime.FixedStep);
        }
    }

    /// <summary>The immediate-mode GUI pass, after rendering; it runs at any time scale.</summary>
    public void RunGuiPass()
    {
        using var current = MakeCurrent();
        foreach (var system in _systems)
        {
            Probe?.Enter(nameof(IWorldSystem.BeforeGui), system);
            system.BeforeGui(this);
            Probe?.Leave();
        }

        var gui = Lifecycle.GuiHooks;
        for (int i = 0, count = gui.Count; i < count; i++)
        {
            if (gui.HookAt(i) is { } hook && gui.OwnerAt(i)!.IsStarted)
            {
                Probe?.Enter(nameof(IGuiHook.OnGui), hook);
                try
                {
                    hook.OnGui();
                }
                catch (Exception e)
                {
                    ReportHookFailure(gui.OwnerAt(i), nameof(IGuiHook.OnGui), e);
                }

                Probe?.Leave();
            }
        }

        foreach (var system in _systems)
        {
            Probe?.Enter(nameof(IWorldSystem.AfterGui), system);
            system.AfterGui(this);
            Probe?.Leave();
        }
    }

    /// <summary>A whole frame without rendering: <see cref="RunFrame"/> then <see cref="RunGuiPass"/>.</summary>
    public void Step(float unscaledDelta)
    {
        RunFrame(unscaledDelta);
        RunGuiPass();
    }

    private void RunDeferredDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Time.NowPrecise;
            for (int i = 0; i < _delayedDestroy.Count; i++)
            {
                if (_delayedDestroy[i].Due <= now)
                {
                    _pendingDestroy.Add(_delayedDestroy[i].Target);
                    _delayedDestroy.RemoveAt(i--);
                }
            }
        }

        // Destroy hooks may queue more destroys; those run in this same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case SceneObject target:
                    Lifecycle.DestroyNow(target);
                    break;
                case Component target:
                    Lifecycle.DestroyNow(target);
                    break;
            }
        }

        _pendingDestroy.Clear();
    }

    internal void ReportHookFailure(Component? component, string hook, Exception e)
    {
        string where = component is null ? "(destroyed)" : $"{component.SceneObject.Name} ({component.GetType().Name})";
        Log.Error($"{where}: {hook} failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _owned.DisposeAll();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }
}
