/*
 * Checks the turret bullet's flight and what it may damage. Each test fires the template bullet
 * along +Z with the helper Fire, runs simulated time, and reads hit points or position. A bullet
 * does 8 damage, lives for one second, and flies at 1000 plus the shooter's speed.
 */
using System.Numerics;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Weapons;

namespace Strikewing.Game.Tests.Combat.Weapons;

public sealed class BulletTests : WeaponFixture
{
    private static TurretBullet Fire(Pilot shooter, Vector3 from, float shooterSpeed = 60) =>
        WeaponTemplates.Bullet!.Fire(shooter, null, 0, 8, shooterSpeed, from, Quaternion.Identity, null, playerFiredMe: false);

    [Theory]
    // Shooter's team, the unit's team, whether the unit takes the bullet's damage.
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    public void ABulletHitsTheFirstEnemyItTouchesAndPassesThroughAllies(int shooterTeam, int unitTeam, bool hits)
    {
        // Both units stand on the line of fire. At 1060 units a second the bullet covers 530 in
        // half a second, enough to reach the one at 400 if the first lets it pass.
        var first = SpawnTarget(unitTeam, new Vector3(0, 0, 200));
        var enemyBehind = SpawnTarget(shooterTeam + 1, new Vector3(0, 0, 400));
        var bullet = Fire(Shooter(shooterTeam), Vector3.Zero);

        RunSeconds(0.5f);

        Assert.Equal(hits ? 1000f - 8 : 1000f, first.Hitpoint.Val);
        // A bullet that hit is spent; one that passed an ally flies on to the enemy beyond it.
        Assert.Equal(hits ? 1000f : 1000f - 8, enemyBehind.Hitpoint.Val);
        Assert.False(bullet.IsLive);
    }

    [Fact]
    public void ABulletFliesItsTemplateSpeedPlusTheShootersForOneSecond()
    {
        var bullet = Fire(Shooter(0), Vector3.Zero, shooterSpeed: 60);
        Assert.Equal(100 * 10 + 60f, bullet.Speed);

        RunSeconds(0.5f);
        float halfway = bullet.Transform.Position.Z;
        // This brings the flight to 0.98 s, just inside the one-second life, and the last 0.04 s
        // takes it to 1.02. Distance is measured from the halfway point: 1060 × 0.48 = 508.8.
        RunSeconds(0.48f);
        Assert.True(bullet.IsLive);
        Assert.Equal(1060 * 0.48f, bullet.Transform.Position.Z - halfway, 1);
        RunSeconds(0.04f);
        Assert.False(bullet.IsLive);
    }
}
