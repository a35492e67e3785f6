namespace Strikewing.Server.Tests;

/// <summary>
/// Profiles as the game sends them: its 23 keys with plain JSON values. With the default arguments it is the
/// starting profile of the built-in database (the one the server replays with), so a new player keeps it as sent.
/// </summary>
public static class Profiles
{
    /// <summary>
    /// An element without a given piece is still written as an empty one, so position carries the
    /// meaning: Serial(3, (1, "L1")) gives ";L1;;".
    /// </summary>
    public static string Serial(int elements, params (int Index, string Piece)[] owned)
    {
        var pieces = new string[elements];
        Array.Fill(pieces, "");
        // A repeated index keeps its last piece, and an index outside the array throws.
        foreach (var (index, piece) in owned)
            pieces[index] = piece;
        return string.Concat(pieces.Select(p => p + ";"));
    }

    public static Dictionary<string, object> Complete(string name = "Pilot 1234", int score = 0, int mmScore = 0, int wave = 0,
        int gold = 1500) => new()
    {
        ["client_old_id"] = -1, ["notif_id"] = "", ["name"] = name, ["avatar_no"] = 2, ["xp"] = 0, ["score"] = score,
        ["wave"] = wave, ["gold"] = gold, ["mm_score"] = mmScore, ["inv_cnt"] = 0, ["pack_flags"] = 0, ["inv_redeem"] = false,
        ["gift_code"] = "", ["fighter_id"] = 0, ["missile_slot_1"] = 0, ["missile_slot_2"] = 5, ["missile_slot_3"] = 10,
        ["reward_day"] = 0, ["reward_finish"] = 0, ["energy_time"] = 0,
        ["missions_data"] = Serial(100),
        ["fighters_data"] = Serial(60, (0, "L1")),
        ["missiles_data"] = Serial(100, (0, "A600,U1"), (5, "A6,U1"), (10, "A8,U1"), (15, "A10,U1"), (16, "A2,U1")),
    };
}
