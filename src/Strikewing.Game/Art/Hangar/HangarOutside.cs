using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using static Strikewing.Game.Art.Hangar.HangarLayout;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// What the open doors look out on: the sunlit apron, a taxiway and the runway beyond, grass and distant
/// hills fading into the haze. Drawn unlit and bright, so the outdoors reads as daylight against the hall.
/// </summary>
internal static class HangarOutside
{
    private static readonly Vector4 Apron = new(0.86f, 0.85f, 0.8f, 1);
    private static readonly Vector4 Asphalt = new(0.36f, 0.37f, 0.38f, 1);
    private static readonly Vector4 Grass = new(0.46f, 0.56f, 0.3f, 1);
    private static readonly Vector4 Paint = new(0.96f, 0.96f, 0.94f, 1);
    private static readonly Vector4 TaxiYellow = new(0.95f, 0.78f, 0.2f, 1);
    private static readonly Vector4 Hills = new(0.5f, 0.58f, 0.62f, 1);

    public static void Build(Transform parent, HangarMaterials materials)
    {
        const float far = DoorWallZ - 900;
        var ground = new PartList();
        // Ground pieces are thin boxes so that their tops carry the apron texture at a sensible scale.
        ground.Add(Panels.Quad(new(-600, 0, far), new(-600, 0, DoorWallZ), new(600, 0, DoorWallZ), new(600, 0, far), Vector3.UnitY, 12), Matrix4x4.Identity, Apron);
        Strip(ground, DoorWallZ - 60, 60, 1200, Grass, 0.01f);
        Strip(ground, DoorWallZ - 74, 22, 1200, Asphalt, 0.02f);
        Strip(ground, DoorWallZ - 110, 50, 1200, Grass, 0.01f);
        Strip(ground, DoorWallZ - 160, 50, 1200, Asphalt, 0.02f);
        Strip(ground, DoorWallZ - 300, 230, 1200, Grass, 0.01f);
        // Taxiway centre line from the doors, runway centre dashes and edge lines.
        ground.Box(new Vector3(0, 0.03f, DoorWallZ - 33), new Vector3(0.4f, 0.02f, 66), TaxiYellow);
        ground.Box(new Vector3(0, 0.03f, DoorWallZ - 74), new Vector3(1200, 0.02f, 0.4f), TaxiYellow);
        for (float x = -580; x < 600; x += 40)
            ground.Box(new Vector3(x, 0.04f, DoorWallZ - 160), new Vector3(22, 0.02f, 0.9f), Paint);
        foreach (float edge in (float[])[-23.5f, 23.5f])
            ground.Box(new Vector3(0, 0.04f, DoorWallZ - 160 + edge), new Vector3(1200, 0.02f, 0.6f), Paint);
        // Low hills on the horizon, and a neighbouring hangar across the apron.
        for (int i = 0; i < 9; i++)
        {
            float x = -560 + i * 140 + (i % 3) * 25;
            ground.Add(MeshBuilder.Sphere(1, 12, 6), Matrix4x4.CreateScale(120 + i % 4 * 30, 30 + (i * 7) % 25, 60) * Matrix4x4.CreateTranslation(x, -8, far + 140), Hills);
        }
        ground.Box(new Vector3(-150, 9, DoorWallZ - 45), new Vector3(70, 18, 30), new Vector4(0.72f, 0.74f, 0.76f, 1));
        ground.Box(new Vector3(150, 6, DoorWallZ - 40), new Vector3(40, 12, 20), new Vector4(0.8f, 0.78f, 0.72f, 1));
        HangarHall.Place(parent, "Outside", ground.ToMesh("Airfield"), materials.Outside);
    }

    private static void Strip(PartList ground, float centreZ, float depth, float width, Vector4 colour, float height) =>
        ground.Box(new Vector3(0, height / 2, centreZ), new Vector3(width, height, depth), colour);
}
