/*
 * Checks the fighter models that FighterModelFactory builds: which model a fighter gets, how its
 * control surfaces and swing wings move, and which level of detail is chosen by distance. Models
 * are numbered 0 to 11, and a number outside that range is brought to the nearest end. The
 * geometry tests build a rig, turn or move its parts, and measure the result from vertices or wing
 * tips. In model space +Z is forward and +X is right. The theories take their model numbers from
 * Models, so a new model must be added to its count.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Combat;

public sealed class PlayerModelTests : GameFixture
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void EveryRankHasItsOwnModel()
    {
        var names = Enumerable.Range(0, 12).Select(no => FighterModelFactory.Build(no).DesignName).ToList();
        Assert.Equal(12, names.Distinct().Count());
    }

    /// <summary>
    /// The row's uid is 40 while its rank is the value under test. A lookup that took the uid for
    /// the rank would give 11 for the first and last cases, not 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    // Added on the server after this build: the nearest model by rank, not an index fault.
    [InlineData(15, 11)]
    [InlineData(-2, 0)]
    public void ARowWithoutAModelOfItsOwnGetsTheNearestByNo(int no, int expectedModel)
    {
        CommonDB.Fighters = [new FighterData($"40,fighter_new,70,2,600,100,{no},3,20")];
        Assert.Equal(expectedModel, FighterModelFactory.ModelNoForFighter(40));
        Assert.Equal(expectedModel, FighterModelFactory.BuildForFighter(40).ModelNo);
    }

    [Fact]
    public void AUidMissingFromTheTableIsReadAsARank()
    {
        CommonDB.Fighters = [];
        Assert.Equal(3, FighterModelFactory.ModelNoForFighter(3));
        // 99 is past the last model, so the rank read from the uid is limited to 11.
        Assert.Equal(11, FighterModelFactory.ModelNoForFighter(99));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void PositiveDeflectionsRaiseTrailingEdgesTowardTheirSide(int no)
    {
        var rig = FighterModelFactory.Build(no);
        foreach (var surface in rig.Elevators.Concat(rig.FlapsL).Concat(rig.FlapsR))
        {
            // A canard sits ahead of the wing, so its trailing edge must go down to raise the
            // nose, where an elevator's goes up. That is why the expected sign is reversed for it.
            bool canard = surface.GameObject.Name == "Canards";
            float rise = TrailingEdgeShift(rig, surface).Y;
            Assert.True(canard ? rise < 0 : rise > 0, $"{rig.DesignName} {surface.GameObject.Name} moved {rise}");
        }
        foreach (var rudder in rig.Rudders)
            Assert.True(TrailingEdgeShift(rig, rudder).X < 0, $"{rig.DesignName} {rudder.GameObject.Name} swings left");
        // The loops above would pass on empty lists, so elevators and rudders must be present.
        // Flaps may be missing.
        Assert.NotEmpty(rig.Elevators);
        Assert.NotEmpty(rig.Rudders);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void FarOffAModelIsOneCoarseBodyInTheSamePlaceAndASpeckIsNotDrawn(int no)
    {
        var rig = FighterModelFactory.Build(no);
        // The rig is moved off the origin so that a mix-up of local and world space would show.
        // The bounds are recalculated before the group's size and centre are used below.
        rig.Root.Transform.Position = new Vector3(300, 50, -200);
        var group = rig.Root.GetComponent<LodGroup>()!;
        group.RecalculateBounds();
        var near = Assert.Single(group.RenderersOf(0), r => r.GameObject.Name == "Body");
        var far = Assert.Single(group.RenderersOf(1));
        Assert.True(far.Mesh!.TriangleCount < near.Mesh!.TriangleCount / 3, $"{far.Mesh.TriangleCount} far triangles");
        Assert.Single(far.Mesh.SubMeshes);
        Assert.True(Vector3.Distance(far.WorldBounds.Center, near.WorldBounds.Center) < 0.5f, "the far body sits where the detailed one does");
        Assert.Contains(far, rig.BodyRenderers); // quality and burn reach it as they reach the body

        // Seen from behind, a few lengths, forty lengths and a thousand lengths away.
        var centre = rig.Root.Transform.TransformPoint(group.LocalCenter);
        // The view is placed behind the model at a multiple of the group's own size, so the same
        // three distances suit large and small models. Index 2 lies beyond the detailed level 0
        // and the coarse level 1.
        int LevelAt(float lengths) =>
            group.Select(new LodView(centre - Vector3.UnitZ * group.Size * lengths, 60, false, 5, float.PositiveInfinity, 1));
        Assert.Equal(0, LevelAt(2));
        Assert.Equal(1, LevelAt(40));
        Assert.Equal(2, LevelAt(1000));
    }

    [Fact]
    public void SwingWingsMirrorEachOtherAndSweepBackTogether()
    {
        var rig = FighterModelFactory.Build(4);
        Assert.NotNull(rig.WingL);
        AssertMirrored(rig);
        // The two angles add up to 90, so 55 on the left and 35 on the right are the same sweep,
        // as the mirror check confirms.
        rig.WingL!.LocalEulerAngles = new Vector3(0, 90 - 35, 0);
        rig.WingR!.LocalEulerAngles = new Vector3(0, 35, 0);
        AssertMirrored(rig);
        // The rest position is read from a fresh model, because the wings of this one have already
        // been turned.
        var restTip = FighterModelFactory.Build(4).WingTips[1].Position;
        Assert.True(rig.WingTips[1].Position.Z < restTip.Z - 1, "boost sweeps the wings back");
    }

    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (int no = 0; no < 12; no++)
            data.Add(no);
        return data;
    }

    /// <summary>How far the rearmost vertex of a surface moves, in model space, when it is deflected by +10 degrees.</summary>
    private static Vector3 TrailingEdgeShift(FighterRig rig, Transform surface)
    {
        var mesh = surface.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        var model = rig.FighterModel.WorldToLocalMatrix;
        // The nose points along +Z, so the rearmost vertex is the one with the smallest Z in model
        // space. The same vertex is used before and after the deflection, as another one could
        // become rearmost once the surface has turned.
        int rearmost = 0;
        for (int i = 1; i < mesh.VertexCount; i++)
        {
            if (Vector3.Transform(mesh.Vertices[i], surface.LocalToWorldMatrix * model).Z <
                Vector3.Transform(mesh.Vertices[rearmost], surface.LocalToWorldMatrix * model).Z)
                rearmost = i;
        }
        var before = Vector3.Transform(mesh.Vertices[rearmost], surface.LocalToWorldMatrix * model);
        var rest = surface.LocalRotation;
        // Multiplying on the right turns the surface about its own Z axis, whatever its mounting
        // angle. The rest rotation is restored below, so the rig can be measured again.
        surface.LocalRotation = rest * QuaternionEx.Euler(0, 0, 10);
        var after = Vector3.Transform(mesh.Vertices[rearmost], surface.LocalToWorldMatrix * model);
        surface.LocalRotation = rest;
        return after - before;
    }

    /// <summary>
    /// The mirror plane is X = 0, so X changes sign while Y and Z agree. The positions are in world
    /// space, so the rig must still stand at the origin.
    /// </summary>
    private static void AssertMirrored(FighterRig rig)
    {
        var left = rig.WingTips[0].Position;
        var right = rig.WingTips[1].Position;
        Assert.Equal(-right.X, left.X, 3);
        Assert.Equal(right.Y, left.Y, 3);
        Assert.Equal(right.Z, left.Z, 3);
    }
}
