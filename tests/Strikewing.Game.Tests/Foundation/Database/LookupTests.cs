/*
 * Loads small hand-written sections and checks what the look-ups on CommonDB and its row types
 * make of them. Some answers are fixed while loading, such as the advertising tier taken from
 * CountryCode, and others are worked out at each call, such as the current AD config and the
 * promoted game. That decides whether a test sets its state before or after LoadInfo. The
 * DeepAnalytic test instead builds its row directly and uses a key-value store in a temporary
 * folder.
 */
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Foundation.Database;

/// <summary>The look-ups other code makes over a loaded database: advertising, experiments, analytics, promotion.</summary>
public class LookupTests : DatabaseTestBase
{

    /// <summary>
    /// The leading number says how many network names follow, so the first row is one field longer
    /// than the second. BR gives tier 1, which selects the first row, and tier 0 selects the
    /// second, so position does not decide. The selected row keeps its own interval of 111, while
    /// the global one is 222 from the last row.
    /// </summary>
    [Fact]
    public void AD_config_follows_the_country_tier_and_the_last_row_sets_the_wheel_interval()
    {
        CommonDB.CountryCode = "BR";
        string text = DatabaseText.WithRows("AD Config",
            "2,AdMob,Tapsell,True,111,3,AdMob,4,1,2,3,3",
            "1,Bogus,False,222,5,Nope,3,0,2,2,3");

        CommonDB.LoadInfo(text);

        Assert.Equal(1, CommonDB.ADCountryTier);
        ADConfigData config = CommonDB.ADConfig;
        Assert.Equal([ADSystem.AdMob, ADSystem.Tapsell], config.ADSystems);
        Assert.True(config.ExclusiveAd);
        Assert.Equal(111, config.SpinWheelInterval.Val);
        Assert.Equal(222, CommonDB.SpinWheelInterval.Val);

        // The configuration is looked up on each read, so changing the tier needs no reload. The
        // unknown name "Bogus" reads as None, and tier 7, which no row serves, falls back to the
        // first row.
        CommonDB.ADCountryTier = 0;
        Assert.Equal([ADSystem.None], CommonDB.ADConfig.ADSystems);
        Assert.Equal(ADSystem.None, CommonDB.ADConfig.IntADSystem);
        CommonDB.ADCountryTier = 7;
        Assert.Same(CommonDB.AdConfigs[0], CommonDB.ADConfig);
    }

    /// <summary>
    /// A row needs ten fields besides its network names. The third case claims 3 names, so 13
    /// fields, but has 11. The negative and the largest int must also end in DatabaseException, not
    /// in an index or overflow error.
    /// </summary>
    [Theory]
    [InlineData("-1,False,1,3,AdMob,1,0,1,1,1")]
    [InlineData("2147483647,AdMob,False,1,3,AdMob,1,0,1,1,1")]
    [InlineData("3,AdMob,False,1,3,AdMob,1,0,1,1,1")]
    public void A_network_count_that_does_not_fit_the_row_fails(string row)
    {
        Assert.Throws<DatabaseException>(() => CommonDB.LoadInfo(DatabaseText.WithRows("AD Config", row)));
    }

    /// <summary>
    /// The same text gives 300 for version 2 and 10800 for version 1, so the choice depends on the
    /// running build and is made again at each load.
    /// </summary>
    [Fact]
    public void A_build_newer_than_the_release_uses_the_pre_release_AD_config()
    {
        GameManagerSettings.Version = 2;
        CommonDB.LoadInfo(DatabaseText.BuiltIn);
        Assert.Equal(300, CommonDB.SpinWheelInterval.Val);

        GameManagerSettings.Version = 1;
        CommonDB.LoadInfo(DatabaseText.BuiltIn);
        Assert.Equal(10800, CommonDB.SpinWheelInterval.Val);
    }

    /// <summary>
    /// The base constructor has already loaded a database, so the table is emptied by hand. Callers
    /// then get a usable object, not null.
    /// </summary>
    [Fact]
    public void Before_any_load_there_is_a_configuration_with_no_network()
    {
        CommonDB.AdConfigs = [];
        Assert.Empty(CommonDB.ADConfig.ADSystems);
        Assert.Equal(3f, CommonDB.ADConfig.ADSystemDelay);
    }

    /// <summary>
    /// An empty code is found in tier 0, whereas ZZ is in no row and gets 0 as the default. Only
    /// the log message tells these two apart.
    /// </summary>
    [Theory]
    [InlineData("", 0, "AD Tier Founded : 0")]
    [InlineData("DE", 0, "AD Tier Founded : 0")]
    [InlineData("PL", 1, "AD Tier Founded : 1")]
    [InlineData("IN", 2, "AD Tier Founded : 2")]
    [InlineData("ZZ", 0, "AD Tier Not Founded; Default Tier is Used : 0")]
    public void Country_tier_is_the_first_row_listing_the_code(string country, int tier, string logged)
    {
        CommonDB.CountryCode = country;
        using var log = new LogCapture();

        CommonDB.LoadADTiers(CommonDB.DBFindSection(DatabaseText.BuiltIn, "AD Country Tier").Rows);

        Assert.Equal(tier, CommonDB.ADCountryTier);
        Assert.Contains(logged, log.Messages);
    }

    /// <summary>
    /// "ADColony " with its trailing space is no known network: the row stays in the table as None
    /// and the look-up returns null. The key itself is trimmed, so " k3 " becomes "k3".
    /// </summary>
    [Fact]
    public void AD_system_keys_match_the_network_name_as_written()
    {
        CommonDB.LoadInfo(DatabaseText.WithRows("AD System Keys", "AdMob,k1,r,s,b,i", "ADColony ,k2,r,s,b,i", "EngineAds, k3 ,r,s,b,i"));

        Assert.Equal("k1", CommonDB.ADSystemInfo(ADSystem.AdMob)!.Key);
        Assert.Null(CommonDB.ADSystemInfo(ADSystem.ADColony));
        Assert.Equal(ADSystem.None, CommonDB.AdSystemKeys[1].AdSystem);
        Assert.Equal("k3", CommonDB.ADSystemInfo(ADSystem.EngineAds)!.Key);
    }

    /// <summary>
    /// The type of the default chooses how the text is read. The first row with a name wins, so the
    /// second "alpha" is ignored. Text that does not parse and an empty or absent value both return
    /// the default, but they log different messages.
    /// </summary>
    [Fact]
    public void Experiments_read_typed_values_or_the_default()
    {
        CommonDB.LoadInfo(DatabaseText.WithRows("Experiments",
            "alpha,True,12,2.5,hello,d", "beta,false,x,,,d", "alpha,False,99,0,0,shadowed"));
        using var log = new LogCapture();

        Assert.True(CommonDB.ExperimentEnabled("alpha"));
        Assert.False(CommonDB.ExperimentEnabled("beta"));
        Assert.Equal(12, CommonDB.Experiment("alpha", ExperimentData.VALUES.Value1, 0));
        Assert.Equal(2.5f, CommonDB.Experiment("alpha", ExperimentData.VALUES.Value2, 0f));
        Assert.Equal("hello", CommonDB.Experiment("alpha", ExperimentData.VALUES.Value3, ""));
        Assert.Equal(-1, CommonDB.Experiment("beta", ExperimentData.VALUES.Value1, -1));
        Assert.Equal(7, CommonDB.Experiment("beta", ExperimentData.VALUES.Value2, 7));
        Assert.False(CommonDB.ExperimentEnabled("gamma"));

        Assert.Contains("Unable To Parse Value: beta Value1, defValue Used Instead", log.Messages);
        Assert.Contains("Unknown Experiment Value: beta Value2, defValue Used Instead", log.Messages);
        Assert.Contains("Unknown Experiment Value: gamma Enabled, defValue Used Instead", log.Messages);
    }

    /// <summary>
    /// A player is included when the stored number is below the percentage: 19 is under 20, and 20
    /// is not. Only lower-case "true" enables a rule, unlike the case-blind booleans of the
    /// database tables.
    /// </summary>
    [Theory]
    [InlineData("true", 20, 0, true)]
    [InlineData("true", 20, 19, true)]
    [InlineData("true", 20, 20, false)]
    [InlineData("True", 20, 0, false)]
    [InlineData("false", 100, 0, false)]
    public void Deep_analytic_applies_to_its_share_of_players(string enabled, int percent, int stored, bool expected)
    {
        // A fresh folder for each case keeps the stored DAPercent away from other data. It must be
        // chosen before the store is written.
        string folder = Path.Combine(Path.GetTempPath(), "strikewing-da-" + Guid.NewGuid().ToString("N"));
        DataFolder.Use(folder);
        try
        {
            KeyValueStore.SetInt("DAPercent", stored);
            var analytic = new DeepAnalytic($"rule,{enabled},{percent},e,c,v,a; b");
            Assert.Equal(expected, analytic.IsEnabled());
            Assert.Equal(["a", " b"], analytic.ClientProperties);
        }
        finally
        {
            KeyValueStore.DeleteAll();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// PromotionGame looks at the first row alone: FR is not in "IR;TR", so the result is null even
    /// though the second game is offered to All. An empty country code passes a restricted list.
    /// The code is read at the call, hence set after loading.
    /// </summary>
    [Theory]
    [InlineData("All", "", true)]
    [InlineData("All", "FR", true)]
    [InlineData("IR;TR", "TR", true)]
    [InlineData("IR;TR", "FR", false)]
    [InlineData("IR;TR", "", true)]
    public void Only_the_first_game_is_promoted_where_it_is_offered(string countries, string country, bool promoted)
    {
        CommonDB.LoadInfo(DatabaseText.WithRows("Our Games", $"first,com.a,a.png,300,{countries}", "second,com.b,b.png,300,All"));
        CommonDB.CountryCode = country;

        OurGameData? game = OurGameData.PromotionGame();

        Assert.Equal(promoted ? "first" : null, game?.Name);
    }

    /// <summary>
    /// Unlike the tables indexed by fixed numbers, this section may be empty without failing the
    /// load.
    /// </summary>
    [Fact]
    public void No_games_no_promotion()
    {
        CommonDB.LoadInfo(DatabaseText.WithRows("Our Games"));
        Assert.Null(OurGameData.PromotionGame());
    }
}
