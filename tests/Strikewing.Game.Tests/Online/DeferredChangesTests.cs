/*
 * Checks how changes the server holds for a player reach the live profile. Two tests hand
 * PacketManager.LaterCalc a JSON object of key to "type$value" text; the other two play a whole
 * "later" reply through the fake transport. LaterCalc works on the profile's column values, so
 * typed fields are stored there before it and read back with UpdateLocalClient after it.
 */
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;

namespace Strikewing.Game.Tests.Online;

public sealed class DeferredChangesTests : OnlineFixture
{
    private readonly FakeTransport _transport = new();

    public DeferredChangesTests()
    {
        _transport.Install();
        GameClient.MainId = "0123456789abcdef01234567";
        GameClient.Live!.gold = 1000;
        GameClient.Live.SaveToPrefs();
    }

    /// <summary>
    /// A relative change adds to the 1000 gold, and a sum past the int range stops at int.MaxValue
    /// instead of wrapping negative. A wrongly typed entry or an unknown key is skipped alone, so
    /// gold beside not_a_key still becomes 1005.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":\"int$500\"}", false, 500)]
    [InlineData("{\"gold\":\"int$500\"}", true, 1500)]
    [InlineData("{\"gold\":\"int$-200\"}", true, 800)]
    [InlineData("{\"gold\":\"int$2147483647\"}", true, int.MaxValue)]
    [InlineData("{\"gold\":\"bool$1\"}", true, 1000)]
    [InlineData("{\"not_a_key\":\"int$5\",\"gold\":\"int$5\"}", true, 1005)]
    public void LaterCalcSetsOrAddsProfileValues(string set, bool relative, int gold)
    {
        PacketManager.LaterCalc(set, relative);
        GameClient.Live!.UpdateLocalClient();
        Assert.Equal(gold, (int)GameClient.Live.gold);
    }

    /// <summary>
    /// Both modes are clamped: 98 + 5 ends at 100, 98 - 200 at 0, and a plain set of fighter 75 at
    /// 59.
    /// </summary>
    [Theory]
    [InlineData("{\"mm_score\":\"int$5\"}", true, "mm_score", 100)]
    [InlineData("{\"mm_score\":\"int$-200\"}", true, "mm_score", 0)]
    [InlineData("{\"fighter_id\":\"int$75\"}", false, "fighter_id", 59)]
    [InlineData("{\"reward_day\":\"int$9\"}", false, "reward_day", 4)]
    [InlineData("{\"xp\":\"int$-5\"}", false, "xp", 0)]
    public void LaterCalcKeepsNumbersInsideTheRangesTheServerAccepts(string set, bool relative, string key, int expected)
    {
        GameClient.Live!.mm_score = 98;
        GameClient.Live.UpdateMongoClient();
        PacketManager.LaterCalc(set, relative);
        Assert.Equal(expected, GameClient.Live.IntColumn(key, -1));
    }

    [Fact]
    public void AReplyAppliesSetsThenAdditionsThenTheSupportAnswerAndUploadsEverything()
    {
        GameClient.Live!.xp = 70; // not stored yet: the changes must not lose it
        Reply("{\"later_set\":\"{\\\"name\\\":\\\"string$Maverick\\\",\\\"gold\\\":\\\"int$100\\\"}\",\"later_add\":\"{\\\"gold\\\":\\\"int$50\\\"}\",\"later_support\":\"Thanks!\"}");

        GameClient live = GameClient.Live;
        // Gold of 150 proves the order, set to 100 and then add 50; adding first would end at 100.
        Assert.Equal(("Maverick", 150, 70), (live.name, (int)live.gold, (int)live.xp));
        Assert.Equal("Thanks!", KeyValueStore.GetString(PacketManager.SupportAnswerKey));
        Assert.Equal(0, KeyValueStore.GetInt(PacketManager.SupportSentKey, -1));
        Host.Step();
        FakeTransport.Sent upload = _transport.Requests[1];
        Assert.Equal(GameClient.Keys, upload.Body!.Keys);
        Assert.Equal(150, upload.Body["gold"]);
    }

    /// <summary>
    /// In the third case only xp lacks its type prefix, yet the gold, the addition and the support
    /// text are dropped with it.
    /// </summary>
    [Theory]
    [InlineData("{\"later_set\":\"\",\"later_add\":\"\",\"later_support\":\"\"}")]
    [InlineData("none")]
    [InlineData("{\"later_set\":\"{\\\"gold\\\":\\\"int$1\\\",\\\"xp\\\":\\\"9\\\"}\",\"later_add\":\"{\\\"gold\\\":\\\"int$50\\\"}\",\"later_support\":\"hi\"}")]
    [InlineData("locked")]
    public void AnEmptyOrUnreadableReplyChangesAndUploadsNothing(string reply)
    {
        Reply(reply);
        GameClient.Live!.UpdateMongoClient();
        Host.Step(3);

        Assert.Equal(1000, (int)GameClient.Live.gold);
        Assert.False(KeyValueStore.HasKey(PacketManager.SupportAnswerKey));
        Assert.Single(_transport.Requests);
    }

    private void Reply(string reply)
    {
        PacketManager.ClientLaterUpdate();
        Host.Step();
        Assert.Equal("later/0123456789abcdef01234567", _transport.Requests[0].Url);
        _transport.Answer(0, 200, reply);
    }
}
