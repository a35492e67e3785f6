using System.Diagnostics;

namespace Strikewing.Fuzz;

/// <summary>What broke a parser: the first input that did, and how often the same fault came up.</summary>
public sealed record FuzzFinding(string Target, string Fault, string Input, int Count);

/// <summary>
/// Feeds a target mutated inputs, one after the other on this thread. A fault is an exception the target's
/// contract does not allow, an input that allocates far more than its size, or one that takes too long;
/// faults are told apart by exception type and the frame that threw, so a run reports each once.
/// </summary>
public sealed class FuzzRunner(int seed)
{
    /// <summary>More than this many bytes allocated for one input of a few kilobytes is a fault (a count trusted before reading).</summary>
    public const long AllocationLimit = 256L << 20;

    public static readonly TimeSpan SlowInput = TimeSpan.FromSeconds(5);

    public List<FuzzFinding> Run(FuzzTarget target, int inputs)
    {
        // Each target its own stream of mutations, the same on every run of the same seed (HashCode is not).
        var mutator = new Mutator(target.Name.Aggregate(seed, (mixed, ch) => unchecked(mixed * 31 + ch)));
        var found = new Dictionary<string, FuzzFinding>();
        // Each seed once as it is: a valid text must read.
        foreach (string valid in target.Seeds)
            Try(target, valid, found);
        var choose = new Random(seed);
        for (int i = 0; i < inputs; i++)
        {
            string from = target.Seeds[choose.Next(target.Seeds.Count)];
            string other = target.Seeds[choose.Next(target.Seeds.Count)];
            Try(target, target.Base64 ? mutator.Base64(from, other) : mutator.Text(from, other), found);
        }
        return [.. found.Values];
    }

    private static void Try(FuzzTarget target, string input, Dictionary<string, FuzzFinding> found)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        string? fault = null;
        try
        {
            target.Run(input);
        }
        catch (Exception e)
        {
            fault = e.GetType().Name + " at " + ThrowingFrame(e) + ": " + e.Message;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (fault is null && allocated > AllocationLimit)
            fault = $"allocated {allocated >> 20} MB";
        if (fault is null && clock.Elapsed > SlowInput)
            fault = $"took {clock.Elapsed.TotalSeconds:0.0} s";
        if (fault is null)
            return;
        // One finding per kind of fault; the message's own text (which quotes the input) does not count.
        string kind = fault.Split(':')[0];
        found[kind] = found.TryGetValue(kind, out FuzzFinding? first) ? first with { Count = first.Count + 1 } : new(target.Name, fault, input, 1);
    }

    private static string ThrowingFrame(Exception e)
    {
        var frame = new StackTrace(e, fNeedFileInfo: false).GetFrames().FirstOrDefault(f => f.GetMethod()?.DeclaringType?.Namespace?.StartsWith("Strikewing") == true);
        return frame?.GetMethod() is { } method ? method.DeclaringType!.Name + "." + method.Name : "?";
    }
}
