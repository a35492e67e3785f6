using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Foundation;

/// <summary>
/// The game's own logic starts here: it gathers the long-lived objects of the "GUI" scene, switches them
/// on once the database is in, loads the profile, picks the first scene, loads the hangar and the levels,
/// and decides what greets the player in the hangar. It owns the live profile for the whole run.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int MaxAIAirCount = 40;
    public const int MaxAIGroundCount = 20;

    /// <summary>The ammunition slot of anti-missile flares in the profile's missile table.</summary>
    public const int AntiMissileID = 15;

    /// <summary>The ammunition slot of support calls.</summary>
    public const int SupportID = 16;

    // ---- build settings (set on the scene object)

    /// <summary>Career scripts skip their KILL and MOVE steps while debugging.</summary>
    public bool ChannelSurfing { get; set; }

    /// <summary>The strike screens skip their waits while debugging.</summary>
    public bool NoWaitMode { get; set; }

    /// <summary>Career scripts come from the build instead of the downloaded file.</summary>
    public bool UseLocalCareers { get; set; }

    /// <summary>The dictionary comes from the build instead of the downloaded file.</summary>
    public bool UseLocalDic { get; set; }

    /// <summary>Silences music and radio and hides some cockpit indicators (recordings).</summary>
    public bool Copyright { get; set; }

    /// <summary>Forces the scene of online matches when 0 or more.</summary>
    public int SpecificOnlineScene { get; set; } = -1;

    /// <summary>Forces the weather of online matches when 0 or more.</summary>
    public int SpecificWeatherCond { get; set; } = -1;

    // Heavy combat checks run on every n-th physics step only.
    public int TurretCheckPerFixedUpdate { get; set; } = 2;
    public int MissileCheckPerFixedUpdate { get; set; } = 10;
    public int SupportWeaponCheckPerFixedUpdate { get; set; } = 20;
    public int EnemyWeaponCheckPerFixedUpdate { get; set; } = 10;

    /// <summary>Share of the splash bar given to the hangar load.</summary>
    public float AsyncOpsWeight { get; set; } = 0.5f;

    /// <summary>Seconds the completed splash stays on screen.</summary>
    public float WaitAtSplash { get; set; } = 2f;

    /// <summary>Volume of the user-interface sounds.</summary>
    public float GUIVolume { get; set; } = 0.5f;

    // ---- scene references

    public GameDic? Dic { get; set; }

    public VideoADManager? AdManager { get; set; }

    /// <summary>The screen manager of the user-interface root.</summary>
    public GUIManager? GUImanager { get; set; }

    /// <summary>The material all aircraft engines share.</summary>
    public Material? MatEngine { get; set; }

    // ---- run state

    public MissionManager? MM { get; private set; }

    public GameObject? StrikeTimeParent { get; private set; }

    public SceneLoadOperation? AsyncOpHangar { get; private set; }

    public SceneLoadOperation? AsyncOpLevel { get; private set; }

    /// <summary>The profile is final and the top bar filled; the splash may hand over.</summary>
    public bool AllDataGatheredFromServer { get; private set; }

    // League at the last hangar visit, to notice a rank change on return from a sortie.
    private int prevLeague;
    private bool _firstTimeMainBase = true;
    private bool _promotionShowed;
    private Routine? coLoadTex;

    // ---- statics

    public static GameManager? Me { get; private set; }

    /// <summary>True from start until the splash hands over to the hangar or the tutorial.</summary>
    public static bool IsOnSplashScreen { get; set; } = true;

    /// <summary>The next hangar load opens the career mission list.</summary>
    public static bool ReturnFromCareer { get; set; }

    /// <summary>The live player profile.</summary>
    public static GameClient? Client { get; private set; }

    /// <summary>Every long-lived object found at start-up.</summary>
    public static List<MainGameObject> MainGameObjects { get; } = [];

    public static GameMODE GameMode { get; set; } = GameMODE.Hangar;

    // Game time at the last hangar visit, for the play-time tag.
    private static float _lastTotTime;

    private static int _serverClientTimeDifference;

    /// <summary>
    /// Seconds between the application's running time and the server clock, measured once at start-up.
    /// Setting it puts the server clock in force for every economy timer; until then the device clock serves.
    /// </summary>
    public static int ServerClientTimeDifference
    {
        get => _serverClientTimeDifference;
        set
        {
            _serverClientTimeDifference = value;
            GameManagerSettings.ServerClock = ServerClockNow;
        }
    }

    /// <summary>The server clock in whole seconds since 1 January 1970.</summary>
    public static int CurrentTimeRough => GameManagerSettings.CurrentTimeRough;

    /// <summary>The build number, compared with the database's versions.</summary>
    public int Version
    {
        get => GameManagerSettings.Version;
        set => GameManagerSettings.Version = value;
    }

    public DebugMODE DebugMode
    {
        get => GameManagerSettings.DebugMode;
        set => GameManagerSettings.DebugMode = value;
    }

    public bool TestADUnits
    {
        get => GameManagerSettings.TestADUnits;
        set => GameManagerSettings.TestADUnits = value;
    }

    /// <summary>
    /// The very first game step, called by the server manager when it is created: every main object is
    /// collected and kept across scene loads, and all but the server manager wait, switched off, until the
    /// database has loaded.
    /// </summary>
    public void Init()
    {
        Application.TargetFrameRate = 60;
        Me = this;
        StartRun();
        Dic?.Init();
        AdManager?.Init();
        // Once per run, however many runs one process starts.
        CommonDB.UpgradeRequired -= ShowForcedUpgrade;
        CommonDB.UpgradeRequired += ShowForcedUpgrade;
        Application.Quitting -= SaveProfileOnQuit;
        Application.Quitting += SaveProfileOnQuit;

        MainGameObjects.AddRange(GameObject.FindObjectsOfType<MainGameObject>(includeInactive: true));
        foreach (MainGameObject main in MainGameObjects)
        {
            GameObject.DontDestroyOnLoad(main.GameObject);
            if (main.MyKind == KIND.StrikeTimeParent)
                StrikeTimeParent = main.GameObject;
            else if (main.MyKind == KIND.MissionManager)
                MM = main.GetComponent<MissionManager>();
        }
        foreach (MainGameObject main in MainGameObjects)
        {
            if (main.MyKind != KIND.ServerManager)
                main.GameObject.SetActive(false);
        }
    }

    /// <summary>Called once the database has loaded: every main object runs its own start-up now.</summary>
    public void EnableMainGameObjects()
    {
        foreach (MainGameObject main in MainGameObjects)
            main.GameObject.SetActive(true);
        StrikeTimeParent?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        CommonDB.UpgradeRequired -= ShowForcedUpgrade;
        if (Me == this)
            Me = null;
    }

    private static int ServerClockNow() => (int)Time.RealtimeSinceStartup - _serverClientTimeDifference;

    // One process may start several runs (tests, benchmarks); each begins with the values of a fresh start.
    private static void StartRun()
    {
        IsOnSplashScreen = true;
        ReturnFromCareer = false;
        Client = null;
        MainGameObjects.Clear();
        GameMode = GameMODE.Hangar;
        _lastTotTime = 0f;
        _serverClientTimeDifference = 0;
        GameManagerSettings.ServerClock = GameManagerSettings.LocalClock;
        // A request left by an earlier run would go out first, with that run's handler.
        PacketManager.PacketQueue.Clear();
    }

    private static void ShowForcedUpgrade() => StartMessage.Show(START_MSG.ForceUpgrade);

    // However the game ends (its Quit, the window closed, Ctrl+C or SIGTERM), the live profile is kept.
    // Before the profile has loaded there is nothing of the player's to keep.
    private static void SaveProfileOnQuit() => Client?.SaveToPrefs();
}
