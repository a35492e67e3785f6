/*
 * Checks the progression rules and small helpers of CommonDB, which take their input from static
 * state: the live profile, the server clock, the loaded tables and the Translate hook. Tests set
 * that state first, and two of them put back what they changed.
 */
using System.Globalization;
using Strikewing.Engine;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Tests.Foundation;

public sealed class ProgressionTests : GameFixture
{
    /// <summary>
    /// With 1800 seconds gone at 600 per unit the energy is 3. A score of 150 exactly meets the
    /// requirement of weapon 3, so the limit itself counts as reached.
    /// </summary>
    [Fact]
    public void TheRulesReadTheLiveProfileAndTheLoadedEconomy()
    {
        const int now = 1_700_000_000;
        GameClient.Live = new GameClient(isDefaultClient: false) { energy_time = now - 1800, score = 150 };
        GameManagerSettings.ServerClock = () => now;

        Assert.Equal(3, CommonDB.EnergyCurrentAmount()); // 600 s per unit
        Assert.Equal(1, CommonDB.TrophyToLeague(GameClient.Live.score));
        Assert.Equal(ItemCondition.Ready, CommonDB.MissileCondition(3)); // weapon 3 opens at 150 trophies
        Assert.Equal(ItemCondition.Locked, CommonDB.MissileCondition(4));
        CommonDB.DailyReward(2, 1, out int reward);
        Assert.Equal(300, reward);
    }

    [Fact]
    public void DisplayUnits()
    {
        CommonDB.FighterSpeedMltplyr = 2f;
        try
        {
            // 100 world units per second at scale 0.04, over multiplier 2 × top-speed factor 2 × 10.
            Assert.Equal(360f, CommonDB.WorldScaleSpeed(100), 3);
            // The factor 0.04 / (2 × 2 × 10) = 0.001 fits both results: 1000 gives 1, and 100 per
            // second gives 0.1 per second, or 360 per hour.
            Assert.Equal(1f, CommonDB.WorldScaleDistant(1000), 4);
        }
        finally
        {
            CommonDB.FighterSpeedMltplyr = 1f;
        }
    }

    [Fact]
    public void FighterNo2IDFindsTheFirstFighterOfThatRank()
    {
        CommonDB.Fighters = [Fighter(uid: 10, no: 0), Fighter(uid: 11, no: 2), Fighter(uid: 12, no: 2)];
        Assert.Equal((10, 11, -1), (CommonDB.FighterNo2ID(0), CommonDB.FighterNo2ID(2), CommonDB.FighterNo2ID(1)));
    }

    /// <summary>
    /// A mask with several bits gives the highest one: 0b1010 has bits 1 and 3 and returns 3. Zero
    /// and negative masks give -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(-8, -1)]
    [InlineData(int.MinValue, -1)]
    [InlineData(1, 0)]
    [InlineData(0b1010, 3)]
    [InlineData((1 << 30) | 5, 30)]
    public void LayerMaskToLayer(int mask, int layer) => Assert.Equal(layer, CommonDB.LayerMaskToLayer(mask));

    [Fact]
    public void RandomClientNameTranslatesTheDefaultRowsFirstFieldAndNumbersFrom1000To9998()
    {
        CommonDB.Translate = key => key == "pilot_name" ? "Pilot" : key;
        // The fixed seed makes the draws repeatable.
        SharedRandom.Seed(7);
        try
        {
            var numbers = new HashSet<int>();
            // Enough draws that both ends of 8999 numbers turn up (each is missed about once in 60 000 runs).
            for (int i = 0; i < 100_000; i++)
            {
                string name = CommonDB.RandomClientName();
                Assert.StartsWith("Pilot ", name);
                numbers.Add(int.Parse(name["Pilot ".Length..], CultureInfo.InvariantCulture));
            }
            Assert.Equal((1000, 9998), (numbers.Min(), numbers.Max())); // 9999 is excluded
        }
        finally
        {
            CommonDB.Translate = key => key;
        }
    }

    private static FighterData Fighter(int uid, int no) => new($"{uid}, f, 10, 1, 100, 50, {no}, 1, 1");
}
