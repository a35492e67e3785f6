using Strikewing.Engine;

namespace Strikewing.Game.Foundation;

/// <summary>Small helpers shared across the game.</summary>
public static class StaticClass
{
    /// <summary>
    /// Shuffles <paramref name="list"/> in place (Fisher–Yates) with the one shared random generator, so a
    /// seeded run repeats its online player order and enemy lists exactly.
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int n = list.Count;
        while (n > 1)
        {
            int k = SharedRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
