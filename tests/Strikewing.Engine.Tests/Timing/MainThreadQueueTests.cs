/*
 * Checks that MainThreadQueue holds actions posted from pool threads until HeadlessHost steps a
 * frame.
 */
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.Tests.Timing;

public sealed class MainThreadQueueTests
{
    [Fact]
    public async Task ActionsPostedFromOtherThreadsRunOnTheNextFrameAndRepostsWaitAFrame()
    {
        var host = new HeadlessHost();
        int ran = 0;
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => MainThreadQueue.Post(() => ran++))));
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(8, ran);

        int reposts = 0;
        void Again()
        {
            reposts++;
            MainThreadQueue.Post(Again);
        }
        // Again reposts itself while running, so three runs in three steps prove that a repost
        // waits instead of looping within its frame.
        MainThreadQueue.Post(Again);
        host.Step(3);
        Assert.Equal(3, reposts);
    }
}
