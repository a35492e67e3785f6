/*
 * Flies the player against simple opponents and checks when the dogfight assist engages, how
 * strongly it steers, which chase speed it asks for and how the counter-manoeuvre ends. Tests that
 * need a passive target build it with the Drone helper, which enters it in the manager's force
 * array, then step the simulation and read the player's DFC values. The chase speed tests call
 * ChaseSpeed directly and need no opponent. The warning test spawns an aircraft instead and puts
 * it into its dogfight state behind the player.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Tests.Combat.AI;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Tests.Combat.Assist;

/// <summary>The player 500 south of the centre at 300 (ground at 40), facing north; the built-in database's lock and assist values.</summary>
public sealed class DogfightAssistTests : CombatFixture
{
    [Fact]
    public void TheAssistStartsWhenTheLockCompletesAndReachesFullStrengthTheStartDurationLater()
    {
        var drone = Drone(ahead: 200, FORCE_KIND.Air);
        float lockDuration = CommonDB.LockDuration, start = CommonDB.DFCStartDuration;
        // The nudges are bounded per physics step, so the limit is the override rate times the
        // length of one step, not a rate per second.
        float limit = Step * Player.DFCOverrideSat;
        float seconds = 0;
        void Fly(float until)
        {
            // The captured seconds run on between calls, so each argument is a time since the
            // start of the test, not a length. The small margin keeps rounding in the running sum
            // from adding one step too many.
            for (; seconds < until - 1e-4f; seconds += Step)
            {
                RunSteps(1);
                Assert.InRange(MathF.Abs(Player.DfcRoll), 0, limit + 1e-6f);
                Assert.InRange(MathF.Abs(Player.DfcPitch), 0, limit + 1e-6f);
            }
        }

        Fly(lockDuration - 0.1f);
        Assert.Same(drone, Player.LockedEnemy);
        Assert.Equal(0, Player.DFCPercent);
        // Half the start duration after the lock completes the strength should be near 0.5; the
        // range leaves room for whole steps.
        Fly(lockDuration + start / 2);
        Assert.InRange(Player.DFCPercent, 0.4f, 0.6f);
        Fly(lockDuration + start + 0.1f);
        Assert.Equal(1, Player.DFCPercent);
        // Behind a target flying its way at its speed, the player is asked to hold about that speed.
        Assert.InRange(Player.DFCSpeedMltplyr, 0.2f, 2);
        // A dot product above 0.99 means the nose points within about 8 degrees of the target.
        Assert.True(Vector3.Dot(Player.Transform.Forward, Vector3.Normalize(drone.Transform.Position - Player.Transform.Position)) > 0.99f);
    }

    [Fact]
    public void ACompleteLockOnAGroundUnitOrOneBeyondTheAssistsRangeNeverStartsIt()
    {
        var tank = Drone(ahead: 200, FORCE_KIND.Ground);
        RunSeconds(4);
        // The lock itself must be complete here, otherwise a strength of zero would prove nothing
        // about the kind of target.
        Assert.Same(tank, Player.LockedEnemy);
        Assert.Equal(1, Player.LockPercent);
        Assert.Equal(0, Player.DFCPercent);
        Assert.Equal(1, Player.DFCSpeedMltplyr);

        // With the tank dead the lock is free to pass to the second target, which differs in being
        // an air unit 100 units outside the assist's range.
        tank.Kill(null, null, -1);
        var far = Drone(ahead: Player.DFCRange + 100, FORCE_KIND.Air, slot: 1);
        RunSeconds(4);
        Assert.Same(far, Player.LockedEnemy);
        Assert.Equal(1, Player.LockPercent);
        Assert.Equal(0, Player.DFCPercent);
    }

    [Fact]
    public void HeadOnAndCloseTheNudgesHoldRatherThanFlip()
    {
        var drone = Drone(ahead: 100, FORCE_KIND.Air);
        // The drone is turned to face the player and stopped, which makes the pass head-on at 100
        // units.
        drone.Transform.Rotation = QuaternionEx.Euler(0, 180, 0);
        drone.Speed = 0;
        RunSteps(1);
        Assert.Same(drone, Player.LockedEnemy);
        // Writing the lock time directly brings the assist to full strength in the next step,
        // before the distance has changed much.
        drone.LockTimePassed = CommonDB.LockDuration + CommonDB.DFCStartDuration;
        // These odd starting values act as markers: finding exactly the same numbers after the
        // step shows that the assist neither recomputed, reversed nor cleared them.
        Player.DfcRoll = 0.007f;
        Player.DfcPitch = -0.004f;
        RunSteps(1);
        Assert.Equal(1, Player.DFCPercent);
        Assert.Equal(0.007f, Player.DfcRoll);
        Assert.Equal(-0.004f, Player.DfcPitch);
    }

    /// <summary>
    /// The rows include the degenerate ranges: both limits zero, both equal (60 and 60), and a
    /// range below the closest distance (30 under 60). There a division by the width of the range
    /// would be by zero or a negative number.
    /// </summary>
    [Theory]
    [InlineData(60, 800, 300, 1)]
    [InlineData(60, 800, 60, 1)]
    [InlineData(60, 800, 20, -1)]
    [InlineData(0, 800, 0, 1)]
    [InlineData(0, 0, 50, 0)]
    [InlineData(60, 60, 61, 1)]
    [InlineData(60, 30, 61, -1)]
    public void TheChaseSpeedStaysFiniteWithinItsLimitsWhateverTheRanges(float minDist, float range, float distance, float heading)
    {
        Player.DFCMinDist = minDist;
        Player.DFCRange = range;
        float speed = Player.ChaseSpeed(distance, heading, 1);
        Assert.True(float.IsFinite(speed));
        Assert.InRange(speed, 0.2f, 2);
    }

    [Fact]
    public void TheChaseMatchesTheTargetsSpeedAtTheClosestDistanceAndClosesAGapFasterFromBehind()
    {
        // At exactly the closest distance the result is the target's speed factor, 1.2. Near the
        // far end it rises above 1.5, and at a tenth of the closest distance it rests on the lower
        // limit of 0.2.
        Assert.Equal(1.2f, Player.ChaseSpeed(Player.DFCMinDist, 1, 1.2f), 3);
        Assert.True(Player.ChaseSpeed(Player.DFCRange * 0.9f, 1, 1) > 1.5f);
        Assert.Equal(0.2f, Player.ChaseSpeed(Player.DFCMinDist * 0.1f, 1, 1), 3);
    }

    [Fact]
    public void TheManoeuvreFliesThePlayerBehindAChaserSkimmingTheGroundWithoutTouchingIt()
    {
        // The chaser flies only 5 above the ground, so a path that simply followed its height
        // would come close to the terrain. The floor is the height the player must keep
        // throughout.
        float floor = Ground + Player.AntiDFCGroundClearance;
        var chaser = Drone(ahead: 200, FORCE_KIND.Air);
        chaser.Transform.Position = chaser.Transform.Position with { Y = Ground + 5 };
        // Setting the chaser by hand lets the manoeuvre start at once, without waiting for an
        // enemy to build up a lock.
        Player.EnemyLocked = chaser;
        Player.DoAntiDFC();
        Assert.True(Player.AntiDFC);
        Assert.Null(Player.LockedEnemy);
        // The planned end is kept as a time limit for the loop, so a manoeuvre that hangs fails
        // the test instead of running forever.
        float end = Player.AntiDFCEndTime;
        while (Player.AntiDFC)
        {
            RunSteps(1);
            Assert.True(Player.Transform.Position.Y >= floor - 1e-3f, $"the manoeuvre dived to {Player.Transform.Position.Y}");
            Assert.False(Player.IsDead);
            Assert.True(GameTime.TimeSinceStart < end + 1, "the manoeuvre never ended");
        }
        // The expected place is twice the closest chase distance behind the chaser. Only the
        // horizontal distance is compared, as the ground clearance may hold the player above the
        // chaser's height.
        var behind = chaser.Transform.Position - chaser.Transform.Forward * (2 * Player.DFCMinDist);
        Assert.True(Vector2.Distance(new(Player.Transform.Position.X, Player.Transform.Position.Z), new(behind.X, behind.Z)) < 30);
        // It ends with the chaser under a complete lock.
        Assert.Same(chaser, Player.LockedEnemy);
        Assert.True(chaser.LockTimePassed > CommonDB.LockDuration);
        Assert.Equal(CameraView.ThirdPerson, Player.CamView);
    }

    [Fact]
    public void AnEnemyDogfightingOnTheTailRaisesTheWarningAndTheManoeuvreButtonTakesThePlaceOfTheRoll()
    {
        Player.Transform.Position = new Vector3(0, 300, 0);
        var chaser = SpawnAircraft(new Vector3(0, 300, -150));
        chaser.AIStateMachine.Play(AIBehaviourGraph.DFCState);
        chaser.CandidatedEnemy = Player;
        Assert.True(Host.RunUntil(() => Player.ManoeuvreAlertShows, 5), "no warning of the chaser");
        Assert.Same(chaser, Player.EnemyLocked);
        Assert.InRange(Player.EnemyLockFOV, 1.2f, 1.5f);

        // The same call that otherwise rolls must start the counter-manoeuvre while the warning
        // shows: the energy is spent, but Evading stays 0.
        Assert.True(Player.Fighters.SpecialManouver(1));
        Assert.Equal(0, MissionManager.EvadeEnergy.Val);
        Assert.True(Player.AntiDFC);
        Assert.Equal(0, Player.Fighters.Evading);
        RunSteps(10);
        // While it runs the warning falls away.
        Assert.True(Player.EnemyLockedPercent < 1);
    }

    /// <summary>A unit of the enemy team that flies straight north at the player's speed, <paramref name="ahead"/> units in front of it.</summary>
    private Drone Drone(float ahead, FORCE_KIND kind, int slot = 0)
    {
        var drone = new GameObject("Drone").AddComponent<Drone>();
        drone.ResetFromDataBase(kind, Enemy(), AircraftProps());
        drone.Transform.Position = Player.Transform.Position + Player.Transform.Forward * ahead;
        drone.Transform.Rotation = Player.Transform.Rotation;
        // Equal speed and heading keep the gap constant, so a test's distance still holds after
        // seconds of flight as long as the player flies straight.
        drone.Speed = Player.Speed;
        (kind == FORCE_KIND.Air ? Manager.AIAirForces : Manager.AIGroundForces)[slot] = drone;
        return drone;
    }
}

/// <summary>
/// A target without a mind of its own: the override does not call the base step, so it just moves
/// along its nose and its path can be foretold.
/// </summary>
public sealed class Drone : AIForce
{
    protected override void FixedUpdate() => Transform.Position += Transform.Forward * (Speed * GameTime.DeltaTime);
}
