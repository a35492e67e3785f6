namespace Strikewing.Rules;

/// <summary>The keys of a stored and uploaded profile, and which of them are the economy's.</summary>
public static class ProfileKeys
{
    public const int MissionCount = 100;
    public const int FighterCount = 60;
    public const int MissileCount = 100;

    /// <summary>Mission record of career mission n: 15 + n; records 0..14 are the endless missions.</summary>
    public const int CareerRecordOffset = 15;

    /// <summary>The 23 keys in field order: the key order of every stored and uploaded profile.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        "client_old_id", "notif_id", "name", "avatar_no", "xp", "score", "wave", "gold", "mm_score", "inv_cnt",
        "pack_flags", "inv_redeem", "gift_code", "fighter_id", "missile_slot_1", "missile_slot_2", "missile_slot_3",
        "reward_day", "reward_finish", "energy_time", "missions_data", "fighters_data", "missiles_data",
    ];

    /// <summary>
    /// What a player owns or has earned: only a transaction the rules accept (or a change the server makes
    /// itself) may change these. The others (name, avatar, ids, flags) a player sets freely.
    /// </summary>
    public static readonly IReadOnlySet<string> Economy = new HashSet<string>(StringComparer.Ordinal)
    {
        "xp", "score", "wave", "gold", "mm_score", "inv_cnt", "inv_redeem", "gift_code", "fighter_id", "missile_slot_1",
        "missile_slot_2", "missile_slot_3", "reward_day", "reward_finish", "energy_time", "missions_data", "fighters_data",
        "missiles_data",
    };

    private static readonly HashSet<string> KeySet = new(All, StringComparer.Ordinal);

    public static bool IsProfileKey(string key) => KeySet.Contains(key);
}
