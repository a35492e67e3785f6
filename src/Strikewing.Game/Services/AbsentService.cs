using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Services;

/// <summary>Stands in for an outside service that is not there: every call does nothing, as the game
/// behaves when a service kit fails to start.</summary>
public sealed class AbsentService : IAnalyticsService, IPushService, ICrashReporter, IDeepAnalyticsSender
{
    public static readonly AbsentService Instance = new();

    private AbsentService()
    {
    }

    public void LogEvent(string name, string parameter, long value)
    {
    }

    public void LogEvent(string name, string parameter, double value)
    {
    }

    public void LogEvent(string name, string parameter, string value)
    {
    }

    public void SendTag(string tag, string value)
    {
    }

    public void PostNotification(string title, string contents, string playerId, int sendAfterSeconds)
    {
    }

    public void ReportNonFatal(string message)
    {
    }

    public void Send(DeepAnalytic rule)
    {
    }
}
