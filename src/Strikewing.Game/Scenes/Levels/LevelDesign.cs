using System.Numerics;
using Strikewing.Game.Art.Terrain;

namespace Strikewing.Game.Scenes.Levels;

/// <summary>
/// What makes one level its own place: its country, the seed its ground grows from, how big it is,
/// the heights teams fly at and where the sun stands.
/// </summary>
public sealed record LevelDesign(
    int LevelNo,
    string Name,
    TerrainCharacter Character,
    int Seed,
    float TerrainSize,
    float MinAltitude,
    float MaxAltitude,
    Vector3 SunEuler,
    Vector4 HazeTint)
{
    /// <summary>Half the side of the whole ground square: the playable square, the critical border and haze beyond.</summary>
    public const float GroundHalfExtent = 6000;

    /// <summary>The seven levels: six lands and the open sea of the navy battle.</summary>
    public static readonly IReadOnlyList<LevelDesign> All =
    [
        new(1, "Coast", TerrainCharacter.Coast, 1101, 3000, 350, 700, new Vector3(35, 40, 0), new Vector4(0.74f, 0.82f, 0.90f, 1)),
        new(2, "Canyon", TerrainCharacter.Canyon, 2203, 3000, 520, 900, new Vector3(30, -60, 0), new Vector4(0.86f, 0.80f, 0.70f, 1)),
        new(3, "Mountains", TerrainCharacter.Mountains, 3307, 3000, 1400, 1900, new Vector3(28, 140, 0), new Vector4(0.78f, 0.84f, 0.92f, 1)),
        new(4, "Forest", TerrainCharacter.Forest, 4409, 3000, 300, 650, new Vector3(42, 210, 0), new Vector4(0.72f, 0.80f, 0.82f, 1)),
        new(5, "City outskirts", TerrainCharacter.CityOutskirts, 5501, 3000, 320, 700, new Vector3(33, 20, 0), new Vector4(0.80f, 0.80f, 0.80f, 1)),
        new(6, "Desert", TerrainCharacter.Desert, 6607, 3000, 380, 750, new Vector3(50, -20, 0), new Vector4(0.90f, 0.84f, 0.72f, 1)),
        new(7, "Open sea", TerrainCharacter.OpenSea, 7703, 3000, 250, 600, new Vector3(30, 60, 0), new Vector4(0.74f, 0.83f, 0.92f, 1)),
    ];

    /// <summary>The design of scene <paramref name="sceneNo"/>, or none for a number with no level.</summary>
    public static LevelDesign? For(int sceneNo) => sceneNo >= 1 && sceneNo <= All.Count ? All[sceneNo - 1] : null;
}
