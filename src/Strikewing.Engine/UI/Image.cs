using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.UI;

/// <summary>
/// Draws a sprite (by name from <see cref="SpriteLibrary"/>, or given directly), a bare texture
/// with its own texture-coordinate rectangle, or, with neither, a plain rectangle of its colour.
/// A sprite name that is set but not found draws nothing.
/// </summary>
public class Image : Widget
{
    private string? _spriteName;
    private Sprite? _sprite;
    private bool _spriteLookedUp;
    private float _fillAmount = 1;

    /// <summary>Sets the sprite by name; looked up when first drawn.</summary>
    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            if (_spriteName == value)
                return;
            _spriteName = value;
            _sprite = null;
            _spriteLookedUp = false;
        }
    }

    public Sprite? Sprite
    {
        get
        {
            if (!_spriteLookedUp)
            {
                _sprite = SpriteLibrary.Find(_spriteName);
                _spriteLookedUp = true;
            }
            return _sprite;
        }
        set
        {
            _sprite = value;
            _spriteName = value?.Name;
            _spriteLookedUp = true;
        }
    }

    /// <summary>A texture drawn without a sprite (pictures downloaded or made at run time).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Texture coordinates for <see cref="Texture"/> (v down); outside 0..1 the texture repeats, which scrolls a map.</summary>
    public UiRect UvRect { get; set; } = new(Vector2.Zero, Vector2.One);

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise by default.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Sliced images may leave their centre out (frames).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Part drawn by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Make the widget as large as its sprite in pixels (for widgets whose anchors meet).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
            SizeDelta = sprite.Size;
    }

    protected internal override void Populate(UiDrawList list)
    {
        Texture2D? texture;
        UiRect uv;
        var sprite = Sprite;
        if (sprite != null)
        {
            texture = sprite.Texture;
            uv = sprite.Uv;
        }
        else if (!string.IsNullOrEmpty(_spriteName))
        {
            return;
        }
        else
        {
            texture = Texture;
            uv = UvRect;
        }
        if (DrawColor.W <= 0 || Rect.IsEmpty)
            return;

        list.BeginMesh(this, texture, DrawColor, Clip);
        var toScreen = LocalToScreen;
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && !sprite.Border.IsNone:
                ImageGeometry.Sliced(list, toScreen, Rect, uv, sprite, FillCenter);
                break;
            case ImageType.Filled when FillAmount < 1:
                ImageGeometry.Filled(list, toScreen, Rect, uv, FillMethod, FillOrigin, FillAmount, FillClockwise);
                break;
            default:
                list.AddQuad(toScreen, Rect, uv);
                break;
        }
        list.EndMesh();
    }
}
