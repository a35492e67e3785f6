using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation.Database;

public static partial class CommonDB
{
    /// <summary>
    /// Reads a whole database text into the tables, in a fixed order (the fighter and missile rows
    /// need the world scale of "Game Constants"; the advertising tables need the tier).
    /// </summary>
    /// <returns>
    /// True when everything loaded; false when this build is below the database's minimum version,
    /// in which case only "Game Info" was read and <see cref="UpgradeRequired"/> was raised.
    /// </returns>
    /// <exception cref="DatabaseException">A section, a row or a field is missing or malformed. Tables read before the fault keep their new contents.</exception>
    public static bool LoadInfo(string strDatabaseInfo)
    {
        string db = strDatabaseInfo;
        LoadGameInfo(FirstRow(db, "Game Info"));
        if (GameManagerSettings.Version < MinVersion)
        {
            OrvaneDebug.LogWarning($"Build {GameManagerSettings.Version} is older than the minimum version {MinVersion}", DebugMODE.DefaultDebug);
            UpgradeRequired?.Invoke();
            return false;
        }

        // Each section is read by the economy's own row readers, the ones the game server reads its copy
        // with; the game keeps a guarded, translated copy of each table.
        GameConstants constants = GameConstants.Parse(FirstRow(db, "Game Constants"));
        ApplyGameConstants(constants);
        Experiments = Table(db, "Experiments", row => new ExperimentData(row));
        DeepAnalytics = Table(db, "DeepAnalytics", row => new DeepAnalytic(row));
        LoadADTiers(DBFindSection(db, "AD Country Tier").Rows);
        LoadPushNotif(FirstRow(db, "OneSignal Notif"));

        string adConfigSection = ReleaseVersion < GameManagerSettings.Version ? "AD Config B4 Release" : EconomyDatabase.AdConfigSection;
        AdConfigs = Table(db, adConfigSection, row => new ADConfigData(row));
        foreach (ADConfigData config in AdConfigs)
            SpinWheelInterval = config.SpinWheelInterval;
        AdSystemKeys = Table(db, "AD System Keys", row => new ADSystemData(row));
        OurGames = Table(db, "Our Games", row => new OurGameData(row));

        MissionParams missionParams = MissionParams.Parse(FirstRow(db, "Misssion Params"));
        ApplyMissionParams(missionParams);
        LoadDFCParams(FirstRow(db, "DFC Params"));
        Inputs = Table(db, "Control Params", row => new InputData(row));

        DefaultUserRow = FirstRow(db, "Default Client");
        SpinWheelRow[] wheels = Table(db, "Spin Wheel", SpinWheelRow.Parse);
        SpinWheels = [.. wheels.Select(row => new SpinWheelData(row))];

        CurveRow[] curves = Table(db, "Difficulty", CurveRow.Parse);
        Diffs = [.. curves.Select(row => new DiffData(row))];
        if (Diffs.Length < Enum.GetValues<Diff>().Length)
            throw new DatabaseException("Difficulty data mismatch");

        TipOfTheDays = Table(db, "Tip Of The Day", Translate);
        LeagueRow[] leagues = Table(db, "Leagues", LeagueRow.Parse);
        Leagues = [.. leagues.Select(row => new LeagueData(row))];
        OperationRow[] operations = Table(db, "Operations", OperationRow.Parse);
        Operations = [.. operations.Select(row => new OperationData(row))];
        MissionRow[] endless = Table(db, "Endless Missions", MissionRow.Parse);
        EndlessMissions = [.. endless.Select(row => new MissionData(row))];
        MissionRow[] career = Table(db, "Career Missions", MissionRow.Parse);
        CareerMissions = [.. career.Select(row => new MissionData(row))];
        FighterRow[] fighters = Table(db, "Fighters", FighterRow.Parse);
        Fighters = [.. fighters.Select(row => new FighterData(row))];
        MissileRow[] missiles = Table(db, "Missiles", MissileRow.Parse);
        Missiles = [.. missiles.Select(row => new MissileData(row))];
        GroundUnits = Table(db, "Ground Units", row => new GroundUnitData(row));

        // Other code indexes these tables by fixed numbers (the big warship in row 4, one row per input
        // method); a short table would fail far from its cause.
        DatabaseSections.RequireRows("Ground Units", GroundUnits.Length, 5);
        DatabaseSections.RequireRows("Control Params", Inputs.Length, 4);

        var problems = new List<string>();
        var economy = new EconomyDatabase
        {
            Constants = constants,
            Mission = missionParams,
            DefaultProfile = DefaultProfile.Parse(DefaultUserRow, problems),
            SpinWheels = wheels,
            Curves = curves,
            Leagues = leagues,
            Operations = operations,
            EndlessMissions = endless,
            CareerMissions = career,
            Fighters = fighters,
            Missiles = missiles,
            SpinWheelInterval = SpinWheelInterval,
        };
        economy.RequireFixedRows();
        foreach (string problem in problems)
            OrvaneDebug.LogError(problem, DebugMODE.NoDebug);
        Economy = economy;
        return true;
    }

    /// <summary>"Game Info": names, versions and the debug switches for unreleased or all builds.</summary>
    public static void LoadGameInfo(string row)
    {
        var fields = new RowReader(row, "LoadGameInfo");
        fields.Expect(7, "LoadGameInfo: Newer Version on Server");
        GameName = Translate(fields.Text(0));
        BundleID = fields.Text(1);
        MinVersion = fields.Int(2);
        RecomandedVersion = fields.Int(3);
        ReleaseVersion = fields.Int(4);
        bool debugUnreleased = fields.Bool(5);
        bool debugAll = fields.Bool(6);
        if (debugAll || (debugUnreleased && ReleaseVersion < GameManagerSettings.Version))
        {
            // Raise, never lower: a developer build may already log more.
            if (GameManagerSettings.DebugMode < DebugMODE.DefaultDebug)
                GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
            GameManagerSettings.TestADUnits = true;
        }
    }

    /// <summary>"Game Constants": links, gift and invitation gold, timers, bar maxima and the world scale.</summary>
    public static void ApplyGameConstants(GameConstants c)
    {
        ArgumentNullException.ThrowIfNull(c);
        TelegramChannelID = c.TelegramChannelID;
        TelegramSupportID = c.TelegramSupportID;
        InstagramID = c.InstagramID;
        GiftCode = c.GiftCode;
        GiftGold = c.GiftGold;
        GiftChannel = c.GiftChannel;
        MaxInviteCount = c.MaxInviteCount;
        InviteRedeemGold = c.InviteRedeemGold;
        DailyRewardInterval = c.DailyRewardInterval;
        RespawnDelay = c.RespawnDelay;
        RespawnCost = c.RespawnCost;
        AvatarCount = c.AvatarCount;
        WheelSkipChance = c.WheelSkipChance;
        FightersCount = c.FightersCount;
        EvadeRecharge = c.EvadeRecharge;
        EnergyRechargeDur = c.EnergyRechargeDur;
        FillEnergyCost = c.FillEnergyCost;
        MaxFighterHealth = c.MaxFighterHealth;
        MaxFighterFirePower = c.MaxFighterFirePower;
        FighterSpeedMltplyr = c.FighterSpeedMltplyr;
        DefaultInputMethod = c.DefaultInputMethod;
        MaxFighterSpeed = c.MaxFighterSpeed * FighterSpeedMltplyr;
        MaxFighterRadar = c.MaxFighterRadar * FighterSpeedMltplyr * 1000f;
    }

    /// <summary>"OneSignal Notif": the push service's application id and the tags mirrored to it.</summary>
    public static void LoadPushNotif(string row)
    {
        var fields = new RowReader(row, "LoadPushNotif");
        fields.Expect(2, "LoadPushNotif: Newer Version on Server");
        OneSignalId = fields.Text(0);
        OneSignalTags = fields.Text(1).Split(';', StringSplitOptions.TrimEntries);
    }

    /// <summary>"Misssion Params": score, gold and difficulty factors of a sortie.</summary>
    public static void ApplyMissionParams(MissionParams p)
    {
        ArgumentNullException.ThrowIfNull(p);
        GoldPerScore = p.GoldPerScore;
        GoldToMissilePerScore = p.GoldToMissilePerScore;
        ScorePerDamage = p.ScorePerDamage;
        ScorePerKill = p.ScorePerKill;
        DifficultyMltplyr = p.DifficultyMltplyr;
        DifficultyPower = p.DifficultyPower;
        DifficultyHealthMltplyr = p.DifficultyHealthMltplyr;
        DifficultyMissileMltplyr = p.DifficultyMissileMltplyr;
        OnlineScoreMltplyr = p.OnlineScoreMltplyr;
        MMScoreDown = p.MMScoreDown;
        MMScoreUp = p.MMScoreUp;
    }

    /// <summary>"DFC Params": lock-on and dogfight-assist constants.</summary>
    public static void LoadDFCParams(string row)
    {
        var fields = new RowReader(row, "LoadDFCParams");
        fields.Expect(9, "LoadDFCParams: Newer Version on Server");
        LockDuration = fields.Float(0);
        LockAngleMin = fields.Float(1);
        LockAngleMax = fields.Float(2);
        DFCCheatPlaneDir = fields.Float(3);
        DFCCheatMisalignDir = fields.Float(4);
        DFCStartDuration = fields.Float(5);
        DFCAngle = fields.Float(6);
        DFCMinDist = fields.Float(7);
        DFCControlOverride = fields.Float(8);
    }

    /// <summary>"AD Country Tier": the tier is the first row that lists the device's country code.</summary>
    public static void LoadADTiers(string[] rows)
    {
        for (int tier = 0; tier < rows.Length; tier++)
        {
            if (rows[tier].Contains(CountryCode, StringComparison.Ordinal))
            {
                ADCountryTier = tier;
                OrvaneDebug.Log($"AD Tier Founded : {tier}");
                return;
            }
        }
        ADCountryTier = 0;
        OrvaneDebug.Log("AD Tier Not Founded; Default Tier is Used : 0");
    }

    private static string FirstRow(string db, string name) => DatabaseSections.FirstRow(db, name);

    private static T[] Table<T>(string db, string name, Func<string, T> build) => DatabaseSections.Table(db, name, build);
}
