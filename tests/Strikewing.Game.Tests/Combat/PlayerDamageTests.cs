/*
 * Checks how damage and recovery change the player's health, smoke and fire, starting from fighter
 * 0 with 500 hit points in the career. Each test hits the player through ApplyDamage, then either
 * recovers by hand or lets RunSteps pass time, and reads the result from Player and MyFighter.
 * Fifty steps of 0.02 s make one second, which sets the length of the timed checks.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Physics;
using Strikewing.Game.Combat;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Tests.Combat;

public sealed class PlayerDamageTests : PlayerFixture
{
    [Theory]
    // Health fraction after the hit, then the smoke and fire shown as a share of their full rates.
    [InlineData(0.8f, 0f, 0f)]
    [InlineData(0.4f, 0.6f, 0f)]
    [InlineData(0.2f, 0.8f, 0.6f)]
    public void DamageShowsSmokeBelowHalfAndFireBelowAQuarter(float healthLeft, float smoke, float fire)
    {
        // With 0.4 left the hit is 300 of 500, and the expected smoke is 1 - 0.4 = 0.6. With 0.2
        // left the expected fire is 1 - 2 × 0.2 = 0.6.
        Player.ApplyDamage(null, null, 500 * (1 - healthLeft), -1);
        var fighter = Player.MyFighter!;
        Assert.All(fighter.Smokes, s => Assert.Equal(smoke * s.InitRate, s.em.RateOverTime, 3));
        Assert.All(fighter.Fires, f => Assert.Equal(fire * f.InitRate, f.em.RateOverTime, 3));
    }

    [Fact]
    public void RecoveryDampsTheFireFirstAndTheSmokeOnlyAboveHalfHealth()
    {
        Player.ApplyDamage(null, null, 450, -1);
        Player.RecoverHealth(150); // to 40 %: the fire dies down, the smoke stays
        var fighter = Player.MyFighter!;
        Assert.All(fighter.Fires, f => Assert.Equal(0.2f * f.InitRate, f.em.RateOverTime, 3));
        Assert.All(fighter.Smokes, s => Assert.Equal(0.9f * s.InitRate, s.em.RateOverTime, 3));
        Player.RecoverHealth(100); // to 60 %
        Assert.All(fighter.Fires, f => Assert.Equal(0f, f.em.RateOverTime));
        Assert.All(fighter.Smokes, s => Assert.Equal(0.4f * s.InitRate, s.em.RateOverTime, 3));
    }

    [Fact]
    public void CareerRecoveryRunsOnceASecondAndNeverPassesFullHealth()
    {
        Player.ApplyDamage(null, null, 3, -1);
        RunSteps(110);
        Assert.Equal(500f, Player.Hitpoint.Val); // two recoveries of 2 would pass full; it stops there

        Player.ApplyDamage(null, null, 100, -1);
        // Three whole seconds and 5 spare steps: three recoveries of 2 fit, a fourth does not.
        RunSteps(50 * 3 + 5);
        Assert.Equal(400f + 3 * 2f, Player.Hitpoint.Val, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void NoRecoveryOutsideTheCareer(int operation)
    {
        MissionManager.OperationUID = operation;
        Player.ApplyDamage(null, null, 100, -1);
        RunSteps(50 * 3);
        Assert.Equal(400f, Player.Hitpoint.Val);
    }

    [Fact]
    public void FlyingIntoAGroundUnitIsACertainDeath()
    {
        new GameObject("Mission").AddComponent<MissionManager>();
        var building = new GameObject("Radar station");
        // The box is 10 deep, so its near face lies 25 units ahead. At the normal speed of 60 that
        // is about 21 steps, well before the recovery due after one second could raise the 300
        // left.
        building.Transform.Position = Player.Transform.Position + new Vector3(0, 0, 30);
        building.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 10);
        building.AddComponent<GroundUnit>().ResetFromDataBase(FORCE_KIND.Ground,
            new Pilot("Site", "site-1", 2, PILOT.AI, AI_MODE.None), new InstrumentProps(0, 800, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        Player.ApplyDamage(null, null, 200, -1);

        RunSteps(60);

        Assert.True(Player.IsDead);
        Assert.Equal(-300f, Player.Hitpoint.Val); // twice the 300 it had left
        Assert.False(Player.GameObject.ActiveSelf);
    }

    private sealed class GroundUnit : Instrument;
}
