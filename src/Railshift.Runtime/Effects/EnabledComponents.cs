using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Effects;

/// <summary>
/// The components of one kind that are enabled on active objects, in the order they were enabled. Effects,
/// renderers and cameras add and remove themselves, so whoever draws them reads a list instead of walking the
/// scene every frame. A scene being built in the background already has its enabled components here: use
/// <see cref="IsShown"/> to keep to what the world shows. The runtime's kinds are counted as they are put on their
/// objects (<see cref="Expect"/>) and the lists keep room for all of them, so switching one on in play (a pooled
/// shot's light) never grows them.
/// </summary>
public sealed class EnabledComponents<T> where T : Component
{
    private readonly List<T> _items = [];

    // Thousands of renderers register as a level is built: membership is looked up, not searched for.
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);
    private int _expected;

    public static EnabledComponents<T> Of(World world) => world.Services.GetOrCreate(() => new EnabledComponents<T>());

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (_members.Add(item))
        {
            _items.Add(item);
        }
    }

    /// <summary>One more component of the kind exists and may be switched on: room is made for it now.</summary>
    public void Expect()
    {
        _expected++;
        if (_items.Capacity < _expected)
        {
            _items.Capacity = Math.Max(_expected, _items.Capacity * 2);
            _members.EnsureCapacity(_items.Capacity);
        }
    }

    public void Remove(T item)
    {
        if (!_members.Remove(item))
        {
            return;
        }

        // By reference, from the end where the latest are (a shot going back was switched on last): the list's own
        // Remove would make the type's default comparer the first time, in the middle of play.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_items[i], item))
            {
                _items.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>True for a component of the running scene or of the objects kept alive across scenes.</summary>
    public static bool IsShown(World world, T item)
    {
        var scene = item.SceneObject.Scene;
        return scene == world.Scenes.Active || scene == world.Scenes.KeptAlive;
    }
}
