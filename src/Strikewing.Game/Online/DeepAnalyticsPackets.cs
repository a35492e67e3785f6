using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;

namespace Strikewing.Game.Online;

/// <summary>Sends deep-analytics snapshots through the request queue; installed while the packet manager runs.</summary>
public sealed class DeepAnalyticsPackets : IDeepAnalyticsSender
{
    public static readonly DeepAnalyticsPackets Instance = new();

    private DeepAnalyticsPackets()
    {
    }

    public void Send(DeepAnalytic rule) => PacketManager.DeepAnalyticsSend(rule);
}
