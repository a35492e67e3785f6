using Strikewing.Rules;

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
        Int("client_old_id"),
        new("notif_id", ProfileValueKind.Text, MaxLength: IdLength),
        new("name", ProfileValueKind.Text, MaxLength: NameLength, IsPublic: true),
        Int("avatar_no", isPublic: true),
        Int("xp", isPublic: true),
        Int("score", isPublic: true),
        Int("wave", isPublic: true),
        // The game spends without checking again (its screens check first), so a balance below zero is
        // refused nowhere there; refusing it here would stop every later upload of the whole profile.
        Int("gold"),
        Int("mm_score", isPublic: true),
        Int("inv_cnt"),
        Int("pack_flags"),
        new("inv_redeem", ProfileValueKind.Bool),
        new("gift_code", ProfileValueKind.Text, MaxLength: NameLength),
        Int("fighter_id", isPublic: true),
        Int("missile_slot_1", isPublic: true),
        Int("missile_slot_2", isPublic: true),
        Int("missile_slot_3", isPublic: true),
        Int("reward_day"),
        Int("reward_finish"),
        Int("energy_time"),
        new("missions_data", ProfileValueKind.Serial, Elements: 100),
        new("fighters_data", ProfileValueKind.Serial, Elements: 60, IsPublic: true),
        new("missiles_data", ProfileValueKind.Serial, Elements: 100),
    ];

    /// <summary>A whole-number key with the range the game keeps it in.</summary>
    private static ProfileField Int(string key, bool isPublic = false)
    {
        var (min, max) = ProfileRanges.Of(key);
        return new ProfileField(key, ProfileValueKind.Int, min, max, IsPublic: isPublic);
    }

    private static readonly Dictionary<string, ProfileField> ByKey = Fields.ToDictionary(f => f.Key, StringComparer.Ordinal);

    /// <summary>The field of a profile key, or null when the text is not one of the 23 keys.</summary>
    public static ProfileField? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>A field that other players may see ("clients" details and sort keys), or null.</summary>
    public static ProfileField? FindPublic(string key) => Find(key) is { IsPublic: true } f ? f : null;
}
