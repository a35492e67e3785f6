using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation.Profile;

// The starting profile, read from the database's "Default Client" row.
public sealed partial class GameClient
{
    /// <summary>Builds <see cref="DefaultClient"/> from the loaded database's default-client row.</summary>
    public static void CreateDefaultClient() => CreateDefaultClient(CommonDB.DefaultUserRow);

    /// <summary>
    /// Builds <see cref="DefaultClient"/> from a default-client row (see <see cref="DefaultProfile"/>). A missing
    /// or malformed number is logged and leaves that value at 0: a bad row from the server must not stop the
    /// game from starting.
    /// </summary>
    public static void CreateDefaultClient(string defaultUserRow)
    {
        var problems = new List<string>();
        DefaultProfile defaults = DefaultProfile.Parse(defaultUserRow, problems);
        foreach (string problem in problems)
            OrvaneDebug.LogError(problem, DebugMODE.NoDebug);

        var client = new GameClient(isDefaultClient: true)
        {
            name = defaults.Name,
            score = defaults.Score,
            gold = defaults.Gold,
            xp = defaults.Xp,
            missile_slot_1 = defaults.MissileSlot(1),
            missile_slot_2 = defaults.MissileSlot(2),
            missile_slot_3 = defaults.MissileSlot(3),
            fighter_id = defaults.FighterId,
        };
        for (int i = 0; i < client.fighters_data.Length; i++)
            client.fighters_data[i].Level = defaults.FighterLevel(i);
        for (int i = 0; i < client.missiles_data.Length; i++)
        {
            client.missiles_data[i].Ammo = defaults.Ammo(i);
            client.missiles_data[i].Unlocked = defaults.Unlocked(i);
        }
        DefaultClient = client;
    }
}
