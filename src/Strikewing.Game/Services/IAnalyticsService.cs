namespace Strikewing.Game.Services;

/// <summary>The analytics service: one event with one named parameter.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, string parameter, long value);

    void LogEvent(string name, string parameter, double value);

    void LogEvent(string name, string parameter, string value);
}
