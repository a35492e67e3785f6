namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// Smooth deterministic noise for the ground: the same seed and point give the same value on every
/// machine, so a level's terrain is the same wherever it is built, with no stored height files.
/// </summary>
public readonly struct TerrainNoise(int seed)
{
    public int Seed { get; } = seed;

    /// <summary>Value noise in 0..1 on a unit lattice, smoothly interpolated.</summary>
    public float Value(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        fx = fx * fx * (3 - 2 * fx);
        fz = fz * fz * (3 - 2 * fz);
        float a = Lattice(x0, z0), b = Lattice(x0 + 1, z0), c = Lattice(x0, z0 + 1), d = Lattice(x0 + 1, z0 + 1);
        float ab = a + (b - a) * fx, cd = c + (d - c) * fx;
        return ab + (cd - ab) * fz;
    }

    /// <summary>
    /// Fractal noise in about −1..1: <paramref name="octaves"/> layers, the first with features
    /// <paramref name="scale"/> world units across, each next one twice as fine and half as strong.
    /// </summary>
    public float Fbm(float x, float z, float scale, int octaves)
    {
        float sum = 0, weight = 1, total = 0, frequency = 1 / scale;
        for (int o = 0; o < octaves; o++)
        {
            sum += weight * (new TerrainNoise(Seed + o * 7919).Value(x * frequency, z * frequency) * 2 - 1);
            total += weight;
            weight *= 0.5f;
            frequency *= 2;
        }
        return sum / total;
    }

    /// <summary>Sharp-crested fractal noise in 0..1 (1 on the ridges): mountain chains and dune crests.</summary>
    public float Ridged(float x, float z, float scale, int octaves)
    {
        float sum = 0, weight = 1, total = 0, frequency = 1 / scale;
        for (int o = 0; o < octaves; o++)
        {
            float n = 1 - MathF.Abs(new TerrainNoise(Seed + o * 104729).Value(x * frequency, z * frequency) * 2 - 1);
            sum += weight * n * n;
            total += weight;
            weight *= 0.5f;
            frequency *= 2;
        }
        return sum / total;
    }

    /// <summary>A repeatable pseudo-random number in 0..1 for an integer point (prop placement).</summary>
    public float Hash(int x, int z) => Lattice(x, z);

    private float Lattice(int x, int z)
    {
        uint h = unchecked((uint)(x * 374761393 + z * 668265263 + Seed * 982451653));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
