/*
 * Builds the payloads of the match events as string dictionaries with valid defaults, and reads
 * the JSON the server sends back. A typical test sends Request, takes the player list from the
 * answer, completes it with Dressed and passes the result to Start. Tests of bad input start from
 * a valid payload and change one value.
 */
using System.Globalization;
using System.Text.Json;
using Strikewing.Shared;

namespace Strikewing.Server.Tests.Match;

/// <summary>The game's events as a device sends them, and readers of what the server sends back.</summary>
internal static class MatchEvents
{
    /// <summary>Requests sent at once race to the lobby; one sent this much earlier is the first (the host).</summary>
    public static readonly TimeSpan FirstAskMargin = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Numbers travel as text in the invariant culture; a decimal comma in the 0.6 of the time-out
    /// would change the payload with the machine's language.
    /// </summary>
    public static Dictionary<string, string> Request(TestMatchClient client, string game, int operation = 2, int mmScore = 50,
        double timeout = 0.6, string name = "Pilot") => new()
    {
        [MatchWire.Game] = game,
        [MatchWire.Operation] = operation.ToString(CultureInfo.InvariantCulture),
        [MatchWire.Id] = client.PlayerId,
        [MatchWire.MmScore] = mmScore.ToString(CultureInfo.InvariantCulture),
        [MatchWire.Timeout] = timeout.ToString(CultureInfo.InvariantCulture),
        [MatchWire.PlayersCount] = "1",
        [MatchWire.PlayerData] = new SharedPlayerData(client.PlayerId, name, 1, 2, 1, 6, 11, mmScore).Serialize(),
    };

    public static Dictionary<string, string> Pos(string id, string match, string xyz = "10.5,400,-20") =>
        new() { [MatchWire.Id] = id, [MatchWire.Match] = match, [MatchWire.Xyz] = xyz };

    public static Dictionary<string, string> Shot(string id, string match, string slot, string target) =>
        new() { [MatchWire.Id] = id, [MatchWire.Match] = match, [MatchWire.Slot] = slot, [MatchWire.Target] = target };

    public static string Text(this JsonElement payload, string key) => payload.GetProperty(key).GetString()!;

    /// <summary>
    /// Parses the list anew at each call, so editing the result leaves the payload as it was.
    /// </summary>
    public static List<SharedPlayerData> Players(this JsonElement payload) => MatchList.Parse(payload.Text(MatchWire.PlayersData));

    /// <summary>The host's completed list: every bot dressed with a name and a fighter.</summary>
    public static string Dressed(JsonElement found, Func<SharedPlayerData, SharedPlayerData>? change = null)
    {
        var players = found.Players();
        foreach (var bot in players.Where(p => p.IsBot))
        {
            bot.name = "Bot " + bot.id;
            bot.fighter = 3;
        }
        // The change runs after the bots have been dressed, so it can override their name or
        // fighter, and it sees the human players too.
        return MatchList.Format(change is null ? players : players.Select(change));
    }

    public static Dictionary<string, string> Start(string match, string playersData, int operation = 2, string scene = "3") => new()
    {
        [MatchWire.Match] = match,
        [MatchWire.Operation] = operation.ToString(CultureInfo.InvariantCulture),
        [MatchWire.SceneNo] = scene,
        [MatchWire.PlayersData] = playersData,
    };
}
