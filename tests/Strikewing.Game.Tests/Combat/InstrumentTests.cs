/*
 * Checks the life cycle of an Instrument: damage, death, reset, enemy tests and scoring. Spawn
 * creates a Unit, a test subclass of AIForce that records each OnDead call, and fills it from a
 * pilot and a set of properties. Damage and kills take effect during the call itself, so several
 * tests need no host step. The kill counters and the score are static in MissionManager, so the
 * constructor resets the counters before each test.
 */
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Tests.Combat;

public sealed class InstrumentTests : GameFixture
{
    private sealed class Unit : AIForce
    {
        public int Deaths;
        public Pilot? LastKiller;
        /// <summary>
        /// Starts at int.MinValue because -1 is a real report, meaning no weapon, and must differ
        /// from a death that was not reported.
        /// </summary>
        public int LastMissile = int.MinValue;

        public override void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex)
        {
            Deaths++;
            LastKiller = killer;
            LastMissile = missileIndex;
            // The base call keeps the normal death handling running, including what the mission
            // counters depend on.
            base.OnDead(killer, killerIns, missileIndex);
        }
    }

    private readonly HeadlessHost _host = new();

    public InstrumentTests()
    {
        new GameObject("Mission manager").AddComponent<MissionManager>();
        MissionManager.ResetCounters();
    }

    /// <summary>
    /// The pilot id is made from the team alone, so units of one team share an id.
    /// </summary>
    private static Unit Spawn(int team, float health = 100, FORCE_KIND kind = FORCE_KIND.Air)
    {
        var unit = new GameObject($"Unit {team}").AddComponent<Unit>();
        unit.ResetFromDataBase(kind, new Pilot($"pilot {team}", $"ai-{team}", team, PILOT.AI, AI_MODE.None), Props(health));
        return unit;
    }

    /// <summary>
    /// Only the health varies. The last value, 1.7, lies above the range of AIDiff on purpose, so
    /// that a test can see it limited to 1.
    /// </summary>
    private static InstrumentProps Props(float health) => new(3, health, 0, 5, -1, 10, 20, 1, 2, 3, 4, 0, 20, 30, 800, 1600, 1.7f);

    /// <summary>
    /// Hit points go from 100 to 40, -20 and -80. The second hit kills with missile 5; the third
    /// carries missile 0, so a LastMissile of 5 shows that the death was not reported again.
    /// </summary>
    [Fact]
    public void TwoLethalHitsInOneStepReportOneDeath()
    {
        var unit = Spawn(team: 1);
        var shooter = Spawn(team: 0);

        unit.ApplyDamage(shooter.MyPilot, shooter, 60, 5);
        unit.ApplyDamage(shooter.MyPilot, shooter, 60, 5);
        unit.ApplyDamage(shooter.MyPilot, shooter, 60, 0);
        _host.Step();

        Assert.True(unit.IsDead);
        Assert.Equal(1, unit.Deaths);
        Assert.Same(shooter.MyPilot, unit.LastKiller);
        Assert.Equal(5, unit.LastMissile);
        // A wreck still takes damage; it just never dies twice.
        Assert.Equal(100 - 180, unit.Hitpoint.Val);
        Assert.Equal(1, MissionManager.EnemyKilled + MissionManager.AllyKilled);
    }

    /// <summary>
    /// The remaining hit points are 0, 0.01 and 150, and only the first case is a death.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]     // exactly the remaining hit points: the test is "at or below 0"
    [InlineData(99.99f, false)]
    [InlineData(-50f, false)]    // negative damage heals
    public void DamageKillsAtZeroAndNegativeDamageHeals(float damage, bool dies)
    {
        var unit = Spawn(team: 1);
        unit.ApplyDamage(null, null, damage, -1);
        Assert.Equal(dies, unit.IsDead);
        Assert.Equal(100 - damage, unit.Hitpoint.Val, 3);
        Assert.Equal(dies ? 1 : 0, unit.Deaths);
    }

    [Fact]
    public void KillIsCertainAtFullHealthAndIsReportedWithNoKillerAndNoWeapon()
    {
        var unit = Spawn(team: 1, health: 750);
        unit.Kill(null, null, -1);
        _host.Step();
        Assert.True(unit.IsDead);
        // Kill takes the full health and one point more, so 750 ends at -1 and rounding cannot
        // leave the unit alive.
        Assert.Equal(-1, unit.Hitpoint.Val, 3);
        Assert.Null(unit.LastKiller);
        Assert.Equal(-1, unit.LastMissile);
    }

    [Fact]
    public void AResetStartsANewLifeWithNothingOfTheOldOne()
    {
        var unit = Spawn(team: 1);
        unit.Speed = 80;
        unit.Acceleration = 5;
        unit.Kill(null, null, -1);
        unit.ResetFromDataBase(FORCE_KIND.Ground, new Pilot("again", "ai-9", 2, PILOT.AI, AI_MODE.None), Props(300));
        Assert.False(unit.IsDead);
        Assert.Equal((FORCE_KIND.Ground, 300f, 0f, 0f), (unit.Kind, unit.Hitpoint.Val, unit.Speed, unit.Acceleration));
        Assert.Equal(1f, unit.MyAIProps.AIDiff);
        unit.ApplyDamage(null, null, 300, -1);
        // Deaths is counted by the test class and not cleared by the reset, so 2 means one death
        // in each life. The 300 damage exactly uses up the new health.
        Assert.Equal(2, unit.Deaths);
    }

    /// <summary>
    /// Any differing team number makes an enemy, as 0 and 4 do here. A dead unit, the unit itself
    /// and null are answered with false.
    /// </summary>
    [Fact]
    public void EnemiesAreLiveOtherUnitsOfAnotherTeam()
    {
        var me = Spawn(team: 0);
        var friend = Spawn(team: 0);
        var foe = Spawn(team: 4);
        var deadFoe = Spawn(team: 4);
        deadFoe.Kill(null, null, -1);

        Assert.True(me.IsEnemyInstrument(foe));
        Assert.False(me.IsEnemyInstrument(friend));
        Assert.False(me.IsEnemyInstrument(me));
        Assert.False(me.IsEnemyInstrument(deadFoe));
        Assert.False(me.IsEnemyInstrument(null));
    }

    [Fact]
    public void OnlyHitsByThePlayersPilotIdScore()
    {
        CommonDB.ScorePerDamage = 0.05f;
        var player = Player.Create();
        player.ResetFromDataBase(FORCE_KIND.Air, new Pilot("me", "player-id", 0, PILOT.Player, AI_MODE.None), InstrumentProps.ForPlayer(0, 800, 0, 5, 10));
        var ally = Spawn(team: 0);
        // With 1000 hit points the enemy survives both hits, so the score comes from damage alone.
        var enemy = Spawn(team: 1, health: 1000);
        MissionManager.MissionScore = 0;

        enemy.ApplyDamage(ally.MyPilot, ally, 100, 0);
        Assert.Equal(0, (int)MissionManager.MissionScore);

        // The id alone counts: a shot still in the air when the player's aircraft was replaced scores too.
        var samePlayer = new Pilot("me", player.MyPilot.id, 0, PILOT.Player, AI_MODE.None);
        enemy.ApplyDamage(samePlayer, null, 101, 0);
        // 101 × 0.05 is 5.05 and counts as 6, so a fraction of a point is rounded up. The hit of
        // 100 by the ally added nothing.
        Assert.Equal(6, (int)MissionManager.MissionScore);
    }

    [Fact]
    public void PropertiesDeriveWhatTheUnitCanDoFromTheirRows()
    {
        var props = new InstrumentProps(1, 500, -1, 7, -1, 0, 0, 0, 0, 0, 3, 0, 0, 0, 0, 0, -0.2f);
        // The AIDiff of -0.2 is raised to 0, the lower end of the range whose upper end is 1.
        Assert.Equal((false, true, false, true, false, 0f), (props.HasTurret, props.HasMissile, props.Has4Missile, props.CanEvade, props.HasAA, props.AIDiff));
    }
}
