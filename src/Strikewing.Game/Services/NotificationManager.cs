using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.Services;

/// <summary>
/// The badges of the menus: what a player could do next (a better weapon or fighter within reach, ammunition
/// running low, career missions waiting). Slot numbers are 0..2 for the missile slots 1..3.
/// </summary>
public static class NotificationManager
{
    /// <summary>Career missions waiting are announced until this one is reached.</summary>
    private const int CareerBadgeUntil = 30;

    /// <summary>The weapon has at most five packs of ammunition left.</summary>
    public static bool WeaponLowAmmo(GameClient client, int mslID) =>
        (uint)mslID < (uint)CommonDB.Missiles.Length && client.missiles_data[mslID].Ammo <= 5 * CommonDB.Missiles[mslID].MinAmmo;

    /// <summary>The best weapon of a slot the player may use, starting from the one in it.</summary>
    public static int RecommendedWeapon(GameClient client, int slotNo)
    {
        int best = CommonDB.MissileIDInSlot(client, slotNo);
        for (int id = slotNo * EconomyDatabase.WeaponsPerSlot; id < (slotNo + 1) * EconomyDatabase.WeaponsPerSlot; id++)
        {
            if (id > best && id < CommonDB.Missiles.Length && CommonDB.MissileCondition(client, id) == ItemCondition.Ready)
                best = id;
        }
        return best;
    }

    /// <summary>The slot's weapon runs low, or a better one is ready for it.</summary>
    public static bool WeaponOnSlot(GameClient client, int slotNo)
    {
        int id = CommonDB.MissileIDInSlot(client, slotNo);
        return WeaponLowAmmo(client, id) || id < RecommendedWeapon(client, slotNo);
    }

    /// <summary>
    /// The best fighter within reach, starting from the equipped one's rank: the highest-ranked one that is
    /// owned, or that follows an owned one and whose price the gold covers.
    /// </summary>
    public static int RecommendedJetFighter(GameClient client)
    {
        var fighters = CommonDB.Fighters;
        int equipped = client.fighter_id;
        int best = equipped;
        int fromNo = (uint)equipped < (uint)fighters.Length ? fighters[equipped].No : 0;
        for (int i = 0; i < fighters.Length && i < GameClient.FighterCount; i++)
        {
            bool owned = client.fighters_data[i].Level > 0;
            bool affordable = i > 0 && client.fighters_data[i - 1].Level > 0 && fighters[i].UpgradeCost <= client.gold;
            if (fighters[i].No > fromNo && (owned || affordable) && (best == equipped || fighters[i].No > fighters[best].No))
                best = i;
        }
        return best;
    }

    /// <summary>The career mission to fly next: one past the first won mission whose successor is not won; 2 when none is.</summary>
    public static int LastCareerMission(GameClient client)
    {
        for (int record = ProfileKeys.CareerRecordOffset + 1; record < ProfileKeys.MissionCount - 1; record++)
        {
            if (client.missions_data[record].Level > 0 && client.missions_data[record + 1].Level == 0)
                return record - ProfileKeys.CareerRecordOffset + 1;
        }
        return 2;
    }

    public static bool CareerNotif(GameClient client) => LastCareerMission(client) < CareerBadgeUntil;

    public static bool OperationNotif(GameClient client) => CareerNotif(client);
}
