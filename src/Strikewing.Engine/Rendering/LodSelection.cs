namespace Strikewing.Engine.Rendering;

/// <summary>
/// Picks a level of detail from how tall an object stands on screen, with a band round every threshold
/// so that an object hovering at one does not flip between two levels every frame.
/// </summary>
public static class LodSelection
{
    /// <summary>How far past a threshold (as a fraction of it) an object must go before its level changes.</summary>
    public const float DefaultHysteresis = 0.15f;

    /// <summary>
    /// The level to draw now. <paramref name="minimumHeights"/>[i] is the least screen height (a fraction of
    /// the view's height) level i is drawn at, finest first and falling; an index equal to their count
    /// means nothing is drawn. <paramref name="current"/> is the level chosen last (−1 for none yet, which
    /// picks the plain answer at once).
    /// </summary>
    public static int Choose(int current, float screenHeight, ReadOnlySpan<float> minimumHeights, float hysteresis = DefaultHysteresis)
    {
        int count = minimumHeights.Length;
        if (current < 0 || current > count)
        {
            int plain = 0;
            while (plain < count && screenHeight < minimumHeights[plain])
                plain++;
            return plain;
        }
        int level = current;
        // Coarser only once clearly below this level's threshold; finer only once clearly above the finer one's.
        while (level < count && screenHeight < minimumHeights[level] * (1 - hysteresis))
            level++;
        while (level > 0 && screenHeight >= minimumHeights[level - 1] * (1 + hysteresis))
            level--;
        return level;
    }
}
