using System.Globalization;
using System.Text;
using Strikewing.Engine.Text;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.UI;

// The small text and time functions every screen shares.
public sealed partial class GUIManager
{
    private const string DayUnit = "روز";
    private const string HourUnit = "ساعت";
    private const string MinuteUnit = "دقیقه";
    private const string SecondUnit = "ثانیه";
    private const string And = "و";

    /// <summary>Characters a player name may not carry: they separate the fields of the wire and data strings.</summary>
    private static readonly char[] Markup = ['\n', ':', ',', ';', '"', '\'', '#'];

    /// <summary>
    /// A text built at run time, made ready for the renderer: in Persian and Arabic its letters are joined
    /// and it is put in display order, right to left, with numbers and Latin words inside it still reading
    /// left to right; in every other language it comes back as it is. Call it once, on the finished text
    /// (after formatting), right before it goes on a label.
    /// <para>
    /// Letters are joined as written. None is swapped for another first (a keheh for its initial form, a
    /// Persian yeh or an alef maksura for an Arabic yeh, an alef with hamza for one with madda), as is done
    /// for shapers that know only the Arabic alphabet: ours knows the Persian letters, and the swaps would
    /// break joins, dot a Persian final yeh and spell other words in Arabic.
    /// </para>
    /// </summary>
    public static string LangFix(string str)
    {
        if (string.IsNullOrEmpty(str))
            return str ?? "";
        return UsesArabicScript ? TextShaper.ToDisplayOrder(str, TextDirection.RightToLeft) : str;
    }

    /// <summary>True while the language in use is written in the Arabic script (Persian, Arabic).</summary>
    public static bool UsesArabicScript => GameDic.Lang?.EnumLang is EnumLangs.fa or EnumLangs.ar;

    /// <summary>The text without line feeds and the characters that separate fields (":", ",", ";", quotes, "#").</summary>
    public static string Unmark(string str)
    {
        if (string.IsNullOrEmpty(str) || str.IndexOfAny(Markup) < 0)
            return str ?? "";
        var clean = new StringBuilder(str.Length);
        foreach (char c in str)
        {
            if (Array.IndexOf(Markup, c) < 0)
                clean.Append(c);
        }
        return clean.ToString();
    }

    /// <summary>The text with the character at <paramref name="index"/> replaced.</summary>
    public static string ReplaceAt(string input, int index, char newChar)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, input.Length);
        return string.Create(input.Length, (input, index, newChar), static (span, state) =>
        {
            state.input.AsSpan().CopyTo(span);
            span[state.index] = state.newChar;
        });
    }

    /// <summary>
    /// A duration in Persian words: its largest unit, and the next one after "و" when it is not zero (2 days
    /// and 5 hours, 1 hour and 2 minutes …), ready for display. <paramref name="zeroString"/> for 0 or less.
    /// </summary>
    public static string TimeToString(int t, string zeroString)
    {
        if (t <= 0)
            return zeroString;
        int d = t / 86400, h = t % 86400 / 3600, m = t % 3600 / 60, s = t % 60;
        string text = t switch
        {
            >= 86400 => Pair(d, DayUnit, h, HourUnit),
            >= 3600 => Pair(h, HourUnit, m, MinuteUnit),
            >= 60 => Pair(m, MinuteUnit, s, SecondUnit),
            _ => Single(s, SecondUnit),
        };
        return LangFix(text);
    }

    /// <summary>A duration as a compact clock: "2d", "2d 5h", "01:02" (hours and minutes), "04:09" (minutes and seconds), "00:45".</summary>
    public static string TimeToStringEn(int t, string zeroString)
    {
        if (t <= 0)
            return zeroString;
        int d = t / 86400, h = t % 86400 / 3600, m = t % 3600 / 60, s = t % 60;
        var culture = CultureInfo.InvariantCulture;
        if (t >= 86400)
            return h == 0 ? string.Format(culture, "{0}d", d) : string.Format(culture, "{0}d {1}h", d, h);
        if (t >= 3600)
            return string.Format(culture, "{0:D2}:{1:D2}", h, m);
        if (t >= 60)
            return string.Format(culture, "{0:D2}:{1:D2}", m, s);
        return string.Format(culture, "00:{0:D2}", s);
    }

    private static string Single(int number, string unit) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", number, unit);

    private static string Pair(int number, string unit, int next, string nextUnit) =>
        next > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3} {4}", number, unit, And, next, nextUnit)
            : Single(number, unit);
}
