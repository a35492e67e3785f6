namespace Strikewing.Engine;

/// <summary>
/// The active objects by tag, kept up to date as objects change tag or activation, so tag look-ups
/// (the missiles in flight, say) cost no walk through the scenes. Untagged objects (nearly all of them)
/// are not listed: switching one of thousands on or off costs nothing here.
/// </summary>
internal static class TagIndex
{
    private static readonly Dictionary<string, List<GameObject>> ByTag = new(StringComparer.Ordinal);

    public static void Reset() => ByTag.Clear();

    public static void Add(GameObject gameObject)
    {
        if (gameObject.Tag == GameObject.Untagged)
            return;
        if (!ByTag.TryGetValue(gameObject.Tag, out List<GameObject>? list))
            ByTag[gameObject.Tag] = list = new List<GameObject>();
        list.Add(gameObject);
    }

    public static void Remove(GameObject gameObject)
    {
        if (gameObject.Tag == GameObject.Untagged)
            return;
        if (ByTag.TryGetValue(gameObject.Tag, out List<GameObject>? list))
            list.Remove(gameObject);
    }

    /// <summary>An object changes tag: only active objects are in the index.</summary>
    public static void Move(GameObject gameObject, string oldTag, string newTag)
    {
        if (!gameObject.ActiveInHierarchy)
            return;
        if (oldTag != GameObject.Untagged && ByTag.TryGetValue(oldTag, out List<GameObject>? list))
            list.Remove(gameObject);
        if (newTag == GameObject.Untagged)
            return;
        if (!ByTag.TryGetValue(newTag, out list))
            ByTag[newTag] = list = new List<GameObject>();
        list.Add(gameObject);
    }

    public static GameObject? First(string tag) =>
        ByTag.TryGetValue(tag, out List<GameObject>? list) && list.Count > 0 ? list[0] : null;

    public static void Collect(string tag, List<GameObject> results)
    {
        if (ByTag.TryGetValue(tag, out List<GameObject>? list))
            results.AddRange(list);
    }
}
