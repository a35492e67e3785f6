/*
 * Models each prop as a parts list of coloured boxes, beams and cylinders, then merges them all
 * into one mesh placed under the parent with four materials. The prop methods share no state and
 * return a new list on each call, built with the floor at y = 0. The build step pairs each list
 * with a placing matrix, adds it to the merged list and registers a contact shadow under the same
 * matrix. Only the office is modelled directly in hall coordinates. Each part carries a material
 * slot, and those slot numbers must match the order of the materials handed over at the end.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using static Strikewing.Game.Art.Hangar.HangarLayout;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// The clutter of a working hangar, all in one mesh: tool carts, crates, fuel drums, traffic cones, a tow
/// tractor, workbenches, fire points, the wall display of weapons and the crew office on the mezzanine.
/// </summary>
internal static class HangarProps
{
    /// <summary>
    /// These index the materials passed to HangarHall.Place at the end of Build: Metal, Matte,
    /// Lamp, Glass. Reorder one side without the other and, for example, rubber would shine like
    /// paint.
    /// </summary>
    private const int PaintSlot = 0, MatteSlot = 1, GlowSlot = 2, GlassSlot = 3;

    /// <summary>
    /// Shared beyond the carts: the workbench toolbox, the fire points and the bands on the top row
    /// of missiles use it too, so a change here recolours them all.
    /// </summary>
    private static readonly Vector4 CartRed = new(0.72f, 0.1f, 0.08f, 1);
    private static readonly Vector4 Chrome = new(0.7f, 0.72f, 0.74f, 1);
    private static readonly Vector4 Rubber = new(0.06f, 0.06f, 0.065f, 1);
    private static readonly Vector4 Wood = new(0.55f, 0.42f, 0.26f, 1);
    private static readonly Vector4 WoodDark = new(0.42f, 0.31f, 0.18f, 1);
    private static readonly Vector4 Olive = new(0.3f, 0.35f, 0.22f, 1);
    private static readonly Vector4 DrumBlue = new(0.12f, 0.28f, 0.58f, 1);
    private static readonly Vector4 DrumRed = new(0.62f, 0.12f, 0.08f, 1);
    private static readonly Vector4 DrumYellow = new(0.85f, 0.65f, 0.1f, 1);
    private static readonly Vector4 ConeOrange = new(1f, 0.38f, 0.05f, 1);
    private static readonly Vector4 White = new(0.92f, 0.92f, 0.92f, 1);
    /// <summary>
    /// Also paints the office railing and the stair's handrail.
    /// </summary>
    private static readonly Vector4 TractorYellow = new(0.9f, 0.7f, 0.12f, 1);
    private static readonly Vector4 Grey = new(0.4f, 0.42f, 0.45f, 1);
    private static readonly Vector4 OfficeWall = new(0.78f, 0.78f, 0.74f, 1);
    private static readonly Vector4 WarmWindow = new(1f, 0.86f, 0.6f, 1);
    private static readonly Vector4 MissileWhite = new(0.88f, 0.88f, 0.86f, 1);

    /// <summary>Adds the props under <paramref name="parent"/> and a contact shadow for each to <paramref name="shadows"/>.</summary>
    public static void Build(Transform parent, HangarMaterials materials, ContactShadows shadows)
    {
        var props = new PartList();
        // Uses one matrix for both the prop and its shadow, so the two can't drift apart when a
        // prop is moved.
        void Stand(PartList prop, Matrix4x4 place)
        {
            props.Add(prop, place);
            shadows.Under(prop, place);
        }

        foreach (var (x, z, yaw) in new[] { (-34f, 12f, 10f), (-31f, 17f, -25f), (34f, 16f, 190f), (12.5f, -17f, 35f) })
            Stand(ToolCart(), Place(x, z, yaw));
        Stand(CrateStack(3), Place(17, 6, 12));
        Stand(CrateStack(2), Place(-36, -20, -8));
        Stand(CrateStack(4), Place(36, 30, 30));
        Stand(DrumCluster(), Place(31, -31, 0));
        Stand(DrumCluster(), Place(-32, -34, 70));
        for (int i = 0; i < 8; i++)
        {
            // The half step keeps the ring of cones off the x and z axes, leaving the straight
            // views to the stand open. The first sits at 22.5 degrees, about x 4.8, z 11.6, and
            // the 12.6 radius clears the pad's rim at 9.1.
            float angle = (i + 0.5f) * MathF.Tau / 8;
            Stand(Cone(), Place(MathF.Sin(angle) * 12.6f, MathF.Cos(angle) * 12.6f, 0));
        }
        foreach (float z in (float[])[-20, -26, -32])
            Stand(Cone(), Place(1.6f, z, 0));
        Stand(TowTractor(), Place(-15, -25, 160));
        // Turned by 180 degrees because the pegboard is on the bench's local -z side, which must
        // end up against the back wall: 38.8 + 0.45 puts it at z 39.25, just short of the wall at
        // 40.
        foreach (float x in (float[])[-24, -12, 12, 24])
            Stand(Workbench(), Place(x, HalfDepth - 1.2f, 180));
        // The 0.8 offset leaves room for the extinguisher, which reaches 0.63 to local +x. At the
        // +x wall that ends at 41.83, inside the wall at 42.
        foreach (var (x, z) in new[] { (-HalfWidth + 0.8f, -6f), (HalfWidth - 0.8f, 6f), (-10f, HalfDepth - 0.8f) })
            Stand(FirePoint(), Place(x, z, 0));
        Stand(WeaponWall(), Place(HalfWidth - 1, -8, 90));
        // Identity, because the office already works out its corner from the hall's dimensions;
        // any other matrix would shift it out of that corner.
        Stand(Office(), Matrix4x4.Identity);
        HangarHall.Place(parent, "Props", props.ToMesh("Hangar props"), materials.Metal, materials.Matte, materials.Lamp, materials.Glass);
    }

    /// <summary>
    /// Yaw is in degrees, and a positive one turns local +z towards +x. The rotation must come
    /// first in the product: with the order swapped, the prop would swing round the hall's origin
    /// instead of turning on the spot.
    /// </summary>
    private static Matrix4x4 Place(float x, float z, float yaw) =>
        Matrix4x4.CreateRotationY(yaw * MathEx.Deg2Rad) * Matrix4x4.CreateTranslation(x, 0, z);

    /// <summary>A rolling tool cabinet: drawers with chrome pulls, a work top and a push handle.</summary>
    private static PartList ToolCart()
    {
        var cart = new PartList()
            .Box(new Vector3(0, 0.62f, 0), new Vector3(1.5f, 0.95f, 0.7f), CartRed, PaintSlot)
            .Box(new Vector3(0, 1.12f, 0), new Vector3(1.56f, 0.05f, 0.74f), Grey, PaintSlot)
            .Beam(new Vector3(-0.7f, 1.2f, -0.4f), new Vector3(0.7f, 1.2f, -0.4f), 0.04f, Chrome, PaintSlot);
        // Pull heights run from 0.28 to 1.00 in steps of 0.18. At z 0.36 with a thickness of 0.02,
        // each starts exactly at the body's front face, 0.35, and stands out from it.
        for (int i = 0; i < 5; i++)
            cart.Box(new Vector3(0, 0.28f + i * 0.18f, 0.36f), new Vector3(1.2f, 0.03f, 0.02f), Chrome, PaintSlot);
        foreach (float x in (float[])[-0.62f, 0.62f])
        {
            // The centre height equals the wheel radius, so the wheels just touch the floor.
            foreach (float z in (float[])[-0.26f, 0.26f])
                cart.Wheel(new Vector3(x, 0.08f, z), 0.08f, 0.05f, Rubber, MatteSlot);
        }
        // A box of spanners left on top.
        cart.Box(new Vector3(0.3f, 1.2f, 0.05f), new Vector3(0.5f, 0.12f, 0.25f), Grey, PaintSlot);
        return cart;
    }

    /// <summary>
    /// Has places for up to four crates; any beyond that would land on the fourth one's spot. The
    /// weapons case is added whatever the count.
    /// </summary>
    private static PartList CrateStack(int count)
    {
        var stack = new PartList();
        for (int i = 0; i < count; i++)
        {
            float size = i < 2 ? 1.3f : 1.0f;
            // The first two crates stand on the floor, with a gap between x 0.65 and 0.8. The
            // third rests on top of them at y 1.3 and spans x 0.2 to 1.2, so it bridges the gap.
            // That 1.3 is the size of the lower crates and must change with it.
            var centre = i switch
            {
                0 => new Vector3(0, size / 2, 0),
                1 => new Vector3(1.45f, size / 2, 0.2f),
                2 => new Vector3(0.7f, 1.3f + size / 2, 0.1f),
                _ => new Vector3(-0.2f, size / 2, 1.5f),
            };
            // The crate and both its battens get the same last argument, i * 9, to keep them
            // matched. The battens are 0.04 wider, so they stick out 0.02 on each side instead of
            // sharing a face with the crate.
            stack.Box(centre, new Vector3(size), i % 2 == 0 ? Wood : WoodDark, MatteSlot, i * 9);
            // Battens round the edges.
            stack.Box(centre, new Vector3(size + 0.04f, 0.12f, size + 0.04f), WoodDark, MatteSlot, i * 9);
            stack.Box(centre + new Vector3(0, size * 0.42f, 0), new Vector3(size + 0.04f, 0.1f, size + 0.04f), WoodDark, MatteSlot, i * 9);
        }
        // A long olive weapons case beside the crates.
        stack.Box(new Vector3(0.6f, 0.3f, -1.3f), new Vector3(2.6f, 0.6f, 0.7f), Olive, PaintSlot, 4);
        return stack;
    }

    private static PartList DrumCluster()
    {
        var drums = new PartList();
        // The closest two centres are about 0.63 apart, only just more than the 0.62 across two
        // touching hoops, so moving a drum inwards soon makes them cut into each other.
        var spots = new[] { (0f, 0f, DrumBlue), (0.65f, 0.1f, DrumBlue), (0.3f, 0.62f, DrumRed), (-0.55f, 0.5f, DrumYellow), (1.3f, 0.7f, DrumBlue) };
        foreach (var (x, z, colour) in spots)
        {
            drums.Cylinder(new Vector3(x, 0, z), 0.3f, 0.3f, 0.9f, colour, PaintSlot, 14);
            drums.Cylinder(new Vector3(x, 0.3f, z), 0.31f, 0.31f, 0.04f, colour * 0.75f, PaintSlot, 14);
            drums.Cylinder(new Vector3(x, 0.6f, z), 0.31f, 0.31f, 0.04f, colour * 0.75f, PaintSlot, 14);
        }
        // One drum on its side on a pallet.
        drums.Box(new Vector3(-0.4f, 0.06f, -0.9f), new Vector3(1.2f, 0.12f, 1.0f), Wood, MatteSlot);
        // The height is the pallet's top, 0.12, plus the drum's radius, 0.3, so it lies on the
        // boards.
        drums.Wheel(new Vector3(-0.4f, 0.42f, -0.9f), 0.3f, 0.9f, DrumRed, PaintSlot);
        return drums;
    }

    private static PartList Cone() => new PartList()
        .Box(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), ConeOrange, MatteSlot)
        .Cylinder(new Vector3(0, 0.04f, 0), 0.17f, 0.035f, 0.7f, ConeOrange, MatteSlot, 10)
        .Cylinder(new Vector3(0, 0.34f, 0), 0.11f, 0.085f, 0.12f, White, MatteSlot, 10);

    private static PartList TowTractor()
    {
        // The headlight strip is at local -z and the tow bar trails from +z, so the tractor drives
        // towards -z. Keep this in mind when choosing its yaw.
        var tractor = new PartList()
            .Box(new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.7f, 3.4f), TractorYellow, PaintSlot)
            .Box(new Vector3(0, 1.1f, -0.7f), new Vector3(1.6f, 0.3f, 1.6f), TractorYellow, PaintSlot)
            .Box(new Vector3(0, 1.35f, 0.2f), new Vector3(0.6f, 0.6f, 0.5f), Rubber, MatteSlot)
            .Beam(new Vector3(-0.75f, 1.2f, 0.5f), new Vector3(-0.75f, 2.4f, 0.5f), 0.06f, Rubber, PaintSlot)
            .Beam(new Vector3(0.75f, 1.2f, 0.5f), new Vector3(0.75f, 2.4f, 0.5f), 0.06f, Rubber, PaintSlot)
            .Box(new Vector3(0, 2.42f, 0.2f), new Vector3(1.7f, 0.06f, 1.3f), Rubber, PaintSlot)
            .Beam(new Vector3(0, 0.45f, 1.7f), new Vector3(0, 0.3f, 3.6f), 0.1f, Grey, PaintSlot)
            .Box(new Vector3(0, 0.72f, -1.72f), new Vector3(1.4f, 0.2f, 0.05f), new Vector4(1, 0.9f, 0.6f, 1), GlowSlot);
        foreach (float x in (float[])[-0.95f, 0.95f])
        {
            foreach (float z in (float[])[-1.1f, 1.1f])
                tractor.Wheel(new Vector3(x, 0.38f, z), 0.38f, 0.3f, Rubber, MatteSlot);
        }
        // Orange beacon on the roof.
        tractor.Cylinder(new Vector3(0, 2.45f, 0.2f), 0.1f, 0.08f, 0.15f, ConeOrange, GlowSlot, 8);
        return tractor;
    }

    private static PartList Workbench()
    {
        var bench = new PartList()
            .Box(new Vector3(0, 0.92f, 0), new Vector3(4.5f, 0.08f, 1.0f), Wood, MatteSlot)
            .Box(new Vector3(0, 0.45f, 0.1f), new Vector3(4.3f, 0.8f, 0.7f), Grey, PaintSlot)
            .Box(new Vector3(0, 2.0f, -0.45f), new Vector3(4.4f, 1.8f, 0.05f), new Vector4(0.5f, 0.44f, 0.34f, 1), MatteSlot)
            .Box(new Vector3(-1.4f, 1.15f, 0), new Vector3(0.5f, 0.38f, 0.35f), CartRed, PaintSlot)
            .Box(new Vector3(1.2f, 2.95f, -0.3f), new Vector3(1.6f, 0.06f, 0.3f), new Vector4(1, 0.95f, 0.85f, 1), GlowSlot);
        // Tools hanging on the pegboard.
        for (int i = 0; i < 7; i++)
            bench.Box(new Vector3(-1.8f + i * 0.55f, 2.0f + (i % 2) * 0.3f, -0.4f), new Vector3(0.08f, 0.5f - (i % 3) * 0.1f, 0.04f), Chrome, PaintSlot);
        return bench;
    }

    /// <summary>
    /// The cabinet is square in plan and has no front, so one yaw serves every wall it is placed
    /// at.
    /// </summary>
    private static PartList FirePoint() => new PartList()
        .Box(new Vector3(0, 1.6f, 0), new Vector3(0.8f, 1.2f, 0.8f), CartRed, PaintSlot)
        .Cylinder(new Vector3(0.5f, 0, 0.2f), 0.13f, 0.13f, 0.7f, CartRed, PaintSlot, 10)
        .Cylinder(new Vector3(0.5f, 0.7f, 0.2f), 0.06f, 0.03f, 0.12f, Rubber, PaintSlot, 6);

    /// <summary>A wall rack of practice rounds, each missile on its own arms, long ones low and packs above.</summary>
    private static PartList WeaponWall()
    {
        var rack = new PartList()
            .Box(new Vector3(0, 2.2f, -0.2f), new Vector3(9, 4.4f, 0.12f), new Vector4(0.22f, 0.25f, 0.3f, 1), PaintSlot)
            .Box(new Vector3(0, 4.5f, 0.2f), new Vector3(9.2f, 0.15f, 0.8f), new Vector4(0.22f, 0.25f, 0.3f, 1), PaintSlot)
            .Box(new Vector3(0, 4.4f, 0.55f), new Vector3(8.5f, 0.06f, 0.1f), new Vector4(1, 0.97f, 0.9f, 1), GlowSlot);
        for (int row = 0; row < 3; row++)
        {
            // Going up, the rows sit at 0.9, 2.15 and 3.4 with bodies 3.3, 2.7 and 2.1 long. The
            // longest reaches about 2.0 from its centre with the nose on, which fits the 2.3
            // column offset and the panel's half width of 4.5.
            float y = 0.9f + row * 1.25f;
            float length = 3.3f - row * 0.6f;
            foreach (float x in (float[])[-2.3f, 2.3f])
            {
                // Arms are set at a fraction of the length, so they stay under the body in each
                // row: 0.99 either side of the middle in the lowest, 0.63 in the highest.
                rack.Beam(new Vector3(x - length * 0.3f, y - 0.18f, -0.1f), new Vector3(x - length * 0.3f, y - 0.18f, 0.45f), 0.06f, Grey, PaintSlot);
                rack.Beam(new Vector3(x + length * 0.3f, y - 0.18f, -0.1f), new Vector3(x + length * 0.3f, y - 0.18f, 0.45f), 0.06f, Grey, PaintSlot);
                var body = MeshBuilder.Cylinder(0.11f, 0.11f, length, 10);
                rack.Add(body, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, y, 0.3f), MissileWhite, PaintSlot);
                var nose = MeshBuilder.Cylinder(0.11f, 0.0f, 0.35f, 10);
                // This mesh is centred on its own middle, unlike the list's cylinders, which start
                // at their base. Turning by -90 degrees points the tip to +x, and the 0.17 offset,
                // slightly under half the nose's length, sinks it 0.005 into the body so no gap
                // shows.
                rack.Add(nose, Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(x + length / 2 + 0.17f, y, 0.3f), Rubber, PaintSlot);
                // Two thin plates crossed at right angles make the four tail fins, each showing
                // 0.14 beyond the body.
                rack.Box(new Vector3(x - length * 0.45f, y, 0.3f), new Vector3(0.3f, 0.5f, 0.03f), Grey, PaintSlot);
                rack.Box(new Vector3(x - length * 0.45f, y, 0.3f), new Vector3(0.3f, 0.03f, 0.5f), Grey, PaintSlot);
                rack.Box(new Vector3(x + length * 0.2f, y, 0.3f), new Vector3(0.14f, 0.24f, 0.24f), row == 0 ? DrumYellow : row == 1 ? DrumBlue : CartRed, PaintSlot);
            }
        }
        return rack;
    }

    /// <summary>The crew office on a mezzanine in the corner behind the opening shot: lit windows, railing and stairs.</summary>
    private static PartList Office()
    {
        // With the present hall this gives x -41.7 to -28 and z 29 to 39.7, just clear of both
        // walls.
        float x0 = -HalfWidth + 0.3f, x1 = -HalfWidth + 14, z0 = HalfDepth - 11, z1 = HalfDepth - 0.3f;
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
        var office = new PartList()
            .Box(new Vector3(cx, 2.1f, cz), new Vector3(x1 - x0, 4.2f, z1 - z0), OfficeWall, PaintSlot)
            .Box(new Vector3(cx, 4.35f, cz), new Vector3(x1 - x0 + 0.6f, 0.3f, z1 - z0 + 0.6f), Grey, PaintSlot)
            .Box(new Vector3(cx, 6.7f, cz), new Vector3(x1 - x0 - 1, 4.4f, z1 - z0 - 1), OfficeWall * 0.9f, PaintSlot);
        // Gives four windows, starting at x -40.2, -37.2, -34.2 and -31.2. The upper storey is
        // inset by 0.5, so its panes sit at z0 + 0.48 to stand just proud of the wall, as the
        // lower ones do at z0 - 0.02.
        for (float x = x0 + 1.5f; x < x1 - 1; x += 3)
        {
            office.Box(new Vector3(x + 0.6f, 2.6f, z0 - 0.02f), new Vector3(2.2f, 1.3f, 0.05f), WarmWindow, GlassSlot);
            office.Box(new Vector3(x + 0.6f, 6.9f, z0 + 0.48f), new Vector3(2.2f, 1.6f, 0.05f), WarmWindow, GlassSlot);
        }
        for (float z = z0 + 1.5f; z < z1 - 1; z += 3)
            office.Box(new Vector3(x1 + 0.02f, 2.6f, z + 0.6f), new Vector3(0.05f, 1.3f, 2.2f), WarmWindow, GlassSlot);
        // Railing round the mezzanine and a stair down its open side.
        office.Beam(new Vector3(x0, 5.5f, z0 - 0.2f), new Vector3(x1 + 0.2f, 5.5f, z0 - 0.2f), 0.07f, TractorYellow, PaintSlot);
        // Only two sides need a rail, since the others back onto the hall's walls. It runs 1.0
        // above the slab's top at 4.5.
        office.Beam(new Vector3(x1 + 0.2f, 5.5f, z0 - 0.2f), new Vector3(x1 + 0.2f, 5.5f, z1), 0.07f, TractorYellow, PaintSlot);
        // Each step rises 0.3 and moves 0.32 towards -z. The treads are 0.34 deep, so neighbours
        // overlap slightly, and the top one, at 4.05, ends just below the slab.
        for (int i = 0; i < 14; i++)
            office.Box(new Vector3(x1 + 1.2f, 0.15f + i * 0.3f, z1 - 1 - i * 0.32f), new Vector3(1.6f, 0.08f, 0.34f), Grey, PaintSlot);
        // Follows nearly the same slope as the steps, 4.2 up over 4.5 along, staying about 1.0
        // above them at their outer edge.
        office.Beam(new Vector3(x1 + 2.05f, 1.0f, z1 - 0.8f), new Vector3(x1 + 2.05f, 5.2f, z1 - 5.3f), 0.06f, TractorYellow, PaintSlot);
        return office;
    }
}
