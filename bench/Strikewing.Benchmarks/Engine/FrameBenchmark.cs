using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Physics;
using Strikewing.Engine.Timing;

namespace Strikewing.Benchmarks.Engine;

/// <summary>
/// One engine frame with 1,000 active flying objects: each turns and moves every frame, runs a routine
/// and carries a collider; one in ten is a trigger volume, so contacts begin and end all the time.
/// Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ObjectCount = 1000;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject("unit " + i);
            go.Transform.Position = new Vector3(SharedRandom.Range(-500f, 500f), SharedRandom.Range(0f, 200f), SharedRandom.Range(-500f, 500f));
            go.Transform.Rotation = QuaternionEx.Euler(0, SharedRandom.Range(0f, 360f), 0);
            Flyer flyer = go.AddComponent<Flyer>();
            flyer.Speed = SharedRandom.Range(50f, 300f);
            // Everyone circles (radius up to a few hundred metres), so the crowd stays together for the whole run.
            flyer.TurnRate = SharedRandom.Range(10f, 30f) * (i % 2 == 0 ? 1f : -1f);
            flyer.StartRoutine(flyer.Blink());
            if (i % 10 == 0)
            {
                BoxCollider zone = go.AddComponent<BoxCollider>();
                zone.Size = new Vector3(60, 60, 5);
                zone.IsTrigger = true;
            }
            else
                go.AddComponent<SphereCollider>().Radius = 3f;
        }
        // Long enough for every list, queue and contact table to reach its working size.
        _host.RunFor(20);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame(1 / 60.0);

    private sealed class Flyer : Component
    {
        private static readonly WaitForSeconds Interval = new(0.25f);
        public float Speed;
        public float TurnRate;
        public int Contacts;
        public int Blinks;

        protected internal override void Update()
        {
            Transform.Rotate(new Vector3(0, TurnRate * Time.DeltaTime, 0));
            Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
        }

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;

        protected internal override void OnTriggerExit(Collider other) => Contacts--;

        public IEnumerator Blink()
        {
            while (true)
            {
                yield return Interval;
                Blinks++;
                yield return null;
            }
        }
    }
}
