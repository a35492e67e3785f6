using System.Text;
using Strikewing.Engine.Logging;

namespace Strikewing.Engine.Text;

/// <summary>
/// Turns text as typed (logical order) into what a left-to-right renderer draws: Arabic and Persian
/// letters joined into their presentation forms, then every line laid out in visual order by the
/// bidirectional rules (right-to-left words reversed, numbers and Latin words inside them kept
/// readable, brackets mirrored). Text with nothing right to left in it comes back unchanged.
/// </summary>
public static class TextShaper
{
    // Labels ask again every time they are laid out; remembering recent answers keeps that cheap.
    private const int CacheLimit = 2048;

    private static readonly object Gate = new();
    private static readonly Dictionary<(string, TextDirection?), string> Cache = new();
    private static ArabicShaper? _shaper;
    private static bool _shaperLookedUp;

    /// <summary>The direction of the first strong letter of <paramref name="text"/> (left to right if none).</summary>
    public static TextDirection DetectDirection(string text)
    {
        var codePoints = ToCodePoints(text);
        return BidiResolver.DetectDirection(codePoints);
    }

    /// <summary>True when <paramref name="text"/> has a right-to-left letter or Arabic digit.</summary>
    public static bool HasRightToLeft(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (BidiClassifier.Of(rune.Value) is BidiClass.R or BidiClass.AL or BidiClass.AN)
                return true;
        return false;
    }

    /// <summary>
    /// <paramref name="logicalText"/> shaped and in visual order, line by line. Each line's direction
    /// is <paramref name="paragraphDirection"/> when given, else that of its first strong letter.
    /// </summary>
    public static string ToDisplayOrder(string logicalText, TextDirection? paragraphDirection = null)
    {
        if (paragraphDirection != TextDirection.RightToLeft && !HasRightToLeft(logicalText))
            return logicalText;
        lock (Gate)
        {
            if (Cache.TryGetValue((logicalText, paragraphDirection), out string? cached))
                return cached;
            string result = Lay(logicalText, paragraphDirection);
            if (Cache.Count >= CacheLimit)
                Cache.Clear();
            Cache[(logicalText, paragraphDirection)] = result;
            return result;
        }
    }

    /// <summary>Forgets every remembered answer (benchmarks measure the first-time cost with it).</summary>
    internal static void ClearCache()
    {
        lock (Gate)
            Cache.Clear();
    }

    private static string Lay(string text, TextDirection? paragraphDirection)
    {
        var codePoints = ToCodePoints(text);
        var result = new StringBuilder(text.Length);
        int start = 0;
        for (int i = 0; i <= codePoints.Length; i++)
        {
            bool lineEnd = i == codePoints.Length || BidiClassifier.Of(codePoints[i]) == BidiClass.B;
            if (!lineEnd)
                continue;
            LayLine(codePoints.AsSpan(start, i - start), paragraphDirection, result);
            if (i < codePoints.Length)
                result.Append(char.ConvertFromUtf32(codePoints[i]));
            start = i + 1;
        }
        return result.ToString();
    }

    private static void LayLine(ReadOnlySpan<int> line, TextDirection? paragraphDirection, StringBuilder result)
    {
        if (line.IsEmpty)
            return;
        var direction = paragraphDirection ?? BidiResolver.DetectDirection(line);
        byte[] levels = BidiResolver.ResolveLevels(line, direction);

        var shaped = new List<int>(line.Length);
        var sources = new List<int>(line.Length);
        var shaper = Shaper();
        if (shaper != null)
        {
            shaper.Shape(line, shaped, sources);
        }
        else
        {
            for (int i = 0; i < line.Length; i++)
            {
                shaped.Add(line[i]);
                sources.Add(i);
            }
        }

        foreach (int cp in VisualOrder.Arrange(shaped, sources, levels))
            result.Append(char.ConvertFromUtf32(cp));
    }

    private static ArabicShaper? Shaper()
    {
        if (_shaperLookedUp)
            return _shaper;
        _shaperLookedUp = true;
        var file = FontLocator.ForLanguage("fa");
        var face = file == null ? null : FontFace.TryOpen(file);
        if (face == null)
            Log.Warning("no Arabic-script font found: right-to-left text is reordered but its letters are not joined");
        else
            _shaper = new ArabicShaper(face);
        return _shaper;
    }

    private static int[] ToCodePoints(string text)
    {
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
            list.Add(rune.Value);
        return list.ToArray();
    }
}
