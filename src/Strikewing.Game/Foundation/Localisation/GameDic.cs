using System.Globalization;
using Strikewing.Engine;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// Picks the store profile and the language at start-up and answers every text look-up.
/// </summary>
/// <remarks>
/// Where right-to-left text is shaped: the dictionary and everything these look-ups return stay in
/// logical order (the order a translator types), so texts can be formatted, joined and cut like any
/// other. A text becomes shaped, display-order text exactly once, when it is handed to a label,
/// through <see cref="UI.GUIManager.LangFix"/> (the static labels in <see cref="GameLang.ApplyTo(Strikewing.Engine.UI.Label)"/>,
/// the typewriter in <see cref="GUITypeWrite.SetText"/>, every page for what it builds). Formatting
/// a shaped text would put arguments in the wrong place and mirror the braces of "{0}".
/// </remarks>
public sealed class GameDic : Component
{
    public const string OverrideLangKey = "override_lang";
    public const string SystemLangKey = "system_lang";

    // "%" + name + "%" of every Dic key, built once so that per-frame look-ups allocate nothing.
    private static readonly string[] DicKeyTexts =
        Enum.GetValues<Dic>().OrderBy(key => (int)key).Select(key => "%" + key + "%").ToArray();

    // Formats already reported as not fitting, so a label refreshed every second logs its fault once.
    private static readonly HashSet<string> ReportedFormats = [];

    private static readonly Dictionary<EnumLangs, List<LangText>> BuiltInDyTexts = [];

    public static GameDic? Me { get; private set; }

    /// <summary>The language in use, or none before <see cref="Init"/>.</summary>
    public static GameLang? Lang { get; set; }

    /// <summary>The store profile of this build, or none before <see cref="Init"/>.</summary>
    public static AppStore? Store { get; set; }

    /// <summary>Whether the language in use reads right to left.</summary>
    public static bool IsRightToLeft => Lang?.IsRightToLeft == true;

    /// <summary>The store this build is made for (a build setting, see <see cref="BuildStore"/>).</summary>
    public EnumStores EnumStoreSet { get; set; } = BuildStore.Current;

    public List<AppStore> Stores { get; set; } = [];
    public List<GameLang> Langs { get; set; } = [];

    /// <summary>
    /// Chooses the store profile and the language; the database's names are translated through the
    /// chosen language from here on. Runs once, first thing at start-up: the language cannot change
    /// while the game runs.
    /// </summary>
    public void Init()
    {
        Me = this;
        Store = Stores.LastOrDefault(store => store.EnumStore == EnumStoreSet);
        if (Store is null)
            OrvaneDebug.LogError("No store profile for " + EnumStoreSet + "; the game server endpoint stays unset");
        else
            HandEndpointToServer(Store);

        foreach (AppStore store in Stores)
            SetActive(store.ShowOnlyObjects, false);
        if (Store is not null)
            SetActive(Store.ShowOnlyObjects, true);

        EnumLangs chosen = ChooseLanguage();
        Lang = null;
        foreach (GameLang language in Langs)
        {
            SetActive(language.ExclusiveObjects, false);
            if (language.EnumLang == chosen)
                Lang = language;
        }
        if (Lang is null)
            OrvaneDebug.LogError("No dictionary for the language " + chosen + "; texts stay empty");
        CommonDB.Translate = db;
    }

    /// <summary>True when a catalogue of <paramref name="canLang"/> exists.</summary>
    public bool DicAvailable(EnumLangs canLang) => Langs.Any(language => language.EnumLang == canLang);

    /// <summary>
    /// The store's language; in region World the stored override, else the system's language, when it
    /// names a language the game has. The Iranian stores always keep their own.
    /// </summary>
    private EnumLangs ChooseLanguage()
    {
        EnumLangs chosen = Store?.DefaultEnumLang ?? EnumLangs.en;
        if (Store?.Region == MarketRegion.Iran)
            return chosen;
        string wanted = KeyValueStore.GetString(OverrideLangKey, "");
        if (wanted.Length == 0)
            wanted = KeyValueStore.GetString(SystemLangKey, "");
        // Only names: a number such as "2" must not pick a language.
        if (Enum.GetNames<EnumLangs>().Contains(wanted) && DicAvailable(Enum.Parse<EnumLangs>(wanted)))
            chosen = Enum.Parse<EnumLangs>(wanted);
        return chosen;
    }

    private static void HandEndpointToServer(AppStore store)
    {
        ServerManager.ProjectName = store.ProjectName;
        ServerManager.PortNo = store.PortNo;
        ServerManager.IPAddress = store.IpAddress;
        ServerManager.Website = store.Website;
    }

    private static void SetActive(List<GameObject> objects, bool active)
    {
        foreach (GameObject item in objects)
            item.SetActive(active);
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    // ---- look-ups: logical-order text, the key itself when the language lacks it

    /// <summary>The text of a run-time key; "%name%" when the language lacks it; empty before a language is chosen.</summary>
    public static string tr(Dic dicEnum)
    {
        if (Lang is null)
            return "";
        int index = (int)dicEnum;
        string key = (uint)index < (uint)DicKeyTexts.Length ? DicKeyTexts[index] : "%" + dicEnum + "%";
        return Find(Lang.DyTexts, key) ?? key;
    }

    /// <summary>
    /// A run-time text with its arguments filled in (numbers in the invariant culture). The texts come from a
    /// downloaded dictionary, so one may not fit its arguments ("League {1}" for one number): it is logged
    /// and the built-in dictionary's text of the key is used instead, or, should that not fit either, the
    /// text as it stands. Never throws.
    /// </summary>
    public static string trFormat(Dic dicEnum, params object?[] args)
    {
        string format = tr(dicEnum);
        if (TryFormat(format, args, out string text))
            return text;
        if (ReportedFormats.Add(format))
            OrvaneDebug.LogWarning($"The text of {dicEnum} \"{format}\" does not fit its {args.Length} argument(s); the built-in text is used",
                DebugMODE.NoDebug);
        string builtIn = BuiltInText(dicEnum) ?? format;
        return TryFormat(builtIn, args, out text) ? text : builtIn;
    }

    /// <summary>A database word in the player's language.</summary>
    public static string db(string str) => Lang is null ? "" : Find(Lang.DBTexts, str) ?? str;

    /// <summary>A tutorial line (its token, such as "%tut_1%", when the language lacks it).</summary>
    public static string tutScript(string script) => Lang is null ? "" : Find(Lang.TutorialScripts, script) ?? script;

    /// <summary>A career line or name.</summary>
    public static string careerScript(string script) => Lang is null ? "" : Find(Lang.CareerScripts, script) ?? script;

    /// <summary>The two characters "\n" inside dictionary values stand for a line feed.</summary>
    public static string Unescape(string value) => value.Replace("\\n", "\n", StringComparison.Ordinal);

    private static bool TryFormat(string format, object?[] args, out string text)
    {
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, args);
            return true;
        }
        catch (FormatException)
        {
            text = format;
            return false;
        }
    }

    // The built-in text of a key in the current language, read from the build only when a format failed.
    private static string? BuiltInText(Dic dicEnum)
    {
        if (Lang is null)
            return null;
        EnumLangs language = Lang.EnumLang;
        if (!BuiltInDyTexts.TryGetValue(language, out List<LangText>? texts))
        {
            texts = LocalDictionaries.Load(language).DyTexts;
            BuiltInDyTexts[language] = texts;
        }
        return Find(texts, DicKeyTexts[(int)dicEnum]);
    }

    // The lists are short and read rarely; a scan keeps them editable in place.
    private static string? Find(List<LangText> texts, string name)
    {
        foreach (LangText text in texts)
        {
            if (text.Name == name)
                return text.Value.Length == 0 ? null : Unescape(text.Value);
        }
        return null;
    }
}
