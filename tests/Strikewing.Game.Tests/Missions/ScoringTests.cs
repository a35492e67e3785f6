/*
 * Checks how damage and kills become mission points and how the kill table is ordered, by calling
 * MissionManager directly without opening a mission. The constructor adds two lists to its static
 * events to record the points announced, and Dispose removes the same handlers so that later tests
 * do not feed them. The rates and the score are static too, so the scoring tests set them before
 * they act.
 */
using System.Numerics;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Missions;

public sealed class ScoringTests : MissionFixture
{
    private readonly List<int> _hits = [], _kills = [];

    public ScoringTests()
    {
        MissionEvents.PlayerHit += _hits.Add;
        MissionEvents.PlayerKill += _kills.Add;
    }

    public override void Dispose()
    {
        MissionEvents.PlayerHit -= _hits.Add;
        MissionEvents.PlayerKill -= _kills.Add;
        base.Dispose();
    }

    /// <summary>
    /// 0.05 × 20 is exactly one point and stays 1, while 0.05 × 21 = 1.05 goes up to 2. A hit
    /// without damage earns nothing but is still announced, with 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 1)]      // any damage earns at least a point
    [InlineData(0.05f, 20f, 1)]
    [InlineData(0.05f, 21f, 2)]
    [InlineData(0.05f, 0f, 0)]
    public void A_hit_earns_its_damage_times_the_rate_rounded_up(float perDamage, float damage, int points)
    {
        CommonDB.ScorePerDamage = perDamage;
        MissionManager.MissionScore = 0;
        MissionManager.PlayerHitSth(damage);
        Assert.Equal(points, (int)MissionManager.MissionScore);
        Assert.Equal([points], _hits);
    }

    [Fact]
    public void A_kill_pays_the_victims_health_but_never_more_than_the_strongest_fighters()
    {
        CommonDB.ScorePerKill = 1;
        CommonDB.MaxFighterHealth = 1000;
        MissionManager.MissionScore = 0;
        // The 5000 health of the first victim is capped at 1000 and the 640 of the second is paid
        // in full, 1640 together.
        MissionManager.PlayerKilledSth(SpawnGround(new Vector3(0, Ground, 0), GroundProps(4, health: 5000)));
        MissionManager.PlayerKilledSth(SpawnGround(new Vector3(300, Ground, 0), GroundProps(1, health: 640)));
        Assert.Equal([1000, 640], _kills);
        Assert.Equal(1640, (int)MissionManager.MissionScore);
    }

    [Fact]
    public void The_kill_table_puts_the_most_kills_first_and_keeps_every_participant()
    {
        MissionManager.OnlinePlayers.Clear();
        foreach (int kills in new[] { 2, 7, 2, 0, 9 })
            MissionManager.OnlinePlayers.Add(new OnlinePlayer(new SharedPlayerData { id = "p" + kills }) { Kills = kills });
        int refreshed = 0;
        void Count() => refreshed++;
        MissionEvents.KillTableChanged += Count;
        MissionManager.CalcKillTable();
        MissionEvents.KillTableChanged -= Count;

        Assert.Equal([9, 7, 2, 2, 0], MissionManager.PlayerScores.Select(row => row.Score));
        // Two participants share a score of 2, so the scores alone cannot show that both are in
        // the table.
        Assert.Equal(MissionManager.OnlinePlayers.ToHashSet(), MissionManager.PlayerScores.Select(row => row.MyPlayer).ToHashSet());
        Assert.Equal(1, refreshed);
    }
}
