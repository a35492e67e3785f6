using System.Globalization;
using Strikewing.Engine;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Tests.Foundation;

public sealed class ProgressionTests : GameFixture
{
    [Theory]
    [InlineData(-10, 1)]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(149, 2)]
    [InlineData(150, 3)]
    [InlineData(300, 4)]
    [InlineData(int.MaxValue, 9268)]
    public void ExperienceLevels(int xp, int level) => Assert.Equal(level, CommonDB.XPtoLevel(xp));

    [Fact]
    public void LevelIsTheExactInverseOfLevelStart()
    {
        int level = 1;
        for (int xp = 0; xp < 2_000_000; xp += 13)
        {
            while (CommonDB.LevelToXP(level + 1) <= xp)
                level++;
            Assert.Equal(level, CommonDB.XPtoLevel(xp));
        }
        Assert.Equal((0, 50, 150, 300), (CommonDB.LevelToXP(1), CommonDB.LevelToXP(2), CommonDB.LevelToXP(3), CommonDB.LevelToXP(4)));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(25, 0.5f)]
    [InlineData(50, 0f)]
    [InlineData(100, 0.5f)]
    [InlineData(149, 0.99f)]
    public void LevelPercent(int xp, float percent) => Assert.Equal(percent, CommonDB.LevelPercent(xp), 3);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(1000, 50)]
    [InlineData(int.MaxValue, 107_374_183)]
    public void GoldToXP(int gold, int xp) => Assert.Equal(xp, CommonDB.GoldToXP(gold));

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    [InlineData(1_000_000, 2)]
    public void TrophyLeagues(int trophy, int league) => Assert.Equal(league, CommonDB.TrophyToLeague(trophy));

    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(100, 0f)]
    [InlineData(200, 0.5f)]
    [InlineData(500, 2f)] // the top league goes on against the last interval
    public void LeaguePercent(int trophy, float percent) => Assert.Equal(percent, CommonDB.LeaguePercent(trophy), 4);

    public static TheoryData<int[], int, float> DegenerateLeagues() => new()
    {
        { [0], 50, 1f },
        { [], 50, 1f },
        { [0, 0], 10, 1f },
        { [0, 0], -10, 0f },
        { [0, 100, 100], 500, 1f },
    };

    [Theory]
    [MemberData(nameof(DegenerateLeagues))]
    public void LeaguePercentWithNoIntervalToMeasureIsFinite(int[] thresholds, int trophy, float percent)
    {
        CommonDB.Leagues = thresholds.Select(t => League(t, 100)).ToArray();
        Assert.Equal(percent, CommonDB.LeaguePercent(trophy));
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 1, 8)]   // 7.5 rounds to even
    [InlineData(3, 1, 4)]   // 4.5 rounds to even
    [InlineData(7, 1, 10)]  // 10.5 rounds to even
    [InlineData(3, 3, 8)]   // 7.5
    [InlineData(100, 2, 200)]
    [InlineData(101, 4, 303)]
    public void DailyRewardRoundsTiesToEven(int prizeMoney, int rewardDay, int gold)
    {
        CommonDB.Leagues = [League(0, prizeMoney)];
        CommonDB.DailyReward(0, rewardDay, out int reward);
        Assert.Equal(gold, reward);
    }

    [Theory]
    [InlineData(-1, 100)]
    [InlineData(7, 200)]
    public void DailyRewardOfALeagueOutsideTheTableUsesTheNearest(int leagueNo, int gold)
    {
        CommonDB.DailyReward(leagueNo, 0, out int reward);
        Assert.Equal(gold, reward);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(599, 0)]
    [InlineData(600, 1)]
    [InlineData(4799, 7)]
    [InlineData(4800, 8)]
    [InlineData(1_000_000, 8)]
    [InlineData(-1, 0)]         // time base ahead of the clock
    [InlineData(-1_000_000, 0)]
    public void EnergyFollowsTheTimeBaseWithinZeroToEight(int secondsSinceEnergyTime, int energy)
    {
        const int now = 1_700_000_000;
        var client = new GameClient(isDefaultClient: false) { energy_time = now - secondsSinceEnergyTime };
        GameClient.Live = client;
        GameManagerSettings.ServerClock = () => now;

        Assert.Equal(energy, CommonDB.EnergyCurrentAmount());
        Assert.Equal(8, CommonDB.EnergyCapacity(client.xp));
    }

    [Theory]
    [InlineData(int.MinValue, int.MaxValue, 600, 8)]
    [InlineData(int.MaxValue, int.MinValue, 600, 0)]
    [InlineData(0, 100, 0, 8)]
    [InlineData(0, 100, -5, 8)]
    public void EnergyAtTheExtremesNeitherOverflowsNorDividesByZero(int energyTime, int now, int recharge, int energy)
    {
        CommonDB.EnergyRechargeDur = recharge;
        var client = new GameClient(isDefaultClient: false) { energy_time = energyTime };
        Assert.Equal(energy, CommonDB.EnergyCurrentAmount(client, now));
    }

    [Theory]
    [InlineData(0, 0)]      // league 0: first wheel with MinLeague >= 0
    [InlineData(150, 1)]    // league 1: the first with MinLeague >= 1 is the one for league 2
    [InlineData(300, 1)]
    [InlineData(-50, 0)]
    public void WheelRowFollowsTheLeague(int score, int wheel)
    {
        CommonDB.SpinWheels = [Wheel(0, baseReward: 10), Wheel(2, baseReward: 1000)];
        CommonDB.WheelInfo(3, score, out int kind, out int reward);
        Assert.Equal((-1, (wheel == 0 ? 10 : 1000) + 3), (kind, reward));
    }

    [Fact]
    public void WheelAboveEveryRowUsesTheLastRow()
    {
        CommonDB.SpinWheels = [Wheel(0, 10), Wheel(1, 500)];
        CommonDB.WheelInfo(9, 300, out _, out int reward); // league 2
        Assert.Equal(509, reward);
        Assert.Throws<ArgumentOutOfRangeException>(() => CommonDB.WheelInfo(10, 0, out _, out _));
    }

    [Theory]
    [InlineData(6, 299, 0, ItemCondition.Locked)]   // weapon 6 unlocks at 300 trophies
    [InlineData(6, 300, 0, ItemCondition.Ready)]
    [InlineData(6, 0, 1, ItemCondition.Ready)]      // unlocked early
    [InlineData(0, 0, 0, ItemCondition.Ready)]
    [InlineData(17, 10_000, 0, ItemCondition.Locked)]  // no such weapon in the table
    [InlineData(-1, 10_000, 0, ItemCondition.Locked)]
    public void MissileCondition(int missile, int trophies, int unlocked, ItemCondition condition)
    {
        var client = new GameClient(isDefaultClient: false) { score = trophies };
        if (unlocked != 0)
            client.missiles_data[missile].Unlocked = unlocked;
        GameClient.Live = client;
        Assert.Equal(condition, CommonDB.MissileCondition(missile));
    }

    [Theory]
    [InlineData(7, 1, 2)]
    [InlineData(12, 2, 2)]
    [InlineData(3, 2, 0)]
    [InlineData(16, 0, 14)]
    public void MissileNoInSlot(int missile, int slot, int position) => Assert.Equal(position, CommonDB.MissileNoInSlot(missile, slot));

    [Fact]
    public void MissileIDInSlotReadsTheProfile()
    {
        GameClient.Live = new GameClient(isDefaultClient: false) { missile_slot_1 = 2, missile_slot_2 = 7, missile_slot_3 = 13 };
        Assert.Equal([2, 7, 13, 0, 0], new[] { 0, 1, 2, 3, -1 }.Select(CommonDB.MissileIDInSlot));
    }

    [Fact]
    public void DisplayUnits()
    {
        CommonDB.FighterSpeedMltplyr = 2f;
        try
        {
            // 100 world units per second at scale 0.04, over multiplier 2 × top-speed factor 2 × 10.
            Assert.Equal(360f, CommonDB.WorldScaleSpeed(100), 3);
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

    private static SpinWheelData Wheel(int minLeague, int baseReward) =>
        new(minLeague + "," + string.Join(",", Enumerable.Range(0, 10).Select(k => $"-1,{baseReward + k}")));

    private static FighterData Fighter(int uid, int no) => new($"{uid}, f, 10, 1, 100, 50, {no}, 1, 1");
}
