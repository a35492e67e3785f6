using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using static Strikewing.Game.Art.Hangar.HangarLayout;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// The display stand in the middle of the hall: a glossy black pad in a steel rim with a glowing ring,
/// and the pedestal whose cradle holds the fighter up off the floor. Under the pad is a dark pit in which
/// each fighter's mirrored copy hangs, so the pad shows a reflection of the jet on it.
/// </summary>
internal static class DisplayStand
{
    private const int SteelSlot = 0, GlowSlot = 1;

    private static readonly Vector4 RimSteel = new(0.5f, 0.52f, 0.55f, 1);
    private static readonly Vector4 Gunmetal = new(0.16f, 0.17f, 0.19f, 1);
    private static readonly Vector4 Hazard = new(0.9f, 0.68f, 0.1f, 1);
    private static readonly Vector4 RingGlow = new(0.35f, 0.75f, 1f, 1);

    public static void Build(Transform parent, HangarMaterials materials)
    {
        var stand = new PartList();
        stand.Add(MeshBuilder.Lathe(
            [new(PadRimOuter, 0), new(PadRimOuter, 0.1f), new(PadRimOuter - 0.3f, 0.2f), new(PadRimInner + 0.3f, 0.2f), new(PadRimInner, 0.12f), new(PadRimInner, 0)], 64),
            Matrix4x4.Identity, RimSteel, SteelSlot);
        stand.Add(MeshBuilder.Lathe([new(PadRimOuter - 0.55f, 0.19f), new(PadRimOuter - 0.55f, 0.23f), new(PadRimOuter - 0.75f, 0.23f), new(PadRimOuter - 0.75f, 0.19f)], 64),
            Matrix4x4.Identity, RingGlow, GlowSlot);
        AddPedestal(stand, Matrix4x4.Identity);
        HangarHall.Place(parent, "Display Stand", stand.ToMesh("Display stand"), materials.Metal, materials.Lamp);

        var pad = MeshBuilder.Cylinder(PadRimInner + 0.05f, PadRimInner + 0.05f, 0.02f, 64);
        HangarHall.Place(parent, "Display Pad", MeshBuilder.Transformed(pad, Matrix4x4.CreateTranslation(0, PadHeight, 0)), materials.Pad);

        // The pit's wall and floor, and the pedestal's own reflection in it.
        var pit = new PartList();
        pit.Add(MeshBuilder.Cylinder(PadHoleRadius + 0.4f, PadHoleRadius + 0.4f, PitDepth, 48, caps: false),
            Matrix4x4.CreateTranslation(0, -PitDepth / 2, 0), Vector4.One);
        pit.Add(Panels.Quad(new(-12, -PitDepth, -12), new(-12, -PitDepth, 12), new(12, -PitDepth, 12), new(12, -PitDepth, -12), Vector3.UnitY),
            Matrix4x4.Identity, Vector4.One);
        HangarHall.Place(parent, "Reflection Pit", pit.ToMesh("Reflection pit"), materials.Pit);

        var mirrored = new PartList();
        AddPedestal(mirrored, Matrix4x4.Identity);
        HangarHall.Place(parent, "Pedestal Reflection", MeshBuilder.Transformed(mirrored.ToMesh("Pedestal"), Mirror), materials.Reflection);
    }

    /// <summary>Reflects model space in the floor (y = 0), turning the triangles round so they stay front faces.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, -1, 1);

    private static void AddPedestal(PartList parts, Matrix4x4 place)
    {
        var p = new PartList()
            .Cylinder(Vector3.Zero, 2.4f, 2.1f, 0.35f, Gunmetal, SteelSlot, 24)
            .Cylinder(new Vector3(0, 0.35f, 0), 0.75f, 0.5f, CradleHeight - 0.65f, Gunmetal, SteelSlot, 16)
            .Cylinder(new Vector3(0, 0.36f, 0), 1.0f, 0.95f, 0.22f, Hazard, SteelSlot, 16)
            .Box(new Vector3(0, CradleHeight - 0.2f, 0), new Vector3(1.6f, 0.3f, 2.6f), Gunmetal, SteelSlot)
            .Box(new Vector3(0, CradleHeight - 0.4f, 0), new Vector3(0.6f, 0.3f, 1.8f), RimSteel, SteelSlot);
        parts.Add(p, place);
    }
}
