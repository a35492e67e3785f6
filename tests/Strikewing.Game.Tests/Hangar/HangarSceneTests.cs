using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Scenes;

namespace Strikewing.Game.Tests.Hangar;

/// <summary>The built hangar scene with the game's own fighter table, activated as the game manager does.</summary>
public sealed class HangarSceneTests : GameFixture
{
    private readonly HeadlessHost _host = new();
    private readonly GameClient _client = new(isDefaultClient: false);

    public HangarSceneTests()
    {
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        GameClient.Live = _client;
        GameScenes.RegisterAll();
    }

    private HangarManager OpenHangar()
    {
        SceneManager.LoadScene(HangarScene.Name);
        _host.Step();
        var manager = GameObject.FindObjectOfType<HangarManager>(includeInactive: true)!;
        manager.GameObject.SetActive(true);
        _host.Step();
        return manager;
    }

    [Fact]
    public void Debug_positions()
    {
        _client.fighter_id = 0;
        var manager = OpenHangar();
        var f = manager.Fighters[0];
        Console.WriteLine($"active {f.GameObject.ActiveInHierarchy} pos {f.Transform.Position}");
        foreach (var r in f.GetComponentsInChildren<MeshRenderer>())
            Console.WriteLine($"{r.GameObject.Name} {r.WorldBounds.Center} {r.WorldBounds.Size} {r.IsActiveAndEnabled}");
    }
}
