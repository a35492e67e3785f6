namespace Strikewing.Engine.Rendering;

/// <summary>
/// The live (enabled, on an active object) components of one kind, in the order they went live, so a
/// backend walks a list each frame instead of searching the scene. Components join in OnEnable and
/// leave in OnDisable, which the engine also calls when they are destroyed.
/// </summary>
internal sealed class LiveSet<T> where T : class
{
    private readonly List<T> _items = [];

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (!_items.Contains(item))
            _items.Add(item);
    }

    public void Remove(T item) => _items.Remove(item);

    /// <summary>Forgets everything (a fresh engine: the objects of the old one never said goodbye).</summary>
    public void Clear() => _items.Clear();
}
