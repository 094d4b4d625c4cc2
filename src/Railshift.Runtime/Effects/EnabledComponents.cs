using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Effects;

/// <summary>
/// The components of one kind that are enabled on active objects, in the order they were enabled. Effects,
/// renderers and cameras add and remove themselves, so whoever draws them reads a list instead of walking the
/// scene every frame. A scene being built in the background already has its enabled components here: use
/// <see cref="IsShown"/> to keep to what the world shows.
/// </summary>
public sealed class EnabledComponents<T> where T : Component
{
    private readonly List<T> _items = [];

    // Thousands of renderers register as a level is built: membership is looked up, not searched for.
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public static EnabledComponents<T> Of(World world) => world.Services.GetOrCreate(() => new EnabledComponents<T>());

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (_members.Add(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (_members.Remove(item))
        {
            _items.Remove(item);
        }
    }

    /// <summary>True for a component of the running scene or of the objects kept alive across scenes.</summary>
    public static bool IsShown(World world, T item)
    {
        var scene = item.SceneObject.Scene;
        return scene == world.Scenes.Active || scene == world.Scenes.KeptAlive;
    }
}
