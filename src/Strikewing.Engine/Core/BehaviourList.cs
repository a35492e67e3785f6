namespace Strikewing.Engine;

/// <summary>
/// The components that take part in one frame phase, in the order they were enabled. Removal leaves a
/// hole (so a component may disable another mid-loop safely); holes are closed between frames.
/// Items added during a loop are appended and not visited by that loop.
/// </summary>
internal sealed class BehaviourList
{
    private Component?[] _items = new Component?[64];
    private int _holes;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    /// <summary>Adds <paramref name="component"/>; returns its slot, which the caller keeps for <see cref="Remove"/>.</summary>
    public int Add(Component component)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = component;
        return Count++;
    }

    public void Remove(int slot)
    {
        if (slot < 0 || slot >= Count || _items[slot] is null)
            return;
        _items[slot] = null;
        _holes++;
    }

    /// <summary>Closes the holes; <paramref name="moved"/> tells each kept component its new slot.</summary>
    public void Compact(Action<Component, int> moved)
    {
        if (_holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            Component? item = _items[read];
            if (item is null)
                continue;
            if (write != read)
            {
                _items[write] = item;
                moved(item, write);
            }
            write++;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        _holes = 0;
    }
}
