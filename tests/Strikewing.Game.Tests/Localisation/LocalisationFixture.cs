using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Online;
using Strikewing.Shared;
using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;

namespace Strikewing.Game.Tests.Localisation;

/// <summary>
/// A fresh engine and data folder, and small catalogues built in code; the statics the localisation
/// sets (current language and store, the database's translation) are put back afterwards.
/// </summary>
public abstract class LocalisationFixture : GameFixture
{
    protected readonly HeadlessHost Host = new();

    // The store profile hands its endpoint to the server transport's statics.
    private readonly (string, string, string, string) _endpoint =
        (ServerManager.ProjectName, ServerManager.PortNo, ServerManager.IPAddress, ServerManager.Website);

    protected LocalisationFixture()
    {
        Cipher.Configure("localisation-tests");
        // The dictionary's log lines are written from the default debug level on.
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
    }

    public override void Dispose()
    {
        GameDic.Lang = null;
        GameDic.Store = null;
        (ServerManager.ProjectName, ServerManager.PortNo, ServerManager.IPAddress, ServerManager.Website) = _endpoint;
        CommonDB.Translate = key => key;
        base.Dispose();
    }

    /// <summary>A catalogue of one language whose lists hold the given texts.</summary>
    protected static GameLang Language(EnumLangs language, params (string Name, string Value)[] dyTexts)
    {
        GameLang lang = new GameObject("Lang " + language).AddComponent<GameLang>();
        lang.EnumLang = language;
        lang.LangAlign = BuiltInCatalogue.ReadsRightToLeft(language) ? GameLang.Alignment.RightToLeft : GameLang.Alignment.LeftToRight;
        lang.DyTexts = dyTexts.Select(text => new LangText(text.Name, text.Value)).ToList();
        return lang;
    }

    /// <summary>A dictionary with the Dic key entries of <see cref="Language"/> and the built-in stores.</summary>
    protected static GameDic Dictionary(EnumStores store, params GameLang[] languages)
    {
        GameDic dic = new GameObject("Dic").AddComponent<GameDic>();
        dic.EnumStoreSet = store;
        dic.Stores = BuiltInStores.Create();
        dic.Langs = languages.ToList();
        return dic;
    }

    /// <summary>Writes a dictionary file into the data folder the way the server transport keeps it.</summary>
    protected static void StoreDownloadedDictionary(EnumLangs language, string plainText) =>
        AtomicFile.WriteAllText(DataFolder.Combine("/Dic" + language + ".txt"), Cipher.Encrypt(plainText));
}
