using System.Numerics;

namespace Railshift.Desktop.Rendering;

/// <summary>A growable array of instance matrices, reused frame after frame so drawing allocates nothing once warm.</summary>
internal sealed class InstanceList
{
    private Matrix4x4[] _items = new Matrix4x4[16];

    public int Count { get; private set; }

    /// <summary>The backing array; only the first <see cref="Count"/> entries are this frame's.</summary>
    public Matrix4x4[] Items => _items;

    public void Add(in Matrix4x4 instance)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = instance;
    }

    public void Clear() => Count = 0;
}
