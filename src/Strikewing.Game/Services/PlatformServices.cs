namespace Strikewing.Game.Services;

/// <summary>
/// The outside services the game reports to. Each starts absent; start-up installs a real one where the
/// platform has it. Calls into them are guarded by their callers: a failing service never reaches the game.
/// </summary>
public static class PlatformServices
{
    public static IAnalyticsService Analytics { get; set; } = AbsentService.Instance;

    public static IPushService Push { get; set; } = AbsentService.Instance;

    public static ICrashReporter CrashReports { get; set; } = AbsentService.Instance;

    public static IDeepAnalyticsSender DeepAnalytics { get; set; } = AbsentService.Instance;

    /// <summary>Back to all absent (tests).</summary>
    public static void Reset()
    {
        Analytics = AbsentService.Instance;
        Push = AbsentService.Instance;
        CrashReports = AbsentService.Instance;
        DeepAnalytics = AbsentService.Instance;
    }
}
