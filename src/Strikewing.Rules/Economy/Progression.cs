namespace Strikewing.Rules;

/// <summary>Experience levels, the same for every database.</summary>
public static class Progression
{
    /// <summary>Experience at which level <paramref name="lvl"/> begins: 25 × lvl × (lvl − 1), so 0, 50, 150, 300…</summary>
    /// <remarks>Computed exactly (and capped at the int range), where single precision would drift past level 800.</remarks>
    public static int LevelToXP(int lvl) => (int)Math.Min(int.MaxValue, LevelStart(lvl));

    /// <summary>The experience level: the largest level, at least 1, that begins at or below <paramref name="xp"/>.</summary>
    public static int XPtoLevel(int xp)
    {
        // The closed form gives the level or one off it; exact integer checks settle it.
        int level = Math.Max(1, (int)(Math.Sqrt(100.0 * Math.Max(xp, 0) + 625) / 50 + 0.5));
        while (LevelStart(level + 1) <= xp)
            level++;
        while (level > 1 && LevelStart(level) > xp)
            level--;
        return level;
    }

    /// <summary>Progress inside the current level, 0 at its start, towards 1 at the next.</summary>
    public static float LevelPercent(int xp)
    {
        int level = XPtoLevel(xp);
        long start = LevelStart(level);
        return (float)((double)(xp - start) / (LevelStart(level + 1) - start));
    }

    /// <summary>Experience earned by spending gold: one per 20 gold begun (the ceiling of gold × 0.05).</summary>
    public static int GoldToXP(int gold) => (int)(gold >= 0 ? (gold + 19L) / 20 : -(-(long)gold / 20));

    /// <summary>A sum kept inside the int range: a profile value never wraps round.</summary>
    public static int Add(int value, long change) => (int)Math.Clamp(value + change, int.MinValue, int.MaxValue);

    private static long LevelStart(long lvl) => 25 * lvl * (lvl - 1);
}
