/*
 * Stands in for four outside services at once and keeps what each call sent in public lists that
 * tests read. Install puts the one instance into the static PlatformServices slots and returns it,
 * so a test can create, install and keep it in one expression.
 */
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests.Services;

/// <summary>Outside services that remember what they were sent, and can be made to fail.</summary>
internal sealed class RecordingServices : IAnalyticsService, IPushService, ICrashReporter, IDeepAnalyticsSender
{
    public readonly List<string> Events = [];
    public readonly List<(string Tag, string Value)> PushTags = [];
    public readonly List<string> CrashReports = [];
    public readonly List<(string Title, string PlayerId, int SendAfter)> Notifications = [];
    public readonly List<string> DeepAnalytics = [];
    public bool AnalyticsFails;

    public void LogEvent(string name, string parameter, long value) => Event($"{name}:{parameter}={value}");

    public void LogEvent(string name, string parameter, double value) => Event($"{name}:{parameter}={value}");

    /// <summary>
    /// Text values are quoted to tell them from numbers: the text 5 is recorded as '5', the number
    /// as 5.
    /// </summary>
    public void LogEvent(string name, string parameter, string value) => Event($"{name}:{parameter}='{value}'");

    public void SendTag(string tag, string value) => PushTags.Add((tag, value));

    public void PostNotification(string title, string contents, string playerId, int sendAfterSeconds) =>
        Notifications.Add((title, playerId, sendAfterSeconds));

    public void ReportNonFatal(string message) => CrashReports.Add(message);

    public void Send(DeepAnalytic rule) => DeepAnalytics.Add(rule.Name);

    public RecordingServices Install()
    {
        PlatformServices.Analytics = this;
        PlatformServices.Push = this;
        PlatformServices.CrashReports = this;
        PlatformServices.DeepAnalytics = this;
        return this;
    }

    /// <summary>
    /// All LogEvent overloads end here. The throw comes before the add, so a failed event leaves no
    /// record; the other services ignore AnalyticsFails.
    /// </summary>
    private void Event(string text)
    {
        if (AnalyticsFails)
            throw new InvalidOperationException("analytics kit down");
        Events.Add(text);
    }
}
