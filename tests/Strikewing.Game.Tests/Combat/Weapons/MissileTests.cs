using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat.Weapons;

namespace Strikewing.Game.Tests.Combat.Weapons;

public sealed class MissileTests : WeaponFixture
{
    // Row 5: speed 20 (200 units/s in the world), tracking 20 (a top turn rate of 40°/s), damage 160.
    private const float TopTurnRate = 40;
    private const float TopSpeedAbove = 400;

    [Theory]
    // Player without the assist: full agility one second after ignition; AI (and the assist): a tenth of it.
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 3f, 1f)]
    [InlineData(1f, 0.05f, 0.5f)]
    [InlineData(1f, 0.1f, 1f)]
    public void TheTurnRateBuildsUpAfterIgnition(float dfcPercent, float sinceIgnition, float fraction)
    {
        var missile = Launch(Vector3.Zero, SpawnTarget(1, new Vector3(500, 0, 0)), dfcPercent: dfcPercent);

        Assert.Equal(fraction * TopTurnRate, AbstractMissile.TurnRate(missile.SatDirection, sinceIgnition, missile.ForwardDuration), 3);
    }

    [Fact]
    public void AMissileDropsClearThenTurnsNoFasterThanItsRateAllows()
    {
        var target = SpawnTarget(1, new Vector3(3000, 0, 0)); // straight off to the right
        var missile = Launch(Vector3.Zero, target);

        RunSeconds(0.9f);
        Assert.False(missile.IsOnline);
        Assert.Equal(0f, VectorEx.Angle(Vector3.UnitZ, missile.Transform.Forward), 3);
        Assert.True(missile.Transform.Position.Y < 0, "it sinks while it drops clear");

        RunSeconds(0.2f); // ignition, with nothing to turn by yet
        Assert.True(missile.IsOnline);
        Assert.True(VectorEx.Angle(Vector3.UnitZ, missile.Transform.Forward) < 0.5f);

        RunSeconds(1.5f); // past the ramp: the full rate, one step at a time
        var before = missile.Transform.Forward;
        RunSteps(1);
        Assert.InRange(VectorEx.Angle(before, missile.Transform.Forward), TopTurnRate * Step * 0.95f, TopTurnRate * Step * 1.001f);
    }

    [Fact]
    public void SpeedGrowsByTheAccelerationUpToTwiceTheRowSpeedAboveTheLaunchSpeed()
    {
        var missile = Launch(Vector3.Zero, null, fighterSpeed: 60);
        RunSeconds(1.1f);
        float speed = missile.Speed;
        RunSteps(1);
        Assert.Equal(50 * 10 * Step, missile.Speed - speed, 3);

        RunSeconds(2);
        Assert.Equal(TopSpeedAbove + 60, missile.Speed, 3);

        // A copy fired again from the pool (once its smoke is gone) starts from the template's values,
        // not from its last flight's.
        RunSeconds(3 + AbstractMissile.SmokeLingers + 1);
        var again = Launch(Vector3.Zero, null, fighterSpeed: 100);
        Assert.Same(missile, again);
        Assert.Equal(500f, again.Acceleration);
        Assert.Equal(TopSpeedAbove + 100, again.MaxSpeed);
    }

    [Fact]
    public void AnUnguidedMissileNeverExplodesAndBurnsOutAfterIgnitionPlusLifetime()
    {
        // Well above the ground, so that its wandering never takes it under.
        var bystander = SpawnTarget(1, new Vector3(0, 200, 400));
        var missile = Launch(new Vector3(0, 200, 0), null);

        RunSeconds(5.9f);
        Assert.True(missile.InFlight);
        Assert.Single(GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag));
        RunSeconds(0.2f);
        Assert.False(missile.InFlight);
        Assert.Empty(GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag));
        Assert.Equal(1000f, bystander.Hitpoint.Val);
    }

    [Fact]
    public void AMissileExplodesOnceAtItsTarget()
    {
        var target = SpawnTarget(1, new Vector3(0, 0, 600));
        var missile = Launch(Vector3.Zero, target);

        RunSeconds(4);

        Assert.False(missile.InFlight);
        Assert.Equal(1000f - 160, target.Hitpoint.Val);
    }

    [Theory]
    // The target sits 5 units off the line of flight (inside the blast radius of 10), at distances that put
    // its passing anywhere between two tests, which come every 90-odd units at this speed.
    [InlineData(700f)]
    [InlineData(731f)]
    [InlineData(762f)]
    [InlineData(793f)]
    public void AMissileCannotPassThroughItsTargetBetweenTwoTests(float distance)
    {
        var target = SpawnTarget(1, new Vector3(5, 0, distance));
        var missile = Launch(Vector3.Zero, target);
        missile.SatDirection = 0; // flies straight, as a fast missile does past a crossing target

        RunSeconds(4);

        Assert.Equal(1000f - 160, target.Hitpoint.Val);
    }

    [Fact]
    public void AMissileThatOvershootsLosesItsTargetForGood()
    {
        var target = SpawnTarget(1, new Vector3(30, 0, 700)); // passed at 30 units: a miss
        var missile = Launch(Vector3.Zero, target);
        missile.SatDirection = 0;

        RunSeconds(3.5f);
        Assert.Null(missile.GoalBody);
        Assert.True(missile.InFlight);

        target.Transform.Position = missile.Transform.Position + missile.Transform.Forward * 50; // back in its way
        RunSeconds(0.5f);
        Assert.Equal(1000f, target.Hitpoint.Val);
    }

    [Fact]
    public void AMissileInTheGroundIsDestroyedWithoutDamage()
    {
        var buried = SpawnTarget(1, new Vector3(0, -300, 300));
        var missile = Launch(new Vector3(0, 50, 0), buried, rotation: QuaternionEx.LookRotation(new Vector3(0, -1, 1)));

        RunSeconds(3);

        Assert.False(missile.InFlight);
        Assert.Equal(1000f, buried.Hitpoint.Val);
        Assert.True(missile.Transform.Position.Y < -5);
    }

    [Fact]
    public void ATargetThatDiedOnTheWayStillTakesTheHitButDiesOnce()
    {
        var target = SpawnTarget(1, new Vector3(0, 0, 600), health: 100);
        Launch(Vector3.Zero, target);
        target.ApplyDamage(null, null, 150, -1);

        RunSeconds(4);

        Assert.Equal(-50f - 160, target.Hitpoint.Val);
        Assert.Equal(1, target.Deaths);
    }

    [Fact]
    public void FlaresShakeOffTheMissilesHomingOnTheirUnit()
    {
        var hunted = SpawnTarget(1, new Vector3(0, 0, 3000));
        var other = SpawnTarget(1, new Vector3(200, 0, 3000));
        var near = Launch(new Vector3(0, 0, 2950), hunted);
        var far = Launch(new Vector3(0, 0, 2000), hunted);
        var elsewhere = Launch(new Vector3(0, 0, 2950), other);
        RunSteps(1);
        Assert.Equal(2, HomingWeapons.CountHomingOn(hunted));

        // An AI aircraft's flares reach the missiles within a squared distance of 5000 (about 70 units).
        HomingWeapons.DropTargetWithin(hunted, 5000);
        Assert.Null(near.GoalBody);
        Assert.Same(hunted, far.GoalBody);

        // The player's flares, or an evasion, shake off every missile aimed at the unit.
        HomingWeapons.DropTarget(hunted);
        Assert.Null(far.GoalBody);
        Assert.Same(other, elsewhere.GoalBody);
    }
}
