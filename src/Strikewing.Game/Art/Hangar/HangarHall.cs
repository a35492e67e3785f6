using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using static Strikewing.Game.Art.Hangar.HangarLayout;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// The building: polished floor, corrugated walls with high windows, a pitched roof on steel trusses,
/// hanging high-bay lamps and the big sliding doors standing open on the −z side. Four meshes in all.
/// </summary>
internal static class HangarHall
{
    private const int WallSlot = 0, SteelSlot = 1, LampSlot = 2, GlassSlot = 3;

    private static readonly Vector4 WallPaint = new(0.62f, 0.66f, 0.7f, 1);
    private static readonly Vector4 RoofPaint = new(0.36f, 0.38f, 0.42f, 1);
    private static readonly Vector4 DoorPaint = new(0.78f, 0.8f, 0.8f, 1);
    private static readonly Vector4 Steel = new(0.2f, 0.27f, 0.36f, 1);
    private static readonly Vector4 Truss = new(0.55f, 0.57f, 0.6f, 1);
    private static readonly Vector4 HazardYellow = new(0.9f, 0.7f, 0.1f, 1);
    private static readonly Vector4 LampWhite = new(1f, 0.97f, 0.9f, 1);
    private static readonly Vector4 SkyGlass = new(0.62f, 0.74f, 0.86f, 1);
    private static readonly Vector4 BannerRed = new(0.7f, 0.12f, 0.1f, 1);
    private static readonly Vector4 BannerBlue = new(0.1f, 0.22f, 0.5f, 1);

    public static void Build(Transform parent, HangarMaterials materials)
    {
        Place(parent, "Floor", BuildFloor(), materials.Floor);
        var shell = new PartList();
        AddWalls(shell);
        AddRoof(shell);
        AddDoors(shell);
        AddTrusses(shell);
        AddLamps(shell);
        AddBanners(shell);
        Place(parent, "Hall", shell.ToMesh("Hangar hall"), materials.Wall, materials.Metal, materials.Lamp, materials.Glass);
    }

    public static GameObject Place(Transform parent, string name, Mesh mesh, params Material[] materials)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Materials = materials;
        return go;
    }

    /// <summary>
    /// A one-metre grid over the hall with the cells over the display pad left out: the glossy pad and
    /// the reflection beneath it show through there, and the pad's rim covers the stepped edge.
    /// </summary>
    private static Mesh BuildFloor()
    {
        int nx = (int)(HalfWidth * 2), nz = (int)(HalfDepth * 2);
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int iz = 0; iz <= nz; iz++)
        {
            for (int ix = 0; ix <= nx; ix++)
            {
                float x = ix - HalfWidth, z = iz - HalfDepth;
                vertices.Add(new Vector3(x, 0, z));
                uvs.Add(new Vector2(ix / (float)nx, 1 - iz / (float)nz));
            }
        }
        int row = nx + 1;
        for (int iz = 0; iz < nz; iz++)
        {
            for (int ix = 0; ix < nx; ix++)
            {
                var centre = new Vector2(ix + 0.5f - HalfWidth, iz + 0.5f - HalfDepth);
                if (centre.Length() < PadHoleRadius)
                    continue;
                int a = iz * row + ix;
                triangles.AddRange([a, a + row, a + row + 1, a, a + row + 1, a + 1]);
            }
        }
        var mesh = new Mesh("Hangar floor");
        mesh.Set([.. vertices], [.. triangles], Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(), [.. uvs]);
        return mesh;
    }

    private static void AddWalls(PartList shell)
    {
        const float w = HalfWidth, d = HalfDepth, h = WallHeight;
        // The door wall: two side pieces, the header over the opening and the gable.
        Wall(shell, new(-w, 0, -d), new(-DoorHalfWidth, h, -d), Vector3.UnitZ);
        Wall(shell, new(DoorHalfWidth, 0, -d), new(w, h, -d), Vector3.UnitZ);
        Wall(shell, new(-DoorHalfWidth, DoorHeight, -d), new(DoorHalfWidth, h, -d), Vector3.UnitZ);
        Gable(shell, -d, Vector3.UnitZ);
        // The far wall behind the opening shot, with its own gable.
        Wall(shell, new(-w, 0, d), new(w, h, d), -Vector3.UnitZ);
        Gable(shell, d, -Vector3.UnitZ);
        // Side walls with a band of high windows letting in the day.
        foreach (float side in (float[])[-1, 1])
        {
            var inward = new Vector3(-side, 0, 0);
            Wall(shell, new(side * w, 0, -d), new(side * w, h, d), inward);
            for (float z = -d + 6; z < d - 4; z += 8)
                shell.Add(Panels.Upright(new Vector3(side * (w - 0.05f), 15, z + 2), inward, 5.5f, 3.2f), Matrix4x4.Identity, SkyGlass, GlassSlot);
        }
    }

    /// <summary>A wall panel between two corners of one upright plane, facing <paramref name="normal"/>.</summary>
    private static void Wall(PartList shell, Vector3 from, Vector3 to, Vector3 normal)
    {
        var centre = (from + to) / 2;
        var extent = to - from;
        float width = MathF.Abs(normal.X) > 0.5f ? MathF.Abs(extent.Z) : MathF.Abs(extent.X);
        shell.Add(Panels.Upright(centre, normal, width, MathF.Abs(extent.Y), 3), Matrix4x4.Identity, WallPaint, WallSlot);
    }

    private static void Gable(PartList shell, float z, Vector3 normal)
    {
        var left = new Vector3(-HalfWidth, WallHeight, z);
        var right = new Vector3(HalfWidth, WallHeight, z);
        var top = new Vector3(0, RoofPeak, z);
        // A triangle as a quad whose two top corners meet at the ridge.
        shell.Add(Panels.Quad(left, top, top, right, normal, 3), Matrix4x4.Identity, WallPaint * 0.92f, WallSlot);
    }

    private static void AddRoof(PartList shell)
    {
        foreach (float side in (float[])[-1, 1])
        {
            var eaveBack = new Vector3(side * HalfWidth, WallHeight, -HalfDepth);
            var ridgeBack = new Vector3(0, RoofPeak, -HalfDepth);
            var length = Vector3.UnitZ * HalfDepth * 2;
            // Seen from inside, each slope faces down and towards the middle of the hall.
            var normal = Vector3.Normalize(new Vector3(-side * (RoofPeak - WallHeight), -HalfWidth, 0));
            shell.Add(Panels.Quad(eaveBack, ridgeBack, ridgeBack + length, eaveBack + length, normal, 3), Matrix4x4.Identity, RoofPaint, WallSlot);
            // A skylight strip a little below the ridge.
            var lower = Vector3.Lerp(eaveBack, ridgeBack, 0.7f) + Vector3.UnitZ * 6 + normal * 0.05f;
            var upper = Vector3.Lerp(eaveBack, ridgeBack, 0.85f) + Vector3.UnitZ * 6 + normal * 0.05f;
            var run = Vector3.UnitZ * (HalfDepth * 2 - 12);
            shell.Add(Panels.Quad(lower, upper, upper + run, lower + run, normal), Matrix4x4.Identity, SkyGlass, GlassSlot);
        }
    }

    /// <summary>The sliding door leaves, pushed open and stacked in front of the wall on both sides, and their track.</summary>
    private static void AddDoors(PartList shell)
    {
        foreach (float side in (float[])[-1, 1])
        {
            for (int i = 0; i < 3; i++)
            {
                float x = side * (DoorHalfWidth + 4.6f + i * 1.3f);
                float z = DoorWallZ + 0.5f + i * 0.45f;
                shell.Box(new Vector3(x, DoorHeight / 2 + 0.2f, z), new Vector3(9.5f, DoorHeight + 0.4f, 0.3f), DoorPaint * (1 - 0.06f * i), WallSlot);
                shell.Box(new Vector3(x, 1.1f, z - 0.2f), new Vector3(9.5f, 0.5f, 0.1f), HazardYellow, SteelSlot);
            }
        }
        // Header beam with hazard paint over the opening, and the floor track.
        shell.Box(new Vector3(0, DoorHeight + 0.6f, DoorWallZ + 0.4f), new Vector3(DoorHalfWidth * 2 + 2, 1.2f, 0.8f), HazardYellow, SteelSlot);
        shell.Box(new Vector3(0, 0.03f, DoorWallZ + 1.2f), new Vector3(HalfWidth * 2, 0.06f, 0.25f), Steel, SteelSlot);
        foreach (float side in (float[])[-1, 1])
            shell.Box(new Vector3(side * (DoorHalfWidth + 0.5f), DoorHeight / 2, DoorWallZ + 0.4f), new Vector3(1, DoorHeight, 0.8f), Steel, SteelSlot);
    }

    /// <summary>Steel portal frames: a column on each wall and a lattice truss under the roof, every eight metres.</summary>
    private static void AddTrusses(PartList shell)
    {
        for (float z = -HalfDepth + TrussSpacing; z < HalfDepth; z += TrussSpacing)
        {
            foreach (float side in (float[])[-1, 1])
            {
                shell.Box(new Vector3(side * (HalfWidth - 0.45f), WallHeight / 2, z), new Vector3(0.8f, WallHeight, 0.5f), Steel, SteelSlot);
                shell.Box(new Vector3(side * (HalfWidth - 0.45f), WallHeight / 2, z), new Vector3(0.25f, WallHeight, 0.9f), Steel, SteelSlot);
            }
            float bottom = WallHeight - 0.4f;
            var left = new Vector3(-HalfWidth, bottom, z);
            var right = new Vector3(HalfWidth, bottom, z);
            shell.Beam(left, right, 0.45f, Truss, SteelSlot);
            shell.Beam(new Vector3(-HalfWidth, WallHeight + 0.2f, z), new Vector3(0, RoofPeak - 0.5f, z), 0.45f, Truss, SteelSlot);
            shell.Beam(new Vector3(HalfWidth, WallHeight + 0.2f, z), new Vector3(0, RoofPeak - 0.5f, z), 0.45f, Truss, SteelSlot);
            // Web of verticals and diagonals between the chords.
            for (int i = 0; i < 12; i++)
            {
                float x0 = -HalfWidth + i * 7, x1 = x0 + 7;
                var lower0 = new Vector3(x0, bottom, z);
                var lower1 = new Vector3(x1, bottom, z);
                var upper0 = new Vector3(x0, ChordHeight(x0), z);
                var upper1 = new Vector3(x1, ChordHeight(x1), z);
                shell.Beam(lower0, upper0, 0.2f, Truss, SteelSlot);
                shell.Beam(x0 < 0 ? lower0 : lower1, x0 < 0 ? upper1 : upper0, 0.18f, Truss, SteelSlot);
            }
        }
        // Purlins running the length of the hall tie the trusses together.
        foreach (float x in (float[])[-30, -15, 0, 15, 30])
            shell.Beam(new Vector3(x, ChordHeight(x) - 0.3f, -HalfDepth), new Vector3(x, ChordHeight(x) - 0.3f, HalfDepth), 0.25f, Truss, SteelSlot);
    }

    private static float ChordHeight(float x) => WallHeight + 0.2f + (RoofPeak - 0.7f - WallHeight) * (1 - MathF.Abs(x) / HalfWidth);

    /// <summary>High-bay lamps hanging on rods from the trusses: housing, reflector and a glowing lens.</summary>
    private static void AddLamps(PartList shell)
    {
        foreach (var lamp in AllLamps())
        {
            shell.Beam(lamp + Vector3.UnitY * 0.6f, lamp with { Y = WallHeight - 0.4f }, 0.06f, Steel, SteelSlot);
            shell.Cylinder(lamp + Vector3.UnitY * 0.1f, 1.05f, 0.35f, 0.6f, new Vector4(0.3f, 0.32f, 0.35f, 1), SteelSlot, 14);
            shell.Cylinder(lamp, 0.95f, 0.95f, 0.12f, LampWhite, LampSlot, 14);
        }
        // Strip lights along the walls keep the corners from going black.
        foreach (float side in (float[])[-1, 1])
        {
            for (float z = -HalfDepth + 4; z < HalfDepth; z += 8)
                shell.Box(new Vector3(side * (HalfWidth - 0.3f), 11, z), new Vector3(0.2f, 0.25f, 3), LampWhite, LampSlot);
        }
    }

    /// <summary>Squadron banners hanging from the trusses over the far end.</summary>
    private static void AddBanners(PartList shell)
    {
        foreach (float x in (float[])[-18, 18])
        {
            var colour = x < 0 ? BannerRed : BannerBlue;
            shell.Box(new Vector3(x, 15.5f, HalfDepth - 8.2f), new Vector3(3.4f, 7, 0.05f), colour, WallSlot);
            shell.Box(new Vector3(x, 13.2f, HalfDepth - 8.25f), new Vector3(3.4f, 0.6f, 0.05f), HazardYellow, WallSlot);
            shell.Beam(new Vector3(x - 1.8f, 19.1f, HalfDepth - 8.2f), new Vector3(x + 1.8f, 19.1f, HalfDepth - 8.2f), 0.12f, Steel, SteelSlot);
        }
    }
}
