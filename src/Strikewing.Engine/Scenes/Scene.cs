namespace Strikewing.Engine.Scenes;

/// <summary>A named set of root objects. Its objects wake when the scene has finished loading.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>True once built and activated; false while loading and after it was unloaded.</summary>
    public bool IsLoaded { get; private set; }

    public int RootCount => _roots.Count;

    public GameObject GetRoot(int index) => _roots[index];

    public List<GameObject> GetRootGameObjects() => new(_roots);

    public override string ToString() => Name;

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (!_roots.Remove(gameObject))
            return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }

    /// <summary>Marks the scene loaded and wakes its objects (Awake/OnEnable in hierarchy order).</summary>
    internal void Activate()
    {
        if (IsLoaded)
            return;
        IsLoaded = true;
        // A snapshot: an Awake may move its object out of the scene (kept across loads) or add roots,
        // and neither may make a sibling miss its wake-up.
        foreach (GameObject root in _roots.ToArray())
        {
            if (root.Scene == this)
                root.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Destroys every object of the scene now (disable and destroy calls run) and marks it unloaded.</summary>
    internal void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
                _roots[i].DestroyNow();
        }
        _roots.Clear();
        IsLoaded = false;
    }
}
