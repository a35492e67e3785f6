using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Weapons;

namespace Strikewing.Game.Tests.Combat.AI;

public sealed class AIEvasionTests : CombatFixture
{
    // The player flies away from the aircraft here, so its lock starts no roll of its own.
    public AIEvasionTests() => Player.Transform.Rotation = QuaternionEx.LookRotation(-Vector3.UnitZ);

    /// <summary>A missile of the player's side homing on <paramref name="target"/> from <paramref name="distance"/> behind it.</summary>
    private AbstractMissile MissileAt(AIForce target, float distance)
    {
        var from = target.Transform.Position - target.Transform.Forward * distance;
        var missile = AbstractMissile.MakeFrom(WeaponTemplates.Missile!, from, target.Transform.Rotation);
        missile.FireMissile(Player.MyPilot, Player, 0, target, Player, 5, 1, 0);
        return missile;
    }

    /// <summary>Calls <paramref name="attempt"/> until the skill-scaled chance lets it through (a 75 % chance at full skill).</summary>
    private static void UntilItHappens(Func<bool> happened, Action attempt)
    {
        for (int i = 0; i < 50 && !happened(); i++)
            attempt();
        Assert.True(happened());
    }

    [Theory]
    // How far behind the aircraft the missile is, and whether flares draw it off (they reach √5000 ≈ 71).
    [InlineData(50, true)]
    [InlineData(90, false)]
    public void FlaresDecoyOnlyTheMissilesCloseBy(float distance, bool decoyed)
    {
        var aircraft = SpawnAircraft(new Vector3(0, 300, 0), AircraftProps(aiDiff: 1));
        var missile = MissileAt(aircraft, distance);
        for (int i = 0; i < 50 && missile.GoalBody is not null; i++)
            aircraft.LaunchFlares(false);
        Assert.Equal(decoyed, missile.GoalBody is null);
    }

    [Fact]
    public void ARollShakesOffTheMissilesTriplesTheTurnAndEnds()
    {
        var aircraft = SpawnAircraft(new Vector3(0, 300, 0), AircraftProps(aiDiff: 1));
        float normalCap = aircraft.TurnRateLimit(180);
        var missile = MissileAt(aircraft, 600);
        UntilItHappens(() => aircraft.Evading != 0, aircraft.Evade);

        Assert.Null(missile.GoalBody);
        Assert.Equal(3 * normalCap, aircraft.TurnRateLimit(180), 3);
        RunSeconds(aircraft.EvadeDuration / 2);
        Assert.NotEqual(0f, aircraft.MyFighter.Transform.LocalEulerAngles.Z);
        RunSeconds(aircraft.EvadeDuration / 2 + 0.1f);
        Assert.Equal(0, aircraft.Evading);
    }

    [Fact]
    public void WithNothingAfterItAnAircraftDoesNotRoll()
    {
        var aircraft = SpawnAircraft(new Vector3(0, 300, 0), AircraftProps(aiDiff: 1));
        for (int i = 0; i < 20; i++)
            aircraft.Evade();
        Assert.Equal(0, aircraft.Evading);
    }
}
