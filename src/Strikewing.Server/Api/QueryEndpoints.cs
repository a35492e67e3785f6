/*
 * Checks the input of each request about other players, then passes the work to the player store
 * or the board cache. Loading several profiles reads a JSON body, fetches the fields it names and
 * sorts the players here in memory. Opponents and leaderboards only parse their route segments and
 * leave searching and ranking to BoardCache. A value that fails its check ends in a 400 reply with
 * the reason, before the store or cache is asked.
 */
using System.Globalization;
using System.Text.Json;
using Strikewing.Server.Boards;
using Strikewing.Server.Profile;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Api;

/// <summary>
/// The requests about other players: several profiles, opponents, leaderboards. They need no secret
/// and return only public fields (<see cref="ProfileField.IsPublic"/>).
/// </summary>
internal static class QueryEndpoints
{
    public const int MaxPlayersPerRequest = 100;
    public const int MaxOpponents = 50;
    /// <summary>
    /// A larger count is cut to this, while the two limits above refuse the request. Raising it
    /// alone gives no more rows, since BoardCache reads only its top 100.
    /// </summary>
    public const int MaxLeaderboardRows = 100;

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPut("/clients", LoadManyAsync);
        api.MapGet("/find_opp/{id}/{mmScore}/{count}", FindOpponentsAsync);
        api.MapGet("/leader_board/{board}/{count}/{id}", LeaderboardAsync);
    }

    private static async Task<IResult> LoadManyAsync(HttpRequest request, IPlayerStore store, CancellationToken ct)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct);
        if (error is not null)
            return error;
        using (body)
        {
            if (!TryReadMultiLoad(body!.RootElement, out var ids, out var detail, out var sortBy, out var ascending, out var reason))
                return Replies.BadRequest(reason);
            // The sort field is loaded even when "detail" leaves it out, because Sort reads it
            // from the profile. The rows below copy only the detail keys, so it is not sent unless
            // asked for.
            var players = await store.LoadPublicAsync(ids, detail.Union(sortBy is null ? [] : [sortBy]).ToList(), ct);
            var ordered = sortBy is null ? players : Sort(players, sortBy, ascending);
            return Replies.Json(ordered.Select(p =>
            {
                var row = new Dictionary<string, object> { ["_id"] = p.Id };
                // A key the player has no value for is left out of the row, not sent as null.
                foreach (var field in detail)
                    if (p.Profile[field.Key] is { } value)
                        row[field.Key] = value;
                return row;
            }).ToList());
        }
    }

    /// <summary>
    /// On false only the reason is meant to be read; the other results may be half filled.
    /// </summary>
    private static bool TryReadMultiLoad(JsonElement body, out HashSet<string> ids, out List<ProfileField> detail,
        out ProfileField? sortBy, out bool ascending, out string reason)
    {
        ids = [];
        detail = [];
        sortBy = null;
        ascending = false;
        reason = "";
        if (!body.TryGetProperty("userIds", out var userIds) || userIds.ValueKind != JsonValueKind.Array
            || userIds.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            reason = "\"userIds\" must be an array of ids";
            return false;
        }
        // The set drops repeated ids before the limit is checked, so 150 entries naming 60 players
        // pass.
        ids = userIds.EnumerateArray().Select(e => e.GetString()!).ToHashSet();
        if (ids.Count > MaxPlayersPerRequest)
        {
            reason = $"at most {MaxPlayersPerRequest} ids per request";
            return false;
        }
        // Keys are separated by spaces. With "detail" missing or not a text there are none, and
        // each row holds only "_id".
        var detailText = body.TryGetProperty("detail", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString()! : "";
        foreach (var key in detailText.Split(' ', StringSplitOptions.RemoveEmptyEntries).Distinct())
        {
            if (ProfileSchema.FindPublic(key) is not { } field)
            {
                reason = $"\"detail\" may only name public profile keys; '{key}' is not one";
                return false;
            }
            detail.Add(field);
        }
        // A missing, empty or non-text "sortBy" means no sorting: the players stay in the store's
        // order.
        if (body.TryGetProperty("sortBy", out var s) && s.ValueKind == JsonValueKind.String && s.GetString()!.Length > 0)
        {
            sortBy = ProfileSchema.FindPublic(s.GetString()!);
            if (sortBy is null)
            {
                reason = "\"sortBy\" must be a public profile key";
                return false;
            }
        }
        if (body.TryGetProperty("ascending", out var a))
        {
            if (!a.TryGetInt32(out var direction) || direction is not (1 or -1))
            {
                reason = "\"ascending\" must be 1 or -1";
                return false;
            }
            ascending = direction == 1;
        }
        return true;
    }

    /// <summary>
    /// Both LINQ sorts are stable, so players with equal values keep the store's order. Values 5,
    /// none and 9 come out as none, 5, 9 ascending and 9, 5, none descending.
    /// </summary>
    private static IReadOnlyList<PublicPlayer> Sort(IReadOnlyList<PublicPlayer> players, ProfileField sortBy, bool ascending)
    {
        // Missing values sort as the lowest; texts compare ordinally so the order is the same on every machine.
        var comparer = Comparer<object?>.Create((x, y) => (x, y) switch
        {
            (null, null) => 0,
            (null, _) => -1,
            (_, null) => 1,
            (string a, string b) => string.CompareOrdinal(a, b),
            (int a, int b) => a.CompareTo(b),
            _ => 0,
        });
        return ascending
            ? players.OrderBy(p => p.Profile[sortBy.Key], comparer).ToList()
            : players.OrderByDescending(p => p.Profile[sortBy.Key], comparer).ToList();
    }

    private static async Task<IResult> FindOpponentsAsync(string id, string mmScore, string count, BoardCache boards, CancellationToken ct)
    {
        if (!TryParseIn(mmScore, 0, 100, out var score))
            return Replies.BadRequest("the matchmaking score must be a number in 0..100");
        if (!TryParseIn(count, 0, MaxOpponents, out var wanted))
            return Replies.BadRequest($"the number of opponents must be in 0..{MaxOpponents}");
        return Replies.Json(await boards.OpponentsAsync(id, score, wanted, ct));
    }

    private static async Task<IResult> LeaderboardAsync(string board, string count, string id, BoardCache boards, CancellationToken ct)
    {
        // The range matters beyond the message: BoardCache uses the board as an index into an
        // array of two.
        if (!TryParseIn(board, 0, 1, out var boardNo))
            return Replies.BadRequest("the board is 0 (trophies) or 1 (waves)");
        if (!TryParseIn(count, 0, int.MaxValue, out var rows))
            return Replies.BadRequest("the number of players must be a whole number");
        // The cache returns finished JSON, so it goes out as text; Replies.Json would serialize it
        // again into one quoted string.
        return Results.Text(await boards.LeaderboardReplyAsync((Leaderboard)boardNo, Math.Min(rows, MaxLeaderboardRows), id, ct),
            "application/json; charset=utf-8");
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-1" and " 5" fail, as does a number too large
    /// for an int.
    /// </summary>
    private static bool TryParseIn(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
