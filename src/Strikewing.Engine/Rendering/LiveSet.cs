namespace Strikewing.Engine.Rendering;

/// <summary>
/// The live (enabled, on an active object) components of one kind, in the order they went live, so a
/// backend walks a list each frame instead of searching the scene. Components join in OnEnable and
/// leave in OnDisable, which the engine also calls when they are destroyed.
/// </summary>
/// <remarks>
/// Joining and leaving cost no search (bullets and effects come and go many times a second among
/// thousands of renderers): a leaver leaves a gap, and the gaps are closed, in order, the next time
/// the list is read.
/// </remarks>
internal sealed class LiveSet<T> where T : class
{
    // A gap is a null entry until the gaps are closed.
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private bool _gaps;

    public IReadOnlyList<T> Items
    {
        get
        {
            if (_gaps)
                CloseGaps();
            return _items;
        }
    }

    public void Add(T item)
    {
        if (_slots.ContainsKey(item))
            return;
        if (_gaps)
            CloseGaps();
        _slots[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot))
            return;
        _items[slot] = null!;
        _gaps = true;
    }

    /// <summary>Forgets everything (a fresh engine: the objects of the old one never said goodbye).</summary>
    public void Clear()
    {
        _items.Clear();
        _slots.Clear();
        _gaps = false;
    }

    private void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            T item = _items[i];
            if (item is null)
                continue;
            _items[kept] = item;
            _slots[item] = kept;
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _gaps = false;
    }
}
