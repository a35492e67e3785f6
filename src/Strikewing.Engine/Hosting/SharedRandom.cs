namespace Strikewing.Engine;

/// <summary>
/// The one random generator the game draws from (shuffles, weather, spreads). Seeded from the clock
/// on first use unless seeded first, so tests and recorded runs can repeat exactly.
/// </summary>
public static class SharedRandom
{
    private static Random? _random;

    private static Random Generator => _random ??= new Random(Environment.TickCount);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Generator.Next(minInclusive, maxExclusive);

    /// <summary>A number in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>A number in [0, 1].</summary>
    public static float Value => (float)(Generator.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public static int Next() => Generator.Next();
}
