using Strikewing.Game.Foundation;

namespace Strikewing.Game.Services;

/// <summary>
/// The game's leveled log. A message is written to the engine log when the game manager's
/// <see cref="GameManagerSettings.DebugMode"/> is at least the message's level, so a message at
/// <see cref="DebugMODE.NoDebug"/> is always written. Errors at <see cref="DebugMODE.DefaultDebug"/> or
/// lower also go to the crash-report service, whatever the current level.
/// </summary>
public static class OrvaneDebug
{
    public static void Log(object? message) => Log(message, DebugMODE.DefaultDebug);

    public static void Log(object? message, DebugMODE debugMode)
    {
        if (GameManagerSettings.DebugMode >= debugMode)
            Engine.Logging.Log.Info(Text(message));
    }

    public static void LogWarning(object? message, DebugMODE debugMode)
    {
        if (GameManagerSettings.DebugMode >= debugMode)
            Engine.Logging.Log.Warning(Text(message));
    }

    public static void LogError(object? message) => LogError(message, DebugMODE.DefaultDebug);

    public static void LogError(object? message, DebugMODE debugMode)
    {
        string text = Text(message);
        if (debugMode <= DebugMODE.DefaultDebug)
        {
            try
            {
                PlatformServices.CrashReports.ReportNonFatal(text);
            }
            catch (Exception e)
            {
                // Straight to the engine log: reporting this through LogError could loop.
                Engine.Logging.Log.Error("DLX## Unable to ReportNonFatal : " + e.Message);
            }
        }
        if (GameManagerSettings.DebugMode >= debugMode)
            Engine.Logging.Log.Error(text);
    }

    private static string Text(object? message) => message switch
    {
        null => "null",
        IFormattable formattable => formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => message.ToString() ?? "",
    };
}
