using BenchmarkDotNet.Attributes;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Storage;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// One frame of the whole menu on the hangar home page with the top bar up: every page's animation
/// step, the running gold counter, the energy refresh, the buttons' hover easing, layout and the draw
/// list. The gold is changed now and then so the counter keeps running. Steady state must allocate
/// nothing (the energy timer's text, rebuilt once a second, is the only expected exception).
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private HeadlessHost _host = null!;
    private GameClient _client = null!;
    private UiRoot _root = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        DataFolder.Use(Directory.CreateTempSubdirectory("strikewing-menu-bench-").FullName);
        _host = new HeadlessHost();
        Screen.SetResolution(1920, 1080, false);
        CommonDB.LoadDatabase(null);
        GameClient.CreateDefaultClient();
        _client = new GameClient(isDefaultClient: false) { name = "Bench", score = 1000, gold = 5000, xp = 830 };
        GameClient.Live = _client;
        var manager = new GameObject("UIRoot").AddComponent<GUIManager>();
        _root = manager._UIRoot!;
        _host.RunFor(1);
        GUIManager.GoToSection(SECTION.Home, "");
        manager.TopWidget!.GameObject.SetActive(true);
        GUIManager.FillInitInfo();
        _host.RunFor(5);
    }

    [Benchmark]
    public int Frame()
    {
        if (++_frame % 120 == 0)
            _client.gold = _client.gold + 250;
        _host.RunFrame(1 / 60.0);
        return _root.BuildDrawList().Items.Count;
    }
}
