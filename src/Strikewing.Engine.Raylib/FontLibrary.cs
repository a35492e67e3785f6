using System.Numerics;
using Raylib_cs;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Text;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// The fonts widgets draw with, by name. Each name is a chain of faces; every code point is drawn
/// with the first face of the chain that has it, so one label can mix Latin, Persian and Japanese.
/// "default" (and any unknown name) starts with the general face; a language code ("fa", "ja",
/// "zh"…) starts with the face fontconfig picks for that language, so Chinese text gets Chinese
/// glyph shapes. Text arrives shaped and in display order and is drawn code point by code point.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    // Sizes are baked in steps so a slowly growing label does not bake a new atlas every frame.
    private const int SizeStep = 8;
    private const float LineHeightPerSize = 1.25f;

    private readonly Dictionary<string, FaceChain> _chains = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(FontFile, int), BakedFont> _baked = new();
    private readonly Dictionary<FontFile, byte[]> _faceBytes = new();
    private readonly FaceChain _default;

    // The game's ten languages by the game's own codes, each of which a label may name as its font.
    private static readonly string[] LanguageFonts = ["fa", "ar", "en", "fr", "it", "es", "gr", "jp", "ch", "ru"];

    public FontLibrary()
    {
        _default = new FaceChain(FontLocator.FallbackChain());
        if (_default.Faces.Count == 0)
            Log.Warning("no fonts found through fontconfig: text falls back to raylib's built-in Latin font");
        foreach (string language in LanguageFonts)
            if (FontLocator.ForLanguage(language) is { } file)
                _chains[language] = new FaceChain(_default.Files.Prepend(file).Distinct().ToList());
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightPerSize;

    public float MeasureWidth(ReadOnlySpan<char> text, string? fontName, float fontSize)
    {
        var chain = ChainFor(fontName);
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
            width += Pick(chain, rune.Value, fontSize)?.Advance(rune.Value, fontSize) ?? fontSize * 0.5f;
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="origin"/>.</summary>
    public void DrawLine(string text, string? fontName, float fontSize, Vector2 origin, Color color)
    {
        var chain = ChainFor(fontName);
        var pen = origin;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            var font = Pick(chain, cp, fontSize);
            if (font == null)
            {
                DrawWithoutFonts(cp, pen, fontSize, color);
                pen.X += Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), rune.ToString(), fontSize, 0).X;
                continue;
            }
            if (cp != ' ')
                font.Draw(cp, pen, fontSize, color);
            pen.X += font.Advance(cp, fontSize);
        }
    }

    private static void DrawWithoutFonts(int cp, Vector2 pen, float size, Color color) =>
        Raylib_cs.Raylib.DrawTextCodepoint(Raylib_cs.Raylib.GetFontDefault(), cp, pen, size, color);

    private FaceChain ChainFor(string? name) =>
        name != null && _chains.TryGetValue(name, out var chain) ? chain : _default;

    /// <summary>The baked face that draws <paramref name="cp"/>, baking it in first when it is new.</summary>
    private BakedFont? Pick(FaceChain chain, int cp, float fontSize)
    {
        var file = chain.FaceFor(cp);
        if (file == null)
            return null;
        int size = Math.Clamp((int)MathF.Ceiling(fontSize / SizeStep) * SizeStep, SizeStep, 256);
        if (!_baked.TryGetValue((file, size), out var baked))
        {
            baked = new BakedFont(BytesOf(file), size, CommonCodePoints());
            _baked[(file, size)] = baked;
        }
        if (baked.Want(cp))
            baked.Invalidate();
        return baked;
    }

    private byte[] BytesOf(FontFile file)
    {
        if (!_faceBytes.TryGetValue(file, out var bytes))
        {
            bytes = file.ReadFaceBytes();
            _faceBytes[file] = bytes;
        }
        return bytes;
    }

    // Printable ASCII up front, so ordinary Latin text never triggers a second bake.
    private static IEnumerable<int> CommonCodePoints() => Enumerable.Range(0x20, 0x5F);

    public void Dispose()
    {
        foreach (var baked in _baked.Values)
            baked.Dispose();
        _baked.Clear();
        foreach (var chain in _chains.Values.Append(_default))
            chain.Dispose();
    }

    /// <summary>Faces in fallback order, with which of them covers each code point remembered.</summary>
    private sealed class FaceChain : IDisposable
    {
        private readonly Dictionary<int, FontFile?> _coverage = new();

        public FaceChain(IReadOnlyList<FontFile> files)
        {
            Files = files;
            Faces = files.Select(FontFace.TryOpen).OfType<FontFace>().ToList();
        }

        public IReadOnlyList<FontFile> Files { get; }
        public List<FontFace> Faces { get; }

        public FontFile? FaceFor(int cp)
        {
            if (_coverage.TryGetValue(cp, out var known))
                return known;
            var face = Faces.FirstOrDefault(f => f.Covers(cp)) ?? Faces.FirstOrDefault();
            _coverage[cp] = face?.File;
            return face?.File;
        }

        public void Dispose()
        {
            foreach (var face in Faces)
                face.Dispose();
        }
    }
}
