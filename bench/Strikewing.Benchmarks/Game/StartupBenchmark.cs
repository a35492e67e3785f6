using BenchmarkDotNet.Attributes;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;
using Strikewing.Game.UI;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// Start-up from the boot scene to the hangar home page in the headless host, for a player of 1000 trophies
/// with no server. The host's clock is virtual, so the game's own waits (boot delay, the
/// second before the profile is final, the splash's hold) cost no real time: what is measured is the work
/// of every frame on the way, the database load and the scene builds.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmark
{
    private const double TimeoutSeconds = 60;
    private string _folder = "";
    private string _storedProfile = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Warning;
        _folder = Directory.CreateTempSubdirectory("strikewing-startup-").FullName;
        DataFolder.Use(_folder);
        KeyValueStore.Reload();
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        new GameClient(isDefaultClient: false) { score = 1000 }.SaveToPrefs();
        _storedProfile = KeyValueStore.GetString(GameClient.ClientDataKey);
        ServerManager.Offline = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ServerManager.Offline = false;
        Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup]
    public void FreshStore()
    {
        KeyValueStore.DeleteAll();
        KeyValueStore.SetString(GameClient.ClientDataKey, _storedProfile);
    }

    /// <summary>Frames run until the home page opened (the result keeps the run from being optimised away).</summary>
    [Benchmark]
    public int BootToHangarHome()
    {
        var host = new HeadlessHost();
        GameScenes.Boot();
        // The page alone is not enough: the screen manager's statics name the page the last run ended on.
        if (!host.RunUntil(() => SceneManager.ActiveScene.Name == HangarScene.Name && GUIManager.CurrentSection?.Section == SECTION.Home, TimeoutSeconds))
            throw new InvalidOperationException("The hangar home page was not reached.");
        return Strikewing.Engine.Timing.Time.FrameCount;
    }
}
