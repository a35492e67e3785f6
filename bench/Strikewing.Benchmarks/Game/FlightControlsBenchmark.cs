using BenchmarkDotNet.Attributes;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Input;
using Strikewing.Engine.Logging;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// The per-frame and per-step costs of flying: one headless frame with the flight input live (keys held,
/// all four devices stepped and combined) and one camera step (effects and third-person placement).
/// Both run every frame or step of a sortie, so they must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FlightControlsBenchmark
{
    private HeadlessHost _host = null!;
    private PlayerCamera _camera = null!;
    private CameraFeed _feed;

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Warning;
        _host = new HeadlessHost();
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        var manager = new GameObject("GameManager");
        manager.SetActive(false);
        manager.AddComponent<GameManager>().Init();
        GameManager.GameMode = GameMODE.Strike;
        new GameObject("InputControls").AddComponent<InputControls>();
        InputControls.Initialize();
        InputFeed.SetKey(Key.D, true);
        InputFeed.SetKey(Key.LeftShift, true);

        var player = new GameObject("Player").Transform;
        var model = new GameObject("Fighter").Transform;
        model.SetParent(player, false);
        _camera = PlayerCamera.Create(player);
        _camera.Reset(player, model, CameraAnchors.Default);
        _feed = CameraFeed.Neutral;
        _feed.BankRoll = 30f;
        _host.Step(10);
    }

    [Benchmark]
    public void InputFrame() => _host.Step();

    [Benchmark]
    public float CameraStep()
    {
        _camera.StepEffects(_feed, 0.02f);
        _camera.Place(_feed, 0.02f);
        return _camera.FinalFOVFrac;
    }
}
