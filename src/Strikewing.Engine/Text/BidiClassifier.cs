/*
 * Gives one code point at a time its bidirectional type, which BidiResolver uses to detect a
 * paragraph's direction and to work out its levels. The lookup goes from narrow to broad: the
 * ASCII switch, the table of single code points, the right-to-left block ranges, then the general
 * category. The first step with an answer wins, so a specific rule has to sit ahead of the broad
 * one it overrides. Nothing is stored between calls.
 */
using System.Globalization;

namespace Strikewing.Engine.Text;

/// <summary>
/// Bidirectional type of a code point. The right-to-left blocks, digits and separators are listed
/// explicitly; everything else follows from its general category (letters are L, marks NSM,
/// punctuation and symbols ON), which matches Unicode's table for every script the game uses.
/// </summary>
internal static class BidiClassifier
{
    public static BidiClass Of(int cp)
    {
        // Ascii answers for every value below 0x80, so the later steps never see one.
        if (cp < 0x80)
            return Ascii(cp);
        // Must run before the block test: U+0661, an Arabic digit, lies inside 0x0600-0x07BF and
        // would come out as AL instead of AN. L is the enum's zero value, so "not listed" has to
        // be null rather than a default.
        if (Explicit(cp) is { } known)
            return known;
        if (IsRightToLeftBlock(cp, out bool arabic))
        {
            var category = CategoryOf(cp);
            // Vowel signs share these blocks with the letters. U+064E becomes NSM here, and rule
            // W1 in the resolver then gives it the type of what precedes it.
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
                return BidiClass.NSM;
            // Whatever is left in a block counts as a letter, even punctuation: U+061F yields AL.
            return arabic ? BidiClass.AL : BidiClass.R;
        }
        // The default arm takes in more than letters: spacing marks, digits of other scripts such
        // as U+0967 and unassigned code points also become L.
        return CategoryOf(cp) switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NSM,
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.LineSeparator => BidiClass.WS,
            UnicodeCategory.ParagraphSeparator => BidiClass.B,
            UnicodeCategory.Control or UnicodeCategory.Format => BidiClass.BN,
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation
                or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol
                or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol => BidiClass.ON,
            UnicodeCategory.CurrencySymbol => BidiClass.ET,
            _ => BidiClass.L,
        };
    }

    /// <summary>True for code points that are right-to-left letters (R or AL).</summary>
    public static bool IsStrongRightToLeft(int cp) => Of(cp) is BidiClass.R or BidiClass.AL;

    /// <summary>
    /// The control characters named here must precede the "&lt; 0x20" arm, which takes the rest:
    /// 0x1F gives S, 0x1B gives BN. Brackets fall through to ON, the type FindBracketPairs looks
    /// for.
    /// </summary>
    private static BidiClass Ascii(int cp) => cp switch
    {
        >= '0' and <= '9' => BidiClass.EN,
        '+' or '-' => BidiClass.ES,
        '#' or '$' or '%' => BidiClass.ET,
        ',' or '.' or '/' or ':' => BidiClass.CS,
        '\t' or 0x0B or 0x1F => BidiClass.S,
        '\n' or '\r' or 0x1C or 0x1D or 0x1E => BidiClass.B,
        ' ' or 0x0C => BidiClass.WS,
        < 0x20 or 0x7F => BidiClass.BN,
        (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') => BidiClass.L,
        _ => BidiClass.ON,
    };

    /// <summary>
    /// Null passes the code point on to the block and category steps. U+00A0 is a space by category
    /// and would become WS; as CS it can join two digit groups under rule W4.
    /// </summary>
    private static BidiClass? Explicit(int cp) => cp switch
    {
        0x85 => BidiClass.B,
        0xA0 => BidiClass.CS,
        0xAD => BidiClass.BN,
        >= 0xA2 and <= 0xA5 => BidiClass.ET,
        0xB0 or 0xB1 => BidiClass.ET,
        0xB2 or 0xB3 or 0xB9 => BidiClass.EN,
        >= 0x0600 and <= 0x0605 => BidiClass.AN,
        0x0609 or 0x060A or 0x066A => BidiClass.ET,
        0x060C => BidiClass.CS,
        0x061C => BidiClass.AL, // Arabic letter mark
        >= 0x0660 and <= 0x0669 => BidiClass.AN,
        0x066B or 0x066C or 0x06DD or 0x08E2 => BidiClass.AN,
        >= 0x06F0 and <= 0x06F9 => BidiClass.EN,
        0x06E9 or 0xFD3E or 0xFD3F => BidiClass.ON,
        >= 0x200B and <= 0x200D => BidiClass.BN,
        0x200E => BidiClass.L,  // left-to-right mark
        0x200F => BidiClass.R,  // right-to-left mark
        0x2028 => BidiClass.WS,
        0x2029 => BidiClass.B,
        // Explicit embeddings, overrides and isolates are not honoured; they draw as nothing.
        >= 0x202A and <= 0x202E => BidiClass.BN,
        >= 0x2066 and <= 0x2069 => BidiClass.BN,
        0x202F or 0x2044 => BidiClass.CS,
        >= 0x2030 and <= 0x2034 => BidiClass.ET,
        0x2070 or (>= 0x2074 and <= 0x2079) or (>= 0x2080 and <= 0x2089) => BidiClass.EN,
        0x207A or 0x207B or 0x208A or 0x208B or 0x2212 => BidiClass.ES,
        0x212E or 0x2213 => BidiClass.ET,
        >= 0x2488 and <= 0x249B => BidiClass.EN,
        0xFE50 or 0xFE52 or 0xFE55 => BidiClass.CS,
        0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D => BidiClass.ES,
        0xFE5F or 0xFE69 or 0xFE6A or 0xFF03 or 0xFF04 or 0xFF05 or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6 => BidiClass.ET,
        0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A => BidiClass.CS,
        >= 0xFF10 and <= 0xFF19 => BidiClass.EN,
        0xFEFF => BidiClass.BN,
        _ => null,
    };

    private static bool IsRightToLeftBlock(int cp, out bool arabic)
    {
        // Telling AL from R matters in rule W2: European digits after an AL letter turn into AN,
        // while after R they stay EN.
        arabic = cp is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF)
            or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFE)
            or (>= 0x10D00 and <= 0x10D3F) or (>= 0x1EC70 and <= 0x1EEFF);
        return arabic
            || cp is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F)
                or (>= 0x10800 and <= 0x10CFF) or (>= 0x10D40 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EC6F);
    }

    private static UnicodeCategory CategoryOf(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp);
}
