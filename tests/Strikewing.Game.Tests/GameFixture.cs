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
        UseEconomy(SmallEconomy());
        CommonDB.OneSignalTags = [];
        CommonDB.DeepAnalytics = [];
        CommonDB.Fighters = [];
        GameClient.CreateDefaultClient(DefaultRow);
        GameClient.Live = null;
        GameClient.ForgetCachedId();
        OrvaneAnalytics.Clear();
        PlatformServices.Reset();
        // A platform dialog an earlier test left up would open again in this test's world and take its keys.
        AndroidPlugin.Close();
        Strikewing.Game.UI.MenuNavigator.ModalLayer = null;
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
        AndroidPlugin.Close();
        Strikewing.Game.UI.MenuNavigator.ModalLayer = null;
        PacketManager.ResetQueue();
        DataFolder.Use(_oldDataFolder);
        KeyValueStore.Reload();
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Arranges the economy the rules read and the game's copies of its tables (leagues, weapons, wheels,
    /// fighters, missions, operations, the timers of energy, rewards and gifts) from one database.
    /// </summary>
    protected static void UseEconomy(EconomyDatabase economy)
    {
        CommonDB.Economy = economy;
        var c = economy.Constants;
        CommonDB.EnergyRechargeDur = c.EnergyRechargeDur;
        CommonDB.FillEnergyCost = c.FillEnergyCost;
        CommonDB.DailyRewardInterval = c.DailyRewardInterval;
        CommonDB.GiftCode = c.GiftCode;
        CommonDB.GiftGold = c.GiftGold;
        CommonDB.InviteRedeemGold = c.InviteRedeemGold;
        CommonDB.Leagues = [.. economy.Leagues.Select(row => new LeagueData(row))];
        CommonDB.Missiles = [.. economy.Missiles.Select(row => new MissileData(row))];
        CommonDB.SpinWheels = [.. economy.SpinWheels.Select(row => new SpinWheelData(row))];
        CommonDB.Fighters = [.. economy.Fighters.Select(row => new FighterData(row))];
        CommonDB.CareerMissions = [.. economy.CareerMissions.Select(row => new MissionData(row))];
        CommonDB.EndlessMissions = [.. economy.EndlessMissions.Select(row => new MissionData(row))];
        if (economy.Operations.Length > 0)
            CommonDB.Operations = [.. economy.Operations.Select(row => new OperationData(row))];
    }

    /// <summary>A recharge of 600 s, three leagues (0, 100, 300 trophies) and 17 weapons that open every 50 trophies.</summary>
    protected static EconomyDatabase SmallEconomy() => new()
    {
        Constants = new GameConstants { EnergyRechargeDur = 600, FillEnergyCost = 600 },
        DefaultProfile = DefaultProfile.Parse(DefaultRow, []),
        Leagues = [LeagueRow(0, 100), LeagueRow(100, 150), LeagueRow(300, 200)],
        Missiles = [.. Enumerable.Range(0, 17).Select(i => MissileRow(i, unlockScore: i * 50))],
    };

    /// <summary>The built-in database's economy, with the game's tables to match.</summary>
    protected static EconomyDatabase UseBuiltInEconomy()
    {
        var economy = EconomyDatabase.Load(CommonDB.DefaultDatabaseText);
        UseEconomy(economy);
        CommonDB.DefaultUserRow = Strikewing.Rules.Database.DatabaseSections.FirstRow(CommonDB.DefaultDatabaseText, "Default Client");
        GameClient.CreateDefaultClient();
        return economy;
    }

    protected static LeagueRow LeagueRow(int minTrophy, int prizeMoney) => new($"league_{minTrophy}", 0, minTrophy, prizeMoney);

    protected static MissileRow MissileRow(int uid, int unlockScore) =>
        new(uid, $"missile_{uid}", 0, unlockScore, 100, 10, 5, 10, 1, 0.5f, 1, 1);

    protected bool WasLogged(LogLevel level, string part) =>
        Logged.Any(line => line.Level == level && line.Message.Contains(part, StringComparison.Ordinal));
}
