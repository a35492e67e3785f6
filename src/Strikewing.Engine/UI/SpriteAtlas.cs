namespace Strikewing.Engine.UI;

/// <summary>One texture cut into named sprites; added to <see cref="SpriteLibrary"/> as a whole.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(Rendering.Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
    }

    public Rendering.Texture2D Texture { get; }
    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <param name="pixelRect">Region in pixels, origin at the texture's top-left corner.</param>
    public Sprite Add(string name, UiRect pixelRect, SpriteBorder border = default)
    {
        var sprite = new Sprite(name, Texture, pixelRect, border);
        if (!_sprites.TryAdd(name, sprite))
            throw new ArgumentException($"The atlas already has a sprite \"{name}\".", nameof(name));
        return sprite;
    }
}
