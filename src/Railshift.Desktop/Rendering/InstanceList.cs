using System.Numerics;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// A growable array of instance matrices, each with a sort key, reused frame after frame so drawing allocates
/// nothing once warm.
/// </summary>
internal sealed class InstanceList
{
    private Matrix4x4[] _items = new Matrix4x4[16];
    private float[] _keys = new float[16];

    public int Count { get; private set; }

    /// <summary>The backing array; only the first <see cref="Count"/> entries are this frame's.</summary>
    public Matrix4x4[] Items => _items;

    public void Add(in Matrix4x4 instance, float key = 0f)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }

        _keys[Count] = key;
        _items[Count++] = instance;
    }

    /// <summary>Puts the instances in order of their keys, smallest first.</summary>
    public void SortByKey() => Array.Sort(_keys, _items, 0, Count);

    public void Clear() => Count = 0;
}
