using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;

namespace Strikewing.Fuzz;

/// <summary>
/// What the parsers need around them, set up once: a data folder of the run's own (the deferred changes store
/// the profile), the built-in database (profiles take their defaults from it) and a quiet log. The data
/// folder, the log level and the debug level are put back afterwards.
/// </summary>
public sealed class FuzzEnvironment : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("strikewing-fuzz-").FullName;
    private readonly string _oldFolder = DataFolder.Path;
    private readonly LogLevel _logLevel = Log.Level;
    private readonly DebugMODE _debugMode = GameManagerSettings.DebugMode;

    public FuzzEnvironment()
    {
        Log.Level = LogLevel.None;
        DataFolder.Use(_folder);
        KeyValueStore.Reload();
        GameManagerSettings.DebugMode = DebugMODE.NoDebug;
        ResetDatabase();
    }

    /// <summary>The built-in database again (a database input leaves its half-read tables behind).</summary>
    public static void ResetDatabase()
    {
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        GameClient.CreateDefaultClient();
        PacketManager.PacketQueue.Clear();
    }

    public void Dispose()
    {
        Log.Level = _logLevel;
        GameManagerSettings.DebugMode = _debugMode;
        GameClient.Live = null;
        DataFolder.Use(_oldFolder);
        KeyValueStore.Reload();
        Directory.Delete(_folder, recursive: true);
    }
}
