/*
 * Checks start-up helpers: the in-place list shuffle, the rough clock and the height cap chosen
 * from the graphics setting. The shuffle tests seed the shared generator first, since the
 * shuffle's draws and the check on how many it made come from one global stream. The clock test
 * changes static state, so Dispose, which xUnit calls after each test case, puts it back.
 */
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Foundation;
using Strikewing.Game.Scenes;

namespace Strikewing.Game.Tests.Startup;

public sealed class StartupRulesTests : IDisposable
{
    public void Dispose()
    {
        // Zero is the value at which CurrentTimeRough goes by the device clock, so a difference
        // left over would shift the time for later tests.
        GameManager.ServerClientTimeDifference = 0;
        GameManagerSettings.ServerClock = GameManagerSettings.LocalClock;
    }

    [Fact]
    public void Shuffle_reaches_every_order_about_equally_often()
    {
        SharedRandom.Seed(99);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var list = new List<int> { 0, 1, 2 };
            StaticClass.Shuffle(list);
            string key = string.Concat(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Six orders of about 1000 each; a swap range one short would never leave the list as it was.
        Assert.Equal(6, counts.Count);
        // For 6000 tries at 1/6 the standard deviation is about 29, so the range allows some five
        // deviations either way.
        Assert.All(counts.Values, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void Shuffle_draws_from_the_shared_generator_so_a_seeded_run_repeats()
    {
        int[] Shuffled()
        {
            SharedRandom.Seed(5);
            int[] items = Enumerable.Range(0, 20).ToArray();
            StaticClass.Shuffle(items);
            return items;
        }
        int[] first = Shuffled();
        Assert.Equal(first, Shuffled());
        // Sorted, the result must be 0 to 19 again, which shows that no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Fact]
    public void Shuffling_fewer_than_two_items_draws_nothing_and_changes_nothing()
    {
        SharedRandom.Seed(5);
        // The first number after seed 5 is the reference: had either shuffle below drawn anything,
        // the last Next would return a later number of the stream.
        int expected = SharedRandom.Next();

        SharedRandom.Seed(5);
        int[] one = [7];
        StaticClass.Shuffle(one);
        StaticClass.Shuffle(Array.Empty<int>());

        Assert.Equal([7], one);
        Assert.Equal(expected, SharedRandom.Next());
    }

    [Fact]
    public void CurrentTimeRough_follows_the_device_clock_until_the_server_time_is_measured_then_the_running_time()
    {
        var host = new HeadlessHost();
        int device = GameManagerSettings.LocalClock();
        // One second either way allows for the clock ticking over between the two reads.
        Assert.InRange(GameManager.CurrentTimeRough, device - 1, device + 1);

        // The server said 1 000 000 s since 1970 when the game had run 0 s.
        GameManager.ServerClientTimeDifference = -1_000_000;
        // The difference is running time minus server time, so taking it away gives 0 + 1,000,000;
        // after 2.5 s the sum is 1,000,002.5.
        Assert.Equal(1_000_000, GameManager.CurrentTimeRough);
        host.RunFor(2.5);
        Assert.Equal(1_000_002, GameManager.CurrentTimeRough); // whole seconds, truncated
        Assert.Equal(1_000_002, GameManagerSettings.CurrentTimeRough);
    }

    [Theory]
    [InlineData(0, 480)]
    [InlineData(1, 720)]
    [InlineData(2, 720)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void The_graphics_setting_caps_the_rendering_height(int graphics, int cap) =>
        Assert.Equal(cap, Loading.RenderHeightCap(graphics));
}
