using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Rules;

namespace Strikewing.SortieRunner;

/// <summary>
/// The profile a sortie is flown with: a pilot past the tutorial who owns and flies the mission's recommended
/// fighter and weapons, has won the career missions before it (so the mission is open) and carries plenty of
/// ammunition, so that what is measured is the flying, not the shop.
/// </summary>
internal static class VeteranProfile
{
    public const int Rounds = 20000, Missiles = 400, Flares = 300, Wingmen = 40;

    /// <summary>Writes the profile for <paramref name="sortie"/> into the data folder <paramref name="dataDir"/> (emptied first).</summary>
    public static void Prepare(string dataDir, Sortie sortie)
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        DataFolder.Use(dataDir);
        KeyValueStore.Reload();
        var mission = sortie.Endless ? CommonDB.EndlessMissions[sortie.Mission] : CommonDB.CareerMissions[sortie.Mission];
        var client = new GameClient(isDefaultClient: false)
        {
            score = 1000,
            fighter_id = mission.RecFighterUID,
            missile_slot_1 = mission.RecTurret,
            missile_slot_2 = mission.RecMissile,
            missile_slot_3 = mission.RecMissile4,
        };
        client.fighters_data[mission.RecFighterUID].Level = 1;
        for (int weapon = 0; weapon < GameClient.MissileCount; weapon++)
        {
            client.missiles_data[weapon].Unlocked = 1;
            client.missiles_data[weapon].Ammo = weapon switch
            {
                < 5 => Rounds,
                GameManager.SupportID => Wingmen,
                GameManager.AntiMissileID => Flares,
                _ => Missiles,
            };
        }
        if (!sortie.Endless)
        {
            for (int won = 1; won < sortie.Mission; won++)
                client.missions_data[ProfileKeys.CareerRecordOffset + won].Level = 1;
        }
        client.SaveToPrefs();
        KeyValueStore.Save();
    }
}
