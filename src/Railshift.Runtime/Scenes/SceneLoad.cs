namespace Railshift.Runtime.Scenes;

/// <summary>A background scene load: progress from 0 to 1, done once the world has switched to the new scene.</summary>
public sealed class SceneLoad
{
    private readonly SceneBuilder _builder;

    internal SceneLoad(SceneDefinition definition, SceneBuilder builder)
    {
        Definition = definition;
        _builder = builder;
    }

    public SceneDefinition Definition { get; }

    public Scene Scene => _builder.Scene;

    internal SceneBuilder Builder => _builder;

    internal int SlicesDone { get; set; }

    internal int SliceCount => _builder.Slices.Count;

    /// <summary>Share of the building work done: slices built over all slices, 1 once switched.</summary>
    public float Progress => IsDone ? 1f : SliceCount == 0 ? 0f : (float)SlicesDone / SliceCount;

    public bool IsDone { get; internal set; }

    public bool IsCancelled { get; internal set; }
}
