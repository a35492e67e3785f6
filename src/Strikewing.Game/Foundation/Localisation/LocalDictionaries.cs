using System.Reflection;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// The dictionaries built into the game (Data/Dictionaries/{language}.txt, embedded): the local
/// dictionary every language starts with, and what a downloaded file replaces.
/// </summary>
public static class LocalDictionaries
{
    private const string ResourcePrefix = "Strikewing.Game.Data.Dictionaries.";

    /// <summary>The resource name of a language's translators' file.</summary>
    public static string ResourceName(EnumLangs language) => ResourcePrefix + language + ".txt";

    /// <summary>The translators' text of a language, exactly as shipped.</summary>
    /// <exception cref="InvalidOperationException">The build lacks the language (a broken build).</exception>
    public static string ReadText(EnumLangs language)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName(language))
            ?? throw new InvalidOperationException("The built-in dictionary " + ResourceName(language) + " is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The five lists of a language's built-in dictionary, freshly read (callers may change them).</summary>
    /// <exception cref="InvalidOperationException">The build lacks the language.</exception>
    /// <exception cref="FormatException">The built-in file is malformed; the message names the line.</exception>
    public static DictionaryLists Load(EnumLangs language)
    {
        try
        {
            return TranslatorFile.Read(ReadText(language));
        }
        catch (FormatException e)
        {
            throw new FormatException(ResourceName(language) + ": " + e.Message, e);
        }
    }
}
