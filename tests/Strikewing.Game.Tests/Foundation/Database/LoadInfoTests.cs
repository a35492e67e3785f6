/*
 * Checks how CommonDB.LoadInfo turns the database text into the static tables of CommonDB and the
 * settings of GameManagerSettings. A test usually takes the built-in text, alters it through
 * DatabaseText or a plain Replace, loads it, and then reads the static members, the captured log
 * or the DatabaseException. Because the results are static, a load that stops early leaves the
 * older values in the tables it did not reach. The version test and the loading order test use
 * this to tell how far a load came, by planting values that would show if a section had been read.
 */
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Foundation.Database;

public class LoadInfoTests : DatabaseTestBase
{
    [Fact]
    public void Built_in_database_loads_with_no_notice()
    {
        // The capture has to be in place before the load, as the checks below are about what is
        // logged during it.
        using var log = new LogCapture();

        Assert.True(CommonDB.LoadInfo(DatabaseText.BuiltIn));

        // A row with surplus fields still loads and only leaves a notice, so the result of
        // LoadInfo alone would not show that the built-in text and the readers disagree on the
        // number of fields.
        Assert.DoesNotContain(log.Lines, line => line.Level >= LogLevel.Warning);
        Assert.DoesNotContain(log.Messages, message => message.Contains("Newer Version", StringComparison.Ordinal));
        Assert.Equal(17, CommonDB.Missiles.Length);
        Assert.Equal(8, CommonDB.GroundUnits.Length);
        Assert.Equal(5, CommonDB.Operations.Length);
        Assert.Equal(15, CommonDB.EndlessMissions.Length);
        Assert.True(CommonDB.CareerMissions.Length >= 31);
        Assert.True(CommonDB.Fighters.Length >= 10);
        Assert.True(CommonDB.Leagues.Length >= 8);
        Assert.Equal(19, CommonDB.Diffs.Length);
        Assert.Equal(4, CommonDB.Inputs.Length);
        Assert.NotEmpty(CommonDB.TipOfTheDays);
        Assert.NotEmpty(CommonDB.SpinWheels);
        Assert.Equal(CommonDB.Fighters.Length, CommonDB.FightersCount);
    }

    /// <summary>
    /// The expected values show which texts pass through Translate. Names, operation descriptions
    /// and tips come out in angle brackets, while the career mission description and the default
    /// user row stay as written. DeepAnalytics names gain the prefix DA_ instead.
    /// </summary>
    [Fact]
    public void Scales_and_translations_are_applied_while_loading()
    {
        // Translate must be set before LoadInfo, since the tables hold the text it returned at
        // load time. The brackets make a translated text differ from its bare key.
        CommonDB.Translate = key => "<" + key + ">";
        // Game Constants loads ahead of Fighters and Missiles, so the changed field is already in
        // force when the speeds and radar ranges checked below are worked out.
        string text = DatabaseText.WithField("Game Constants", 21, "2");

        CommonDB.LoadInfo(text);

        Assert.Equal(230f, CommonDB.MaxFighterSpeed);
        Assert.Equal(7000f, CommonDB.MaxFighterRadar);
        Assert.Equal(120f, CommonDB.Fighters[0].Speed.Val);
        Assert.Equal(3200f, CommonDB.Fighters[0].Radar.Val);
        Assert.Equal(1400f, CommonDB.Missiles[0].Speed.Val);
        Assert.Equal("<fighter_0>", CommonDB.Fighters[0].Name);
        Assert.Equal("<league_recruit>", CommonDB.Leagues[0].Name);
        Assert.Equal("<op_career_desc>", CommonDB.Operations[0].Description);
        Assert.Equal("<tip_1>", CommonDB.TipOfTheDays[0]);
        Assert.Equal("<game_name>", CommonDB.GameName);
        Assert.Equal("Learn to fly and fight", CommonDB.CareerMissions[0].Description);
        Assert.Equal("pilot_default,0,1500,0,0,5,10,600,6,8,10,2", CommonDB.DefaultUserRow);
        Assert.Equal(["sessions", "tut_finished", "level", "league", "last_login"], CommonDB.OneSignalTags);
        Assert.Equal("DA_first_fighter", CommonDB.DeepAnalytics[0].Name);
    }

    /// <summary>
    /// Game Info is read first, and a minimum version above the build's ends the load there:
    /// LoadInfo returns false and raises UpgradeRequired once instead of throwing. MinVersion is
    /// already set by then, so a handler's screen can rely on it after the call.
    /// </summary>
    [Fact]
    public void A_build_below_the_minimum_version_stops_after_game_info()
    {
        int raised = 0;
        void OnUpgrade() => raised++;
        CommonDB.UpgradeRequired += OnUpgrade;
        try
        {
            // Two traps show whether loading went on. The row of nines would turn LockDuration
            // from 0.5 into 9, and the renamed Fighters header would make LoadInfo throw for a
            // missing section.
            string text = DatabaseText.WithField("Game Info", 2, "5")
                .Replace("\n0.5,15,20,0.3,0.3,2,10,6,0.5\n", "\n9,9,9,9,9,9,9,9,9\n", StringComparison.Ordinal)
                .Replace("#Fighters\n", "#Broken\n", StringComparison.Ordinal);
            // One below the minimum of 5, the closest version that must be refused.
            GameManagerSettings.Version = 4;

            Assert.False(CommonDB.LoadInfo(text));

            Assert.Equal(1, raised);
            Assert.Equal(5, CommonDB.MinVersion);
            Assert.Equal(0.5f, CommonDB.LockDuration);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test and keep
            // counting in later loads.
            CommonDB.UpgradeRequired -= OnUpgrade;
        }
    }

    /// <summary>
    /// The other side of the limit: version 5 against a minimum of 5 is accepted, so only a lower
    /// build is stopped.
    /// </summary>
    [Fact]
    public void The_minimum_version_itself_loads()
    {
        GameManagerSettings.Version = 5;
        Assert.True(CommonDB.LoadInfo(DatabaseText.WithField("Game Info", 2, "5")));
    }

    /// <summary>
    /// The last two fields of the row are the switches. The second one turns debugging on by
    /// itself, while the first does so only for a build above the version in the row: build 1
    /// against 1 stays NoDebug, build 2 against 1 becomes DefaultDebug. Test ads follow the debug
    /// mode in these four cases.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, DebugMODE.NoDebug, false)]
    [InlineData(false, true, 1, DebugMODE.DefaultDebug, true)]
    [InlineData(true, false, 1, DebugMODE.NoDebug, false)]   // released build
    [InlineData(true, false, 2, DebugMODE.DefaultDebug, true)] // build newer than the release
    public void Debug_switches_of_game_info(bool unreleased, bool all, int version, DebugMODE mode, bool testAds)
    {
        GameManagerSettings.Version = version;
        // The bools are written as True and False, which the reader takes in either case.
        string text = DatabaseText.WithFirstRow("Game Info", _ => $"game_name,com.strikewing.game,1,1,1,{unreleased},{all}");

        CommonDB.LoadInfo(text);

        Assert.Equal(mode, GameManagerSettings.DebugMode);
        Assert.Equal(testAds, GameManagerSettings.TestADUnits);
    }

    /// <summary>
    /// Field 6 asks for DefaultDebug, as in the cases above, but the mode is only ever raised by it
    /// here: a build already at ExtendedDebug keeps that mode.
    /// </summary>
    [Fact]
    public void Debug_switch_never_lowers_an_extended_debug_build()
    {
        GameManagerSettings.DebugMode = DebugMODE.ExtendedDebug;
        CommonDB.LoadInfo(DatabaseText.WithField("Game Info", 6, "True"));
        Assert.Equal(DebugMODE.ExtendedDebug, GameManagerSettings.DebugMode);
    }

    /// <summary>
    /// Pairs a section header with the exact notice logged for it, and also feeds the test for
    /// missing fields, which uses the header alone. The two mission sections share one notice, so
    /// the text does not tell them apart. The headers must match the database text letter for
    /// letter, including the spelling of Misssion Params.
    /// </summary>
    public static TheoryData<string, string> Notices => new()
    {
        { "Game Info", "LoadGameInfo: Newer Version on Server" },
        { "Game Constants", "LoadGameConstants: Newer Version on Server" },
        { "OneSignal Notif", "LoadPushNotif: Newer Version on Server" },
        { "Misssion Params", "LoadMissionParams: Newer Version on Server" },
        { "DFC Params", "LoadDFCParams: Newer Version on Server" },
        { "Fighters", "FighterData: Newer Version on Server" },
        { "Missiles", "MissileData: Newer Version on Server" },
        { "Ground Units", "GroundUnitData: Newer Version on Server" },
        { "Career Missions", "MissionData: Newer Version on Server" },
        { "Endless Missions", "MissionData: Newer Version on Server" },
        { "Operations", "OperationData: Newer Version on Server" },
        { "Leagues", "LeagueData: Newer Version on Server" },
        { "Spin Wheel", "SpinWheelData: Newer Version on Server" },
        { "Difficulty", "DiffData: Newer Version on Server" },
        { "Control Params", "InputData: Newer Version on Server" },
        { "Experiments", "ExperimentData: Newer Version on Server" },
        { "DeepAnalytics", "DeepAnalytic: Newer Version on Server" },
        { "Our Games", "OurGameData: Newer Version on Server" },
        { "AD Config", "ADConfigData: Newer Version on Server" },
        { "AD System Keys", "ADSystemData: Newer Version on Server" },
    };

    /// <summary>
    /// Surplus fields at the end of a row are tolerated, so a build can still load a database to
    /// which columns have been appended. Inserting a column in the middle would shift the fields
    /// behind it, which this does not cover.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notices))]
    public void An_extra_field_is_ignored_with_a_notice(string section, string notice)
    {
        using var log = new LogCapture();

        Assert.True(CommonDB.LoadInfo(DatabaseText.WithFirstRow(section, row => row + ",extra,7")));

        Assert.Contains(notice, log.Messages);
    }

    [Theory]
    [MemberData(nameof(Notices))]
    public void A_missing_field_fails_the_load(string section, string _)
    {
        // Cutting at the last comma removes exactly one field, the smallest shortage that must be
        // refused.
        string text = DatabaseText.WithFirstRow(section, row => row[..row.LastIndexOf(',')]);
        Assert.Throws<DatabaseException>(() => CommonDB.LoadInfo(text));
    }

    /// <summary>
    /// The cases cover a word for a number, a fraction in a whole-number field, NaN, a word that is
    /// no boolean, an empty field and a number with two points. The message has to name the
    /// zero-based field, so that the faulty column can be found in a long row.
    /// </summary>
    [Theory]
    [InlineData("Fighters", 2, "fast")]
    [InlineData("Fighters", 0, "1.5")]
    [InlineData("Missiles", 7, "NaN")]
    [InlineData("Operations", 4, "yes")]
    [InlineData("Leagues", 3, "")]
    [InlineData("Game Constants", 21, "1.5.0")]
    public void A_malformed_field_fails_the_load_naming_it(string section, int field, string value)
    {
        var error = Assert.Throws<DatabaseException>(() => CommonDB.LoadInfo(DatabaseText.WithField(section, field, value)));
        Assert.Contains($"field {field}", error.Message);
    }

    [Theory]
    // The section and how many rows the game reads by number (the warships of the navy battle are ground units 3 and 4).
    [InlineData("Missiles", 17)]
    [InlineData("Operations", 5)]
    [InlineData("Ground Units", 5)]
    [InlineData("Control Params", 4)]
    public void Tables_indexed_by_fixed_numbers_must_be_complete(string section, int required)
    {
        // Only as many rows as required are kept, less one. Ground Units shows that the minimum
        // can be lower than the table: the built-in text has 8 rows, but the load fails only below
        // 5.
        string[] rows = CommonDB.DBFindSection(DatabaseText.BuiltIn, section).Rows;
        var error = Assert.Throws<DatabaseException>(() => CommonDB.LoadInfo(DatabaseText.WithRows(section, rows[..(required - 1)])));
        Assert.Contains(section, error.Message);
    }

    /// <summary>
    /// The built-in table has 19 rows, so keeping the first 18 leaves one curve without a row. The
    /// load refuses this, as DBDiff finds a curve's row by its number.
    /// </summary>
    [Fact]
    public void Fewer_difficulty_rows_than_curves_fail()
    {
        string[] rows = CommonDB.DBFindSection(DatabaseText.BuiltIn, "Difficulty").Rows;
        var error = Assert.Throws<DatabaseException>(() => CommonDB.LoadInfo(DatabaseText.WithRows("Difficulty", rows[..18])));
        Assert.Equal("Difficulty data mismatch", error.Message);
    }

    /// <summary>
    /// An enumeration name that is unknown (Storm) or in the wrong case (rain) does not fail the
    /// load but reads as Sunny, unlike a malformed number or boolean. Row 4, left alone, still
    /// reads Night, which shows that valid names are honoured.
    /// </summary>
    [Fact]
    public void Case_of_booleans_does_not_matter_but_enumeration_names_must_be_exact()
    {
        string[] rows = CommonDB.DBFindSection(DatabaseText.BuiltIn, "Career Missions").Rows;
        rows[1] = rows[1].Replace(",Sunny,", ",Storm,", StringComparison.Ordinal);
        rows[2] = rows[2].Replace(",Rain,", ",rain,", StringComparison.Ordinal);
        CommonDB.LoadInfo(DatabaseText.WithRows("Career Missions", rows).Replace("4,op_navy_battle,op_navy_battle_desc,3,True", "4,op_navy_battle,op_navy_battle_desc,3,tRUE", StringComparison.Ordinal));

        Assert.Equal(WeatherCondition.Sunny, CommonDB.CareerMissions[1].Weather);
        Assert.Equal(WeatherCondition.Sunny, CommonDB.CareerMissions[2].Weather);
        Assert.Equal(WeatherCondition.Night, CommonDB.CareerMissions[4].Weather);
        Assert.True(CommonDB.Operations[4].isOnline);
    }

    /// <summary>
    /// Spaces around text fields are kept, both after the description and before the curve data,
    /// while the number with a space in front still parses as 0.1. Four rows are given because the
    /// load refuses fewer Control Params.
    /// </summary>
    [Fact]
    public void Control_params_keep_their_fields_as_written()
    {
        CommonDB.LoadInfo(DatabaseText.WithRows("Control Params",
            "Look pad , 0.1,1,2,3,4, 2;0;0;1;1;1;1", "b,0,1,1,1,1,c", "c,0,1,1,1,1,c", "d,0,1,1,1,1,c"));

        Assert.Equal("Look pad ", CommonDB.Inputs[0].Description);
        Assert.Equal(0.1f, CommonDB.Inputs[0].DeadZone);
        Assert.Equal(" 2;0;0;1;1;1;1", CommonDB.Inputs[0].CurvData);
    }

    // The sections in loading order, each with a field that shows whether this load reached it.
    private static readonly (string Section, int Field, string Probe, Func<string> Read)[] LoadingOrder =
    [
        ("Game Constants", 3, "probe", () => CommonDB.GiftCode),
        ("Experiments", 0, "probe", () => CommonDB.Experiments[0].Name),
        ("DeepAnalytics", 0, "probe", () => CommonDB.DeepAnalytics[0].Name[3..]),
        ("OneSignal Notif", 0, "probe", () => CommonDB.OneSignalId),
        ("AD System Keys", 1, "probe", () => CommonDB.AdSystemKeys[0].Key),
        ("Our Games", 1, "probe", () => CommonDB.OurGames[0].Bundle),
        ("Misssion Params", 0, "0.75", () => CommonDB.GoldPerScore.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ("DFC Params", 0, "0.75", () => CommonDB.LockDuration.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ("Control Params", 0, "probe", () => CommonDB.Inputs[0].Description),
        ("Default Client", 0, "probe", () => CommonDB.DefaultUserRow.Split(',')[0]),
        ("Spin Wheel", 0, "2", () => CommonDB.SpinWheels[0].MinLeague.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ("Difficulty", 1, "probe", () => CommonDB.Diffs[0].Description),
        ("Tip Of The Day", 0, "probe", () => CommonDB.TipOfTheDays[0]),
        ("Leagues", 1, "probe", () => CommonDB.Leagues[0].Name),
        ("Operations", 1, "probe", () => CommonDB.Operations[0].Name),
        ("Endless Missions", 1, "probe", () => CommonDB.EndlessMissions[0].Name),
        ("Career Missions", 1, "probe", () => CommonDB.CareerMissions[0].Name),
        ("Fighters", 1, "probe", () => CommonDB.Fighters[0].Name),
        ("Missiles", 1, "probe", () => CommonDB.Missiles[0].Name),
        ("Ground Units", 1, "probe", () => CommonDB.GroundUnits[0].Name),
    ];

    /// <summary>
    /// One case for each entry of LoadingOrder; the number is the index of the section that will be
    /// missing.
    /// </summary>
    public static TheoryData<int> LoadingSteps => [.. Enumerable.Range(0, LoadingOrder.Length)];

    /// <summary>
    /// Plants a probe value in all sections, removes one, and checks that exactly the sections
    /// ahead of it took their probe. With missing = 2 (DeepAnalytics), GiftCode and the first
    /// experiment's name read "probe", and the rest do not. The readers index into tables even when
    /// this load did not reach them, so those tables must already be filled from an earlier load.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoadingSteps))]
    public void Sections_load_in_their_fixed_order_and_a_missing_one_stops_the_rest(int missing)
    {
        string text = DatabaseText.BuiltIn;
        foreach ((string section, int field, string probe, _) in LoadingOrder)
        {
            CommonDB.DBFindSection(text, section); // every probe section exists before one is removed
            text = ProbeFirstRow(text, section, field, probe);
        }
        // Renaming the header hides the section from the lookup while its rows stay in the text.
        // The line breaks on both sides keep the match to a whole line, so a header that merely
        // begins alike is left alone.
        text = text.Replace("\n#" + LoadingOrder[missing].Section + "\n", "\n#gone\n", StringComparison.Ordinal);

        var error = Assert.Throws<DatabaseException>(() => CommonDB.LoadInfo(text));

        Assert.Equal("Section: " + LoadingOrder[missing].Section + " Not Founded!", error.Message);
        // The missing section itself falls in the second branch, since its rows must not have been
        // read either.
        for (int i = 0; i < LoadingOrder.Length; i++)
        {
            (string section, _, string probe, Func<string> read) = LoadingOrder[i];
            if (i < missing)
                Assert.True(read() == probe, $"{section} comes before {LoadingOrder[missing].Section} but was not loaded");
            else
                Assert.True(read() != probe, $"{section} comes after {LoadingOrder[missing].Section} but was loaded");
        }
    }

    /// <summary>
    /// Returns the text with one field of the section's first row replaced. The row is found again
    /// by its content, as a whole line, so an identical line in another section would be changed
    /// too: first rows have to be unique in the text.
    /// </summary>
    private static string ProbeFirstRow(string text, string section, int field, string probe)
    {
        string[] rows = CommonDB.DBFindSection(text, section).Rows;
        string[] fields = rows[0].Split(',');
        fields[field] = probe;
        string edited = string.Join(',', fields);
        return text.Replace("\n" + rows[0] + "\n", "\n" + edited + "\n", StringComparison.Ordinal);
    }
}
