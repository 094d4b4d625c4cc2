namespace Railshift.Runtime.Scenes;

/// <summary>
/// A scene the game can load: a name and the code that describes how to build it, as a list of slices.
/// A background load spreads the slices over frames, so its progress is real.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<SceneBuilder> describe)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Describe = describe;
    }

    public string Name { get; }

    internal Action<SceneBuilder> Describe { get; }
}

/// <summary>Collects the slices that build one scene. Slices run in the order they were added.</summary>
public sealed class SceneBuilder
{
    private readonly List<(string Label, Action Build)> _slices = [];

    internal SceneBuilder(World world, Scene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; }

    /// <summary>The scene being built; objects created while a slice runs belong to it.</summary>
    public Scene Scene { get; }

    internal IReadOnlyList<(string Label, Action Build)> Slices => _slices;

    /// <summary>Time spent in the slices so far, and the slowest of them.</summary>
    internal TimeSpan BuildTime { get; set; }

    internal (string Label, TimeSpan Time) Slowest { get; set; }

    /// <summary>Adds one piece of building work (a few milliseconds' worth at most, so frames stay smooth).</summary>
    public SceneBuilder Slice(string label, Action build)
    {
        _slices.Add((label, build));
        return this;
    }
}
