namespace Strikewing.Game.Foundation.Database;

/// <summary>
/// Every tuning and economy value that the operators can change without a new build, read from the
/// database text (see <see cref="LoadInfo"/>). One database per run: all state is static, and a
/// load replaces each table wholesale.
/// </summary>
/// <remarks>
/// The fields are settable so that tests of the rules built on them can arrange a table directly.
/// Values in comments "[x]" are the defaults that hold until a text is loaded.
/// </remarks>
public static partial class CommonDB
{
    static CommonDB()
    {
        // Rows longer than this build reads are announced in the log, nothing more.
        RowReader.Notices = message => Services.OrvaneDebug.Log(message);
    }

    /// <summary>
    /// The economy's reading of the loaded database: prices, rewards and limits that the transaction rules
    /// apply, the same code and numbers the game server replays them with. Replaced with every load.
    /// </summary>
    public static EconomyDatabase Economy { get; set; } = EconomyDatabase.Empty;

    /// <summary>
    /// Turns a dictionary key of the database into the player's language. The localisation start-up
    /// installs the dictionary's database look-up; until then keys are shown as written.
    /// </summary>
    public static Func<string, string> Translate { get; set; } = key => key;

    // ---- "Game Info"
    public static string GameName { get; set; } = "";
    public static string BundleID { get; set; } = "";
    public static int MinVersion { get; set; }
    public static int RecomandedVersion { get; set; }
    public static int ReleaseVersion { get; set; }

    // ---- "Game Constants"
    public static string TelegramChannelID { get; set; } = "";
    public static string TelegramSupportID { get; set; } = "";
    public static string InstagramID { get; set; } = "";

    /// <summary>The current gift code; "none" when there is none.</summary>
    public static string GiftCode { get; set; } = "none";
    public static SafeInt GiftGold { get; set; }
    public static string GiftChannel { get; set; } = "";
    public static int MaxInviteCount { get; set; }
    public static SafeInt InviteRedeemGold { get; set; }

    /// <summary>Seconds between daily rewards.</summary>
    public static int DailyRewardInterval { get; set; }

    /// <summary>Seconds before an online respawn. [5]</summary>
    public static float RespawnDelay { get; set; } = 5f;

    /// <summary>Gold for an immediate respawn. [200]</summary>
    public static SafeInt RespawnCost { get; set; } = 200;
    public static int AvatarCount { get; set; }

    /// <summary>When a spend lacks gold, the wheel is offered only when a uniform draw in [0, 1) is at least this.</summary>
    public static float WheelSkipChance { get; set; }
    public static int FightersCount { get; set; }

    /// <summary>Evade energy regained per second.</summary>
    public static SafeFloat EvadeRecharge { get; set; }

    /// <summary>Seconds per energy unit.</summary>
    public static SafeInt EnergyRechargeDur { get; set; }
    public static SafeInt FillEnergyCost { get; set; }
    public static float MaxFighterHealth { get; set; }

    /// <summary>Top of the speed bars, in world units (file value × <see cref="FighterSpeedMltplyr"/>).</summary>
    public static float MaxFighterSpeed { get; set; }

    /// <summary>Top of the radar bars, in world units (file value × <see cref="FighterSpeedMltplyr"/> × 1000).</summary>
    public static float MaxFighterRadar { get; set; }
    public static float MaxFighterFirePower { get; set; }

    /// <summary>The world's speed and distance scale; every speed and radar value of the tables is multiplied by it.</summary>
    public static float FighterSpeedMltplyr { get; set; } = 1f;

    /// <summary>Input method of a new player.</summary>
    public static int DefaultInputMethod { get; set; }

    // ---- "OneSignal Notif"
    public static string OneSignalId { get; set; } = "";

    /// <summary>Analytics tags mirrored to the push service.</summary>
    public static string[] OneSignalTags { get; set; } = [];

    // ---- "Misssion Params"
    public static float GoldPerScore { get; set; }
    public static float GoldToMissilePerScore { get; set; }
    public static float ScorePerDamage { get; set; }
    public static float ScorePerKill { get; set; }
    public static float DifficultyMltplyr { get; set; }
    public static float DifficultyPower { get; set; }
    public static float DifficultyHealthMltplyr { get; set; }
    public static float DifficultyMissileMltplyr { get; set; }
    public static SafeFloat OnlineScoreMltplyr { get; set; }
    public static int MMScoreDown { get; set; }
    public static int MMScoreUp { get; set; }

    // ---- "DFC Params": lock-on and dogfight assist
    public static float LockDuration { get; set; } = 0.5f;
    public static float LockAngleMin { get; set; } = 15f;
    public static float LockAngleMax { get; set; } = 20f;
    public static float DFCCheatPlaneDir { get; set; } = 0.3f;
    public static float DFCCheatMisalignDir { get; set; } = 0.3f;
    public static float DFCStartDuration { get; set; } = 2f;
    public static float DFCAngle { get; set; } = 10f;
    public static float DFCMinDist { get; set; } = 6f;
    public static float DFCControlOverride { get; set; } = 0.5f;

    // ---- "Default Client"
    /// <summary>The whole first row of "Default Client", from which a new player's profile is built.</summary>
    public static string DefaultUserRow { get; set; } = "";

    // ---- Tables; for missions, operations, fighters, missiles, ground units, inputs and curves the
    // position in the array is the identifier other code indexes with.
    public static FighterData[] Fighters { get; set; } = [];
    public static MissileData[] Missiles { get; set; } = [];
    public static GroundUnitData[] GroundUnits { get; set; } = [];
    public static MissionData[] CareerMissions { get; set; } = [];
    public static MissionData[] EndlessMissions { get; set; } = [];
    public static OperationData[] Operations { get; set; } = [];
    public static LeagueData[] Leagues { get; set; } = [];
    public static SpinWheelData[] SpinWheels { get; set; } = [];
    public static DiffData[] Diffs { get; set; } = [];
    public static InputData[] Inputs { get; set; } = [];

    /// <summary>Translated hints shown at random by the splash and loading pages.</summary>
    public static string[] TipOfTheDays { get; set; } = [];
    public static ExperimentData[] Experiments { get; set; } = [];
    public static DeepAnalytic[] DeepAnalytics { get; set; } = [];
    public static OurGameData[] OurGames { get; set; } = [];
    public static ADConfigData[] AdConfigs { get; set; } = [];
    public static ADSystemData[] AdSystemKeys { get; set; } = [];

    // ---- Values that are not in the text
    /// <summary>The device's country code; "" until the start-up look-up finds it.</summary>
    public static string CountryCode { get; set; } = "";

    /// <summary>Index of the first "AD Country Tier" row listing <see cref="CountryCode"/>.</summary>
    public static int ADCountryTier { get; set; }

    /// <summary>Seconds between free wheel spins; the last "AD Config" row sets it.</summary>
    public static SafeInt SpinWheelInterval { get; set; }
    public static readonly DateTime BeginingOfTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Speed limits as multiples of a fighter's speed.</summary>
    public static float MaxSpeedMltplyr { get; set; } = 2f;
    public static float MinSpeedMltplyr { get; set; } = 0.5f;

    /// <summary>Scale from world units to the units shown to players.</summary>
    public static float WorldScale { get; set; } = 0.04f;

    /// <summary>Raised when this build is older than the database's minimum version and must be upgraded.</summary>
    public static event Action? UpgradeRequired;

    /// <summary>The curve of one difficulty value.</summary>
    public static DiffData DBDiff(Diff diff) => Diffs[(int)diff];

    /// <summary>
    /// The advertising configuration of the player's country tier; the first row when no row names
    /// the tier, and a configuration with no network before any database has loaded.
    /// </summary>
    public static ADConfigData ADConfig
    {
        get
        {
            foreach (ADConfigData config in AdConfigs)
            {
                if (config.CountryTier == ADCountryTier)
                    return config;
            }
            return AdConfigs.Length > 0 ? AdConfigs[0] : ADConfigData.Default;
        }
    }

    /// <summary>The keys and unit ids of a network, or none when the database lists none for it.</summary>
    public static ADSystemData? ADSystemInfo(ADSystem system) => Array.Find(AdSystemKeys, keys => keys.AdSystem == system);
}
