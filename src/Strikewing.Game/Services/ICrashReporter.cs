namespace Strikewing.Game.Services;

/// <summary>The crash-report service: errors the game survived, reported as non-fatal exceptions.</summary>
public interface ICrashReporter
{
    void ReportNonFatal(string message);
}
