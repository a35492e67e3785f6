using BenchmarkDotNet.Attributes;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// The dictionary's costs: building the ten built-in catalogues at start-up, and the look-ups pages
/// make (the in-flight counters ask for their format text every frame).
/// </summary>
[MemoryDiagnoser]
public class DictionaryBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Warning;
        _ = new HeadlessHost();
        GameDic.Lang = BuiltInCatalogue.CreateLanguage(EnumLangs.fa);
    }

    [Benchmark]
    public GameDic BuildAllCatalogues() => BuiltInCatalogue.AddTo(new GameObject("Dic"));

    [Benchmark]
    public string RunTimeText() => GameDic.tr(Dic.remaining_enemies);

    /// <summary>The last database word: the longest scan.</summary>
    [Benchmark]
    public string LastDatabaseWord() => GameDic.db("gu_destroyer");
}
