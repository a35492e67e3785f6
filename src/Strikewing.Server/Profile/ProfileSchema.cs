namespace Strikewing.Server.Profile;

/// <summary>
/// The 23 profile keys, in the game's own key order. This list is also the only source of column
/// names that ever reach SQL, so a key a request names is looked up here before anything else.
/// </summary>
public static class ProfileSchema
{
    private const int IdLength = 128;
    private const int NameLength = 64;

    public static readonly IReadOnlyList<ProfileField> Fields =
    [
        new("client_old_id", ProfileValueKind.Int),
        new("notif_id", ProfileValueKind.Text, MaxLength: IdLength),
        new("name", ProfileValueKind.Text, MaxLength: NameLength, IsPublic: true),
        new("avatar_no", ProfileValueKind.Int, -1, 999, IsPublic: true),
        new("xp", ProfileValueKind.Int, 0, IsPublic: true),
        new("score", ProfileValueKind.Int, 0, IsPublic: true),
        new("wave", ProfileValueKind.Int, 0, IsPublic: true),
        // The game spends without checking again (its screens check first), so a balance below zero is
        // refused nowhere there; refusing it here would stop every later upload of the whole profile.
        new("gold", ProfileValueKind.Int),
        new("mm_score", ProfileValueKind.Int, 0, 100, IsPublic: true),
        new("inv_cnt", ProfileValueKind.Int, 0),
        new("pack_flags", ProfileValueKind.Int),
        new("inv_redeem", ProfileValueKind.Bool),
        new("gift_code", ProfileValueKind.Text, MaxLength: NameLength),
        new("fighter_id", ProfileValueKind.Int, 0, 59, IsPublic: true),
        new("missile_slot_1", ProfileValueKind.Int, -1, 99, IsPublic: true),
        new("missile_slot_2", ProfileValueKind.Int, -1, 99, IsPublic: true),
        new("missile_slot_3", ProfileValueKind.Int, -1, 99, IsPublic: true),
        new("reward_day", ProfileValueKind.Int, 0, 4),
        new("reward_finish", ProfileValueKind.Int),
        new("energy_time", ProfileValueKind.Int),
        new("missions_data", ProfileValueKind.Serial, Elements: 100),
        new("fighters_data", ProfileValueKind.Serial, Elements: 60, IsPublic: true),
        new("missiles_data", ProfileValueKind.Serial, Elements: 100),
    ];

    private static readonly Dictionary<string, ProfileField> ByKey = Fields.ToDictionary(f => f.Key, StringComparer.Ordinal);

    /// <summary>The field of a profile key, or null when the text is not one of the 23 keys.</summary>
    public static ProfileField? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>A field that other players may see ("clients" details and sort keys), or null.</summary>
    public static ProfileField? FindPublic(string key) => Find(key) is { IsPublic: true } f ? f : null;
}
