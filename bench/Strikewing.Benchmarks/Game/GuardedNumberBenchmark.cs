/*
 * Times reads and replacements of guarded numbers in loops of 1000, with OperationsPerInvoke
 * dividing the result back to the cost of one.
 */
using BenchmarkDotNet.Attributes;
using Strikewing.Game.Foundation;

namespace Strikewing.Benchmarks.Game;

/// <summary>Guarded numbers are read many times a frame: what a read and a replacement cost.</summary>
[MemoryDiagnoser]
public class GuardedNumberBenchmark
{
    private const int Reads = 1000;
    private SafeInt _gold = 125_000;
    private SafeFloat _energy = 0.75f;

    [Benchmark(OperationsPerInvoke = Reads)]
    public int ReadSafeInt()
    {
        // The sum is returned so the reads have a used result; 1000 * 125,000 = 125,000,000 fits
        // an int.
        int sum = 0;
        for (int i = 0; i < Reads; i++)
            sum += _gold.Val;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Reads)]
    public float ReadSafeFloat()
    {
        float sum = 0f;
        for (int i = 0; i < Reads; i++)
            sum += _energy.Val;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Reads)]
    public int ReplaceSafeInt()
    {
        // Each pass also reads the old value, and the field keeps growing between calls.
        for (int i = 0; i < Reads; i++)
            _gold = _gold + 1;
        return _gold.Val;
    }
}
