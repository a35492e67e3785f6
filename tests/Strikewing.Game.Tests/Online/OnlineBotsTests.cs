/*
 * Checks how SharedPlayerData.FillOnlineBot fills in a bot from the host's live profile. Given no
 * real player's data, it draws a score and missile slots from ranges that move with the host's
 * mm_score. Given such data, it copies the player only if the fighter number is close enough to
 * the host's. In both cases the bot keeps the id it already had.
 */
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Services;
using Strikewing.Game.Online;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>How the host dresses bots: as a real player within reach, else at random around its own strength.</summary>
public sealed class OnlineBotsTests : RealtimeFixture
{
    [Theory]
    [InlineData(0, 0, 19, 0, 0, 5, 6, 10, 10)]
    [InlineData(100, 80, 100, 3, 4, 7, 9, 11, 14)]
    public void Random_bots_follow_the_hosts_matchmaking_score(int hostScore, int minMm, int maxMm, int min1, int max1, int min2, int max2,
        int min3, int max3)
    {
        GameClient.Live!.mm_score = hostScore;
        // The values are random, so one draw could land in range by luck; 300 draws make a wrong
        // bound likely to show.
        for (int i = 0; i < 300; i++)
        {
            var bot = new SharedPlayerData { id = "bot-1", team = 4 };
            bot.FillOnlineBot(2, null);
            Assert.InRange(bot.mm_score, minMm, maxMm);
            Assert.InRange(bot.slot1, min1, max1);
            Assert.InRange(bot.slot2, min2, max2);
            Assert.InRange(bot.slot3, min3, max3);
            Assert.InRange(bot.fighter, 1, 11);
            Assert.Equal(("bot-1", 4), (bot.id, bot.team));
        }
    }

    /// <summary>
    /// The host flies fighter 0, so 6 is the last number accepted and 9 is too far. The text "x" is
    /// no number, and the bot is still filled without an exception reaching the caller.
    /// </summary>
    [Theory]
    [InlineData("9", false)]
    [InlineData("6", true)]
    [InlineData("x", false)]
    public void A_real_players_dress_stands_only_within_six_fighters_of_the_hosts(string fighter, bool copied)
    {
        GameClient.Live!.fighter_id = 0;
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        var bot = new SharedPlayerData { id = "bot-3" };
        bot.FillOnlineBot(2, new Dictionary<string, string>
        {
            ["name"] = "Real", ["score"] = "0", ["fighter_id"] = fighter, ["missile_slot_1"] = "1", ["missile_slot_2"] = "6",
            ["missile_slot_3"] = "11", ["mm_score"] = "40",
        });
        Assert.Equal(copied, bot.name == "Real");
        Assert.Equal("bot-3", bot.id);
        if (!copied)
            Assert.True(WasLogged(Strikewing.Engine.Logging.LogLevel.Info, "is too BIG!") || WasLogged(Strikewing.Engine.Logging.LogLevel.Error, "Error on FillOnlineBot"));
    }
}
