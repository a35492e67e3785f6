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

        LoadGameConstants(FirstRow(db, "Game Constants"));
        Experiments = Table(db, "Experiments", row => new ExperimentData(row));
        DeepAnalytics = Table(db, "DeepAnalytics", row => new DeepAnalytic(row));
        LoadADTiers(DBFindSection(db, "AD Country Tier").Rows);
        LoadPushNotif(FirstRow(db, "OneSignal Notif"));

        string adConfigSection = ReleaseVersion < GameManagerSettings.Version ? "AD Config B4 Release" : "AD Config";
        AdConfigs = Table(db, adConfigSection, row => new ADConfigData(row));
        foreach (ADConfigData config in AdConfigs)
            SpinWheelInterval = config.SpinWheelInterval;
        AdSystemKeys = Table(db, "AD System Keys", row => new ADSystemData(row));
        OurGames = Table(db, "Our Games", row => new OurGameData(row));

        LoadMissionParams(FirstRow(db, "Misssion Params"));
        LoadDFCParams(FirstRow(db, "DFC Params"));
        Inputs = Table(db, "Control Params", row => new InputData(row));

        DefaultUserRow = FirstRow(db, "Default Client");
        SpinWheels = Table(db, "Spin Wheel", row => new SpinWheelData(row));

        Diffs = Table(db, "Difficulty", row => new DiffData(row));
        if (Diffs.Length < Enum.GetValues<Diff>().Length)
            throw new DatabaseException("Difficulty data mismatch");

        TipOfTheDays = Table(db, "Tip Of The Day", Translate);
        Leagues = Table(db, "Leagues", row => new LeagueData(row));
        Operations = Table(db, "Operations", row => new OperationData(row));
        EndlessMissions = Table(db, "Endless Missions", row => new MissionData(row));
        CareerMissions = Table(db, "Career Missions", row => new MissionData(row));
        Fighters = Table(db, "Fighters", row => new FighterData(row));
        Missiles = Table(db, "Missiles", row => new MissileData(row));
        GroundUnits = Table(db, "Ground Units", row => new GroundUnitData(row));

        // Other code indexes these tables by fixed numbers (weapon 16, operation 4, the big warship
        // in row 4, one row per input method); a short table would fail far from its cause.
        RequireRows("Missiles", Missiles.Length, MissileData.RequiredRows);
        RequireRows("Operations", Operations.Length, 5);
        RequireRows("Ground Units", GroundUnits.Length, 5);
        RequireRows("Control Params", Inputs.Length, 4);
        RequireRows("Leagues", Leagues.Length, 1);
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
    public static void LoadGameConstants(string row)
    {
        var fields = new RowReader(row, "LoadGameConstants");
        fields.Expect(23, "LoadGameConstants: Newer Version on Server");
        TelegramChannelID = fields.Text(0);
        TelegramSupportID = fields.Text(1);
        InstagramID = fields.Text(2);
        GiftCode = fields.Text(3);
        GiftGold = fields.SafeInt(4);
        GiftChannel = fields.Text(5);
        MaxInviteCount = fields.Int(6);
        InviteRedeemGold = fields.SafeInt(7);
        DailyRewardInterval = fields.Int(8);
        RespawnDelay = fields.Float(9);
        RespawnCost = fields.SafeInt(10);
        AvatarCount = fields.Int(11);
        WheelSkipChance = fields.Float(12);
        FightersCount = fields.Int(13);
        EvadeRecharge = fields.SafeFloat(14);
        EnergyRechargeDur = fields.SafeInt(15);
        FillEnergyCost = fields.SafeInt(16);
        MaxFighterHealth = fields.Float(17);
        float maxSpeed = fields.Float(18);
        float maxRadar = fields.Float(19);
        MaxFighterFirePower = fields.Float(20);
        FighterSpeedMltplyr = fields.Float(21);
        DefaultInputMethod = fields.Int(22);
        MaxFighterSpeed = maxSpeed * FighterSpeedMltplyr;
        MaxFighterRadar = maxRadar * FighterSpeedMltplyr * 1000f;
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
    public static void LoadMissionParams(string row)
    {
        var fields = new RowReader(row, "LoadMissionParams");
        fields.Expect(11, "LoadMissionParams: Newer Version on Server");
        GoldPerScore = fields.Float(0);
        GoldToMissilePerScore = fields.Float(1);
        ScorePerDamage = fields.Float(2);
        ScorePerKill = fields.Float(3);
        DifficultyMltplyr = fields.Float(4);
        DifficultyPower = fields.Float(5);
        DifficultyHealthMltplyr = fields.Float(6);
        DifficultyMissileMltplyr = fields.Float(7);
        OnlineScoreMltplyr = fields.SafeFloat(8);
        MMScoreDown = fields.Int(9);
        MMScoreUp = fields.Int(10);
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

    private static string FirstRow(string db, string name)
    {
        string[] rows = DBFindSection(db, name).Rows;
        if (rows.Length == 0)
            throw new DatabaseException("Section: " + name + " has no rows");
        return rows[0];
    }

    private static T[] Table<T>(string db, string name, Func<string, T> build)
    {
        string[] rows = DBFindSection(db, name).Rows;
        var table = new T[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            try
            {
                table[i] = build(rows[i]);
            }
            catch (DatabaseException e)
            {
                throw new DatabaseException($"Section: {name} row {i + 1}: {e.Message}", e);
            }
        }
        return table;
    }

    private static void RequireRows(string section, int rows, int needed)
    {
        if (rows < needed)
            throw new DatabaseException($"Section: {section} has {rows} rows, {needed} needed");
    }
}
