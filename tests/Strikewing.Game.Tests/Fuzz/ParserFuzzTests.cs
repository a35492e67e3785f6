using Strikewing.Fuzz;

namespace Strikewing.Game.Tests.Fuzz;

/// <summary>
/// A short run of the fuzz driver over every parser of outside text, so the driver keeps working and a
/// parser that breaks on malformed input is caught here; the long runs are the driver's own (see the README).
/// </summary>
public sealed class ParserFuzzTests
{
    public static TheoryData<string> Targets()
    {
        var names = new TheoryData<string>();
        using (new FuzzEnvironment())
        {
            foreach (FuzzTarget target in FuzzTargets.All)
                names.Add(target.Name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_bounded_run_finds_nothing(string name)
    {
        using var environment = new FuzzEnvironment();
        FuzzTarget target = FuzzTargets.All.Single(t => t.Name == name);

        List<FuzzFinding> found = new FuzzRunner(seed: 11).Run(target, inputs: 500);

        Assert.True(found.Count == 0, string.Join("\n", found.Select(f => $"{f.Fault} ({f.Count}×) on: {f.Input}")));
    }
}
