/*
 * Checks the dictionary in its two text forms: the JSON file with one line per list that a
 * language can load in place of its built-in texts, and the sectioned file that translators edit.
 * The load tests build a small local language, put a file into the data folder and only then call
 * Init, because Init decides which texts the lookups answer from. They then read the outcome
 * through GameDic and the captured log. A file that can't be used must leave the local texts as
 * they were, so partial loading counts as a failure.
 */
using Strikewing.Engine;
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Localisation;
using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;

namespace Strikewing.Game.Tests.Localisation;

public class DictionaryFileTests : LocalisationFixture
{
    /// <summary>
    /// Holds the awkward cases in one place: quotes, a placeholder, Arabic script and an empty last
    /// list. The "\\n" is a backslash followed by an n, not a line break, so it must come through
    /// the file as two characters and turn into a line break only on lookup.
    /// </summary>
    private static DictionaryLists Sample() => new(
        [new LangText("%title%", "Hangar")],
        [new LangText("%victory%", "Victory"), new LangText("%wave_name%", "Wave {0}\\nnext")],
        [new LangText("fighter_0", "Sparrow \"one\"")],
        [new LangText("%tut_1%", "سلام #PLAYERNAME#")],
        []);

    [Fact]
    public void The_file_is_five_json_lines_that_read_back_the_same()
    {
        string text = DictionaryFile.Write(Sample());

        // Line position tells which list a line belongs to, so no text may bring a raw line break
        // into the file. The escaped one in %wave_name% would raise the count above five if it
        // were written out as a real break.
        string[] lines = text.Split('\n');
        Assert.Equal(5, lines.Length);
        Assert.StartsWith("[{\"Name\":\"%title%\",\"Value\":\"Hangar\"}", lines[0]);
        Assert.Equal("[]", lines[4]);
        Assert.Contains("سلام", lines[3]); // readable, not \u-escaped
        // The added line break at the end must not be taken for a sixth list.
        DictionaryLists read = DictionaryFile.Read(text + "\n");
        Assert.Equal(Flatten(Sample()), Flatten(read));
    }

    [Fact]
    public void A_downloaded_enciphered_file_replaces_the_local_dictionary()
    {
        GameLang english = Language(EnumLangs.en, ("%victory%", "Local victory"));
        GameDic.Lang = english;
        // The file has to be in place before Init runs; afterwards "Local victory" should be gone
        // from the lookups.
        StoreDownloadedDictionary(EnumLangs.en, DictionaryFile.Write(Sample()));

        english.Init();

        Assert.Equal("Victory", GameDic.tr(Dic.victory));
        Assert.Equal("Wave {0}\nnext", GameDic.tr(Dic.wave_name));
        Assert.Equal("Sparrow \"one\"", GameDic.db("fighter_0"));
        Assert.Equal(DictionaryFile.Write(Sample()), english.SerialieDicFile()); // all five lists, nothing of the local ones
        Assert.True(WasLogged(LogLevel.Info, "Loading Dictionary File..."));
    }

    [Theory]
    [InlineData("four lines", "the dictionary has 4 lines")]
    [InlineData("not json", "line 2 (DyTexts) is not valid JSON")]
    [InlineData("no name", "without a \"Name\"")]
    [InlineData("not enciphered", "")]
    public void A_broken_file_is_reported_and_the_local_dictionary_stays_whole(string damage, string reason)
    {
        GameLang english = Language(EnumLangs.en, ("%victory%", "Local victory"));
        english.StTexts = [new LangText("%title%", "Local title")];
        GameDic.Lang = english;
        string[] lines = DictionaryFile.Write(Sample()).Split('\n');
        // Each arm spoils one thing and keeps the other lines valid, so the logged reason can only
        // come from that damage. The "not enciphered" case falls to the last arm, whose result
        // isn't used: the branch below writes the intact sample as plain text instead.
        string text = damage switch
        {
            "four lines" => string.Join('\n', lines.Take(4)),
            "not json" => string.Join('\n', lines[0], "[{\"Name\":", lines[2], lines[3], lines[4]),
            "no name" => string.Join('\n', lines[0], lines[1], "[{\"Value\":\"x\"}]", lines[3], lines[4]),
            _ => "",
        };
        if (damage == "not enciphered")
            AtomicFile.WriteAllText(english.LocalDicPath, DictionaryFile.Write(Sample()));
        else
            StoreDownloadedDictionary(EnumLangs.en, text);

        english.Init();

        Assert.True(WasLogged(LogLevel.Error, "Dic Init Problem! "));
        Assert.True(WasLogged(LogLevel.Error, reason));
        Assert.Equal("Local victory", GameDic.tr(Dic.victory));
        Assert.Equal("Local title", english.StTexts.Single().Value);
    }

    [Fact]
    public void Without_a_downloaded_file_the_local_dictionary_is_used()
    {
        GameLang english = Language(EnumLangs.en, ("%victory%", "Local victory"));
        GameDic.Lang = english;

        english.Init();

        Assert.True(WasLogged(LogLevel.Error, "Dic file not founded. Local Dic will be used instead"));
        Assert.Equal("Local victory", GameDic.tr(Dic.victory));
    }

    [Fact]
    public void A_build_that_insists_on_its_own_dictionary_leaves_the_downloaded_file_alone()
    {
        GameManager manager = new GameObject("GameManager").AddComponent<GameManager>();
        // Set before the manager's Init and the language's Init, since this flag is what should
        // make the language pass over the file stored below.
        manager.UseLocalDic = true;
        manager.Init();
        try
        {
            GameLang english = Language(EnumLangs.en, ("%victory%", "Local victory"));
            GameDic.Lang = english;
            StoreDownloadedDictionary(EnumLangs.en, DictionaryFile.Write(Sample()));

            english.Init();

            Assert.Equal("Local victory", GameDic.tr(Dic.victory));
            Assert.False(WasLogged(LogLevel.Info, "Loading Dictionary File..."));
        }
        finally
        {
            // Runs even when an assertion fails, so a manager that insists on local texts doesn't
            // stay behind for later tests. The host is stepped after the destroy, and the check
            // below confirms that the static reference is gone.
            GameObject.Destroy(manager.GameObject);
            Host.Step();
        }
        Assert.Null(GameManager.Me);
    }

    [Fact]
    public void Translators_files_convert_to_the_dictionary_file_and_back_unchanged()
    {
        // Compares the whole text, not only the entries, so the two conversions together must also
        // keep the order and layout of each language's file.
        foreach (EnumLangs language in Enum.GetValues<EnumLangs>())
        {
            string translators = LocalDictionaries.ReadText(language);
            string dictionary = DictionaryConverter.ToDictionaryFile(translators);
            Assert.Equal(translators, DictionaryConverter.ToTranslatorFile(dictionary, language));
        }
    }

    [Theory]
    [InlineData("%a% = b", "line 1: an entry before the first section")]
    [InlineData("[Texts]", "line 1: unknown section [Texts]")]
    [InlineData("[StTexts]\n# note\njust words", "line 3: \"name = text\" expected")]
    [InlineData("[StTexts]\n = b", "line 2: the name is empty")]
    [InlineData("[StTexts]\n%a% = b\n%a% = c", "line 3: \"%a%\" is given twice")]
    public void A_malformed_translators_file_names_the_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => TranslatorFile.Read(text));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Pairs each text with the name of its list, so a text that moved to another list makes the
    /// comparison fail even if its name and value are intact. An empty list adds nothing to the
    /// result.
    /// </summary>
    private static List<(string, string, string)> Flatten(DictionaryLists lists) =>
        lists.InOrder.SelectMany((list, i) => list.Select(t => (DictionaryLists.ListNames[i], t.Name, t.Value))).ToList();
}
