namespace Strikewing.Engine.Raylib.Tests;

public class UsageSweepTests
{
    [Fact]
    public void Only_what_was_drawn_in_the_round_survives_a_sweep()
    {
        var sweep = new UsageSweep<string>();
        var unused = new List<string>();
        string old = "old scene", kept = "sky", fresh = "new scene";
        sweep.MarkUsed(old);
        sweep.MarkUsed(kept);

        // A release between scenes: from here on only what is drawn counts.
        sweep.BeginRound();
        sweep.MarkUsed(kept);
        sweep.MarkUsed(fresh);
        sweep.MarkUsed(fresh);
        sweep.Sweep(unused);

        Assert.Equal([old], unused);
        Assert.Equal(2, sweep.Count);

        // The next round starts empty: nothing drawn, everything goes.
        sweep.Sweep(unused);
        Assert.Equal(2, unused.Count);
        Assert.Equal(0, sweep.Count);

        // A freed item drawn again is tracked again (the cache uploads it anew).
        sweep.MarkUsed(old);
        sweep.Sweep(unused);
        Assert.Empty(unused);
        Assert.Equal(1, sweep.Count);
    }

    [Fact]
    public void Items_are_told_apart_by_identity_not_by_equality()
    {
        var sweep = new UsageSweep<string>();
        var unused = new List<string>();
        string first = new('a', 3), second = new('a', 3);
        sweep.MarkUsed(first);
        sweep.BeginRound();
        sweep.MarkUsed(second);
        sweep.Sweep(unused);
        Assert.Same(first, Assert.Single(unused));
    }
}
