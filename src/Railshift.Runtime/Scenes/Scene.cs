using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Scenes;

/// <summary>A set of root objects that live and die together. Objects of a scene that is not yet live stay inactive.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    // The scene's objects by name, so a look-up by name does not walk the scene (World.Find asks many a frame).
    private readonly Dictionary<string, List<SceneObject>> _named = new(StringComparer.Ordinal);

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

    /// <summary>The scene's objects of this name, in no particular order; null when it has none.</summary>
    internal List<SceneObject>? Named(string name) => _named.GetValueOrDefault(name);

    internal void AddNamed(SceneObject member)
    {
        if (!_named.TryGetValue(member.Name, out var named))
        {
            _named.Add(member.Name, named = []);
        }

        named.Add(member);
    }

    internal void RemoveNamed(SceneObject member, string name)
    {
        if (!_named.TryGetValue(name, out var named))
        {
            return;
        }

        // By reference, from the end, where objects made last (pooled shots, effects) are.
        for (int i = named.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(named[i], member))
            {
                named.RemoveAt(i);
                break;
            }
        }

        if (named.Count == 0)
        {
            _named.Remove(name);
        }
    }

    /// <summary>Forgets every name at once, for a scene whose objects all go.</summary>
    internal void ClearNamed() => _named.Clear();

    public override string ToString() => $"{Name} (#{Index})";
}
