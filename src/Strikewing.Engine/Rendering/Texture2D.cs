using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// A picture in memory: 8-bit RGBA pixels, row by row from the top row down (the order pictures are
/// decoded in and the order UV (0, 0) = top-left refers to). <see cref="Version"/> grows on every change,
/// so a backend uploads it again only when it differs from the version it holds.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
        : this(width, height, new byte[checked(RequirePositive(width, height) * 4)], name)
    {
    }

    /// <summary>Takes <paramref name="rgba"/> as the pixel store (not copied).</summary>
    public Texture2D(int width, int height, byte[] rgba, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != (long)RequirePositive(width, height) * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not hold {width}×{height} RGBA pixels.", nameof(rgba));
        Width = width;
        Height = height;
        Name = name;
        Pixels = rgba;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>R, G, B, A bytes per pixel; edit in place and call <see cref="Apply"/>.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public TextureWrapMode WrapMode
    {
        get;
        set { field = value; Apply(); }
    } = TextureWrapMode.Repeat;

    public TextureFilterMode FilterMode
    {
        get;
        set { field = value; Apply(); }
    } = TextureFilterMode.Bilinear;

    /// <summary>Pixel colour as RGBA 0..1; (0, 0) is the top-left pixel.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Vector4(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) / 255f;
    }

    /// <summary>Sets one pixel from RGBA 0..1 (clamped); call <see cref="Apply"/> once after a batch.</summary>
    public void SetPixel(int x, int y, Vector4 color)
    {
        int i = Index(x, y);
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        Pixels[i] = (byte)c.X;
        Pixels[i + 1] = (byte)c.Y;
        Pixels[i + 2] = (byte)c.Z;
        Pixels[i + 3] = (byte)c.W;
    }

    /// <summary>Marks the pixels or settings as changed, for the backend to upload.</summary>
    public void Apply() => Version++;

    /// <summary>The pixel count, after checking the size is positive.</summary>
    private static int RequirePositive(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width}×{height}.");
        return checked(width * height);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}×{Height}.");
        return (y * Width + x) * 4;
    }
}
