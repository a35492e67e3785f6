using BenchmarkDotNet.Attributes;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Foundation;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// One physics step of a full battle (see <see cref="CombatScene"/>): the player, 40 AI aircraft, 20
/// ground units and 30 missiles in flight, with their guns, flares, evasion and effects. Steady state
/// must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CombatStepBenchmark
{
    private CombatScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new CombatScene(new HeadlessHost());

    [GlobalCleanup]
    public void Cleanup() => GameManager.GameMode = GameMODE.Hangar;

    [Benchmark(Description = "player + 40 AI aircraft + 20 ground units + 30 missiles, one physics step")]
    public void Step() => _scene.Step();
}
