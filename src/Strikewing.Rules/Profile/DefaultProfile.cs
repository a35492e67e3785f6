using System.Globalization;
using Strikewing.Rules.Database;

namespace Strikewing.Rules;

/// <summary>
/// The starting profile, from the database's "Default Client" row: name, trophies, gold, experience, the three
/// slot weapons with their ammunition, then the flare and support stocks; fighter 0 is owned at level 1. It
/// also stands in for every value a stored profile lacks.
/// </summary>
public sealed class DefaultProfile
{
    private readonly int[] _ammo = new int[ProfileKeys.MissileCount];
    private readonly int[] _unlocked = new int[ProfileKeys.MissileCount];
    private int[] _slots = new int[3];

    private DefaultProfile()
    {
    }

    /// <summary>The name field as written (a dictionary key that the game translates).</summary>
    public string Name { get; private init; } = "";
    public int Score { get; private init; }
    public int Gold { get; private init; }
    public int Xp { get; private init; }
    public int FighterId => 0;

    /// <summary>The weapon in slot 1, 2 or 3.</summary>
    public int MissileSlot(int slot) => _slots[slot - 1];

    public int FighterLevel(int fighter) => fighter == 0 ? 1 : 0;

    public int Ammo(int missile) => _ammo[missile];

    public int Unlocked(int missile) => _unlocked[missile];

    /// <summary>
    /// Reads a default-client row. A missing or malformed number is added to <paramref name="problems"/> and
    /// leaves that value at 0: a bad row from the server must not stop the game from starting.
    /// </summary>
    public static DefaultProfile Parse(string row, ICollection<string> problems)
    {
        string[] pieces = (row ?? "").Split(',', StringSplitOptions.TrimEntries);
        int Number(int position)
        {
            if (position < pieces.Length
                && int.TryParse(pieces[position], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                return value;
            problems.Add($"Default Client row: field {position} is {(position < pieces.Length ? $"\"{pieces[position]}\"" : "missing")}; 0 is used");
            return 0;
        }

        var profile = new DefaultProfile
        {
            Name = pieces[0],
            Score = Number(1),
            Gold = Number(2),
            Xp = Number(3),
            _slots = [Number(4), Number(5), Number(6)],
        };
        for (int slot = 0; slot < 3; slot++)
            profile.GiveStartingStock(profile._slots[slot], Number(7 + slot), problems);
        profile.GiveStartingStock(MissileRow.AntiMissileID, Number(10), problems);
        profile.GiveStartingStock(MissileRow.SupportID, Number(11), problems);
        return profile;
    }

    private void GiveStartingStock(int missile, int ammo, ICollection<string> problems)
    {
        if ((uint)missile >= (uint)_ammo.Length)
        {
            problems.Add($"Default Client row: missile {missile} does not exist");
            return;
        }
        _ammo[missile] = ammo;
        _unlocked[missile] = 1;
    }
}
