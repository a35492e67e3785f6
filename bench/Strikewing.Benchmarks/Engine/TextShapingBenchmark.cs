using BenchmarkDotNet.Attributes;
using Strikewing.Engine.Text;

namespace Strikewing.Benchmarks.Engine;

/// <summary>
/// Putting a line into display order: the first time (bidirectional levels plus Arabic-script
/// joining through HarfBuzz), again (the cache labels hit every frame, which must not allocate), and
/// a left-to-right line (returned as it is).
/// </summary>
[MemoryDiagnoser]
public class TextShapingBenchmark
{
    private const string Persian = "سلام خلبان! امتیاز شما ۱۲۳۴ است";
    private const string Mixed = "مأموریت ۳: Strikewing (F-14) در ۱۲:۳۰ پرواز می‌کند";
    private const string Latin = "Score 1234 (best 5678)";

    [GlobalSetup]
    public void Setup() => TextShaper.ToDisplayOrder(Persian);

    [Benchmark]
    public string FirstTime()
    {
        TextShaper.ClearCache();
        return TextShaper.ToDisplayOrder(Mixed);
    }

    [Benchmark]
    public string Again() => TextShaper.ToDisplayOrder(Persian);

    [Benchmark]
    public string LeftToRight() => TextShaper.ToDisplayOrder(Latin);
}
