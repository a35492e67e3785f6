using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Physics;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Shared;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// The player's fighter in a dogfight-sized scene: the player flying with the stick moving every
/// step (control surfaces, swing wings, glow, flames, trails, speed lines, jet sound) among 40 other
/// combatant aircraft with their models and bodies (so the trigger contacts of the step see 41
/// volumes). One operation is one frame of one physics step; it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FlightBenchmark
{
    private const int OtherCombatants = 40;
    private const double StepSeconds = 0.02;

    private HeadlessHost _host = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        CommonDB.Fighters = [.. Enumerable.Range(0, 12).Select(i => new FighterData($"{i},fighter_{i},{60 + 4 * i},2,{500 + 80 * i},0,{i},3,20"))];
        MissionManager.OperationUID = 0;
        var player = Player.Create();
        // The swing-wing fighter: every moving part the flight model drives.
        player.ResetFromDataBase(new SharedPlayerData { fighter = 4, slot1 = 0, slot2 = 5, slot3 = 10 }, new Vector3(0, 300, -800));
        for (int i = 0; i < OtherCombatants; i++)
        {
            var rig = FighterModelFactory.Build(i % FighterModelFactory.ModelCount);
            rig.Root.AddComponent<Combatant>().ResetFromDataBase(FORCE_KIND.Air,
                new Pilot($"AI {i}", $"ai-{i}", i % 2, PILOT.AI, AI_MODE.Patroling),
                new InstrumentProps(i % 12, 600, 0, 5, -1, 10, 10, 1, 3, 0, 5, 8, 10, 20, 300, 900, 0.5f));
            rig.Root.AddComponent<SphereCollider>().Radius = 6;
            rig.Root.Transform.Position = new Vector3((i % 8 - 4) * 60, 300 + i / 8 * 30, 200 + i * 15);
        }
        GameManager.GameMode = GameMODE.Strike;
        for (int i = 0; i < 200; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => GameManager.GameMode = GameMODE.Hangar;

    [Benchmark(Description = "player + 40 combatants, one physics step")]
    public void Step()
    {
        _step++;
        // Weave: bank and pitch change every step, throttle between boost and brake.
        InputControls.Axis = new Vector2(MathF.Sin(_step * 0.05f), 0.5f * MathF.Cos(_step * 0.03f));
        InputControls.UserAccBrake = MathF.Sin(_step * 0.01f);
        _host.Step(1, StepSeconds);
    }

    /// <summary>An aircraft that can be hit; its own flying belongs to the AI.</summary>
    private sealed class Combatant : Instrument;
}
