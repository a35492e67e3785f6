using System.Text.Json;
using System.Text.Json.Nodes;
using Strikewing.Engine;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>What the host of a match decides before it starts it: the bots' dress and the scene.</summary>
public static class MatchHosting
{
    public const int NavyBattleOperation = 4;
    public const int NavyScene = 7;
    public const int MaxOnlineScene = 6;

    /// <summary>Profile keys the host loads of each opponent found for the bots.</summary>
    public const string OpponentDetail = "name score fighter_id missile_slot_1 missile_slot_2 missile_slot_3 mm_score";

    /// <summary>
    /// The completed list: the k-th participant is paired with the k-th loaded opponent (if there are that
    /// many), and every bot is dressed with its pair, or at random. Pieces that cannot be read are left out.
    /// </summary>
    public static string CompleteMatchList(string serverList, JsonArray? opponents, int opUID)
    {
        var unreadable = new List<string>();
        var participants = MatchList.Parse(serverList, unreadable);
        foreach (string piece in unreadable)
            OrvaneDebug.LogError("Unreadable participant left out of the match: " + piece);
        for (int k = 0; k < participants.Count; k++)
        {
            if (participants[k].IsBot)
                participants[k].FillOnlineBot(opUID, opponents is not null && k < opponents.Count ? Details(opponents[k]) : null);
        }
        return MatchList.Format(participants);
    }

    /// <summary>
    /// The scene of the match: the navy battle's sea, else a random level below the host's league (1 for a
    /// league of 1 or less, at most 6); a positive <paramref name="specificScene"/> overrides either.
    /// </summary>
    public static int PickScene(int opUID, int hostLeague, int specificScene)
    {
        if (specificScene > 0)
            return specificScene;
        if (opUID == NavyBattleOperation)
            return NavyScene;
        int scene = hostLeague > 1 ? SharedRandom.Range(1, hostLeague) : 1;
        return Math.Clamp(scene, 1, MaxOnlineScene);
    }

    // One opponent's profile keys as texts; null when the entry is not an object (the bot is then dressed at random).
    private static Dictionary<string, string>? Details(JsonNode? opponent)
    {
        if (opponent is not JsonObject fields)
            return null;
        var details = new Dictionary<string, string>();
        foreach (var (key, value) in fields)
        {
            if (value is JsonValue v)
                details[key] = v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString();
        }
        return details;
    }
}
