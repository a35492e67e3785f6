/*
 * Hooks the static log into a list that tests can assert on. The constructor swaps in verbose
 * settings and a silent console, then subscribes Listen. Dispose unsubscribes and puts the saved
 * settings back, so wrap it in a using.
 */
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation;

namespace Strikewing.Game.Tests.Foundation.Database;

/// <summary>Collects every log line written while it is alive, with the game's debug level at its most verbose.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the settings as they
    /// were before it changes them.
    /// </summary>
    private readonly LogLevel _previousLevel = Log.Level;
    private readonly TextWriter _previousConsole = Log.Console;
    private readonly DebugMODE _previousDebugMode = GameManagerSettings.DebugMode;

    public LogCapture()
    {
        Log.Level = LogLevel.Debug;
        Log.Console = TextWriter.Null;
        GameManagerSettings.DebugMode = DebugMODE.ExtendedDebug;
        Log.Written += Listen;
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    /// <summary>
    /// Evaluated afresh on each enumeration, so it includes lines logged since the last look.
    /// </summary>
    public IEnumerable<string> Messages => Lines.Select(line => line.Message);

    public bool Contains(string text) => Lines.Any(line => line.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Written -= Listen;
        Log.Level = _previousLevel;
        Log.Console = _previousConsole;
        GameManagerSettings.DebugMode = _previousDebugMode;
    }

    private void Listen(LogLevel level, string message) => Lines.Add((level, message));
}
