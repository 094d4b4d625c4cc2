using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Effects;

/// <summary>
/// The components of one kind that are enabled on active objects, in the order they were enabled. Effects add
/// and remove themselves, so whoever draws them reads a list instead of walking the scene every frame.
/// </summary>
public sealed class EnabledComponents<T> where T : Component
{
    private readonly List<T> _items = [];

    public static EnabledComponents<T> Of(World world) => world.Services.GetOrCreate(() => new EnabledComponents<T>());

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item) => _items.Remove(item);
}
