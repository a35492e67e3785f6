/*
 * Compares the built-in dictionaries with English, with the keys the code uses and with the files
 * in the server's content folder. LocalDictionaries.Load gives a set of lists per language, walked
 * in the fixed order of DictionaryLists.ListNames so that the same index means the same list in
 * both languages. Arguments reduces a text to its sorted placeholders, which is what two
 * translations must share. The database words are found by recording what CommonDB asks its
 * translator for.
 */
using System.Text.RegularExpressions;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.Tests.Localisation;

/// <summary>
/// The built-in dictionaries as shipped: every language has every text English has, with the same
/// arguments; English has every key the game asks for; the server's copies match the built-in files.
/// </summary>
public partial class CompletenessTests : GameFixture
{
    public static TheoryData<EnumLangs> OtherLanguages => new(Enum.GetValues<EnumLangs>().Where(l => l != EnumLangs.en));

    /// <summary>
    /// Static, so English is loaded once and shared by all cases; the tests only read it.
    /// </summary>
    private static readonly DictionaryLists English = LocalDictionaries.Load(EnumLangs.en);

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_language_has_every_english_text_with_the_same_arguments(EnumLangs language)
    {
        DictionaryLists lists = LocalDictionaries.Load(language);
        // Problems are gathered rather than asserted one by one, so a failure names every faulty
        // text of the language.
        var problems = new List<string>();
        for (int i = 0; i < DictionaryLists.ListNames.Length; i++)
        {
            // ToDictionary throws on a repeated name, so a duplicate key in a translation fails
            // here.
            var texts = lists.InOrder[i].ToDictionary(text => text.Name, text => text.Value);
            foreach (GameLang.LangText english in English.InOrder[i])
            {
                string where = $"{DictionaryLists.ListNames[i]} {english.Name}";
                if (!texts.TryGetValue(english.Name, out string? value) || value.Trim().Length == 0)
                    problems.Add(where + ": missing or empty");
                else if (!Arguments(value).SequenceEqual(Arguments(english.Value)))
                    problems.Add($"{where}: arguments {string.Join(' ', Arguments(value))}, English has {string.Join(' ', Arguments(english.Value))}");
            }
            // Same order as English, so translators can read the files side by side.
            Assert.Equal(English.InOrder[i].Select(t => t.Name), lists.InOrder[i].Select(t => t.Name));
        }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join('\n', problems));
    }

    [Fact]
    public void English_has_a_text_for_every_key_the_game_asks_for()
    {
        var dynamicKeys = English.DyTexts.Select(t => t.Name).ToHashSet();
        // Dictionary names carry percent signs around the enum name: rank_icon is looked up as
        // %rank_icon%.
        Assert.All(Enum.GetNames<Dic>(), key => Assert.Contains("%" + key + "%", dynamicKeys));
        Assert.All(English.InOrder.SelectMany(list => list), text => Assert.NotEqual("", text.Value.Trim()));

        // Every word the built-in database translates.
        var asked = new HashSet<string>();
        // The translator is a static hook. This one notes each key and returns it unchanged, so
        // the load itself shows which words it needs; the finally block must put a plain one back,
        // or later loads would go on filling this set.
        CommonDB.Translate = key => { asked.Add(key); return key; };
        try
        {
            CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
            // The first field of the default user row is added by hand, as it is not among the
            // words recorded during the load.
            asked.Add(CommonDB.DefaultUserRow.Split(',')[0]);
        }
        finally
        {
            CommonDB.Translate = key => key;
        }
        var databaseWords = English.DBTexts.Select(t => t.Name).ToHashSet();
        string[] untranslated = asked.Where(key => !databaseWords.Contains(key)).ToArray();
        Assert.True(untranslated.Length == 0, "English lacks the database words " + string.Join(", ", untranslated));
    }

    [Theory]
    [InlineData(EnumLangs.fa)]
    [InlineData(EnumLangs.ar)]
    [InlineData(EnumLangs.jp)]
    public void Sprite_names_are_the_same_in_every_language(EnumLangs language)
    {
        DictionaryLists lists = LocalDictionaries.Load(language);
        // These values name pictures and are not prose, so they must equal the English ones
        // exactly. Single also fails if a key is missing or appears twice.
        foreach (string key in new[] { "%rank_icon%", "%pilot_av%" })
            Assert.Equal(English.DyTexts.Single(t => t.Name == key).Value, lists.DyTexts.Single(t => t.Name == key).Value);
    }

    [Fact]
    public void The_servers_dictionary_files_are_those_of_the_build()
    {
        // The build writes them into the server's content folder, which travels with the server to this output.
        string content = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (EnumLangs language in Enum.GetValues<EnumLangs>())
        {
            string path = Path.Combine(content, DictionaryFile.FileName(language));
            // The existence check comes first and short-circuits, so a missing file gives the
            // message below instead of a read exception. The texts must match character for
            // character.
            Assert.True(File.Exists(path) && File.ReadAllText(path) == DictionaryConverter.BuiltInDictionaryFile(language),
                $"{path} is missing or out of date: the server's build writes it (src/Strikewing.Server/Strikewing.Server.csproj)");
        }
    }

    /// <summary>
    /// Sorting lets a translation change the word order: "{1} of {0}" matches "{0} has {1}".
    /// Repeats are kept, so using an argument twice where English has it once is a difference.
    /// </summary>
    private static IEnumerable<string> Arguments(string text) => Argument().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Matches numbered arguments with or without a format, such as {0} and {0:N0}, and capitals
    /// between hash signs, such as #NAME#. The format is part of the match, so {0} and {0:N0} count
    /// as different.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|#[A-Z]+#")]
    private static partial Regex Argument();
}
