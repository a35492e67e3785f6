using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Desktop;

/// <summary>
/// Turns a language code as people and operating systems write it ("fa", "zh-CN", "el_GR") into the
/// game's own language name, which the key-value store keeps under "override_lang" and "system_lang".
/// </summary>
internal static class GameLanguage
{
    public const string SystemLanguageKey = "system_lang";

    // Where the game's names differ from the ISO 639-1 codes.
    private static readonly Dictionary<string, string> GameNames = new(StringComparer.Ordinal)
    {
        ["el"] = nameof(EnumLangs.gr),
        ["ja"] = nameof(EnumLangs.jp),
        ["zh"] = nameof(EnumLangs.ch),
    };

    /// <summary>The game's name of the language of <paramref name="code"/>, or null when the game has no such language.</summary>
    public static string? FromCode(string code)
    {
        string primary = code.Split('-', '_')[0].ToLowerInvariant();
        string name = GameNames.GetValueOrDefault(primary, primary);
        return Enum.TryParse(name, ignoreCase: false, out EnumLangs language) && Enum.IsDefined(language) && language.ToString() == name
            ? name
            : null;
    }

    /// <summary>Every language the game has, as --lang accepts them.</summary>
    public static string Names => string.Join(", ", Enum.GetNames<EnumLangs>());
}
