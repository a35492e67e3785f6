using System.Numerics;
using Strikewing.Engine.Physics;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Tests.Combat.AI;

public sealed class GroundUnitTests : CombatFixture
{
    [Theory]
    // Health left after the hit, then whether the first (65 %) and the second (35 %) damage stage show.
    [InlineData(0.66f, false, false)]
    [InlineData(0.64f, true, false)]
    [InlineData(0.36f, true, false)]
    [InlineData(0.34f, true, true)]
    public void DamageStagesShowBelowTwoThirdsAndBelowAThird(float healthLeft, bool half, bool more)
    {
        var unit = SpawnGround(new Vector3(0, Ground, 0), GroundProps(5));
        unit.ApplyDamage(Player.MyPilot, Player, 1000 * (1 - healthLeft), 0);
        var skin = unit.MySkin!;
        Assert.Equal(half, skin.EffHalfLife!.ActiveSelf);
        Assert.Equal(more, skin.EffMoreLife!.ActiveSelf);
        Assert.False(skin.EffDeadLife!.ActiveSelf);
    }

    [Fact]
    public void EveryRowShowsItsOwnLook()
    {
        var looks = Enumerable.Range(0, 8).Select(uid => SpawnGround(new Vector3(uid * 200, Ground, 0), GroundProps(uid)).MySkin).ToList();
        Assert.Equal(8, looks.Distinct().Count());
        Assert.All(looks, look => Assert.True(look!.GameObject.ActiveInHierarchy));
        // A warship has a wake; a tank has none.
        Assert.NotNull(looks[3]!.WaterLine);
        Assert.Null(looks[5]!.WaterLine);
    }

    [Fact]
    public void EveryLookIsMadeOfNumbers()
    {
        // A shape worked out from a curve can go wrong at an end (a power of a negative number): the whole
        // model then vanishes from view, its bounds being no numbers at all.
        foreach (var rig in Strikewing.Game.Art.Ground.GroundUnitArt.BuildAll(null, Strikewing.Game.Art.Terrain.TerrainCharacter.Desert))
        {
            foreach (var renderer in rig.Renderers)
            {
                var bounds = renderer.Mesh!.Bounds;
                Assert.True(float.IsFinite(bounds.Min.Length()) && float.IsFinite(bounds.Max.Length()), $"{rig.Root.Name}: {renderer.GameObject.Name}");
            }
        }
    }

    [Fact]
    public void TheWreckCanNoLongerBeHitAndGoesAfterItsTime()
    {
        var unit = SpawnGround(new Vector3(0, Ground, 0), GroundProps(3));
        var skin = unit.MySkin!;
        unit.Kill(Player.MyPilot, Player, 0);
        RunSteps(1);

        Assert.False(skin.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(skin.EffDeadLife!.ActiveSelf);
        Assert.False(skin.WaterLine!.ActiveSelf);
        Assert.Equal(1, MissionManager.EnemyKilled);
        RunSeconds(skin.DestroyAfterDead + 0.5f);
        Assert.True(unit.IsDestroyed);
    }

    [Fact]
    public void TouchingALiveUnitKillsThePlayer()
    {
        SpawnGround(new Vector3(0, Ground, 0), GroundProps(4, turret: -1));
        Player.Transform.Position = new Vector3(0, Ground + 10, -100);
        Player.Transform.LookAt(new Vector3(0, Ground + 10, 0));
        RunSeconds(2);
        Assert.True(Player.IsDead);
    }

    [Fact]
    public void GroundUnitsNeverEvadeNorThrowFlares()
    {
        var unit = SpawnGround(new Vector3(0, Ground, 0), new InstrumentProps(0, 1000, -1, -1, -1, 0, 0, 1, 1, -1, 1, 1, 180, 180, 600, 1200, 1));
        RunSeconds(7);
        // Their next times advance as for any unit, but nothing happens.
        Assert.True(unit.NextEvadeTime > 5);
        Assert.True(unit.NextAntiMslTime > 5);
        Assert.Empty(Strikewing.Engine.GameObject.FindGameObjectsWithTag(Strikewing.Game.Combat.Weapons.HomingWeapons.MissileTag));
    }
}
