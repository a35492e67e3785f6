/*
 * Maps the economy's profile interface straight onto the live fields and the elements of the three
 * data arrays, with no copy between. The members are explicit implementations, so callers reach
 * them only through an IEconomyProfile reference. A write does not touch MongoClient:
 * UpdateMongoClient must run before the change shows in ToJson, and an UpdateLocalClient before
 * that replaces it with the old stored value.
 */
namespace Strikewing.Game.Foundation.Profile;

// The economy's view of the live profile: the transaction rules read and change the guarded fields through it.
public sealed partial class GameClient : IEconomyProfile
{
    string IEconomyProfile.Name { get => name; set => name = value; }
    int IEconomyProfile.AvatarNo { get => avatar_no; set => avatar_no = value; }
    int IEconomyProfile.Xp { get => xp; set => xp = value; }
    int IEconomyProfile.Score { get => score; set => score = value; }
    int IEconomyProfile.Wave { get => wave; set => wave = value; }
    int IEconomyProfile.Gold { get => gold; set => gold = value; }
    int IEconomyProfile.MMScore { get => mm_score; set => mm_score = value; }
    int IEconomyProfile.InvCnt { get => inv_cnt; set => inv_cnt = value; }
    bool IEconomyProfile.InvRedeem { get => inv_redeem; set => inv_redeem = value; }
    string IEconomyProfile.GiftCode { get => gift_code; set => gift_code = value; }
    int IEconomyProfile.FighterId { get => fighter_id; set => fighter_id = value; }
    int IEconomyProfile.RewardDay { get => reward_day; set => reward_day = value; }
    int IEconomyProfile.RewardFinish { get => reward_finish; set => reward_finish = value; }
    int IEconomyProfile.EnergyTime { get => energy_time; set => energy_time = value; }

    /// <summary>
    /// Slots count from 1, so 0 throws just as 4 does.
    /// </summary>
    int IEconomyProfile.GetMissileSlot(int slot) => slot switch
    {
        1 => missile_slot_1,
        2 => missile_slot_2,
        3 => missile_slot_3,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Slots are 1 to 3."),
    };

    /// <summary>
    /// Only the slot is checked; the missile number is stored as given.
    /// </summary>
    void IEconomyProfile.SetMissileSlot(int slot, int missile)
    {
        switch (slot)
        {
            case 1: missile_slot_1 = missile; break;
            case 2: missile_slot_2 = missile; break;
            case 3: missile_slot_3 = missile; break;
            default: throw new ArgumentOutOfRangeException(nameof(slot), slot, "Slots are 1 to 3.");
        }
    }

    /// <summary>
    /// From here on the arguments are zero-based array indexes, and writes change the existing
    /// element in place.
    /// </summary>
    int IEconomyProfile.GetMissionLevel(int record) => missions_data[record].Level;
    void IEconomyProfile.SetMissionLevel(int record, int level) => missions_data[record].Level = level;
    int IEconomyProfile.GetFighterLevel(int fighter) => fighters_data[fighter].Level;
    void IEconomyProfile.SetFighterLevel(int fighter, int level) => fighters_data[fighter].Level = level;
    int IEconomyProfile.GetAmmo(int missile) => missiles_data[missile].Ammo;
    /// <summary>
    /// Ammo also decides ownership: at 0 ammo, IsOwned stays true only while Unlocked is nonzero.
    /// </summary>
    void IEconomyProfile.SetAmmo(int missile, int ammo) => missiles_data[missile].Ammo = ammo;
    int IEconomyProfile.GetUnlocked(int missile) => missiles_data[missile].Unlocked;
    void IEconomyProfile.SetUnlocked(int missile, int unlocked) => missiles_data[missile].Unlocked = unlocked;
}
