using System.Numerics;
using Strikewing.Engine.Scenes;

namespace Strikewing.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a <see cref="Transform"/> and the components that give it behaviour.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    internal bool DestroyQueued;

    /// <summary>A new, active object in the active scene (or the scene being built).</summary>
    public GameObject(string name = "GameObject")
        : this(name, SceneManager.SceneForNewObjects, attach: true)
    {
    }

    public GameObject(string name, params Type[] components)
        : this(name)
    {
        foreach (Type type in components)
            AddComponent(type);
    }

    private GameObject(string name, Scene scene, bool attach)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (attach)
        {
            scene.AddRoot(this);
            RefreshActiveInHierarchy();
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, with every ancestor active, in a scene that has finished loading.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (_tag == value)
                return;
            TagIndex.Move(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>The layer 0..31, which physics queries and the collision matrix read.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31.");
            _layer = value;
        }
    }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    /// <summary>Turns the object (and with it its subtree) on or off; OnEnable/OnDisable follow at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added: it must be a concrete component other than Transform.", nameof(type));
        return Add((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first (inactive ones only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(includeInactive, result);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every <typeparamref name="T"/> in the subtree.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;

    // ---- statics -------------------------------------------------------------------------------

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is not null)
            Lifecycle.QueueDestroy(gameObject);
    }

    /// <summary>Destroys the object once <paramref name="seconds"/> of game time have passed (an effect's lifetime).</summary>
    public static void Destroy(GameObject? gameObject, float seconds)
    {
        if (gameObject is null)
            return;
        if (seconds <= 0f)
            Lifecycle.QueueDestroy(gameObject);
        else
            Lifecycle.QueueDestroy(gameObject, seconds);
    }

    /// <summary>Removes the component at the end of this frame. A transform goes only with its object.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null)
            return;
        if (component is Transform)
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
        Lifecycle.QueueDestroy(component);
    }

    /// <summary>
    /// A deep copy of <paramref name="template"/> and its subtree, placed under <paramref name="parent"/>
    /// (or at the scene root). The copies wake only once the whole subtree is copied, so their Awake
    /// sees every sibling component.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCopier.Instantiate(template, parent);

    /// <summary>As <see cref="Instantiate(GameObject, Transform?)"/>, placed at a world position and rotation before it wakes.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Instantiate(template, parent, (position, rotation));

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component =>
        ObjectCopier.Instantiate(template.GameObject, parent).GetComponent<T>()!;

    /// <summary>The first active object called <paramref name="name"/> in a loaded scene.</summary>
    public static GameObject? Find(string name)
    {
        foreach (Scene scene in SceneManager.LoadedScenes)
        {
            for (int i = 0; i < scene.RootCount; i++)
            {
                GameObject? found = FindByName(scene.GetRoot(i), name);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>; untagged objects are never found by tag.</summary>
    public static GameObject? FindWithTag(string tag) => TagIndex.First(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        TagIndex.Collect(tag, result);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects tagged <paramref name="tag"/>; allocates nothing.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        TagIndex.Collect(tag, results);
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (Scene scene in SceneManager.LoadedScenes)
        {
            for (int i = 0; i < scene.RootCount; i++)
                scene.GetRoot(i).CollectInChildren(includeInactive, result);
        }
        return result;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        List<T> all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Keeps the object's whole tree (from its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        GameObject root = gameObject.Transform.Root.GameObject;
        root.MoveToScene(SceneManager.PersistentScene);
    }

    // ---- engine side ---------------------------------------------------------------------------

    /// <summary>A copy shell for Instantiate: in <paramref name="scene"/>, not yet attached anywhere, so nothing wakes early.</summary>
    internal static GameObject CreateDetached(string name, Scene scene) => new(name, scene, attach: false);

    internal void CopySettingsFrom(GameObject other)
    {
        _activeSelf = other._activeSelf;
        _layer = other._layer;
        Tag = other._tag;
        Transform.CopyLocalsFrom(other.Transform);
    }

    internal void AddCopiedComponent(Component component)
    {
        component.ResetEngineState(this);
        _components.Add(component);
    }

    private Component Add(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed; components cannot be added to it.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Recomputes whether this subtree is active and calls Awake/OnEnable or OnDisable where that changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        Transform? parent = Transform.Parent;
        bool parentActive = parent is null ? Scene.IsLoaded : parent.GameObject.ActiveInHierarchy;
        bool active = _activeSelf && parentActive && !IsDestroyed;
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        if (active)
            TagIndex.Add(this);
        else
            TagIndex.Remove(this);
        // Component and child lists may change under the calls (an Awake that adds a component or a child
        // that deactivates itself); index loops with a re-check keep that safe.
        for (int i = 0; i < _components.Count && ActiveInHierarchy == active; i++)
        {
            if (active)
                _components[i].Activate();
            else
                _components[i].Deactivate();
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
            return;
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
            Scene = scene;
            scene.AddRoot(this);
        }
        else
            Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.MoveToScene(scene);
        RefreshActiveInHierarchy();
    }

    /// <summary>Destroys this subtree now: disable calls top-down, then destroy calls, then it leaves its parent or scene.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            if (i < Transform.ChildCount)
                Transform.GetChild(i).GameObject.DestroyNow();
        }
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            if (i < _components.Count && _components[i] is not Strikewing.Engine.Transform)
                _components[i].DestroyNow();
        }
        Transform.Deactivate();
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            TagIndex.Remove(this);
        }
        IsDestroyed = true;
        Transform? parent = Transform.Parent;
        if (parent is null)
            Scene.RemoveRoot(this);
        else
        {
            parent.RemoveChildOnDestroy(Transform);
            Transform.ClearParentOnDestroy();
        }
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                results.Add(match);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(includeInactive, results);
    }

    private static GameObject? FindByName(GameObject gameObject, string name)
    {
        if (!gameObject.ActiveInHierarchy)
            return null;
        if (gameObject.Name == name)
            return gameObject;
        for (int i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            GameObject? found = FindByName(gameObject.Transform.GetChild(i).GameObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
