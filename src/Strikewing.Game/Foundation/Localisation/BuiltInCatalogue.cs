using Strikewing.Engine;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// Builds the localisation objects of the "GUI" scene: a <see cref="GameDic"/> with the four store
/// profiles and, below it, one <see cref="GameLang"/> per language holding its built-in dictionary.
/// </summary>
public static class BuiltInCatalogue
{
    public static GameDic AddTo(GameObject host)
    {
        GameDic dic = host.AddComponent<GameDic>();
        dic.Stores = BuiltInStores.Create();
        foreach (EnumLangs language in Enum.GetValues<EnumLangs>())
            dic.Langs.Add(CreateLanguage(language, host.Transform));
        return dic;
    }

    public static GameLang CreateLanguage(EnumLangs language, Transform? parent = null)
    {
        var holder = new GameObject("Lang " + language);
        if (parent is not null)
            holder.Transform.SetParent(parent, false);
        GameLang lang = holder.AddComponent<GameLang>();
        lang.EnumLang = language;
        lang.LangAlign = ReadsRightToLeft(language) ? GameLang.Alignment.RightToLeft : GameLang.Alignment.LeftToRight;
        lang.Lists = LocalDictionaries.Load(language);
        return lang;
    }

    public static bool ReadsRightToLeft(EnumLangs language) => language is EnumLangs.fa or EnumLangs.ar;
}
