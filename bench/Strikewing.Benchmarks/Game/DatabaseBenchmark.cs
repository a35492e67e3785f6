using Strikewing.Rules.Database;
using BenchmarkDotNet.Attributes;
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// Start-up cost of the game database: parsing the built-in text into every table, and the
/// per-frame curve and guarded-number reads the combat code makes afterwards.
/// </summary>
[MemoryDiagnoser]
public class DatabaseBenchmark
{
    private string _text = "";
    private DiffData _curve = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Warning;
        _text = CommonDB.DefaultDatabaseText;
        CommonDB.LoadInfo(_text);
        _curve = CommonDB.DBDiff(Diff.EndlessDiff);
    }

    [Benchmark]
    public bool LoadBuiltInDatabase() => CommonDB.LoadInfo(_text);

    [Benchmark]
    public SectionData FindLastSection() => CommonDB.DBFindSection(_text, "Ground Units");

    [Benchmark(OperationsPerInvoke = 1000)]
    public float EvaluateCurve()
    {
        float sum = 0f;
        for (int wave = 0; wave < 1000; wave++)
            sum += _curve.Evaluate(wave);
        return sum;
    }
}
