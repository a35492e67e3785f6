using System.Globalization;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation.Profile;

// The starting profile, read from the database's "Default Client" row.
public sealed partial class GameClient
{
    private const int FlareMissile = 15;
    private const int SupportMissile = 16;

    /// <summary>Builds <see cref="DefaultClient"/> from the loaded database's default-client row.</summary>
    public static void CreateDefaultClient() => CreateDefaultClient(CommonDB.DefaultUserRow);

    /// <summary>
    /// Builds <see cref="DefaultClient"/> from a default-client row: name, trophies, gold, experience, the
    /// three slot weapons, their ammunition, then the flare and support stocks. Fighter 0 is owned at level 1.
    /// A missing or malformed number is logged and leaves that value at 0: a bad row from the server must
    /// not stop the game from starting.
    /// </summary>
    public static void CreateDefaultClient(string defaultUserRow)
    {
        var client = new GameClient(isDefaultClient: true);
        string[] pieces = (defaultUserRow ?? "").Split(',', StringSplitOptions.TrimEntries);
        int Number(int position)
        {
            if (position < pieces.Length
                && int.TryParse(pieces[position], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                return value;
            OrvaneDebug.LogError(
                $"Default Client row: field {position} is {(position < pieces.Length ? $"\"{pieces[position]}\"" : "missing")}; 0 is used",
                DebugMODE.NoDebug);
            return 0;
        }

        client.name = pieces[0];
        client.score = Number(1);
        client.gold = Number(2);
        client.xp = Number(3);
        client.missile_slot_1 = Number(4);
        client.missile_slot_2 = Number(5);
        client.missile_slot_3 = Number(6);
        int[] slots = [client.missile_slot_1, client.missile_slot_2, client.missile_slot_3];
        for (int slot = 0; slot < slots.Length; slot++)
            client.GiveStartingStock(slots[slot], Number(7 + slot));
        client.GiveStartingStock(FlareMissile, Number(10));
        client.GiveStartingStock(SupportMissile, Number(11));

        client.fighter_id = 0;
        client.fighters_data[0].Level = 1;
        DefaultClient = client;
    }

    private void GiveStartingStock(int missile, int ammo)
    {
        if ((uint)missile >= (uint)missiles_data.Length)
        {
            OrvaneDebug.LogError($"Default Client row: missile {missile} does not exist", DebugMODE.NoDebug);
            return;
        }
        missiles_data[missile].Ammo = ammo;
        missiles_data[missile].Unlocked = 1;
    }
}
