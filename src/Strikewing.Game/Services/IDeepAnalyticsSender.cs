using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Services;

/// <summary>Sends a deep-analytics rule's one-time snapshot of profile values to the game server.</summary>
public interface IDeepAnalyticsSender
{
    void Send(DeepAnalytic rule);
}
