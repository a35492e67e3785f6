using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Strikewing.Server.Settings;

namespace Strikewing.Server.Api;

/// <summary>
/// How many reports one player may send a minute, whatever address they come from (each address has its
/// own allowance too, kept by the rate limiter before the body is read). The counts live in this
/// server's memory, so servers that share one database each count their own.
/// </summary>
internal sealed class PlayerReportQuota(IOptions<GameServerSettings> settings) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _perPlayer = PartitionedRateLimiter.Create<string, string>(player =>
        RateLimitPartition.GetFixedWindowLimiter(player, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, settings.Value.Reports.PerPlayerPerMinute),
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        }));

    public static IResult Refusal => Replies.Error(StatusCodes.Status429TooManyRequests, "too many reports from this player; try again in a minute");

    /// <summary>Counts one report of the player; false when the player's allowance for this minute is used up. Reports that name nobody pass.</summary>
    public bool TryTake(string? playerId)
    {
        if (string.IsNullOrEmpty(playerId))
            return true;
        using var lease = _perPlayer.AttemptAcquire(playerId);
        return lease.IsAcquired;
    }

    public void Dispose() => _perPlayer.Dispose();
}
