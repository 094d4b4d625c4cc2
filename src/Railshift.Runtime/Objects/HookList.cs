namespace Railshift.Runtime.Objects;

/// <summary>
/// The components that currently receive one kind of hook, in the order they joined. Leaving only clears a slot,
/// and joiners go to the end, so a hook may create, enable, disable or destroy anything while the list is walked;
/// the holes are closed between phases.
/// </summary>
internal sealed class HookList<T> where T : class
{
    private readonly int _slot;
    private Component?[] _owners = new Component?[64];
    private T?[] _hooks = new T?[64];
    private int _holes;

    public HookList(int slot) => _slot = slot;

    public int Count { get; private set; }

    public T? HookAt(int index) => _hooks[index];

    public Component? OwnerAt(int index) => _owners[index];

    public void Add(Component owner, T hook)
    {
        if (owner.HookSlots[_slot] >= 0)
        {
            return;
        }

        if (Count == _hooks.Length)
        {
            Array.Resize(ref _hooks, Count * 2);
            Array.Resize(ref _owners, Count * 2);
        }

        owner.HookSlots[_slot] = Count;
        _owners[Count] = owner;
        _hooks[Count] = hook;
        Count++;
    }

    public void Remove(Component owner)
    {
        int index = owner.HookSlots[_slot];
        if (index < 0)
        {
            return;
        }

        _owners[index] = null;
        _hooks[index] = null;
        owner.HookSlots[_slot] = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var owner = _owners[read];
            if (owner is null)
            {
                continue;
            }

            _owners[write] = owner;
            _hooks[write] = _hooks[read];
            owner.HookSlots[_slot] = write;
            write++;
        }

        Array.Clear(_owners, write, Count - write);
        Array.Clear(_hooks, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
