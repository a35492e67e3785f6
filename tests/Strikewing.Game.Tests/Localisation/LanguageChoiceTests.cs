/*
 * Checks what GameDic.Init settles from the build's store, the saved language keys and the
 * catalogues at hand: the current store and language, which objects show, and the endpoint given
 * to the server transport. Each of these tests prepares its stores, catalogues and saved keys
 * first, calls Init once and then reads the statics or objects it changed. The last test instead
 * pins the store this build is made for.
 */
using Strikewing.Engine;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Online;

namespace Strikewing.Game.Tests.Localisation;

public class LanguageChoiceTests : LocalisationFixture
{
    /// <summary>
    /// The cases follow the order of precedence: a store of the Iranian market stays Persian
    /// whatever is saved; elsewhere the override comes first, then the system language, then the
    /// store's default. The "2" case matters because .NET's enum parsing accepts numbers, so
    /// parsing alone would let it through as a language.
    /// </summary>
    [Theory]
    // store, "override_lang", "system_lang", catalogues present -> language chosen
    [InlineData(EnumStores.CafeBazaar, "en", "", "fa,en", EnumLangs.fa)] // Iran keeps its language
    [InlineData(EnumStores.Myket, "", "en", "fa,en", EnumLangs.fa)]
    [InlineData(EnumStores.GooglePlay, "fr", "ru", "en,fr,ru", EnumLangs.fr)] // the override wins
    [InlineData(EnumStores.GooglePlay, "", "ru", "en,fr,ru", EnumLangs.ru)] // else the system's
    [InlineData(EnumStores.GooglePlay, "klingon", "ru", "en,ru", EnumLangs.en)] // not a language: ignored
    [InlineData(EnumStores.GooglePlay, "2", "", "en,fr", EnumLangs.en)] // a number is no language name
    [InlineData(EnumStores.GooglePlay, "FR", "", "en,fr", EnumLangs.en)] // names are exact
    [InlineData(EnumStores.AppleStore, "jp", "", "en,fr", EnumLangs.en)] // no catalogue for it
    [InlineData(EnumStores.GooglePlay, "", "", "fa,en", EnumLangs.en)]
    public void The_language_follows_the_store_and_in_the_world_the_players_choice(
        EnumStores store, string overrideLang, string systemLang, string catalogues, EnumLangs expected)
    {
        // Both keys are written before Init, which reads them to make its choice.
        KeyValueStore.SetString(GameDic.OverrideLangKey, overrideLang);
        KeyValueStore.SetString(GameDic.SystemLangKey, systemLang);
        GameLang[] languages = catalogues.Split(',').Select(code => Language(Enum.Parse<EnumLangs>(code))).ToArray();

        Dictionary(store, languages).Init();

        Assert.Equal(store, GameDic.Store?.EnumStore);
        Assert.Equal(expected, GameDic.Lang?.EnumLang);
    }

    [Fact]
    public void Only_the_chosen_stores_objects_show_and_every_languages_own_objects_hide()
    {
        var bazaarOnly = new GameObject("bazaar badge");
        var playOnly = new GameObject("play badge");
        var persianOnly = new GameObject("persian logo");
        GameLang persian = Language(EnumLangs.fa);
        persian.ExclusiveObjects.Add(persianOnly);
        // With nothing saved, Google Play falls to English, so the Persian catalogue is loaded but
        // not chosen and its logo has to go.
        GameDic dic = Dictionary(EnumStores.GooglePlay, Language(EnumLangs.en), persian);
        dic.Stores.Single(s => s.EnumStore == EnumStores.CafeBazaar).ShowOnlyObjects.Add(bazaarOnly);
        dic.Stores.Single(s => s.EnumStore == EnumStores.GooglePlay).ShowOnlyObjects.Add(playOnly);

        dic.Init();

        Assert.False(bazaarOnly.ActiveSelf);
        Assert.True(playOnly.ActiveSelf);
        Assert.False(persianOnly.ActiveSelf);
    }

    [Fact]
    public void Of_several_profiles_for_the_built_store_the_last_one_counts()
    {
        GameDic dic = Dictionary(EnumStores.GooglePlay, Language(EnumLangs.en), Language(EnumLangs.ru));
        // The built-in list already has a Google Play profile with English and the World region.
        // This second one differs in both, and catalogues for both languages are present, so the
        // assertions show which profile was used.
        dic.Stores.Add(new AppStore { EnumStore = EnumStores.GooglePlay, DefaultEnumLang = EnumLangs.ru, Region = MarketRegion.Iran });

        dic.Init();

        Assert.Equal(EnumLangs.ru, GameDic.Lang?.EnumLang);
        Assert.Equal(MarketRegion.Iran, GameDic.Store?.Region);
    }

    [Fact]
    public void The_chosen_stores_endpoint_goes_to_the_server_transport()
    {
        GameDic dic = Dictionary(EnumStores.Myket, Language(EnumLangs.fa));
        // Changes the built-in profile itself, so the values have to travel through Init to reach
        // the transport. The port is left as the profile has it; changing it there means changing
        // the expected value here too. The fixture restores the four transport statics afterwards.
        AppStore myket = dic.Stores.Single(s => s.EnumStore == EnumStores.Myket);
        myket.ProjectName = "sw-myket";
        myket.IpAddress = "10.0.0.7:8080";
        myket.Website = "lookup.example";

        dic.Init();

        Assert.Equal("sw-myket", ServerManager.ProjectName);
        Assert.Equal("3", ServerManager.PortNo);
        Assert.Equal("10.0.0.7:8080", ServerManager.IPAddress);
        Assert.Equal("lookup.example", ServerManager.Website);
    }

    /// <summary>
    /// Changing the store the build is made for, or that store's region or default language, fails
    /// here and must be matched on purpose. Single also requires exactly one built-in profile for
    /// the store.
    /// </summary>
    [Fact]
    public void This_build_is_for_the_world_store_in_English()
    {
        Assert.Equal(EnumStores.GooglePlay, BuildStore.Current);
        AppStore store = BuiltInStores.Create().Single(s => s.EnumStore == BuildStore.Current);
        Assert.Equal(MarketRegion.World, store.Region);
        Assert.Equal(EnumLangs.en, store.DefaultEnumLang);
    }
}
