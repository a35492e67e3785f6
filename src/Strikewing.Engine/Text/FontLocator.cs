using System.Diagnostics;
using Strikewing.Engine.Logging;

namespace Strikewing.Engine.Text;

/// <summary>
/// Finds an installed font for a language: asks fontconfig first, then tries the usual Linux paths.
/// A candidate counts only when it really has a glyph for a letter of that language.
/// </summary>
public static class FontLocator
{
    private static readonly Dictionary<string, FontFile?> Found = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object Gate = new();

    // The game names three of its languages with codes that are not ISO 639-1 ("ch" is even
    // another language there); fontconfig needs the ISO ones.
    private static readonly Dictionary<string, string> GameCodes = new(StringComparer.Ordinal)
    {
        ["jp"] = "ja",
        ["ch"] = "zh-cn",
        ["gr"] = "el",
    };

    private static readonly string[] GeneralPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    ];

    private static readonly string[] CjkPaths =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    /// <summary>
    /// A font that can write <paramref name="language"/>, or null. Codes are ISO ("en", "fa", "ja",
    /// "zh", "el") or the game's own ("jp", "ch", "gr").
    /// </summary>
    public static FontFile? ForLanguage(string language)
    {
        string code = Sanitize(language);
        code = GameCodes.GetValueOrDefault(code, code);
        lock (Gate)
        {
            if (Found.TryGetValue(code, out var known))
                return known;
            int sample = SampleLetter(code);
            var file = FromFontconfig(code, sample) ?? FromKnownPaths(IsCjk(code) ? CjkPaths : GeneralPaths, sample);
            if (file == null)
                Log.Warning($"no installed font covers language '{code}'; its text will not show");
            Found[code] = file;
            return file;
        }
    }

    /// <summary>
    /// The fonts a label falls back through, in order: the general one (Latin, Greek, Cyrillic,
    /// Arabic script) first, then the CJK one. Missing ones are left out.
    /// </summary>
    public static IReadOnlyList<FontFile> FallbackChain()
    {
        var chain = new List<FontFile>();
        foreach (string language in (string[])["fa", "ja"])
            if (ForLanguage(language) is { } file && !chain.Contains(file))
                chain.Add(file);
        return chain;
    }

    private static FontFile? FromFontconfig(string language, int sample)
    {
        string? answer = RunFcMatch(language);
        if (answer == null)
            return null;
        var parts = answer.Split('|');
        if (parts.Length < 3 || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out int index))
            return null;
        var file = new FontFile(parts[0], index, parts[2]);
        return CoversSample(file, sample) ? file : null;
    }

    private static string? RunFcMatch(string language)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}|%{index}|%{family[0]}");
            start.ArgumentList.Add("sans-serif:lang=" + language);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
                return null;
            return output.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }

    private static FontFile? FromKnownPaths(string[] paths, int sample)
    {
        foreach (string path in paths)
        {
            var file = new FontFile(path, 0, System.IO.Path.GetFileNameWithoutExtension(path));
            if (CoversSample(file, sample))
                return file;
        }
        return null;
    }

    private static bool CoversSample(FontFile file, int sample)
    {
        using var face = FontFace.TryOpen(file);
        return face != null && face.Covers(sample);
    }

    private static bool IsCjk(string code) => code.StartsWith("ja", StringComparison.Ordinal)
        || code.StartsWith("zh", StringComparison.Ordinal) || code.StartsWith("ko", StringComparison.Ordinal);

    /// <summary>A letter every font for the language must have.</summary>
    private static int SampleLetter(string code) => code[..Math.Min(2, code.Length)] switch
    {
        "fa" => 0x067E, // پ, which Arabic-only fonts lack
        "ar" or "ur" => 0x0639,
        "he" => 0x05D0,
        "ru" or "uk" or "bg" => 0x0416,
        "el" => 0x03A9,
        "ja" => 0x3042,
        "zh" => 0x4E2D,
        "ko" => 0xD55C,
        "tr" => 0x011F,
        _ => 'A',
    };

    // The code goes to fontconfig as part of a pattern: keep only what a language tag can hold.
    private static string Sanitize(string language)
    {
        var letters = language.Where(c => char.IsAsciiLetterOrDigit(c) || c == '-').ToArray();
        return letters.Length == 0 ? "en" : new string(letters).ToLowerInvariant();
    }
}
