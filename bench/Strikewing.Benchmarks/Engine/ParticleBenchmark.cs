/*
 * Steps a set of particle emitters frame by frame and counts the particles left alive. Setup fills
 * a fixed array of emitters, then calls Step itself until the pools have settled, so warm-up and
 * measurement take the same path. Step moves a shared clock on, derives each emitter's position
 * from it and simulates one frame, so clock and particles carry over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;

namespace Strikewing.Benchmarks.Engine;

/// <summary>
/// A busy dogfight's effects: 20 smoke and fire emitters, each with its pool of 200 full, flying
/// through the world. One operation is one frame's step of all of them; it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmark
{
    private const int EmitterCount = 20;
    private const int ParticlesPerEmitter = 200;
    private const float FrameSeconds = 1 / 60f;

    private readonly ParticleEmitter[] _emitters = new ParticleEmitter[EmitterCount];
    private float _clock;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        for (int i = 0; i < EmitterCount; i++)
        {
            var emitter = new GameObject($"Smoke {i}").AddComponent<ParticleEmitter>();
            emitter.Capacity = ParticlesPerEmitter;
            emitter.Space = SimulationSpace.World;
            emitter.Shape = ParticleShape.Cone;
            // With the shortest life of 0.8 s this rate would keep 400 * 0.8 = 320 particles
            // alive, against a pool of 200.
            emitter.RateOverTime = 400; // more than the pool holds, so it stays full
            emitter.RateOverDistance = 1;
            emitter.StartLifetime = new FloatRange(0.8f, 1.2f);
            emitter.StartSpeed = new FloatRange(1, 3);
            emitter.StartSize = new FloatRange(0.5f, 1.5f);
            emitter.GravityModifier = -0.1f;
            emitter.Drag = 0.5f;
            emitter.ColorOverLifetime = new Gradient(
                [new GradientColorKey(new Vector3(0.9f, 0.6f, 0.3f), 0), new GradientColorKey(new Vector3(0.2f), 0.3f)],
                [new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1)]);
            emitter.SizeOverLifetime = Curve.Linear(0, 1, 1, 3);
            _emitters[i] = emitter;
        }
        // 120 frames are 2 s, more than the longest life of 1.2 s, so the first particles have
        // expired before measuring starts.
        for (int frame = 0; frame < 120; frame++)
            Step();
    }

    [Benchmark(Description = "20 emitters × 200 particles, one frame")]
    public int Step()
    {
        _clock += FrameSeconds;
        int alive = 0;
        for (int i = 0; i < _emitters.Length; i++)
        {
            var emitter = _emitters[i];
            // A circle of radius 200 at one radian a second, about 3.3 units a frame, which gives
            // RateOverDistance movement to work on.
            emitter.Transform.Position = new Vector3(MathF.Sin(_clock + i) * 200, 100, MathF.Cos(_clock + i) * 200);
            emitter.Simulate(FrameSeconds);
            alive += emitter.Count;
        }
        return alive;
    }
}
