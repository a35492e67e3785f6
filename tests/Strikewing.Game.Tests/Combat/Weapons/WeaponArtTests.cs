/*
 * Checks the weapon templates that the fixture's constructor builds before each test, comparing
 * the looks that missile rows and tracers refer to.
 */
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Weapons;

namespace Strikewing.Game.Tests.Combat.Weapons;

public sealed class WeaponArtTests : WeaponFixture
{
    [Fact]
    public void EveryMissileRowFliesItsOwnLookWithACoarseBodyFarOff()
    {
        var skins = WeaponTemplates.Missile!.MissileSkins;
        // Range takes a start and a count, so this covers rows 5 to 14; a row without a skin or a
        // mesh fails here.
        var meshes = Enumerable.Range(5, 10).Select(row => skins[row]!.GetComponent<MeshFilter>()!.Mesh!).ToList();

        Assert.Equal(meshes.Count, meshes.Distinct().Count());
        Assert.All(meshes, mesh =>
        {
            Assert.Equal(2, mesh.Lods.Count);
            Assert.Same(mesh, mesh.Lods[0].Mesh);
            // Strictly under half: a body of 1000 triangles needs a far mesh of 499 or fewer.
            Assert.True(mesh.Lods[1].Mesh.TriangleCount * 2 < mesh.TriangleCount, $"{mesh.Name} is not much coarser far off");
        });
        // Guns, flares and the wingman call fire no missile.
        Assert.All(new[] { 0, 4, 15, 16 }, row => Assert.Null(skins[row]));
    }

    [Fact]
    public void EveryGunRowHasItsOwnTracer()
    {
        var tracers = WeaponTemplates.Bullet!.TracerSkins;
        var colours = tracers.Select(t => t!.GetComponent<MeshRenderer>()!.Material!.Color).ToList();

        Assert.Equal(5, tracers.Length);
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }
}
