using System.Data.Common;
using Microsoft.Extensions.Options;
using Strikewing.Server.Settings;

namespace Strikewing.Server.Storage;

/// <summary>
/// Drops the analytics records and reports older than the retention, at start and then every hour, so
/// a quiet server forgets them as surely as a busy one. (The cap on their number is kept as they come.)
/// </summary>
internal sealed class RecordRetention(IPlayerStore store, IOptions<GameServerSettings> settings, ILogger<RecordRetention> log)
    : BackgroundService
{
    public static readonly TimeSpan Interval = TimeSpan.FromHours(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var days = settings.Value.Reports.RetentionDays;
        if (days <= 0)
            return;
        using var timer = new PeriodicTimer(Interval);
        do
        {
            try
            {
                var dropped = await store.DropRecordsOlderThanAsync(DateTimeOffset.UtcNow.AddDays(-days), stoppingToken);
                if (dropped > 0)
                    log.LogInformation("Dropped {Count} reports older than {Days} days", dropped, days);
            }
            catch (DbException e)
            {
                // The next round tries again; the store's own errors must not stop the server.
                log.LogWarning("Could not drop old reports: {Reason}", e.Message);
            }
        }
        while (await timer.WaitForNextTickAsync(stoppingToken));
    }
}
