namespace Strikewing.Rules;

/// <summary>
/// The ranges of the profile's whole numbers. The game server refuses an upload with a value outside
/// them, so deferred changes are applied inside them, by the game and by the server alike: one value the
/// game set itself must never get every later upload refused.
/// </summary>
public static class ProfileRanges
{
    private static readonly Dictionary<string, (int Min, int Max)> Ranges = new(StringComparer.Ordinal)
    {
        ["avatar_no"] = (-1, 999),
        ["xp"] = (0, int.MaxValue),
        ["score"] = (0, int.MaxValue),
        ["wave"] = (0, int.MaxValue),
        ["mm_score"] = (0, 100),
        ["inv_cnt"] = (0, int.MaxValue),
        ["fighter_id"] = (0, 59),
        ["missile_slot_1"] = (-1, 99),
        ["missile_slot_2"] = (-1, 99),
        ["missile_slot_3"] = (-1, 99),
        ["reward_day"] = (0, 4),
    };

    /// <summary>The range of a whole-number profile key; every 32-bit value for the keys with none (gold may go below zero).</summary>
    public static (int Min, int Max) Of(string key) => Ranges.GetValueOrDefault(key, (int.MinValue, int.MaxValue));

    /// <summary>The value brought into the key's range.</summary>
    public static int Clamp(string key, long value)
    {
        var (min, max) = Of(key);
        return (int)Math.Clamp(value, min, max);
    }
}
