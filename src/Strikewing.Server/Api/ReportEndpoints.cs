using System.Globalization;
using System.Text.Json;
using Strikewing.Server.Economy;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Api;

/// <summary>The reports the game sends and does not wait on: analytics records, finished ads, finished sorties.</summary>
internal static class ReportEndpoints
{
    private const int MaxFileNameLength = 100;

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPut("/analytics", AnalyticsAsync);
        api.MapPut("/ad_finished", AdFinishedAsync);
        api.MapPut("/game_over", GameOverAsync);
    }

    private static async Task<IResult> AnalyticsAsync(HttpRequest request, IPlayerStore store, CancellationToken ct)
    {
        var fileName = request.Query["filename"].ToString();
        if (fileName.Length is 0 or > MaxFileNameLength)
            return Replies.BadRequest($"\"filename\" must be given, at most {MaxFileNameLength} characters");
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct);
        if (error is not null)
            return error;
        using (body)
        {
            var id = body!.RootElement.TryGetProperty("id", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
            await store.AddAnalyticsAsync(id, fileName, body.RootElement.GetRawText(), ct);
            // The game marks the record sent only on this exact reply.
            return Replies.Ok;
        }
    }

    private static async Task<IResult> AdFinishedAsync(HttpRequest request, IPlayerStore store, CancellationToken ct)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct);
        if (error is not null)
            return error;
        using (body)
        {
            await store.AddReportAsync("ad_finished", null, body!.RootElement.GetRawText(), ct);
            return Replies.Ok;
        }
    }

    /// <summary>
    /// A finished sortie. It needs the secret like an upload, since it sets the league the leaderboard shows: the
    /// league of the trophies the server accepted, whatever league the report names.
    /// </summary>
    private static async Task<IResult> GameOverAsync(HttpRequest request, IPlayerStore store, ProfileAuthority authority, CancellationToken ct)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct);
        if (error is not null)
            return error;
        using (body)
        {
            var root = body!.RootElement;
            var id = root.TryGetProperty("_id", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString()! : "";
            var (player, refusal) = await PlayerAccess.OwnAsync(store, id, request, ct);
            if (refusal is not null)
                return refusal;
            if (!root.TryGetProperty("league_no", out var league) || !TryReadWhole(league, out var leagueNo) || leagueNo is < 0 or > 999)
                return Replies.BadRequest("\"league_no\" must be a whole number in 0..999");
            var trophies = player!.Profile["score"] is int score ? score : authority.Database.DefaultProfile.Score;
            await store.SetLeagueAsync(player.Id, authority.Database.LeagueOf(trophies)?.Category ?? 0, ct);
            await store.AddReportAsync("game_over", player.Id, root.GetRawText(), ct);
            return Replies.Ok;
        }
    }

    private static bool TryReadWhole(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt32(out value),
            JsonValueKind.String => int.TryParse(element.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }
}
