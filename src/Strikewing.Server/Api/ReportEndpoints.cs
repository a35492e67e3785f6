using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Strikewing.Server.Security;
using Strikewing.Server.Settings;
using Strikewing.Server.Economy;
using Strikewing.Server.Storage;
using Strikewing.Shared;

namespace Strikewing.Server.Api;

/// <summary>
/// The reports the game sends and does not wait on: analytics records, finished ads, finished sorties.
/// Each address and each player may send only so many a minute, each is small, and only the newest are kept.
/// </summary>
internal static class ReportEndpoints
{
    public const string AddressLimit = "reports";

    private const int MaxFileNameLength = 100;

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPut("/analytics", AnalyticsAsync).RequireRateLimiting(AddressLimit);
        api.MapPut("/ad_finished", AdFinishedAsync).RequireRateLimiting(AddressLimit);
        api.MapPut("/game_over", GameOverAsync).RequireRateLimiting(AddressLimit);
    }

    private static async Task<IResult> AnalyticsAsync(HttpRequest request, IPlayerStore store, PlayerReportQuota quota,
        IOptions<GameServerSettings> settings, CancellationToken ct)
    {
        var fileName = request.Query["filename"].ToString();
        if (fileName.Length is 0 or > MaxFileNameLength)
            return Replies.BadRequest($"\"filename\" must be given, at most {MaxFileNameLength} characters");
        var limits = settings.Value.Reports;
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct, limits.MaxBodyBytes);
        if (error is not null)
            return error;
        using (body)
        {
            var id = body!.RootElement.TryGetProperty("id", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
            if (!quota.TryTake(PlayerKey(id)))
                return PlayerReportQuota.Refusal;
            await store.AddAnalyticsAsync(id, fileName, body.RootElement.GetRawText(), limits.MaxStored, ct);
            // The game marks the record sent only on this exact reply.
            return Replies.Ok;
        }
    }

    /// <summary>An ad watched to the end. It names no player in its body; the game sends its id in a header.</summary>
    private static async Task<IResult> AdFinishedAsync(HttpRequest request, IPlayerStore store, PlayerReportQuota quota,
        IOptions<GameServerSettings> settings, CancellationToken ct)
    {
        var limits = settings.Value.Reports;
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct, limits.MaxBodyBytes);
        if (error is not null)
            return error;
        using (body)
        {
            if (!quota.TryTake(PlayerKey(request.Headers[GameServerWire.ClientIdHeader].ToString())))
                return PlayerReportQuota.Refusal;
            await store.AddReportAsync("ad_finished", null, body!.RootElement.GetRawText(), limits.MaxStored, ct);
            return Replies.Ok;
        }
    }

    /// <summary>
    /// A finished sortie. It needs the secret like an upload, since it sets the league the leaderboard shows: the
    /// league of the trophies the server accepted, whatever league the report names.
    /// </summary>
    private static async Task<IResult> GameOverAsync(HttpRequest request, IPlayerStore store, ProfileAuthority authority, PlayerReportQuota quota,
        IOptions<GameServerSettings> settings, CancellationToken ct)
    {
        var limits = settings.Value.Reports;
        var (body, error) = await RequestBody.ReadObjectAsync(request, ct, limits.MaxBodyBytes);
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
            if (!quota.TryTake(player!.Id))
                return PlayerReportQuota.Refusal;
            var trophies = player.Profile["score"] is int score ? score : authority.Database.DefaultProfile.Score;
            await store.SetLeagueAsync(player.Id, authority.Database.LeagueOf(trophies)?.Category ?? 0, ct);
            await store.AddReportAsync("game_over", player.Id, root.GetRawText(), limits.MaxStored, ct);
            return Replies.Ok;
        }
    }

    /// <summary>The player a report names, when it is an id at all (a game with no id yet sends "-").</summary>
    private static string? PlayerKey(string? id) => id is not null && PlayerCredentials.LooksLikeId(id) ? id : null;

    /// <summary>
    /// Accepts 7 as well as "7" or "-7"; 2.5, " 7" and values beyond 32 bits give false. The kind
    /// is tested first because TryGetInt32 throws on an element that is not a number.
    /// </summary>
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
