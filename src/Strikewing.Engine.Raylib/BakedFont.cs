using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// One font face rasterised at one pixel size for the code points in use. Raylib bakes only the
/// glyphs it is given, so when a text brings new code points the atlas is baked again with them added.
/// </summary>
internal sealed class BakedFont : IDisposable
{
    private readonly byte[] _faceBytes;
    private readonly HashSet<int> _codePoints;
    private Font _font;
    private bool _loaded;

    public BakedFont(byte[] faceBytes, int pixelSize, IEnumerable<int> initialCodePoints)
    {
        _faceBytes = faceBytes;
        PixelSize = pixelSize;
        _codePoints = new HashSet<int>(initialCodePoints);
    }

    public int PixelSize { get; }

    /// <summary>Adds code points to bake; returns true when the atlas must be rebuilt.</summary>
    public bool Want(int codePoint) => _codePoints.Add(codePoint);

    public Font Font
    {
        get
        {
            if (!_loaded)
                Bake();
            return _font;
        }
    }

    /// <summary>Marks the atlas stale after <see cref="Want"/> added code points.</summary>
    public void Invalidate()
    {
        if (!_loaded)
            return;
        Rl.UnloadFont(_font);
        _loaded = false;
    }

    /// <summary>Horizontal advance of <paramref name="codePoint"/> drawn at <paramref name="size"/> pixels.</summary>
    public unsafe float Advance(int codePoint, float size)
    {
        var font = Font;
        int index = Rl.GetGlyphIndex(font, codePoint);
        float scale = size / font.BaseSize;
        int advance = font.Glyphs[index].AdvanceX;
        if (advance != 0)
            return advance * scale;
        // A combining mark sits on the letter before it; other glyphs without an advance (raylib's
        // fallback) take their width, as raylib's own text drawing does.
        return IsCombiningMark(codePoint) ? 0 : font.Recs[index].Width * scale;
    }

    private static bool IsCombiningMark(int codePoint) =>
        System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codePoint)
            is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark;

    private void Bake()
    {
        var points = _codePoints.ToArray();
        _font = Rl.LoadFontFromMemory(".ttf", _faceBytes, PixelSize, points, points.Length);
        // Bilinear filtering keeps text drawn at a size other than its baked one smooth.
        Rl.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    public void Dispose() => Invalidate();
}
