/*
 * Checks how the dictionary answers look-ups from the current language's separate lists, and what
 * it returns when a text is missing, empty or badly formatted. The current language is a static,
 * which most tests set directly and one lets the dictionary choose through Init; the fixture
 * clears it afterwards. The last tests follow translated text onward into the loaded database and
 * into right-to-left display.
 */
using System.Globalization;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI;
using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;

namespace Strikewing.Game.Tests.Localisation;

public class LookupTests : LocalisationFixture
{
    [Fact]
    public void A_missing_or_empty_run_time_text_shows_its_key_between_percent_signs()
    {
        // Covers three cases: not_enough_gold has no entry, sys_ok has an empty one, and victory
        // has two, of which the first wins.
        GameDic.Lang = Language(EnumLangs.en, ("%sys_ok%", ""), ("%victory%", "Victory"), ("%victory%", "Second"));

        Assert.Equal("%not_enough_gold%", GameDic.tr(Dic.not_enough_gold));
        Assert.Equal("%sys_ok%", GameDic.tr(Dic.sys_ok));
        Assert.Equal("Victory", GameDic.tr(Dic.victory));
    }

    /// <summary>
    /// The built-in text has no exclamation mark, so "Wave 7!" proves that the downloaded format
    /// was used. {1} with a single argument and the unclosed {0 both make formatting fail, while
    /// the doubled brace is valid and prints as one.
    /// </summary>
    [Theory]
    [InlineData("Wave {0}!", "Wave 7!")]
    [InlineData("Wave {1}", "Wave 7")] // too few arguments: the built-in text
    [InlineData("Wave {0", "Wave 7")]
    [InlineData("Wave {0:N0}{{", "Wave 7{")]
    public void A_format_that_does_not_fit_its_arguments_falls_back_to_the_built_in_text(string downloaded, string shown)
    {
        GameDic.Lang = Language(EnumLangs.en, ("%wave_name%", downloaded));
        Assert.Equal(shown, GameDic.trFormat(Dic.wave_name, 7));
    }

    [Fact]
    public void Before_a_language_is_chosen_every_look_up_is_empty()
    {
        GameDic.Lang = null;

        // Without a language the answer is empty, not the key that a missing entry would give.
        Assert.Equal("", GameDic.tr(Dic.victory));
        Assert.Equal("", GameDic.db("fighter_0"));
        Assert.Equal("", GameDic.tutScript("%tut_1%"));
        Assert.Equal("", GameDic.careerScript("%david_name%"));
    }

    [Fact]
    public void The_other_lists_answer_their_own_keys_and_return_unknown_ones_as_given()
    {
        GameLang lang = Language(EnumLangs.en);
        lang.DBTexts = [new LangText("fighter_0", "Sparrow")];
        // The value holds a backslash and an n as two characters, as a text file would; tutScript
        // turns them into a line break and leaves the #PLAYERNAME# mark alone.
        lang.TutorialScripts = [new LangText("%tut_1%", "Welcome,\\n#PLAYERNAME#!")];
        lang.CareerScripts = [new LangText("%david_name%", "David")];
        GameDic.Lang = lang;

        Assert.Equal("Sparrow", GameDic.db("fighter_0"));
        Assert.Equal("fighter_1", GameDic.db("fighter_1"));
        Assert.Equal("Welcome,\n#PLAYERNAME#!", GameDic.tutScript("%tut_1%"));
        // An unknown key comes back unchanged, so a database name without a translation still
        // shows something.
        Assert.Equal("%tut_2%", GameDic.tutScript("%tut_2%"));
        Assert.Equal("David", GameDic.careerScript("%david_name%"));
        // A key of one list is not found in another.
        Assert.Equal("%david_name%", GameDic.tutScript("%david_name%"));
    }

    [Fact]
    public void The_database_is_loaded_with_the_chosen_languages_names()
    {
        // The order matters: the stored override must be there before Init picks the language, and
        // Init must run before LoadInfo, which translates names while it loads them.
        KeyValueStore.SetString(GameDic.OverrideLangKey, "fr");
        Dictionary(EnumStores.GooglePlay, BuiltInCatalogue.CreateLanguage(EnumLangs.fr)).Init();

        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);

        Assert.Equal("Moineau", CommonDB.Fighters[0].Name);
        Assert.Equal("Recrue", CommonDB.Leagues[0].Name);
        Assert.Equal("Pilote", CommonDB.RandomClientName().Split(' ')[0]);
    }

    [Theory]
    [InlineData(EnumLangs.fa)]
    [InlineData(EnumLangs.ar)]
    public void Right_to_left_format_texts_are_filled_in_reading_order_and_shaped_once_with_their_numbers_readable(EnumLangs language)
    {
        GameDic.Lang = BuiltInCatalogue.CreateLanguage(language);
        // Kept in logical order, since shaping is left to the finished sentence.
        string league = GameDic.db("league_captain");

        // The way every page builds a text: format the logical text, then make it ready for display.
        string shown = GUIManager.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.league_needed), 1500, league));
        string wave = GUIManager.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.wave_name), 12));

        // A brace left over would mean that a placeholder was not filled.
        Assert.DoesNotContain('{', shown + wave);
        Assert.DoesNotContain('}', shown + wave);
        Assert.Contains("1500", shown);
        // The league name must come out shaped within the sentence exactly as it does alone.
        Assert.Contains(GUIManager.LangFix(league), shown);
        Assert.Contains("12", wave);
        Assert.NotEqual(string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.wave_name), 12), wave); // shaped, not raw
        // Shaping first would leave the argument unshaped and in the wrong direction inside the display text.
        string shapedFirst = string.Format(CultureInfo.InvariantCulture, GUIManager.LangFix(GameDic.tr(Dic.league_needed)), 1500, league);
        Assert.DoesNotContain(GUIManager.LangFix(league), shapedFirst);
    }
}
