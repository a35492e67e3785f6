using BenchmarkDotNet.Attributes;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Art.Hangar;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Scenes;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// What a visit to the hangar costs before its first frame: the scene build with its one shown fighter
/// (the painted pictures are made once per run and reused, so they are measured on their own), and the
/// floor picture, the one expensive painting of the first visit.
/// </summary>
[MemoryDiagnoser]
public class HangarBuildBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Warning;
        _host = new HeadlessHost();
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        GameClient.Live = new GameClient(isDefaultClient: false) { fighter_id = 7 };
        GameScenes.RegisterAll();
    }

    /// <summary>The hangar scene loaded and switched on as the game manager does, up to its first frame with the fighter shown.</summary>
    [Benchmark]
    public int LoadHangar()
    {
        SceneManager.LoadScene(HangarScene.Name);
        _host.Step();
        var manager = GameObject.FindObjectOfType<HangarManager>(includeInactive: true)!;
        manager.GameObject.SetActive(true);
        _host.Step();
        return manager.Fighters.Length;
    }

    [Benchmark]
    public int PaintFloor() => HangarTextures.PaintFloor().Width;
}
