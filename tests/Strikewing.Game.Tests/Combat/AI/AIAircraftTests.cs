/*
 * Flies AI aircraft through a headless sortie and checks their state changes, steering limits,
 * damage, kill counts, spawn slots and wingman behaviour. CombatFixture supplies the flat level,
 * the mission manager, the player and a seeded host; each test spawns aircraft through it,
 * advances time in steps of 0.02 s and reads the results from the aircraft or from
 * MissionManager's static counters. The fixture resets those counters for each test, so the
 * expected totals start from zero. Ground is at 40 and the ceiling at 700.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Tests.Combat.AI;

public sealed class AIAircraftTests : CombatFixture
{
    private string State(AIAirForce aircraft) => aircraft.AIStateMachine.CurrentState.Name;

    [Fact]
    public void PatrolChaseDogfightAndBackWithAFixedSeed()
    {
        // Ahead of the player and facing it's way, so a chase finds it straight ahead.
        Player.Transform.Position = new Vector3(0, 300, 0);
        Player.Transform.Rotation = Quaternion.Identity;
        // Spawned 400 behind the player, which faces +Z. The chase time of 30 is set above the 20
        // s allowed below for reaching the dogfight.
        var aircraft = SpawnAircraft(new Vector3(0, 300, -400), AircraftProps(aiDiff: 1, patrol: 1, chase: 30));
        Assert.Equal(AI_MODE.Patroling, aircraft.MyPilot.AIMode);

        RunSteps(1);
        Assert.Equal("Patrol", State(aircraft));
        // Patrol time runs at skill + 0.5: 1 s of it passes in two thirds of a second.
        Assert.True(Host.RunUntil(() => State(aircraft) == "Chase", 1));
        Assert.True(Host.RunUntil(() => State(aircraft) == "DFC", 20), "the chase never got in position behind the player");
        Assert.Same(Player, aircraft.CandidatedEnemy);
        // The dogfight state takes over the steering on its first thought.
        RunSteps(aircraft.AISkipFrames);
        Assert.True(aircraft.IsInDFCMode);

        // Killed with no attacker, just to take the target away; the aircraft must then give up
        // the dogfight by itself.
        Player.Kill(null, null, -1);
        Assert.True(Host.RunUntil(() => State(aircraft) == "Patrol", 2));
        // The state name changes first and the flag follows on the state's next thought, so a full
        // thinking interval has to pass before the check.
        RunSteps(aircraft.AISkipFrames);
        Assert.False(aircraft.IsInDFCMode);
    }

    [Fact]
    public void AChaseWithNoEnemyAheadKeepsItsGoalUntilItTimesOut()
    {
        // The player is behind the aircraft (outside the chase cone) and flies away from it (no lock, no roll).
        Player.Transform.Rotation = QuaternionEx.LookRotation(-Vector3.UnitZ);
        var aircraft = SpawnAircraft(new Vector3(0, 300, 200), AircraftProps(aiDiff: 1, patrol: 0.1f, chase: 2));
        // Facing +Z from z = 200 puts the player, at z = -500, directly behind.
        aircraft.Transform.Rotation = Quaternion.Identity;
        Assert.True(Host.RunUntil(() => State(aircraft) == "Chase", 1));
        var goal = aircraft.GoalPos;
        // Half of the chase time of 2, so the goal is compared while the chase is still running.
        RunSeconds(1);
        Assert.Null(aircraft.CandidatedEnemy);
        Assert.Equal(goal, aircraft.GoalPos);
        Assert.True(Host.RunUntil(() => State(aircraft) == "Patrol", 5));
    }

    [Fact]
    public void NeverBelowTheTerrainFloorNorAGoalNearTheGroundOrTheCeiling()
    {
        // Starts 30 above the ground with a goal far beneath it, so the steering keeps pulling the
        // aircraft down for the whole run.
        var aircraft = SpawnAircraft(new Vector3(0, Ground + 30, 0));
        aircraft.GoalPos = new Vector3(0, -500, 400);
        for (int i = 0; i < 200; i++)
        {
            // Checked after each single step, because a dip that recovers would not show at the
            // end of the 4 s.
            RunSteps(1);
            Assert.True(aircraft.Transform.Position.Y >= Ground + AIAirForce.TerrainFloor - 1e-3f);
        }
        aircraft.GoalPos = new Vector3(99999, 99999, -99999);
        aircraft.FixGoalPosProblems();
        // Sideways the goal is held to 0.8 of the terrain size of 3000, so ±2400, and upwards to
        // 50 below the ceiling, so 650.
        Assert.Equal(new Vector3(0.8f * 3000, 700 - 50, -0.8f * 3000), aircraft.GoalPos);
        aircraft.GoalPos = new Vector3(0, -99999, 0);
        aircraft.FixGoalPosProblems();
        Assert.Equal(Ground + 50, aircraft.GoalPos.Y);

        // Ground that rises within 100 of the ceiling: the ground wins, and nothing throws.
        Level.Heights = [680, 680, 680, 680];
        // The lowest allowed goal is now 680 + 50 = 730 and the highest still 650, a range turned
        // upside down that a plain Math.Clamp would reject with an exception.
        aircraft.FixGoalPosProblems();
        Assert.Equal(730, aircraft.GoalPos.Y);
    }

    [Theory]
    // Skill, rolling, then the cap on the turn rate as a share of the model's saturation.
    [InlineData(0f, false, 0.3f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(1f, false, 1f)]
    [InlineData(0f, true, 0.9f)]
    public void TurnRateIsCappedBySkillAndTripledInARoll(float skill, bool rolling, float share)
    {
        var aircraft = SpawnAircraft(new Vector3(0, 300, 0), AircraftProps(aiDiff: skill));
        // Sets the roll directly, so the result does not hang on the random chance in Evade.
        aircraft.Evading = rolling ? 1 : 0;
        var model = aircraft.MyFighter;
        // An angle of 180 is large enough to reach the cap. At skill 0 the share is 0.3, and a
        // roll triples it to 0.9.
        Assert.Equal(share * model.RotSaturation, aircraft.TurnRateLimit(180), 3);
        // A small turn is proportional to the angle, below the cap.
        Assert.Equal((rolling ? 3 : 1) * model.RotSpeed * 2 / 45, aircraft.TurnRateLimit(2), 3);
    }

    [Fact]
    public void DamageSmokesThenBurnsAndTheWreckTumblesUntilRemoved()
    {
        var aircraft = SpawnAircraft(new Vector3(0, 300, 0));
        // The aircraft has 500 health. This hit leaves 310 and no smoke, the next leaves 290 with
        // smoke but no fire, and the one after leaves 140 with fire.
        aircraft.ApplyDamage(Player.MyPilot, Player, 190, 0);
        Assert.False(aircraft.Smoke1!.ActiveSelf);
        aircraft.ApplyDamage(Player.MyPilot, Player, 20, 0);
        Assert.True(aircraft.Smoke1.ActiveSelf);
        Assert.False(aircraft.Fire1!.ActiveSelf);
        aircraft.ApplyDamage(Player.MyPilot, Player, 150, 0);
        Assert.True(aircraft.Fire1.ActiveSelf);

        aircraft.ApplyDamage(Player.MyPilot, Player, 500, 0);
        // Strikes a wreck that is already dead; the kill counters below must still read 1.
        aircraft.ApplyDamage(Player.MyPilot, Player, 500, 0);
        float height = aircraft.Transform.Position.Y;
        RunSeconds(3);
        Assert.Equal(1, MissionManager.EnemyKilled);
        Assert.Equal(1, MissionManager.EnemyFighterKilled);
        Assert.True(aircraft.Transform.Position.Y < height - 10, "a wreck falls");
        Assert.Equal(1f, aircraft.MySkin!.MainMaterials![0].GetFloat(BurntLook.BurnProperty));
        // Three seconds of the wreck's life have already passed, so this runs well beyond its end.
        RunSeconds(AIAirForce.WreckLifetime);
        Assert.True(aircraft.IsDestroyed);
    }

    [Fact]
    public void OneDeathReportPerLifeAcrossARespawnInTheSameSlot()
    {
        var first = SpawnAircraft(new Vector3(0, 300, 0));
        first.Kill(Player.MyPilot, Player, 0);
        // A second Kill in the same life must not be reported again.
        first.Kill(Player.MyPilot, Player, 0);
        RunSteps(2);
        var second = SpawnAircraft(new Vector3(0, 300, 0));
        // The new aircraft takes slot 0, where the first one was, and must be able to report a
        // death of its own.
        Assert.Same(second, Manager.AIAirForces[0]);
        Assert.Equal(2, MissionManager.EnemyFighterSpawned);
        // The first 400 leaves 100 of the 500 health and the second one kills.
        second.ApplyDamage(Player.MyPilot, Player, 400, 0);
        second.ApplyDamage(Player.MyPilot, Player, 400, 0);
        RunSteps(2);
        // One kill for each of the two lives, despite the repeated Kill on the first.
        Assert.Equal(2, MissionManager.EnemyFighterKilled);
    }

    [Fact]
    public void AFullPoolSpawnsNothingAndCountsNothing()
    {
        for (int i = 0; i < 40; i++)
            SpawnAircraft(new Vector3(i * 50, 300, 0));
        // Called directly because SpawnAircraft throws when it gets null. That also makes the loop
        // above prove that 40 slots can be filled.
        Assert.Null(MissionManager.SpawnAIAirForce(Enemy(), Vector3.Zero, AircraftProps()));
        Assert.Equal(40, MissionManager.EnemyFighterSpawned);
    }

    [Theory]
    [InlineData(float.NaN, 300, 0)]
    [InlineData(0, float.PositiveInfinity, 0)]
    [InlineData(1e7f, 300, 0)]
    [InlineData(0, 300, -20000)]
    public void ReceivedPositionsThatAreNotNumbersOrFarOffTheMapAreIgnored(float x, float y, float z)
    {
        var aircraft = SpawnAircraft(new Vector3(0, 300, 0), pilot: Enemy("remote", PILOT.Human));
        // A good position becomes the goal first, so the last check can show that the refused one
        // left it untouched.
        Assert.True(aircraft.ReceivePosition(new Vector3(100, 320, 100)));
        Assert.False(aircraft.ReceivePosition(new Vector3(x, y, z)));
        Assert.Equal(new Vector3(100, 320, 100), aircraft.GoalPos);
    }

    [Fact]
    public void AWingmanTakesAFormationSlotAndWaitsOnItDuringTheBriefing()
    {
        var wingman = MissionManager.SpawnSupport(0, 0, 5, -1)!;
        Assert.Same(Player.SupportPositions[0], wingman.MySupportPos);
        Assert.StartsWith("AIS", wingman.MyPilot.id, StringComparison.Ordinal);
        Assert.Equal(1, MissionManager.RemainingSupports);
        GameManager.GameMode = GameMODE.StrikeBegining;
        RunSteps(1);
        // During the briefing the wingman is placed exactly on its slot, so the positions are
        // compared without a tolerance.
        Assert.Equal(Player.SupportPositions[0].Transform.Position, wingman.Transform.Position);
        wingman.Kill(null, null, -1);
        // A death has to free the slot, or no later wingman could take it.
        Assert.False(Player.SupportPositions[0].IsOccupied);
    }
}
