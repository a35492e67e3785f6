using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests;

/// <summary>
/// A small database, an empty key-value store in a temporary data folder and a fresh default client for
/// each test; collects what was logged. Everything static it touches is put back afterwards.
/// </summary>
public abstract class GameFixture : IDisposable
{
    /// <summary>Name key, trophies 0, gold 500, xp 0, slots 0/5/10 with 100/20/4 ammo, 10 flares, 2 support calls.</summary>
    protected const string DefaultRow = "pilot_name, 0, 500, 0, 0, 5, 10, 100, 20, 4, 10, 2";

    private readonly string _folder = Directory.CreateTempSubdirectory("strikewing-game-").FullName;
    private readonly string _oldDataFolder = DataFolder.Path;
    private readonly Action<LogLevel, string> _listener;

    protected readonly List<(LogLevel Level, string Message)> Logged = [];

    protected GameFixture()
    {
        DataFolder.Use(_folder);
        KeyValueStore.Reload();
        _listener = (level, message) => Logged.Add((level, message));
        Log.Written += _listener;

        GameManagerSettings.DebugMode = DebugMODE.NoDebug;
        // A whole-game run before this one chose a language, which translates the database's names.
        CommonDB.Translate = key => key;
        CommonDB.DefaultUserRow = DefaultRow;
        CommonDB.EnergyRechargeDur = 600;
        CommonDB.Leagues = [League(0, 100), League(100, 150), League(300, 200)];
        CommonDB.Missiles = Enumerable.Range(0, 17).Select(i => Missile(i, unlockScore: i * 50)).ToArray();
        CommonDB.SpinWheels = [];
        CommonDB.OneSignalTags = [];
        CommonDB.DeepAnalytics = [];
        CommonDB.Fighters = [];
        GameClient.CreateDefaultClient(DefaultRow);
        GameClient.Live = null;
        GameClient.ForgetCachedId();
        OrvaneAnalytics.Clear();
        PlatformServices.Reset();
        // A game manager started in an earlier test queues its new-player request; it must not reach this test's server.
        PacketManager.ResetQueue();
    }

    public virtual void Dispose()
    {
        Log.Written -= _listener;
        GameManagerSettings.DebugMode = DebugMODE.NoDebug;
        GameManagerSettings.ServerClock = GameManagerSettings.LocalClock;
        GameClient.Live = null;
        GameClient.ForgetCachedId();
        OrvaneAnalytics.Clear();
        PlatformServices.Reset();
        PacketManager.ResetQueue();
        DataFolder.Use(_oldDataFolder);
        KeyValueStore.Reload();
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static LeagueData League(int minTrophy, int prizeMoney) => new($"0, league_{minTrophy}, 0, {minTrophy}, {prizeMoney}");

    protected static MissileData Missile(int uid, int unlockScore) =>
        new($"{uid}, missile_{uid}, 0, {unlockScore}, 100, 10, 5, 10, 1, 0.5, 1, 1");

    protected bool WasLogged(LogLevel level, string part) =>
        Logged.Any(line => line.Level == level && line.Message.Contains(part, StringComparison.Ordinal));
}
