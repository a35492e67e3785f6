/*
 * Covers OrvaneAnalytics: typed tags kept in memory and enciphered in KeyValueStore, their
 * forwarding to the push and analytics services, and the deep analytics rules that compare client
 * values or tags. RecordingServices stands in for the outside services, so a test acts through the
 * static calls and then reads what was recorded. Tags, CommonDB lists and the debug mode are
 * static state, which each test sets before the call that depends on it.
 */
using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Services;

public sealed class OrvaneAnalyticsTests : GameFixture
{
    private readonly RecordingServices _services = new();

    // Installed after the fixture has reset the services to absent.
    public OrvaneAnalyticsTests() => _services.Install();

    /// <summary>
    /// The first add to a missing tag counts from zero, and later ones sum: SafeInt 3 and then 4
    /// read back as the plain int 7. The float amounts are exact in binary, so plain equality
    /// works.
    /// </summary>
    [Fact]
    public void AddTagStartsFromZero()
    {
        OrvaneAnalytics.AddTag("sessions", 1);
        OrvaneAnalytics.AddTag("tot_time", 0.5f);
        OrvaneAnalytics.AddTag("tot_time", 0.5f);
        OrvaneAnalytics.AddTag("WheelSpinned", new SafeInt(3));
        OrvaneAnalytics.AddTag("WheelSpinned", new SafeInt(4));
        OrvaneAnalytics.AddTag("FillEnergy", new SafeFloat(2.5f));

        Assert.Equal(1, OrvaneAnalytics.GetTag("sessions", 0));
        Assert.Equal(1.0f, OrvaneAnalytics.GetTag("tot_time", 0f));
        Assert.Equal(7, OrvaneAnalytics.GetTag("WheelSpinned", 0));
        Assert.Equal(2.5f, OrvaneAnalytics.GetTag("FillEnergy", 0f));
    }

    [Fact]
    public void MissingTagsGiveTheDefault()
    {
        Assert.Equal(-1, OrvaneAnalytics.GetTag("gdpr_consent", -1));
        Assert.Equal("none", OrvaneAnalytics.GetTag("store", "none"));
        Assert.Equal(7L, OrvaneAnalytics.GetTag("anything", (object)7L));
        Assert.False(OrvaneAnalytics.HasTag("gdpr_consent"));
    }

    /// <summary>
    /// A flag is kept as the number 1, so it reads back through both the int and the bool default.
    /// Both services get the 1 as well, not the word True.
    /// </summary>
    [Fact]
    public void FlagIsStoredAsOneAndReadsBackAsAFlag()
    {
        CommonDB.OneSignalTags = ["tut_finished"];

        OrvaneAnalytics.SetTag("tut_finished", true);

        Assert.Equal(1, OrvaneAnalytics.GetTag("tut_finished", 0));
        Assert.True(OrvaneAnalytics.GetTag("tut_finished", false));
        Assert.Equal([("tut_finished", "1")], _services.PushTags);
        Assert.Equal(["tut_finished:tut_finished=1"], _services.Events);
    }

    /// <summary>
    /// OneSignalTags filters only the push service: all three tags reach analytics, but one is
    /// pushed. The tag serves as both event name and parameter, and the quotes round GooglePlay
    /// show that the text overload was called.
    /// </summary>
    [Fact]
    public void OnlyListedTagsGoToThePushService()
    {
        CommonDB.OneSignalTags = ["career_mission"];
        OrvaneAnalytics.SetTag("career_mission", 4);
        OrvaneAnalytics.SetTag("Sensitivity", 0.75f);
        OrvaneAnalytics.SetTag("store", "GooglePlay");

        Assert.Equal([("career_mission", "4")], _services.PushTags);
        Assert.Equal(["career_mission:career_mission=4", "Sensitivity:Sensitivity=0.75", "store:store='GooglePlay'"], _services.Events);
    }

    [Fact]
    public void TagsAndUsedThingsSurviveARestartAndAreStoredEnciphered()
    {
        OrvaneAnalytics.SetTag("InputMethod", 2);
        OrvaneAnalytics.SetTag("Sensitivity", 0.75f);
        OrvaneAnalytics.SetTag("store", "Myket");
        OrvaneAnalytics.MakeUse("antimissile");

        KeyValueStore.Reload();
        // Clear empties the tags in memory but leaves the stored ones, so the values checked below
        // can only come from what Initialize reads back.
        OrvaneAnalytics.Clear();
        OrvaneAnalytics.Initialize();

        Assert.Equal((2, 0.75f, "Myket"), (OrvaneAnalytics.GetTag("InputMethod", 0), OrvaneAnalytics.GetTag("Sensitivity", 0f), OrvaneAnalytics.GetTag("store", "")));
        Assert.True(OrvaneAnalytics.IsUsed("antimissile"));
        Assert.False(OrvaneAnalytics.IsUsed("antidfc"));
        Assert.DoesNotContain("Myket", KeyValueStore.GetString(OrvaneAnalytics.TagsKey));
        Assert.Contains("Myket", Cipher.Decrypt(KeyValueStore.GetString(OrvaneAnalytics.TagsKey)));
        // Outside debugging no readable copy may be left in the store.
        Assert.False(KeyValueStore.HasKey(OrvaneAnalytics.TagsDecipherKey));
        // The percent is a whole number from 0 to 99. The default of -1 lies outside the range, so
        // a missing key fails the check too.
        Assert.InRange(KeyValueStore.GetInt(OrvaneAnalytics.DAPercentKey, -1), 0, 99);
    }

    [Fact]
    public void InitializeReplacesTagsSetBeforeIt()
    {
        OrvaneAnalytics.SetTag("sessions", 5);
        // SetTag has already saved the tag, so the stored copy must go first; otherwise Initialize
        // would load the same tag again.
        KeyValueStore.DeleteKey(OrvaneAnalytics.TagsKey);
        OrvaneAnalytics.Initialize();
        Assert.False(OrvaneAnalytics.HasTag("sessions"));
    }

    [Fact]
    public void ClearCopyIsWrittenWhileDebugging()
    {
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        OrvaneAnalytics.SetTag("sessions", 5);
        Assert.Equal("{\"sessions\":5}", KeyValueStore.GetString(OrvaneAnalytics.TagsDecipherKey));
    }

    /// <summary>
    /// Two kinds of damage are tried: text that cannot be deciphered, and text that deciphers well
    /// but holds the wrong contents. The old text must be copied under the Unreadable key before
    /// the next SetTag writes over the normal one.
    /// </summary>
    [Fact]
    public void UnreadableStoredTagsAreKeptAsideAndTheGameGoesOn()
    {
        KeyValueStore.SetString(OrvaneAnalytics.TagsKey, "damaged");
        KeyValueStore.SetString(OrvaneAnalytics.UsedThingsKey, Cipher.Encrypt("[true]"));

        OrvaneAnalytics.Initialize();
        OrvaneAnalytics.SetTag("sessions", 1);

        Assert.Equal("damaged", KeyValueStore.GetString(OrvaneAnalytics.TagsKey + "Unreadable"));
        Assert.True(KeyValueStore.HasKey(OrvaneAnalytics.UsedThingsKey + "Unreadable"));
        Assert.True(WasLogged(LogLevel.Error, "\"OrvaneAnalytics\" cannot be read"));
    }

    /// <summary>
    /// The recorder throws from inside the analytics call. SetTag must catch that, report it as a
    /// crash message, and still push and keep the tag.
    /// </summary>
    [Fact]
    public void FailingAnalyticsDoesNotStopThePushSendOrTheStore()
    {
        _services.AnalyticsFails = true;
        CommonDB.OneSignalTags = ["rate_us"];

        OrvaneAnalytics.SetTag("rate_us", 1);

        Assert.Equal([("rate_us", "1")], _services.PushTags);
        Assert.Equal(1, OrvaneAnalytics.GetTag("rate_us", 0));
        Assert.Contains(_services.CrashReports, r => r.StartsWith("DLX## Unable to FireBase SendTagrate_us", StringComparison.Ordinal));
    }

    /// <summary>
    /// The debug mode is raised so that the refusals show up in the log. NaN is refused although
    /// float is a known type, and text can be set as a tag but not added to.
    /// </summary>
    [Fact]
    public void UnknownTypesAreRefusedAndLogged()
    {
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        OrvaneAnalytics.SetTag("when", DateTime.UnixEpoch);
        OrvaneAnalytics.AddTag("name", "text");
        OrvaneAnalytics.SetTag("tot_time", float.NaN);

        Assert.False(OrvaneAnalytics.HasTag("when"));
        Assert.False(OrvaneAnalytics.HasTag("tot_time"));
        Assert.False(OrvaneAnalytics.HasTag("name"));
        Assert.True(WasLogged(LogLevel.Error, "SetTag : Unknown Tag Type : DateTime"));
        Assert.True(WasLogged(LogLevel.Error, "Can not Add Tag Type : String"));
    }

    /// <summary>
    /// Builds a rule from its comma-separated text. The order of the fields matters, and the last
    /// one is itself a list parted by semicolons.
    /// </summary>
    private static DeepAnalytic Rule(string name, int percent, string eventName, string criteria, string value, string enabled = "true") =>
        new($"{name}, {enabled}, {percent}, {eventName}, {criteria}, {value}, gold;xp");

    /// <summary>
    /// With a stored percent of 99, a rule for 100 percent runs and one for 0 does not. "True" with
    /// a capital does not enable a rule, and gold 5000 fails the test for less than 500. The
    /// remaining rule is sent on each call until its DA_ key is 1, so three calls give two sends.
    /// </summary>
    [Fact]
    public void DeepAnalyticsRulesFollowPercentEnablingAndConfirmation()
    {
        KeyValueStore.SetInt(OrvaneAnalytics.DAPercentKey, 99);
        CommonDB.DeepAnalytics =
        [
            Rule("never", 0, "score", "<", "500"),
            Rule("everyone", 100, "score", "<", "500"),
            Rule("off", 100, "score", "<", "500", enabled: "True"),
            Rule("other", 100, "gold", "<", "500"),
        ];
        var client = new GameClient(isDefaultClient: false) { score = 400, gold = 5000 };

        OrvaneAnalytics.LogDeepAnalytics(client);
        OrvaneAnalytics.LogDeepAnalytics(client);
        KeyValueStore.SetInt("DA_everyone", 1); // the server confirmed it
        OrvaneAnalytics.LogDeepAnalytics(client);

        Assert.Equal(["DA_everyone", "DA_everyone"], _services.DeepAnalytics);
    }

    /// <summary>
    /// The rule is given the flag itself, not the stored 1, because the number would not equal
    /// "True". At 100 percent the rule runs whatever percent is stored.
    /// </summary>
    [Fact]
    public void SettingATagRunsTheRulesThatListenToIt()
    {
        CommonDB.DeepAnalytics = [Rule("tut", 100, "tut_finished", "==", "True")];
        OrvaneAnalytics.SetTag("tut_finished", true);
        Assert.Equal(["DA_tut"], _services.DeepAnalytics);
    }

    /// <summary>
    /// An operator or value that cannot be applied gives false, not an exception: &gt;= is not
    /// known, so 500 &gt;= 500 fails, and "lots" is no number. Flags match their word in either
    /// case but not "1". Text knows equality but no order, so GooglePlay &lt; Z is false.
    /// </summary>
    [Theory]
    [InlineData(400, "<", "500", true)]
    [InlineData(400, ">", "500", false)]
    [InlineData(500, "==", "500", true)]
    [InlineData(500, "!=", "500", false)]
    [InlineData(500, ">=", "500", false)]
    [InlineData(400, "<", "lots", false)]
    [InlineData(1.5f, ">", "1.25", true)]
    [InlineData(1.5f, "==", "1.5", false)] // floats compare by order only
    [InlineData(true, "==", "true", true)]
    [InlineData(false, "!=", "True", true)]
    [InlineData(true, "==", "1", false)]
    [InlineData("GooglePlay", "==", "GooglePlay", true)]
    [InlineData("GooglePlay", "<", "Z", false)]
    public void Compare(object clientValue, string criteria, string eventValue, bool holds) =>
        Assert.Equal(holds, OrvaneAnalytics.Compare(clientValue, eventValue, criteria));

    /// <summary>
    /// SafeInt and SafeFloat are compared by the number inside them. A long is refused even though
    /// 3 &gt; 2 holds, and the refusal is reported with the type's name.
    /// </summary>
    [Fact]
    public void CompareReadsGuardedNumbersAndRefusesOtherTypes()
    {
        Assert.True(OrvaneAnalytics.Compare(new SafeInt(3), "2", ">"));
        Assert.True(OrvaneAnalytics.Compare(new SafeFloat(3f), "2.5", ">"));
        Assert.False(OrvaneAnalytics.Compare(3L, "2", ">"));
        Assert.Contains(_services.CrashReports, r => r == "CompareDA : Unknown Tag Type : Int64");
    }
}
