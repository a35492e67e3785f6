using Strikewing.Engine;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// One language's catalogue: its reading direction, font substitutions, the objects only it shows and
/// its five text lists. The lists start as the dictionary built into the game; <see cref="Init"/>
/// replaces them with the downloaded dictionary file and then rewrites the static labels of the
/// loaded scenes.
/// </summary>
/// <remarks>
/// Every text here is kept in logical order, as typed; right-to-left texts become display order only
/// when they are put on a label (see <see cref="GameDic"/>).
/// </remarks>
public sealed partial class GameLang : Component
{
    public EnumLangs EnumLang { get; set; }
    public Alignment LangAlign { get; set; }

    /// <summary>Scene objects shown only in this language.</summary>
    public List<GameObject> ExclusiveObjects { get; set; } = [];

    public List<LangFont> Fonts { get; set; } = [];

    /// <summary>Static label texts, named "%key%".</summary>
    public List<LangText> StTexts { get; set; } = [];

    /// <summary>Texts built at run time, named "%" + the <see cref="Dic"/> name + "%".</summary>
    public List<LangText> DyTexts { get; set; } = [];

    /// <summary>Database words, named by the database's own text.</summary>
    public List<LangText> DBTexts { get; set; } = [];

    /// <summary>Tutorial lines, named by script tokens such as "%tut_1%".</summary>
    public List<LangText> TutorialScripts { get; set; } = [];

    /// <summary>Career lines and names, named by script tokens.</summary>
    public List<LangText> CareerScripts { get; set; } = [];

    /// <summary>Sprite-name substitutions; not part of the dictionary file.</summary>
    public List<LangText> SpNames { get; set; } = [];

    // ---- editor-only
    public EnumLangs TemplateLang { get; set; } = EnumLangs.en;
    public List<GameObject> ObjMissions { get; set; } = [];
    public string CommonDBInfo { get; set; } = "";
    public VIEW myView { get; set; } = VIEW.Default;

    public bool IsRightToLeft => LangAlign == Alignment.RightToLeft;

    /// <summary>The five lists as one value, in file order.</summary>
    public DictionaryLists Lists
    {
        get => new(StTexts, DyTexts, DBTexts, TutorialScripts, CareerScripts);
        set => (StTexts, DyTexts, DBTexts, TutorialScripts, CareerScripts) =
            (value.StTexts, value.DyTexts, value.DBTexts, value.TutorialScripts, value.CareerScripts);
    }

    /// <summary>The dictionary file's name, the same on the server, in the data folder and in the build's export.</summary>
    public string DicFileName() => DictionaryFile.FileName(EnumLang);

    /// <summary>This catalogue's five lists as the dictionary file holds them (what the server serves for this language).</summary>
    public string SerialieDicFile() => DictionaryFile.Write(Lists);

    /// <summary>Where the server transport keeps this language's downloaded dictionary.</summary>
    public string LocalDicPath => string.Format(System.Globalization.CultureInfo.InvariantCulture, CommonDB.LocalDicPath, EnumLang);

    /// <summary>
    /// Takes the downloaded dictionary (unless the game manager's UseLocalDic insists on the built-in one), shows this language's
    /// objects and rewrites every label, sprite and button of the loaded scenes.
    /// </summary>
    public void Init()
    {
        if (GameManager.Me?.UseLocalDic != true)
            LoadDownloadedDictionary();
        foreach (GameObject exclusive in ExclusiveObjects)
            exclusive.SetActive(true);
        ApplyToLoadedScenes();
    }

    /// <summary>
    /// Replaces the five lists with the enciphered file in the data folder. The file replaces them only
    /// as a whole: a file that cannot be read, deciphered or parsed leaves the local dictionary in use.
    /// </summary>
    private void LoadDownloadedDictionary()
    {
        OrvaneDebug.Log("Loading Dictionary File...");
        try
        {
            string path = LocalDicPath;
            if (!File.Exists(path))
            {
                OrvaneDebug.LogError("Dic file not founded. Local Dic will be used instead");
                return;
            }
            Lists = DictionaryFile.Read(Cipher.Decrypt(AtomicFile.ReadAllText(path)));
        }
        catch (Exception e) when (e is FormatException or CipherException or IOException or UnauthorizedAccessException)
        {
            OrvaneDebug.LogError("Dic Init Problem! " + e.Message);
        }
    }
}
