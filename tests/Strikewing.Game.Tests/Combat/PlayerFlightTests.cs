/*
 * Checks the player's flight model by setting the static inputs, running fixed steps of 0.02 s and
 * comparing attitude, speed and position with worked values. Two rules, pitch authority and the
 * ceiling push, are also called directly as functions. Signs matter throughout: a positive bank
 * leans left, a negative X input banks right, and a negative Y input pulls the nose up. The base
 * fixture resets the player, the inputs and the speed multipliers for each test, and the expected
 * numbers rest on the first row of its fighter table.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Engine.Platform;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Combat;

public sealed class PlayerFlightTests : PlayerFixture
{
    [Fact]
    public void ResetFacesTheMapCentreAtFullHealthWithThePlayersPilot()
    {
        Assert.Equal(Vector3.UnitZ.Z, Player.Transform.Forward.Z, 4);
        // Hit points of 500 and a normal speed of 60 come from the row of fighter 0 in the
        // fixture's table.
        Assert.Equal(500f, Player.Hitpoint.Val);
        Assert.Equal(60f, Player.MyFighter!.NormalSpeed);
        Assert.Equal(1, Player.MyPilot.Team);
        Assert.False(Player.MyPilot.IsReady);
        Assert.True(Player.MyFighter.GameObject.ActiveSelf);
        Assert.Single(Player.Fighters.Fighters, f => f.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Quality 0 takes the low material and the other levels tried take the high one. The lights
    /// need a building light above 0.7: exactly 0.7 stays dark and 0.71 is lit.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(2, 0.2f, false)]
    [InlineData(1, 0.7f, false)]
    [InlineData(1, 0.71f, true)]
    public void ResetPicksTheBodyMaterialByQualityAndLightsUpAtNight(int quality, float buildingLights, bool lit)
    {
        // The quality level is global to the process, so it is put back in the finally block even
        // when an assertion fails.
        int before = Application.QualityLevel;
        try
        {
            Application.QualityLevel = quality;
            // The level must exist before the reset, because the lights are checked straight after
            // it with no step in between.
            var level = new GameObject("Level").AddComponent<LevelManager>();
            level.BuildingLights = buildingLights;
            Player.ResetFromDataBase(new SharedPlayerData { fighter = 7, slot1 = 0, slot2 = 5, slot3 = 10, team = 1 }, new Vector3(0, 100, -500));

            var fighter = Player.MyFighter!;
            var body = quality == 0 ? fighter.MatLQ : fighter.MatHQ;
            Assert.All(fighter.MeshRenderers, renderer => Assert.Same(body, renderer.Material));
            Assert.Equal(lit, fighter.Lights!.ActiveSelf);
        }
        finally
        {
            Application.QualityLevel = before;
        }
    }

    [Fact]
    public void TheRailsCarryTheEquippedMissilesAndRollWithTheModel()
    {
        // Reset facing north-west, so that a display not lined up with its rail would show.
        Player.ResetFromDataBase(new SharedPlayerData { fighter = 0, slot1 = 0, slot2 = 5, slot3 = 10, team = 1 }, new Vector3(300, 100, -500));
        RunSteps(1);
        var fighter = Player.MyFighter!;
        Assert.False(Player.Fighters.SampleMissile.GameObject.ActiveSelf);
        Assert.NotEmpty(fighter.PrimMissiles);
        Assert.NotEmpty(fighter.SecMissiles);
        // The displays on a rail are indexed by missile id, so the equipped slots 5 and 10 are the
        // ones that must be active.
        Assert.All(fighter.PrimMissiles, rail => Assert.True(rail.Missiles[5]!.ActiveSelf));
        Assert.All(fighter.SecMissiles, rail => Assert.True(rail.Missiles[10]!.ActiveSelf));
        Assert.All(fighter.PrimMissiles.Concat(fighter.SecMissiles), rail => Assert.Same(fighter.FighterModel, rail.Transform.Parent));
        for (int i = 0; i < fighter.PrimMissiles.Length; i++)
        {
            Assert.Equal(0f, Vector3.Distance(fighter.PrimMissilePos[i].Position, fighter.PrimMissiles[i].Transform.Position), 3);
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared with 1.
            Assert.Equal(1f, MathF.Abs(Quaternion.Dot(fighter.PrimMissilePos[i].Rotation, fighter.PrimMissiles[i].Transform.Rotation)), 4);
        }
    }

    /// <summary>
    /// Input toward the vertical is scaled by 1 - |forwardY| / limit. At 0.5 the factor is 1 - 0.5
    /// / 0.99 = 0.49495, and at 0.995 it is -0.00505, which turns an input of -1 into +0.00505.
    /// Input away from the vertical is left whole.
    /// </summary>
    [Theory]
    // Climbing at the limit: a full nose-up input changes nothing.
    [InlineData(0.99f, -1f, 0f)]
    // Past the limit the factor turns negative: nose-up input pushes the nose back down.
    [InlineData(0.995f, -1f, 0.005050505f)]
    [InlineData(0.5f, -1f, -0.49494949f)]
    // Diving at the limit, nose-down input has no authority; nose-up keeps all of it.
    [InlineData(-0.99f, 1f, 0f)]
    [InlineData(-0.99f, -1f, -1f)]
    public void PitchAuthorityFadesTowardTheVertical(float forwardY, float input, float expected) =>
        Assert.Equal(expected, Player.PitchWithAuthority(input, forwardY, 0.99f), 5);

    [Fact]
    public void PullingUpAtTheClimbLimitLeavesTheClimbAngleAlone()
    {
        SetClimb(0.99f);
        InputControls.Axis = new Vector2(0, -1);
        RunSteps(1);
        Assert.Equal(0.99f, Player.Transform.Forward.Y, 3);

        SetClimb(0.995f);
        RunSteps(1);
        Assert.True(Player.Transform.Forward.Y < 0.995f, "past the limit the nose is pushed back");
    }

    /// <summary>
    /// The push is forwardY × 10 × the height above the ceiling × the step, with that height capped
    /// at 50. At 120 over a ceiling of 100 it is 0.5 × 10 × 20 × 0.02 = 2, and at 500 the cap gives
    /// 5. Level flight, a dive or a height below the ceiling gives zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 120f, 0.5f * 10 * 20 * Step)]
    [InlineData(0.5f, 500f, 0.5f * 10 * 50 * Step)]
    [InlineData(0.5f, 90f, 0f)]
    [InlineData(0f, 500f, 0f)]
    [InlineData(-0.7f, 500f, 0f)]
    public void OnlyAClimbAboveTheCeilingIsPushedDown(float forwardY, float altitude, float expected) =>
        Assert.Equal(expected, Player.CeilingPush(forwardY, altitude, 100, Step), 5);

    /// <summary>
    /// The curve passes through the minimum multiplier at -1, through 1 at 0 and through the
    /// maximum at 1. With the fixture's 0.5 and 1.5 the square term vanishes, leaving 1 + 0.5 ×
    /// throttle, so half throttle gives 1.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.25f)]
    public void BoostAndBrakeFollowTheParabola(float throttle, float expected)
    {
        InputControls.UserAccBrake = throttle;
        RunSteps(1);
        Assert.Equal(expected, Player.UserSpeedMltplyr, 6);
    }

    [Fact]
    public void ABankOfAHundredDegreesIsClampedToNinetyInTheSameStep()
    {
        Player.Fighters.Transform.LocalRotation = QuaternionEx.Euler(0, 0, 100);
        float heading = Player.Transform.EulerAngles.Y;
        RunSteps(1);

        // Clamped to 90, then eased toward level by 2·dt of the way.
        Assert.Equal(90f * (1 - 2 * Step), Bank, 1);
        // The turn used the clamped bank: a left bank of 90 turns left by dt·90·RotSpeed·50.
        float turned = MathEx.DeltaAngle(heading, Player.Transform.EulerAngles.Y);
        // Step × 50 is 1, so the expected turn is 90 × RotSpeed degrees. Using the unclamped 100
        // would give a visibly larger turn.
        Assert.Equal(-Step * 90 * Player.MyFighter!.RotSpeed * 50, turned, 2);
    }

    /// <summary>
    /// The lean is cut only when it goes the same way as the bank: 60 leaves 75 - 60 = 15. In the
    /// last case the pivot leans left and the roll goes right, so the full lean is allowed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, PlayerFighter.FastRollLean)]
    // Pivot and model together never lean past 75 degrees.
    [InlineData(1f, 60f, 15f)]
    [InlineData(-1f, -60f, -15f)]
    [InlineData(-1f, 80f, -PlayerFighter.FastRollLean)]
    public void TheFastRollLeansTheModelUpToTheVisualLimit(float rollFast, float bank, float expected)
    {
        Player.Fighters.Transform.LocalRotation = QuaternionEx.Euler(0, 0, bank);
        InputControls.RollFast = rollFast;
        RunSteps(1);
        Assert.Equal(expected, MathEx.DeltaAngle(0, Player.MyFighter!.Transform.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void RollInputBanksAndTheBankTurnsTheAircraft()
    {
        float heading = Player.Transform.EulerAngles.Y;
        InputControls.Axis = new Vector2(-1, 0);
        RunSteps(50);
        Assert.True(Bank < -45, $"right stick banks right (bank {Bank})");
        Assert.True(MathEx.DeltaAngle(heading, Player.Transform.EulerAngles.Y) > 10, "a right bank turns right");
    }

    [Fact]
    public void SpeedClimbsTowardTheBoostedTarget()
    {
        InputControls.UserAccBrake = 1;
        // 400 steps are 8 seconds, long enough for the speed to settle at 90 to the nearest whole
        // unit.
        RunSteps(400);
        Assert.Equal(60f * 1.5f, Player.Speed, 0);
        Assert.True(Player.Transform.Position.Z > -500 + 60, "the aircraft flew forward");
    }

    /// <summary>
    /// 0.989 is refused here and 0.99 is accepted in the next test, which brackets the threshold. A
    /// refused roll must not cost energy, or repeated presses would keep it from ever filling.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.989f)]
    public void TheEvasiveRollIsRefusedBelowFullEnergyAndKeepsIt(float energy)
    {
        MissionManager.EvadeEnergy = energy;
        Assert.False(Player.Fighters.SpecialManouver(1));
        Assert.Equal(energy, MissionManager.EvadeEnergy.Val, 5);
        RunSteps(5);
        Assert.Equal(0, Player.Fighters.Evading);
    }

    [Fact]
    public void TheEvasiveRollSpendsTheEnergyAndRollsOnceRound()
    {
        // One missile chases the player and one chases another unit, so the test can tell whether
        // the roll shakes off just the missiles aimed at the player. The player's own lock on an
        // enemy is lost as well.
        var onPlayer = HomingMissile(Player);
        var onOther = HomingMissile(new GameObject("Wingman").AddComponent<Wingman>());
        Player.LockedEnemy = (AIForce)onOther.GoalBody!;
        MissionManager.EvadeEnergy = 0.99f;
        Assert.True(Player.Fighters.SpecialManouver(-1));
        Assert.Equal(0f, MissionManager.EvadeEnergy.Val);
        Assert.Null(onPlayer.GoalBody);
        Assert.NotNull(onOther.GoalBody);
        Assert.Null(Player.LockedEnemy);
        RunSteps(5);
        Assert.Equal(-1, Player.Fighters.Evading);
        Assert.NotEqual(0f, Player.MyFighter!.FighterModel.LocalEulerAngles.Z);

        // The cast drops any fraction of a step, so three more are added; with the five already
        // run the roll is surely over. DeltaAngle then treats 360 degrees as 0, so a full turn
        // counts as level.
        RunSteps((int)(Player.Fighters.EvadeTime / Step) + 3);
        Assert.Equal(0, Player.Fighters.Evading);
        Assert.Equal(0f, MathEx.DeltaAngle(0, Player.MyFighter.FighterModel.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void NothingFliesOutsideTheStrikeAndTheBriefingOnlyDrifts()
    {
        Game.Foundation.GameManager.GameMode = Game.Foundation.GameMODE.StrikeBegining;
        InputControls.Axis = new Vector2(1, 1);
        var start = Player.Transform.Position;
        // The steps that really ran are counted, so the expected drift does not depend on ten
        // frames giving exactly ten steps. The drift is a tenth of the normal speed: 60 × 0.1 ×
        // 0.02 = 0.12 units per step.
        long before = Engine.Timing.Time.FixedStepCount;
        RunSteps(10);
        long steps = Engine.Timing.Time.FixedStepCount - before;
        Assert.Equal(start.Z + 60 * 0.1f * Step * steps, Player.Transform.Position.Z, 3);
        Assert.Equal(0f, Bank, 3);
    }

    /// <summary>
    /// The missile is never fired; it only carries the tag and a goal for the roll to clear or
    /// leave alone.
    /// </summary>
    private static AbstractMissile HomingMissile(Instrument target)
    {
        var missile = new GameObject("Missile") { Tag = HomingWeapons.MissileTag }.AddComponent<AbstractMissile>();
        missile.GoalBody = target;
        return missile;
    }

    /// <summary>
    /// An AI unit with nothing of its own, which can serve both as a missile's goal and as the
    /// player's LockedEnemy.
    /// </summary>
    private sealed class Wingman : AIForce;

    /// <summary>
    /// Forward.Y is the sine of the climb angle, and a positive pitch points the nose down, hence
    /// the minus sign: 0.99 becomes a pitch of about -81.9 degrees. The pivot is levelled too, so
    /// that no bank from an earlier step turns the aircraft.
    /// </summary>
    private void SetClimb(float forwardY)
    {
        float pitch = -MathF.Asin(forwardY) * MathEx.Rad2Deg;
        Player.Transform.Rotation = QuaternionEx.Euler(pitch, 0, 0);
        Player.Fighters.Transform.LocalRotation = Quaternion.Identity;
    }
}
