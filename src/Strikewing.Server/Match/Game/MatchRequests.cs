/*
 * Checks what clients send before the match logic uses it, turning payloads into typed requests or
 * a short text naming the first problem. The two payload readers pull values out by key through
 * MatchPayload, then put the pilot records through one shared equipment check whose limits come
 * from the settings. A false result leaves the request null, so callers must test the result
 * first. Nothing is kept between calls except the settings.
 */
using System.Globalization;
using Strikewing.Shared;

namespace Strikewing.Server.Match.Game;

/// <summary>A client's "requestMatch" as accepted.</summary>
internal sealed record MatchRequest(string Game, int Operation, int MmScore, TimeSpan Timeout, SharedPlayerData Player);

/// <summary>The host's "startMatch" as accepted: the match, the scene and the host's participant list.</summary>
internal sealed record StartRequest(string MatchId, int Operation, int SceneNo, IReadOnlyList<SharedPlayerData> Players);

/// <summary>
/// Checks what clients send against what this server allows. Each reader names the first problem it finds,
/// for the log line of the dropped event; none trusts a key it did not check.
/// </summary>
internal sealed class MatchRequests(MatchServerSettings settings)
{
    public const int MaxGameNameLength = 32;
    /// <summary>
    /// The problem texts below spell out 1..7 and 0..100, so changing this limit or the score limit
    /// means changing its text too.
    /// </summary>
    public const int MaxSceneNo = 7;
    public const int MaxMatchScore = 100;
    private const int MaxXyzLength = 96;

    // The three missile slots hold guns 0..4, missiles 5..9 and salvos 10..14.
    private const int WeaponsPerSlot = 5;

    public bool TryReadRequest(MatchPayload payload, string playerId, out MatchRequest request, out string problem)
    {
        request = null!;
        string? game = payload.Text(MatchWire.Game);
        // Letters and digits are ASCII only, so a name such as "é1" is refused although Unicode
        // counts é as a letter.
        if (game is null || game.Length is 0 or > MaxGameNameLength || !game.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            return Fail("unknown game name", out problem);
        if (!payload.TryInt(MatchWire.Operation, out int operation) || !settings.OnlineOperations.Contains(operation))
            return Fail("not an online operation", out problem);
        // A missing id reads as null, which differs from the player's id and is refused here as
        // well.
        if (payload.Text(MatchWire.Id) != playerId)
            return Fail("names another player", out problem);
        if (!payload.TryInt(MatchWire.MmScore, out int mmScore) || mmScore is < 0 or > MaxMatchScore)
            return Fail("matchmaking score outside 0..100", out problem);
        if (!payload.TryDouble(MatchWire.Timeout, out double timeout))
            return Fail("time-out is not a number", out problem);
        // The count is optional: without one the request goes on. The number 1 and the text "1"
        // read alike, but 1.0 keeps its raw text and is refused.
        if (payload.Text(MatchWire.PlayersCount) is { } count && count != "1")
            return Fail("only single players may ask for a match", out problem);
        if (payload.Text(MatchWire.PlayerData) is not { } data || !SharedPlayerData.TryParse(data, out var player))
            return Fail("player data unreadable", out problem);
        if (player.id != playerId)
            return Fail("player data names another player", out problem);
        // On success this sets the problem to empty, which is why the method can return true
        // without assigning it. It also checks the score inside the player data, before that score
        // is replaced below.
        if (!Dressed(player, out problem))
            return false;
        // The client's team is discarded; MatchFormation assigns teams by place in the match. The
        // request's own score replaces the one in the player data, and the bots' average is built
        // from it.
        player.team = 0;
        player.mm_score = mmScore;
        // A time-out out of range is pulled to the nearest limit, not refused. TryDouble has
        // already ruled out NaN, which Clamp would let through and FromSeconds would throw on.
        timeout = Math.Clamp(timeout, settings.MinTimeoutSeconds, settings.MaxTimeoutSeconds);
        request = new MatchRequest(game, operation, mmScore, TimeSpan.FromSeconds(timeout), player);
        return true;
    }

    /// <summary>
    /// Checks only that the list is well formed; LocalMatch.Complete compares its ids with the
    /// match's participants.
    /// </summary>
    public bool TryReadStart(MatchPayload payload, string playerId, out StartRequest request, out string problem)
    {
        request = null!;
        if (payload.Text(MatchWire.Match) is not { Length: > 0 } matchId)
            return Fail("no match named", out problem);
        if (!payload.TryInt(MatchWire.Operation, out int operation))
            return Fail("operation is not a number", out problem);
        if (!payload.TryInt(MatchWire.SceneNo, out int scene) || scene is < 1 or > MaxSceneNo)
            return Fail("scene outside 1..7", out problem);
        if (payload.Text(MatchWire.PlayersData) is not { } list)
            return Fail("no participant list", out problem);
        var unreadable = new List<string>();
        var players = MatchList.Parse(list, unreadable);
        // One unreadable entry refuses the whole list, so a shortened list is never passed on.
        if (unreadable.Count > 0 || players.Count is 0 or > MatchWire.MaxParticipants)
            return Fail("participant list unreadable", out problem);
        foreach (var player in players)
        {
            if (!Dressed(player, out problem))
                return false;
        }
        request = new StartRequest(matchId, operation, scene, players);
        problem = "";
        return true;
    }

    /// <summary>Three finite numbers joined by ",", on the map; the text itself is what gets relayed.</summary>
    public bool TryReadXyz(string? xyz, out string problem)
    {
        // Limiting the length before the split bounds the work a huge text could cause.
        if (xyz is null || xyz.Length > MaxXyzLength)
            return Fail("position missing or too long", out problem);
        string[] parts = xyz.Split(MatchWire.XyzSeparator);
        if (parts.Length != 3)
            return Fail("position is not three numbers", out problem);
        Span<float> values = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            // Plain decimal numbers only: no spaces, no thousands separators, nothing a reader might take otherwise.
            if (!float.TryParse(parts[i], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                    CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                return Fail("position is not three finite numbers", out problem);
        }
        // The first and third numbers may reach the map limit in either direction; the second is
        // the altitude, with its own bounds. The finite test above must come first: comparisons
        // with NaN are false, so NaN would pass here.
        if (Math.Abs(values[0]) > settings.MapLimit || Math.Abs(values[2]) > settings.MapLimit
            || values[1] < settings.MinAltitude || values[1] > settings.MaxAltitude)
            return Fail("position outside the map", out problem);
        problem = "";
        return true;
    }

    /// <summary>A shot's slot: 1 to 4 as text.</summary>
    public static bool TryReadSlot(string? slot, out int number) =>
        int.TryParse(slot, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number is >= MatchWire.GunSlot and <= MatchWire.FlareSlot;

    // What a participant flies must exist: the slots hold their own weapon rows, fighter and league are in range.
    private bool Dressed(SharedPlayerData player, out string problem)
    {
        if (player.fighter < 0 || player.fighter >= settings.FighterCount)
            return Fail("unknown fighter " + player.fighter.ToString(CultureInfo.InvariantCulture), out problem);
        if (player.league < 0 || player.league >= settings.LeagueCount)
            return Fail("unknown league", out problem);
        if (!InSlot(player.slot1, 0) || !InSlot(player.slot2, 1) || !InSlot(player.slot3, 2))
            return Fail("a weapon outside its slot", out problem);
        if (player.mm_score is < 0 or > MaxMatchScore)
            return Fail("matchmaking score outside 0..100", out problem);
        problem = "";
        return true;
    }

    /// <summary>
    /// Slot 1 takes 5 to 9: weapon 9 is below (1 + 1) * 5 = 10 and fits, weapon 10 belongs to slot
    /// 2.
    /// </summary>
    private static bool InSlot(int weapon, int slot) => weapon >= slot * WeaponsPerSlot && weapon < (slot + 1) * WeaponsPerSlot;

    /// <summary>
    /// Returns false so that a check can set its problem and leave in one statement.
    /// </summary>
    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
