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
    private readonly Dictionary<FontFile, FaceAtlases> _atlases = new();
    // One open face per font file, however many chains fall back to it: each holds its whole file in
    // memory (a CJK collection is some twenty megabytes).
    private readonly Dictionary<FontFile, FontFace?> _faces = new();
    private readonly FaceChain _default;

    // The game's ten languages by the game's own codes, each of which a label may name as its font.
    private static readonly string[] LanguageFonts = ["fa", "ar", "en", "fr", "it", "es", "gr", "jp", "ch", "ru"];

    public FontLibrary()
    {
        _default = new FaceChain(FontLocator.FallbackChain(), FaceOf, AtlasesOf);
        if (_default.Faces.Count == 0)
            Log.Warning("no fonts found through fontconfig: text falls back to raylib's built-in Latin font");
        foreach (string language in LanguageFonts)
            if (FontLocator.ForLanguage(language) is { } file)
                _chains[language] = new FaceChain(_default.Files.Prepend(file).Distinct().ToList(), FaceOf, AtlasesOf);
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightPerSize;

    /// <summary>Every face of every chain, the same file always the same open face (for tests).</summary>
    internal IEnumerable<FontFace> ChainFaces => _chains.Values.Append(_default).SelectMany(chain => chain.Faces);

    public float MeasureWidth(ReadOnlySpan<char> text, string? fontName, float fontSize)
    {
        var chain = ChainFor(fontName);
        Prepare(chain, text, fontSize);
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
            width += Advance(BakedFor(chain, rune.Value, fontSize), rune.Value, fontSize);
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="origin"/>.</summary>
    public void DrawLine(string text, string? fontName, float fontSize, Vector2 origin, Color color)
    {
        var chain = ChainFor(fontName);
        Prepare(chain, text, fontSize);
        var pen = origin;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            var baked = BakedFor(chain, cp, fontSize);
            if (cp != ' ')
                Raylib_cs.Raylib.DrawTextCodepoint(baked?.Font ?? Raylib_cs.Raylib.GetFontDefault(), cp, pen, fontSize, color);
            pen.X += Advance(baked, cp, fontSize);
        }
    }

    /// <summary>
    /// Adds the text's new code points to the atlases that will draw them before any atlas is used,
    /// so a label full of new glyphs costs one bake per face, not one per glyph.
    /// </summary>
    private void Prepare(FaceChain chain, ReadOnlySpan<char> text, float fontSize)
    {
        foreach (var rune in text.EnumerateRunes())
            if (BakedFor(chain, rune.Value, fontSize) is { } baked && baked.Want(rune.Value))
                baked.Invalidate();
    }

    private static unsafe float Advance(BakedFont? baked, int cp, float fontSize)
    {
        if (baked != null)
            return baked.Advance(cp, fontSize);
        // No fonts installed: raylib's built-in font, which only knows Latin.
        var font = Raylib_cs.Raylib.GetFontDefault();
        int index = Raylib_cs.Raylib.GetGlyphIndex(font, cp);
        int advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * fontSize / font.BaseSize;
    }

    private FaceChain ChainFor(string? name) =>
        name != null && _chains.TryGetValue(name, out var chain) ? chain : _default;

    /// <summary>The atlas of the face that draws <paramref name="cp"/> at about <paramref name="fontSize"/>; null with no fonts.</summary>
    private static BakedFont? BakedFor(FaceChain chain, int cp, float fontSize)
    {
        int size = Math.Clamp((int)MathF.Ceiling(fontSize / SizeStep) * SizeStep, SizeStep, 256);
        return chain.FaceFor(cp)?.At(size);
    }

    private FontFace? FaceOf(FontFile file)
    {
        if (!_faces.TryGetValue(file, out var face))
            _faces[file] = face = FontFace.TryOpen(file);
        return face;
    }

    private FaceAtlases AtlasesOf(FontFile file)
    {
        if (!_atlases.TryGetValue(file, out var atlases))
        {
            atlases = new FaceAtlases(file);
            _atlases[file] = atlases;
        }
        return atlases;
    }

    // Printable ASCII up front, so ordinary Latin text never triggers a second bake.
    private static IEnumerable<int> CommonCodePoints() => Enumerable.Range(0x20, 0x5F);

    public void Dispose()
    {
        foreach (var atlases in _atlases.Values)
            atlases.Dispose();
        _atlases.Clear();
        foreach (var face in _faces.Values)
            face?.Dispose();
        _faces.Clear();
    }

    /// <summary>One face's file bytes (read once) and its atlases by pixel size.</summary>
    private sealed class FaceAtlases(FontFile file) : IDisposable
    {
        private readonly Dictionary<int, BakedFont> _bySize = new();
        private byte[]? _bytes;

        public BakedFont At(int size)
        {
            if (!_bySize.TryGetValue(size, out var baked))
            {
                _bytes ??= file.ReadFaceBytes();
                baked = new BakedFont(_bytes, size, CommonCodePoints());
                _bySize[size] = baked;
            }
            return baked;
        }

        public void Dispose()
        {
            foreach (var baked in _bySize.Values)
                baked.Dispose();
            _bySize.Clear();
        }
    }

    /// <summary>Faces in fallback order (shared with the other chains), with which of them covers each code point remembered.</summary>
    private sealed class FaceChain
    {
        private readonly Dictionary<int, FaceAtlases?> _coverage = new();
        private readonly Func<FontFile, FaceAtlases> _atlasesOf;

        public FaceChain(IReadOnlyList<FontFile> files, Func<FontFile, FontFace?> faceOf, Func<FontFile, FaceAtlases> atlasesOf)
        {
            Files = files;
            _atlasesOf = atlasesOf;
            Faces = files.Select(faceOf).OfType<FontFace>().ToList();
        }

        public IReadOnlyList<FontFile> Files { get; }
        public List<FontFace> Faces { get; }

        public FaceAtlases? FaceFor(int cp)
        {
            if (_coverage.TryGetValue(cp, out var known))
                return known;
            // A plain loop: a lambda capturing cp would allocate on every call, hit or miss.
            FontFace? face = Faces.Count > 0 ? Faces[0] : null;
            for (int i = 0; i < Faces.Count; i++)
            {
                if (Faces[i].Covers(cp))
                {
                    face = Faces[i];
                    break;
                }
            }
            var atlases = face == null ? null : _atlasesOf(face.File);
            _coverage[cp] = atlases;
            return atlases;
        }
    }
}
