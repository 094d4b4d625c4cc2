using System.Diagnostics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Scenes;

/// <summary>
/// The scene list and the switching between scenes. A load takes effect at the end of the frame and destroys
/// every object of the old scene except those kept alive; a background load builds the next scene one slice
/// per frame, or as many as fit in <see cref="SliceBudget"/>, and switches as soon as it is built.
/// </summary>
public sealed class SceneDirector
{
    private readonly World _world;
    private readonly List<SceneDefinition> _definitions = [];
    private SceneDefinition? _requested;
    private SceneLoad? _background;
    private SceneBuilder? _building;

    internal SceneDirector(World world)
    {
        _world = world;
        KeptAlive = new Scene("(kept alive)", -1) { IsLive = true };
        Active = new Scene("(start)", -1) { IsLive = true };
    }

    public event Action<Scene>? Switched;

    /// <summary>The running scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive every scene load.</summary>
    public Scene KeptAlive { get; }

    public IReadOnlyList<SceneDefinition> Definitions => _definitions;

    /// <summary>
    /// Time a background load may spend building in one frame: slices are built one after another until it is
    /// used up (always at least one). Zero, the default, builds exactly one slice per frame, which keeps
    /// stepped runs the same every time; a window host sets a budget so a load takes a few frames, not dozens.
    /// </summary>
    public TimeSpan SliceBudget { get; set; }

    /// <summary>The scene a load has asked to switch to at the end of this frame, if any.</summary>
    public string? RequestedScene => _requested?.Name;

    /// <summary>The background load under way, if any.</summary>
    public SceneLoad? BackgroundLoad => _background;

    /// <summary>Where objects created now go: the scene being built by a slice, else the running one.</summary>
    internal Scene TargetScene => _building?.Scene ?? Active;

    public int Add(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0)
        {
            throw new ArgumentException($"A scene named '{definition.Name}' is already in the list.", nameof(definition));
        }

        _definitions.Add(definition);
        return _definitions.Count - 1;
    }

    public int IndexOf(string name) => _definitions.FindIndex(d => string.Equals(d.Name, name, StringComparison.Ordinal));

    /// <summary>Asks for a switch to the scene at this index at the end of the frame. False (and a log line) if there is none.</summary>
    public bool Load(int index) => Request(Resolve(index)) is not null;

    public bool Load(string name) => Request(Resolve(name)) is not null;

    /// <summary>Loads the running scene again.</summary>
    public bool Reload() => Active.Index >= 0 ? Load(Active.Index) : Load(Active.Name);

    /// <summary>Starts building a scene in the background. Null (and a log line) if there is no such scene.</summary>
    public SceneLoad? LoadInBackground(int index) => StartBackground(Resolve(index));

    public SceneLoad? LoadInBackground(string name) => StartBackground(Resolve(name));

    /// <summary>Keeps an object (its root, with everything below it) alive across every later scene load.</summary>
    public void KeepAlive(SceneObject target)
    {
        var root = target;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (!ReferenceEquals(root, target))
        {
            _world.Log.Warning($"'{target.Name}' is not a root object; keeping its root '{root.Name}' alive instead.");
        }

        if (ReferenceEquals(root.Scene, KeptAlive) || root.IsDestroyed)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        KeptAlive.AddRoot(root);
        root.SetSceneRecursively(KeptAlive);
        _world.StructureChanged();
        _world.Lifecycle.RefreshHierarchy(root);
    }

    private SceneDefinition? Resolve(int index)
    {
        if (index >= 0 && index < _definitions.Count)
        {
            return _definitions[index];
        }

        _world.Log.Error($"There is no scene number {index} (the list has {_definitions.Count}); the current scene goes on.");
        return null;
    }

    private SceneDefinition? Resolve(string name)
    {
        int index = IndexOf(name);
        if (index >= 0)
        {
            return _definitions[index];
        }

        _world.Log.Error($"There is no scene named '{name}'; the current scene goes on.");
        return null;
    }

    private SceneDefinition? Request(SceneDefinition? definition)
    {
        if (definition is not null)
        {
            _requested = definition;
        }

        return definition;
    }

    private SceneLoad? StartBackground(SceneDefinition? definition)
    {
        if (definition is null)
        {
            return null;
        }

        if (_background is not null)
        {
            _world.Log.Warning($"A background load of '{_background.Definition.Name}' is already under way; '{definition.Name}' waits for nothing and is not started.");
            return _background;
        }

        _background = new SceneLoad(definition, Describe(definition));
        return _background;
    }

    private SceneBuilder Describe(SceneDefinition definition)
    {
        var scene = new Scene(definition.Name, _definitions.IndexOf(definition));
        var builder = new SceneBuilder(_world, scene);
        definition.Describe(builder);
        return builder;
    }

    /// <summary>End-of-frame work: a requested switch, or one more slice of the background load.</summary>
    internal void ProcessEndOfFrame()
    {
        if (_requested is { } requested)
        {
            _requested = null;
            CancelBackground();
            DestroyScene(Active);
            var builder = Describe(requested);
            for (int i = 0; i < builder.Slices.Count; i++)
            {
                RunSlice(builder, i);
            }

            MakeLive(builder);
            return;
        }

        if (_background is { } load)
        {
            long started = Stopwatch.GetTimestamp();
            while (load.SlicesDone < load.SliceCount)
            {
                RunSlice(load.Builder, load.SlicesDone);
                load.SlicesDone++;
                if (Stopwatch.GetElapsedTime(started) >= SliceBudget)
                {
                    break;
                }
            }

            if (load.SlicesDone >= load.SliceCount)
            {
                _background = null;
                DestroyScene(Active);
                MakeLive(load.Builder);
                load.IsDone = true;
            }
        }
    }

    private void RunSlice(SceneBuilder builder, int index)
    {
        var (label, build) = builder.Slices[index];
        _building = builder;
        using var current = _world.MakeCurrent();
        long started = Stopwatch.GetTimestamp();
        try
        {
            build();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Building scene '{builder.Scene.Name}' failed in '{label}': {e}");
        }
        finally
        {
            _building = null;
            var time = Stopwatch.GetElapsedTime(started);
            builder.BuildTime += time;
            if (time > builder.Slowest.Time)
            {
                builder.Slowest = (label, time);
            }
        }
    }

    private void CancelBackground()
    {
        if (_background is not { } load)
        {
            return;
        }

        _background = null;
        load.IsCancelled = true;
        DestroyScene(load.Scene);
    }

    private void DestroyScene(Scene scene)
    {
        // Every name goes at once, rather than each object's out of lists that may be long.
        scene.ClearNamed();
        foreach (var root in scene.Roots.ToArray())
        {
            _world.Lifecycle.DestroyNow(root);
        }

        scene.IsLive = false;
        scene.IsUnloaded = true;
    }

    private void MakeLive(SceneBuilder builder)
    {
        var scene = builder.Scene;
        Active = scene;
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray())
        {
            _world.Lifecycle.RefreshHierarchy(root);
        }

        _world.Log.Info($"Scene '{scene.Name}' built in {builder.BuildTime.TotalMilliseconds:F0} ms, the slowest part '{builder.Slowest.Label}' in {builder.Slowest.Time.TotalMilliseconds:F0} ms.");
        _world.Log.Info($"Scene '{scene.Name}' is running.");
        Switched?.Invoke(scene);
    }
}
