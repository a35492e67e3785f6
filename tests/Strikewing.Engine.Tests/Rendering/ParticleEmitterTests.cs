/*
 * Checks a particle emitter by stepping its simulation by hand, so the results depend on the
 * chosen step and not on a real clock. MakeEmitter applies a test's settings while the emitter is
 * stopped and then plays it, and Run or Simulate moves time forward. The tests read Count and the
 * parallel arrays Positions, Sizes, Velocities and Colors. Those arrays are as long as the
 * capacity, so loops over particles must stop at Count.
 */
using System.Numerics;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private readonly HeadlessHost _host = new();

    private static ParticleEmitter MakeEmitter(Action<ParticleEmitter> setup)
    {
        var emitter = new GameObject("Effect").AddComponent<ParticleEmitter>();
        // The emitter is stopped and emptied before setup, so that Play starts with the test's
        // settings in force and no earlier particles in the counts.
        emitter.Stop(clear: true);
        setup(emitter);
        emitter.Play();
        return emitter;
    }

    private static void Run(ParticleEmitter emitter, float seconds, float step = 0.02f)
    {
        // The small margin keeps rounding in the summed time from adding one step too many.
        for (float t = 0; t < seconds - 1e-4f; t += step)
            emitter.Simulate(step);
    }

    [Fact]
    public void RateOverTimeBirthsOnScheduleAndParticlesDieAtTheirLifetime()
    {
        var emitter = MakeEmitter(e =>
        {
            e.RateOverTime = 10;
            e.StartLifetime = 1;
            e.Duration = 100;
        });
        // Each step of 0.25 s is worth 2.5 births, so the fraction has to carry over to the next
        // step. Dropping it would give 4 particles instead of 5.
        Run(emitter, 0.5f, step: 0.25f);
        Assert.Equal(5, emitter.Count);
        Run(emitter, 5f);
        Assert.InRange(emitter.Count, 9, 11); // about one second's worth alive at any time

        // Stop without clear ends births but lets living particles run out. The emitter therefore
        // stays alive until the youngest has passed its one-second lifetime, which 1.02 s covers.
        emitter.Stop();
        Assert.True(emitter.IsAlive);
        Run(emitter, 1.02f);
        Assert.Equal(0, emitter.Count);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void ThePoolNeverGrowsPastItsCapacity()
    {
        var emitter = MakeEmitter(e =>
        {
            e.Capacity = 50;
            e.RateOverTime = 10_000;
            e.Bursts.Add(new ParticleBurst(0, 500));
        });
        // The array is taken before the flood of births and compared by reference afterwards,
        // which shows that the pool is not reallocated while it runs. Births beyond the 50 places
        // are dropped.
        var positions = emitter.Positions;
        Run(emitter, 1);
        Assert.Equal(50, emitter.Count);
        Assert.Same(positions, emitter.Positions);
        Assert.Equal(50, emitter.Positions.Length);
    }

    [Fact]
    public void BurstsFireOncePerCycleAndANonLoopingEffectEndsAfterItsDuration()
    {
        var emitter = MakeEmitter(e =>
        {
            e.RateOverTime = 0;
            e.StartLifetime = 10;
            e.Duration = 1;
            e.Looping = false;
            e.Bursts.Add(new ParticleBurst(0, 30));
            e.Bursts.Add(new ParticleBurst(0.5f, 5, Cycles: 2, Interval: 0.2f));
        });
        // The bursts fall at 0 s (30 particles), 0.5 s (5) and 0.7 s (5), and the checks at about
        // 0.02, 0.62 and 1.12 s see 30, 35 and 40. The ten-second lifetime keeps deaths out of
        // these counts, and the last check is past the one-second duration.
        emitter.Simulate(0.02f);
        Assert.Equal(30, emitter.Count);
        Run(emitter, 0.6f);
        Assert.Equal(35, emitter.Count);
        Run(emitter, 0.5f);
        Assert.Equal(40, emitter.Count);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsAlive);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitterAndLocalOnesMoveWithIt()
    {
        ParticleEmitter Trail(SimulationSpace space) => MakeEmitter(e =>
        {
            e.Space = space;
            e.RateOverTime = 0;
            e.RateOverDistance = 2;
            e.StartSpeed = 0;
            e.Shape = ParticleShape.Point;
            e.StartLifetime = 100;
        });
        var world = Trail(SimulationSpace.World);
        // This first step runs at the origin, so that the distance travelled is measured from
        // there.
        world.Simulate(0.02f);
        for (int i = 1; i <= 10; i++)
        {
            world.Transform.Position = new Vector3(0, 0, i);
            world.Simulate(0.02f);
        }
        Assert.Equal(20, world.Count); // 2 per unit over 10 units
        float minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < world.Count; i++)
        {
            minZ = MathF.Min(minZ, world.Positions[i].Z);
            maxZ = MathF.Max(maxZ, world.Positions[i].Z);
        }
        // Two births per unit are 0.5 apart, so the earliest should sit near z = 0.5 even though
        // the emitter moves a whole unit per step.
        Assert.InRange(minZ, 0, 0.6f); // spread along the path, not heaped at the end
        Assert.Equal(10, maxZ, 3);

        var local = MakeEmitter(e =>
        {
            e.Space = SimulationSpace.Local;
            e.RateOverTime = 0;
            e.StartSpeed = 0;
            e.StartLifetime = 100;
        });
        local.Emit(3);
        // Local positions are relative to the emitter, so a move of 50 units must not show up in
        // them.
        local.Transform.Position = new Vector3(50, 0, 0);
        local.Simulate(0.02f);
        for (int i = 0; i < local.Count; i++)
            Assert.True(local.Positions[i].Length() <= 1.0001f, "local particles keep their place in the emitter's frame");
    }

    [Fact]
    public void GravityAndLifetimeCurvesShapeEachParticle()
    {
        var emitter = MakeEmitter(e =>
        {
            e.RateOverTime = 0;
            e.Shape = ParticleShape.Point;
            e.StartSpeed = 0;
            e.StartLifetime = 2;
            e.StartSize = 4;
            e.StartColor = new Vector4(1, 0.5f, 0.5f, 1);
            e.GravityModifier = 1;
            e.SizeOverLifetime = Curve.Linear(0, 1, 1, 0);
        });
        emitter.Emit(1);
        // One second is half of the two-second lifetime, so the size curve stands at 0.5 and the
        // start size of 4 becomes 2.
        Run(emitter, 1, 0.01f);
        Assert.Equal(2, emitter.Sizes[0], 2);
        // Precision 0 compares whole numbers: −4.905 rounds to −5, which leaves room for the small
        // error of integrating in steps of 0.01 s.
        Assert.Equal(-9.81f * 0.5f, emitter.Positions[0].Y, 0); // about g·t²/2 after one second
        Assert.True(emitter.Velocities[0].Y < -9.7f);
        Assert.Equal(new Vector4(1, 0.5f, 0.5f, 1), emitter.Colors[0]);
    }
}
