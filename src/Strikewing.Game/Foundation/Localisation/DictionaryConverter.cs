namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// Between the translators' files and the dictionary file the server serves. Both keep the same
/// entries in the same order, so a file converted there and back is unchanged.
/// </summary>
public static class DictionaryConverter
{
    /// <summary>The comment lines at the top of every translators' file.</summary>
    public static IEnumerable<string> Header(EnumLangs language) =>
    [
        $"Strikewing dictionary: {LanguageName(language)} ({language}).",
        "One text per line: name = text. Leave the names and the [sections] as they are; the order follows",
        "the English file. Keep {0}, {1}, … and #PLAYERNAME# in every text, and write \\n for a new line.",
        "Right-to-left texts are written in reading order; the game shapes them for display.",
    ];

    /// <exception cref="FormatException">The translators' file is malformed; the message names the line.</exception>
    public static string ToDictionaryFile(string translatorText) => DictionaryFile.Write(TranslatorFile.Read(translatorText));

    /// <exception cref="FormatException">The dictionary file is malformed.</exception>
    public static string ToTranslatorFile(string dictionaryText, EnumLangs language) =>
        TranslatorFile.Write(DictionaryFile.Read(dictionaryText), Header(language));

    /// <summary>The dictionary file of a language's built-in dictionary, as the server should serve it.</summary>
    public static string BuiltInDictionaryFile(EnumLangs language) => ToDictionaryFile(LocalDictionaries.ReadText(language));

    public static string LanguageName(EnumLangs language) => language switch
    {
        EnumLangs.fa => "Persian",
        EnumLangs.ar => "Arabic",
        EnumLangs.en => "English",
        EnumLangs.fr => "French",
        EnumLangs.it => "Italian",
        EnumLangs.es => "Spanish",
        EnumLangs.gr => "Greek",
        EnumLangs.jp => "Japanese",
        EnumLangs.ch => "Chinese (simplified)",
        EnumLangs.ru => "Russian",
        _ => language.ToString(),
    };
}
