using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.UI;

/// <summary>
/// A named picture: a sub-rectangle of a texture, with optional nine-slice borders. Widgets refer to
/// sprites by name through <see cref="SpriteLibrary"/>, so pages can swap a sprite by writing a name.
/// </summary>
public sealed class Sprite
{
    /// <param name="pixelRect">Region of the texture in pixels, origin at the texture's top-left corner.</param>
    public Sprite(string name, Texture2D texture, UiRect pixelRect, SpriteBorder border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelRect.IsEmpty)
            throw new ArgumentException($"Sprite \"{name}\" has an empty region.", nameof(pixelRect));
        if (border.Left + border.Right > pixelRect.Width || border.Bottom + border.Top > pixelRect.Height)
            throw new ArgumentException($"Sprite \"{name}\" has borders wider than its region.", nameof(border));
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Border = border;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public Sprite(string name, Texture2D texture, SpriteBorder border = default)
        : this(name, texture, new UiRect(Vector2.Zero, new Vector2(texture.Width, texture.Height)), border)
    {
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public UiRect PixelRect { get; }
    public SpriteBorder Border { get; }

    /// <summary>The sprite's natural size in pixels (one pixel is one widget unit at the reference resolution).</summary>
    public Vector2 Size => PixelRect.Size;

    /// <summary>The region in texture coordinates 0..1, v growing downwards like the texture's rows.</summary>
    public UiRect Uv
    {
        get
        {
            var textureSize = new Vector2(Texture.Width, Texture.Height);
            return new UiRect(PixelRect.Min / textureSize, PixelRect.Max / textureSize);
        }
    }
}
