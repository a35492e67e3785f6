/*
 * Pins the economy's progression rules: experience levels, trophy leagues, daily rewards, energy,
 * spin wheels and weapon unlocks. Most cases run against the small database, with leagues at 0,
 * 100 and 300 trophies, while special cases build a database holding just the tables they need.
 * Boundary values sit on both sides of each threshold, so a change from "at least" to "more than"
 * shows up.
 */
using static Strikewing.Rules.Tests.Economies;

namespace Strikewing.Rules.Tests;

public sealed class ProgressionTests
{
    /// <summary>
    /// The level starts 0, 50, 150 and 300 fit 25 × level × (level − 1). By that rule level 9268
    /// starts at 2,147,163,900 and level 9269 would start beyond int.MaxValue, so the search must
    /// end there without overflowing. Negative experience counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(-10, 1)]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(149, 2)]
    [InlineData(150, 3)]
    [InlineData(300, 4)]
    [InlineData(int.MaxValue, 9268)]
    public void ExperienceLevels(int xp, int level) => Assert.Equal(level, Progression.XPtoLevel(xp));

    [Fact]
    public void LevelIsTheExactInverseOfLevelStart()
    {
        int level = 1;
        // The expected level is carried along as experience grows, rather than computed afresh.
        // Steps of 13 are shorter than the first and narrowest level, 50 points wide, so no level
        // is skipped.
        for (int xp = 0; xp < 2_000_000; xp += 13)
        {
            while (Progression.LevelToXP(level + 1) <= xp)
                level++;
            Assert.Equal(level, Progression.XPtoLevel(xp));
        }
        Assert.Equal((0, 50, 150, 300), (Progression.LevelToXP(1), Progression.LevelToXP(2), Progression.LevelToXP(3), Progression.LevelToXP(4)));
    }

    /// <summary>
    /// The fraction is measured within the current level and drops back to 0 at its start: at 100,
    /// level 2 runs from 50 to 150, so (100 − 50) ÷ 100 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(25, 0.5f)]
    [InlineData(50, 0f)]
    [InlineData(100, 0.5f)]
    [InlineData(149, 0.99f)]
    public void LevelPercent(int xp, float percent) => Assert.Equal(percent, Progression.LevelPercent(xp), 3);

    /// <summary>
    /// One point for every 20 gold, rounded up: 21 gold gives 2. The last row would overflow if 19
    /// were added in int before dividing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(1000, 50)]
    [InlineData(int.MaxValue, 107_374_183)]
    public void GoldToXP(int gold, int xp) => Assert.Equal(xp, Progression.GoldToXP(gold));

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    [InlineData(1_000_000, 2)]
    public void TrophyLeagues(int trophy, int league) => Assert.Equal(league, Small().TrophyToLeague(trophy));

    /// <summary>
    /// Below the top, 200 trophies are (200 − 100) ÷ (300 − 100) = 0.5. The top league keeps
    /// measuring from the league before it, so 500 gives (500 − 100) ÷ 200 = 2.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(100, 0f)]
    [InlineData(200, 0.5f)]
    [InlineData(500, 2f)] // the top league goes on against the last interval
    public void LeaguePercent(int trophy, float percent) => Assert.Equal(percent, Small().LeaguePercent(trophy), 4);

    /// <summary>
    /// Tables with fewer than two leagues, or with equal thresholds, leave no interval to divide
    /// by. The result is then 1, or 0 for trophies below the threshold.
    /// </summary>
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
        var db = new EconomyDatabase { Leagues = [.. thresholds.Select(t => League(t, 100))] };
        Assert.Equal(percent, db.LeaguePercent(trophy));
    }

    /// <summary>
    /// The reward is the league prize × (1 + 0.5 × day), so 101 on day 4 gives 101 × 3 = 303.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 1, 8)]   // 7.5 rounds to even
    [InlineData(3, 1, 4)]   // 4.5 rounds to even
    [InlineData(7, 1, 10)]  // 10.5 rounds to even
    [InlineData(3, 3, 8)]   // 7.5
    [InlineData(100, 2, 200)]
    [InlineData(101, 4, 303)]
    public void DailyRewardRoundsTiesToEven(int prizeMoney, int rewardDay, int gold) =>
        Assert.Equal(gold, new EconomyDatabase { Leagues = [League(0, prizeMoney)] }.DailyReward(0, rewardDay));

    [Theory]
    [InlineData(-1, 100)]
    [InlineData(7, 200)]
    public void DailyRewardOfALeagueOutsideTheTableUsesTheNearest(int leagueNo, int gold) => Assert.Equal(gold, Small().DailyReward(leagueNo, 0));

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
        // Energy is never stored as a count: it is the time since the base divided by 600, rounded
        // down and kept within 0 and 8. 4799 s gives 7.
        Assert.Equal(energy, Small().EnergyCurrentAmount(Now - secondsSinceEnergyTime, Now));
        Assert.Equal(8, EconomyDatabase.EnergyCapacity(12345));
    }

    /// <summary>
    /// In the first row the difference is 4,294,967,295 s, which would wrap to −1 in int and give 0
    /// instead of 8. A recharge time of zero or less counts as full.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, int.MaxValue, 600, 8)]
    [InlineData(int.MaxValue, int.MinValue, 600, 0)]
    [InlineData(0, 100, 0, 8)]
    [InlineData(0, 100, -5, 8)]
    public void EnergyAtTheExtremesNeitherOverflowsNorDividesByZero(int energyTime, int now, int recharge, int energy)
    {
        var db = new EconomyDatabase { Constants = new() { EnergyRechargeDur = recharge } };
        Assert.Equal(energy, db.EnergyCurrentAmount(energyTime, now));
    }

    [Theory]
    [InlineData(0, 0)]      // league 0: first wheel with MinLeague >= 0
    [InlineData(150, 1)]    // league 1: the first with MinLeague >= 1 is the one for league 2
    [InlineData(300, 1)]
    [InlineData(-50, 0)]
    public void WheelRowFollowsTheLeague(int score, int wheel)
    {
        var db = Small(d => new EconomyDatabase { Leagues = d.Leagues, SpinWheels = [Wheel(0, baseReward: 10), Wheel(2, baseReward: 1000)] });
        // Every slot in these wheels carries −1 and a reward of the base plus its index, so slot 3
        // yields 13 on the first wheel and 1003 on the second.
        Assert.Equal((-1, (wheel == 0 ? 10 : 1000) + 3), db.WheelInfo(3, score));
    }

    [Fact]
    public void WheelAboveEveryRowUsesTheLastRow()
    {
        var db = Small(d => new EconomyDatabase { Leagues = d.Leagues, SpinWheels = [Wheel(0, 10), Wheel(1, 500)] });
        Assert.Equal(509, db.WheelInfo(9, 300).Reward); // league 2
        Assert.Throws<ArgumentOutOfRangeException>(() => db.WheelInfo(10, 0));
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
        var profile = new EconomyProfile { Score = trophies };
        // Rows with 0 leave the profile untouched, so the numbers −1 and 17, outside the table,
        // are never written to it.
        if (unlocked != 0)
            profile.SetUnlocked(missile, unlocked);
        Assert.Equal(condition, Small().MissileCondition(profile, missile));
    }

    /// <summary>
    /// Slots 1 and 2 start at weapons 5 and 10, so weapon 7 is at position 2 and so is 12. Weapon 3
    /// asked for in slot 2 gives 0 rather than −7.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 2)]
    [InlineData(12, 2, 2)]
    [InlineData(3, 2, 0)]
    [InlineData(16, 0, 14)]
    public void MissileNoInSlot(int missile, int slot, int position) => Assert.Equal(position, EconomyDatabase.MissileNoInSlot(missile, slot));

    [Fact]
    public void MissileIDInSlotReadsTheProfile()
    {
        var profile = new EconomyProfile();
        // Slots are written counting from 1 but read counting from 0, so what is set as slot 1
        // comes back from slot 0. Reading slot 3 or −1 gives 0.
        profile.SetMissileSlot(1, 2);
        profile.SetMissileSlot(2, 7);
        profile.SetMissileSlot(3, 13);
        Assert.Equal([2, 7, 13, 0, 0], new[] { 0, 1, 2, 3, -1 }.Select(slot => EconomyDatabase.MissileIDInSlot(profile, slot)));
    }
}
