/*
 * Checks when AI units fire, how skill changes their intervals and chances, and which enemies a
 * ship picks. Most firing tests build a GunSite with the player in reach, step until the unit sets
 * its next firing time, then compare times or count the bullets and missiles in the scene. Units
 * weigh their weapons on every tenth step of 0.02 s, so the tests wait for a decision instead of
 * assuming the step it falls on.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Tests.Combat.AI;

public sealed class AIWeaponTests : CombatFixture
{
    /// <summary>
    /// A gun site 900 from the player (its bullets live long enough to fly 1000), able to reach it with
    /// gun and missiles, that weighs its weapons at once.
    /// </summary>
    private AIGroundForce GunSite(float skill, int turret = 0, int missile = 5)
    {
        var site = SpawnGround(new Vector3(0, Ground, -200), new InstrumentProps(1, 1000, turret, missile, -1, 0, 0, 2, 6, -1, -1, -1, 180, 180, 950, 1200, skill));
        // Moved only after the site exists: 850 away and 260 up, which is about 889 and inside the
        // site's ranges of 950 and 1200.
        Player.Transform.Position = new Vector3(0, 300, 650);
        return site;
    }

    /// <summary>
    /// Bullets that are no longer live drop out, so the count can fall as well as rise.
    /// </summary>
    private static int BulletsFrom(AIForce unit) => GameObject.FindObjectsOfType<TurretBullet>().Count(b => b.IsLive && b.SenderInstrument == unit);

    /// <summary>
    /// Counts by tag whoever fired, so it stands for one unit only while nothing else launches.
    /// </summary>
    private static int MissilesInFlight => GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag).Length;

    [Theory]
    // Skill, then the gun's and the missile's pause as multiples of their base intervals (2 s and 6 s).
    [InlineData(0f, 2f, 2f)]
    [InlineData(0.5f, 1f, 1.5f)]
    [InlineData(1f, 1 / 1.5f, 1f)]
    public void SkilledUnitsFireMoreOften(float skill, float gunFactor, float missileFactor)
    {
        var site = GunSite(skill);
        StepUntil(() => site.NextTurretTime > 0);
        // Both were decided in the same step.
        Assert.Equal(6 * missileFactor - 2 * gunFactor, site.NextMissleTime - site.NextTurretTime, 3);
        Assert.Equal(1, MissilesInFlight);
        float first = site.NextTurretTime;
        StepUntil(() => site.NextTurretTime > first);
        // Weapons are weighed every tenth step: a next time between two looks waits for the next look.
        Assert.InRange(site.NextTurretTime - first, 2 * gunFactor - 1e-3f, 2 * gunFactor + 10 * Step + 1e-3f);
    }

    [Fact]
    public void InTheDogfightStateTheIntervalsAreTheOnlineMinimums()
    {
        var site = GunSite(0);
        site.IsInDFCMode = true;
        StepUntil(() => site.NextTurretTime > 0);
        // Skill 0 would normally give pauses of 4 and 12 s; in this state the ClampMin values from
        // the database replace them.
        Assert.Equal(CommonDB.DBDiff(Diff.OnlineMslIntvl).ClampMin - CommonDB.DBDiff(Diff.OnlineTurIntvl).ClampMin,
            site.NextMissleTime - site.NextTurretTime, 3);
    }

    [Fact]
    public void ABurstIsFiveShotsAndADeadUnitStopsFiring()
    {
        var site = GunSite(1, missile: -1);
        StepUntil(() => site.IsFiringBurst);
        // Long enough for all five shots, yet short enough that the first bullet is still live
        // when they are counted.
        RunSeconds(0.65f);
        Assert.Equal(AIForce.BurstShots, BulletsFrom(site));
        Assert.False(site.IsFiringBurst);

        StepUntil(() => site.IsFiringBurst);
        // Killed as soon as a burst is under way, so the rest of its shots must be cancelled.
        site.Kill(Player.MyPilot, Player, 0);
        int fired = BulletsFrom(site);
        // 35 steps are 0.7 s, more than the 0.65 s in which a whole burst fits. Each count is
        // compared with the one before, since old bullets may expire meanwhile.
        for (int i = 0; i < 35; i++)
        {
            RunSteps(1);
            Assert.True(BulletsFrom(site) <= fired, "a dead unit fired");
            fired = BulletsFrom(site);
        }
        Assert.False(site.IsFiringBurst);
    }

    [Fact]
    public void WithNoTargetTheUnitStillWaitsAFullInterval()
    {
        var site = GunSite(1);
        Player.Transform.Position = new Vector3(0, 300, 5000);
        StepUntil(() => site.NextTurretTime > 0);
        // The next time is pushed ahead even though nothing was fired, so the unit does not look
        // for a target again at every check.
        Assert.True(site.NextTurretTime > GameTime.TimeSinceStart);
        Assert.False(site.IsFiringBurst);
        Assert.Equal(0, MissilesInFlight);
    }

    [Fact]
    public void ARemoteHumanNeverFiresOnItsOwn()
    {
        var remote = SpawnAircraft(new Vector3(0, 300, -800), pilot: Enemy("human", PILOT.Human));
        RunSeconds(5);
        // Still at its starting value of zero: the unit never even reached a firing decision.
        Assert.Equal(0f, remote.NextTurretTime);
        Assert.Equal(0, BulletsFrom(remote) + MissilesInFlight);
        remote.Shoot(Player, 1);
        remote.Shoot(Player, 2);
        remote.Shoot(Player, 3);
        // Three orders give one bullet and one missile between them, as AircraftProps equips only
        // a gun and a missile.
        Assert.Equal(1, BulletsFrom(remote));
        Assert.Equal(1, MissilesInFlight);
    }

    [Fact]
    public void TheFirstFlareWaitsFromTheSpawnNotFromTheGameStart()
    {
        // Moves the clock well away from zero, so a delay counted from the start of the game would
        // be 20 s off.
        RunSeconds(20);
        var late = SpawnAircraft(new Vector3(0, 300, 0));
        Assert.Equal(GameTime.TimeSinceStart + AIForce.FirstFlareDelay, late.NextAntiMslTime, 3);
    }

    [Fact]
    public void SkillSetsTheChanceOfEvasionAndFlares()
    {
        var aircraft = SpawnAircraft(new Vector3(0, 300, 0), AircraftProps(aiDiff: 0.5f));
        int yes = Enumerable.Range(0, 4000).Count(_ => aircraft.IsProbable());
        // With 4000 independent draws at one half the standard deviation is about 0.008, so a band
        // of ±0.05 hardly ever fails by chance.
        Assert.InRange(yes / 4000f, 0.45f, 0.55f);
    }

    [Fact]
    public void AShipFightsOnlyTheAircraftThatAttackShips()
    {
        MissionManager.OperationUID = AIForce.NavyBattleOperation;
        var ship = SpawnGround(new Vector3(0, 0, 0), GroundProps(3), pilot: new Pilot("ship", "", 0, PILOT.AI, AI_MODE.None));
        var enemyShip = SpawnGround(new Vector3(800, 0, 0), GroundProps(4));
        // Team 0 is the ship's own side, so this one must be left out whatever it is chasing.
        var afterPlayer = SpawnAircraft(new Vector3(0, 300, 500), pilot: new Pilot("a", "a", 0, PILOT.AI, AI_MODE.None));
        afterPlayer.CandidatedEnemy = Player;
        var afterShips = SpawnAircraft(new Vector3(0, 300, 600));
        afterShips.CandidatedEnemy = ship;
        var chasingPlayer = SpawnAircraft(new Vector3(0, 300, 700));
        chasingPlayer.CandidatedEnemy = Player;

        // Called by hand with no step in between, so the targets assigned above are still in place
        // when the list is built.
        ship.RefreshEnemyList();
        Assert.Contains(enemyShip, ship.AllEnemies);
        Assert.Contains(afterShips, ship.AllEnemies);
        Assert.DoesNotContain(chasingPlayer, ship.AllEnemies);
        Assert.DoesNotContain(afterPlayer, ship.AllEnemies);
        Assert.DoesNotContain(Player, ship.AllEnemies);
    }
}
