using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Strikewing.Engine.Text;

/// <summary>
/// Joins Arabic and Persian letters: shapes each run of Arabic-script text with HarfBuzz and maps
/// every resulting glyph back to the presentation-form code point that draws it (initial, medial,
/// final and isolated forms, the lam-alef ligatures). A renderer with no shaping of its own can then
/// draw the text code point by code point.
/// </summary>
internal sealed class ArabicShaper : IDisposable
{
    private readonly FontFace _face;
    private readonly Dictionary<uint, int> _presentationForms = new();
    private readonly HbBuffer _buffer = new();
    // Persian's language system: its letter forms are a superset of Arabic's for joining purposes.
    private readonly Language _language = new("fa");

    public ArabicShaper(FontFace face)
    {
        _face = face;
        AddPresentationForms(0xFB50, 0xFDFF);
        AddPresentationForms(0xFE70, 0xFEFC);
    }

    /// <summary>
    /// Appends the shaped form of <paramref name="codePoints"/> to <paramref name="output"/>, in logical
    /// order, with the index of the source code point each output came from in <paramref name="sources"/>.
    /// A ligature has one output for several sources.
    /// </summary>
    public void Shape(ReadOnlySpan<int> codePoints, List<int> output, List<int> sources)
    {
        int i = 0;
        while (i < codePoints.Length)
        {
            if (!IsArabicScript(codePoints[i]))
            {
                output.Add(codePoints[i]);
                sources.Add(i);
                i++;
                continue;
            }
            int end = i;
            while (end < codePoints.Length && (IsArabicScript(codePoints[end]) || IsJoinControl(codePoints[end])))
                end++;
            ShapeRun(codePoints[i..end], i, output, sources);
            i = end;
        }
    }

    private void ShapeRun(ReadOnlySpan<int> run, int runStart, List<int> output, List<int> sources)
    {
        _buffer.ClearContents();
        _buffer.AddUtf32(run);
        _buffer.Direction = Direction.RightToLeft;
        _buffer.Script = Script.Arabic;
        _buffer.Language = _language;
        _face.Font.Shape(_buffer);

        // Right-to-left glyphs come out in visual order; walk them backwards to keep logical order.
        var glyphs = _buffer.GetGlyphInfoSpan();
        for (int g = glyphs.Length - 1; g >= 0; g--)
        {
            int cluster = (int)glyphs[g].Cluster;
            int source = run[cluster];
            output.Add(CodePointFor(glyphs[g].Codepoint, source));
            sources.Add(runStart + cluster);
        }
    }

    private int CodePointFor(uint glyph, int source)
    {
        if (_face.TryGetGlyph(source, out uint nominal) && nominal == glyph)
            return source;
        return _presentationForms.TryGetValue(glyph, out int form) ? form : source;
    }

    private void AddPresentationForms(int first, int last)
    {
        for (int cp = first; cp <= last; cp++)
            if (_face.TryGetGlyph(cp, out uint glyph))
                _presentationForms.TryAdd(glyph, cp);
    }

    public static bool IsArabicScript(int cp) =>
        cp is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x08A0 and <= 0x08FF);

    // Zero-width joiner and non-joiner steer joining inside a word (Persian uses the non-joiner a lot).
    private static bool IsJoinControl(int cp) => cp is 0x200C or 0x200D;

    public void Dispose() => _buffer.Dispose();
}
