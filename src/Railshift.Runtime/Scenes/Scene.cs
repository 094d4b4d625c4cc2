using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Scenes;

/// <summary>A set of root objects that live and die together. Objects of a scene that is not yet live stay inactive.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }

    /// <summary>Position in the scene list; −1 for the world's own scene of kept-alive objects.</summary>
    public int Index { get; }

    /// <summary>True once the scene has been switched to (its active objects get their hooks).</summary>
    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Sky, sun, ambient light and fog for the renderer.</summary>
    public SceneLighting Lighting { get; set; } = new();

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    public override string ToString() => $"{Name} (#{Index})";
}
