namespace Strikewing.Engine.UI;

/// <summary>
/// Every sprite the widgets may name. Pages set sprites by name at run time ("icon Missile 4"),
/// so a name that is missing is logged once and drawn as nothing rather than failing the page.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    public static int Count => Sprites.Count;

    /// <summary>Adds or replaces a sprite (a later atlas may override a built-in picture).</summary>
    public static void Register(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Sprites[sprite.Name] = sprite;
        ReportedMissing.Remove(sprite.Name);
    }

    public static void Register(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        foreach (var sprite in atlas.Sprites)
            Register(sprite);
    }

    public static bool TryGet(string? name, out Sprite sprite)
    {
        sprite = null!;
        return !string.IsNullOrEmpty(name) && Sprites.TryGetValue(name, out sprite!);
    }

    /// <summary>The sprite of that name, or null (logged once per name) when there is none.</summary>
    public static Sprite? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (Sprites.TryGetValue(name, out var sprite))
            return sprite;
        if (ReportedMissing.Add(name))
            Logging.Log.Warning($"UI: no sprite named \"{name}\"");
        return null;
    }

    public static void Clear()
    {
        Sprites.Clear();
        ReportedMissing.Clear();
    }
}
