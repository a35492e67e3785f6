namespace Strikewing.Engine.Rendering;

public enum TextureFilterMode
{
    /// <summary>Nearest pixel: crisp, for pixel-exact pictures.</summary>
    Point,
    Bilinear,
    /// <summary>Bilinear with mipmaps, for textures seen at a slant or far away (ground, sky).</summary>
    Trilinear,
}
