using System.Numerics;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// The height of the ground for each kind of country, as a function of the world position, before it
/// is baked into a level's grid. Water lies at height 0; ground under water is flattened just below it
/// (<see cref="SeabedHeight"/>), so flying into the sea or a lake counts as touching the ground.
/// </summary>
public sealed class TerrainShape
{
    /// <summary>Where the ground under water is levelled off: just below the surface.</summary>
    public const float SeabedHeight = -6f;

    private readonly TerrainNoise _noise;

    public TerrainShape(TerrainCharacter character, int seed, float halfExtent)
    {
        Character = character;
        Seed = seed;
        _noise = new TerrainNoise(seed);
        HalfExtent = halfExtent;
    }

    public TerrainCharacter Character { get; }

    public int Seed { get; }

    /// <summary>Half the side of the whole ground square (beyond the playable square, out to the haze).</summary>
    public float HalfExtent { get; }

    /// <summary>The height the ground settles to at its outer edge, where the flat horizon apron takes over.</summary>
    public float HorizonHeight => Character switch
    {
        TerrainCharacter.Coast or TerrainCharacter.OpenSea => SeabedHeight,
        TerrainCharacter.Canyon => 240,
        TerrainCharacter.Mountains => 300,
        TerrainCharacter.Desert => 40,
        _ => 30,
    };

    /// <summary>Whether this country shows open water at height 0 (sea or lakes).</summary>
    public bool HasWater => Character is TerrainCharacter.Coast or TerrainCharacter.Forest or TerrainCharacter.OpenSea;

    /// <summary>The ground height at (x, z), water floors levelled off.</summary>
    public float Height(float x, float z) => MathF.Max(RawHeight(x, z), HasWater ? SeabedHeight : float.MinValue);

    /// <summary>
    /// The ground height before water floors are levelled: below 0 it tells how deep the water is there,
    /// which the ground colours use.
    /// </summary>
    public float RawHeight(float x, float z)
    {
        float h = Character switch
        {
            TerrainCharacter.Coast => Coast(x, z),
            TerrainCharacter.Canyon => Canyon(x, z),
            TerrainCharacter.Mountains => Mountains(x, z),
            TerrainCharacter.Forest => Forest(x, z),
            TerrainCharacter.CityOutskirts => City(x, z),
            TerrainCharacter.Desert => Desert(x, z),
            _ => -40,
        };
        // The last kilometre eases into the horizon height, so the ground meets the apron without a step.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float blend = Math.Clamp((edge - (HalfExtent - 1000)) / 1000, 0, 1);
        blend = blend * blend * (3 - 2 * blend);
        return h + (HorizonHeight - h) * blend;
    }

    /// <summary>The flat centre of the city, where the streets and most buildings are.</summary>
    public static readonly Vector2 CityCentre = new(-600, 500);

    // Land rises from a winding shore (roughly north-east of the centre) into wooded hills; bays and
    // headlands come from noise on the shoreline, a few islets from noise at sea.
    private float Coast(float x, float z)
    {
        float across = (x * 0.6f + z * 0.8f) + 700 * _noise.Fbm(x, z, 2600, 3);
        float land = across / 900;
        float hills = 380 * (0.55f + 0.45f * _noise.Fbm(x + 1000, z - 500, 1400, 5)) + 60 * _noise.Ridged(x, z, 700, 3);
        float h = land > 0
            ? hills * (1 - MathF.Exp(-land * 1.1f)) + 6
            : land * 60 + 6;
        // A few rounded islets off the shore.
        float islets = _noise.Value(x / 700 + 40, z / 700 - 13);
        if (land < -0.9f && islets > 0.78f)
            h = MathF.Max(h, MathF.Sqrt((islets - 0.78f) / 0.22f) * 110 - 8);
        return h;
    }

    // A high plateau cut by a winding river canyon with side branches; terraced walls.
    private float Canyon(float x, float z)
    {
        float plateau = 260 + 40 * _noise.Fbm(x, z, 1800, 4);
        float meander = z - (900 * MathF.Sin(x / 1700) + 500 * _noise.Fbm(x, 0, 2500, 2));
        float branch = x - (1200 * MathF.Sin(z / 1300 + 1) + 2200 * MathF.Sign(z) * 0.3f);
        float d = MathF.Min(MathF.Abs(meander) - 220, MathF.Abs(branch) - 140 + 120 * _noise.Fbm(x, z, 900, 2));
        float depth = Math.Clamp(1 - d / 420, 0, 1);
        // Steps on the walls: the cut deepens in stages like layered rock. Three wide ones, each rising
        // over a couple of grid cells, so the drawn ground shows terraces and not a sawtooth.
        float stepped = MathF.Floor(depth * 3) / 3 + SmoothStep(0.4f, 1, (depth * 3) % 1) / 3;
        float floor = 25 + 10 * _noise.Fbm(x, z, 400, 2);
        return plateau + (floor - plateau) * Math.Clamp(stepped, 0, 1);
    }

    // Ridges of high peaks above broad valleys.
    private float Mountains(float x, float z)
    {
        float ridges = _noise.Ridged(x, z, 2600, 5);
        float mass = 0.6f + 0.4f * _noise.Fbm(x + 4000, z, 4000, 2);
        return 150 + 1900 * MathF.Pow(ridges, 2.4f) * mass + 60 * _noise.Fbm(x, z, 600, 3);
    }

    // Low rolling hills with lakes in the hollows.
    private float Forest(float x, float z)
    {
        float rolling = 70 * _noise.Fbm(x, z, 1500, 4) + 25 * _noise.Fbm(x, z, 500, 3);
        return rolling + 30;
    }

    // Flat ground round the city, gentle hills further out.
    private float City(float x, float z)
    {
        float fromCentre = Vector2.Distance(new Vector2(x, z), CityCentre);
        float hills = 90 * SmoothStep(1800, 4000, fromCentre) * (0.5f + 0.5f * _noise.Fbm(x, z, 1400, 4));
        return 20 + 4 * _noise.Fbm(x, z, 800, 2) + hills;
    }

    // Long dune crests across a sandy plain, a few rocky mesas.
    private float Desert(float x, float z)
    {
        float warp = 300 * _noise.Fbm(x, z, 2000, 2);
        // Sharp crests with a steep lee side and a long gentle windward slope.
        float phase = (x * 0.8f + z * 0.6f + warp) / 420;
        float f = phase - MathF.Floor(phase);
        float profile = f < 0.8f ? f / 0.8f : (1 - f) / 0.2f;
        float dunes = 70 * profile * profile * (0.45f + 0.55f * _noise.Fbm(x - 2000, z, 1600, 3));
        float mesa = SmoothStep(0.62f, 0.68f, _noise.Value(x / 1800, z / 1800 + 17));
        return 30 + dunes + 14 * _noise.Fbm(x, z, 900, 3) + mesa * 120;
    }

    private static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
