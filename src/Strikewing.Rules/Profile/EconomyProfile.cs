using System.Globalization;

namespace Strikewing.Rules;

/// <summary>
/// A profile in plain numbers, read from and written to the key/value form that is stored and uploaded. The
/// game server replays a player's transactions on one of these and compares the result with the upload.
/// </summary>
public sealed class EconomyProfile : IEconomyProfile
{
    private readonly int[] _slots = new int[3];
    private readonly int[] _missions = new int[ProfileKeys.MissionCount];
    private readonly int[] _fighters = new int[ProfileKeys.FighterCount];
    private readonly int[] _ammo = new int[ProfileKeys.MissileCount];
    private readonly int[] _unlocked = new int[ProfileKeys.MissileCount];

    public string Name { get; set; } = "";
    public int AvatarNo { get; set; }
    public int Xp { get; set; }
    public int Score { get; set; }
    public int Wave { get; set; }
    public int Gold { get; set; }
    public int MMScore { get; set; }
    public int InvCnt { get; set; }
    public bool InvRedeem { get; set; }
    public string GiftCode { get; set; } = "";
    public int FighterId { get; set; }
    public int RewardDay { get; set; }
    public int RewardFinish { get; set; }
    public int EnergyTime { get; set; }

    public int GetMissileSlot(int slot) => _slots[slot - 1];
    public void SetMissileSlot(int slot, int missile) => _slots[slot - 1] = missile;
    public int GetMissionLevel(int record) => _missions[record];
    public void SetMissionLevel(int record, int level) => _missions[record] = level;
    public int GetFighterLevel(int fighter) => _fighters[fighter];
    public void SetFighterLevel(int fighter, int level) => _fighters[fighter] = level;
    public int GetAmmo(int missile) => _ammo[missile];
    public void SetAmmo(int missile, int ammo) => _ammo[missile] = ammo;
    public int GetUnlocked(int missile) => _unlocked[missile];
    public void SetUnlocked(int missile, int unlocked) => _unlocked[missile] = unlocked;

    /// <summary>
    /// Reads a profile from its key/value form. A key that is absent, or whose value does not read, takes the
    /// starting profile's value, as the game's own reader does; so does every empty element of a list serial.
    /// </summary>
    public static EconomyProfile FromValues(IReadOnlyDictionary<string, object> values, DefaultProfile defaults)
    {
        int Int(string key, int defValue) =>
            values.TryGetValue(key, out object? v) && int.TryParse(Text(v), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
                ? n
                : defValue;
        string[] Pieces(string key) => values.TryGetValue(key, out object? v) ? ProfileSerial.Pieces(Text(v)) : [];

        var profile = new EconomyProfile
        {
            Name = values.TryGetValue("name", out object? name) ? Text(name) : defaults.Name,
            AvatarNo = Int("avatar_no", 0),
            Xp = Int("xp", defaults.Xp),
            Score = Int("score", defaults.Score),
            Wave = Int("wave", 0),
            Gold = Int("gold", defaults.Gold),
            MMScore = Int("mm_score", 0),
            InvCnt = Int("inv_cnt", 0),
            InvRedeem = values.TryGetValue("inv_redeem", out object? redeemed) && bool.TryParse(Text(redeemed), out bool flag) && flag,
            GiftCode = values.TryGetValue("gift_code", out object? gift) ? Text(gift) : "",
            FighterId = Int("fighter_id", defaults.FighterId),
            RewardDay = Int("reward_day", 0),
            RewardFinish = Int("reward_finish", 0),
            EnergyTime = Int("energy_time", 0),
        };
        for (int slot = 1; slot <= 3; slot++)
            profile.SetMissileSlot(slot, Int("missile_slot_" + slot, defaults.MissileSlot(slot)));

        string[] missions = Pieces("missions_data");
        for (int i = 0; i < ProfileKeys.MissionCount; i++)
            profile._missions[i] = ProfileSerial.ReadLevel(ProfileSerial.Element(missions, i), 0);
        string[] fighters = Pieces("fighters_data");
        for (int i = 0; i < ProfileKeys.FighterCount; i++)
            profile._fighters[i] = ProfileSerial.ReadLevel(ProfileSerial.Element(fighters, i), defaults.FighterLevel(i));
        string[] missiles = Pieces("missiles_data");
        for (int i = 0; i < ProfileKeys.MissileCount; i++)
            (profile._ammo[i], profile._unlocked[i]) = ProfileSerial.ReadMissile(ProfileSerial.Element(missiles, i), defaults.Ammo(i), defaults.Unlocked(i));
        return profile;
    }

    /// <summary>The value of one key in the stored form (numbers, a boolean, texts and list serials).</summary>
    public object Value(string key) => key switch
    {
        "name" => Name,
        "avatar_no" => AvatarNo,
        "xp" => Xp,
        "score" => Score,
        "wave" => Wave,
        "gold" => Gold,
        "mm_score" => MMScore,
        "inv_cnt" => InvCnt,
        "inv_redeem" => InvRedeem,
        "gift_code" => GiftCode,
        "fighter_id" => FighterId,
        "missile_slot_1" => _slots[0],
        "missile_slot_2" => _slots[1],
        "missile_slot_3" => _slots[2],
        "reward_day" => RewardDay,
        "reward_finish" => RewardFinish,
        "energy_time" => EnergyTime,
        "missions_data" => ProfileSerial.Join(ProfileKeys.MissionCount, i => ProfileSerial.Level(_missions[i])),
        "fighters_data" => ProfileSerial.Join(ProfileKeys.FighterCount, i => ProfileSerial.Level(_fighters[i])),
        "missiles_data" => ProfileSerial.Join(ProfileKeys.MissileCount, i => ProfileSerial.Missile(_ammo[i], _unlocked[i])),
        _ => throw new ArgumentException($"'{key}' is not a value the economy keeps", nameof(key)),
    };

    /// <summary>
    /// The first economy key whose value differs between the two profiles, or null when they agree on all of
    /// them. List serials are compared element by element as read, so an empty element and the starting
    /// profile's value written out agree.
    /// </summary>
    public string? FirstEconomyDifference(EconomyProfile other, IEnumerable<string> keys)
    {
        foreach (string key in keys)
        {
            if (!ProfileKeys.Economy.Contains(key))
                continue;
            bool same = key switch
            {
                "missions_data" => _missions.AsSpan().SequenceEqual(other._missions),
                "fighters_data" => _fighters.AsSpan().SequenceEqual(other._fighters),
                "missiles_data" => _ammo.AsSpan().SequenceEqual(other._ammo) && _unlocked.AsSpan().SequenceEqual(other._unlocked),
                _ => Equals(Value(key), other.Value(key)),
            };
            if (!same)
                return key;
        }
        return null;
    }

    /// <summary>The text of a stored value, as the game's readers parse it (booleans as "True"/"False").</summary>
    public static string Text(object value) => value switch
    {
        string text => text,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
