/*
 * Checks that BoardCache lets simultaneous requests share one board read and does not keep a
 * failed one. BoardStore stands in for the player store and holds each read open until the test
 * completes NextRead, so the requests are sure to overlap. The test fails the first read, then
 * lets a second succeed, and counts the reads.
 */
using System.Reflection;
using Microsoft.Extensions.Options;
using Strikewing.Server.Boards;
using Strikewing.Server.Settings;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Tests;

/// <summary>The first read of a board, which every request before it ends waits for.</summary>
public sealed class BoardCacheTests
{
    [Fact]
    public async Task Requests_before_the_first_read_ends_share_that_one_read_and_a_failed_one_is_tried_again()
    {
        var store = BoardStore.Create();
        var cache = new BoardCache(store, Options.Create(new GameServerSettings()), TimeProvider.System);
        // The generated proxy derives from BoardStore and implements IPlayerStore, so one object
        // serves the cache and the test.
        var gate = (BoardStore)(object)store;

        gate.NextRead = new TaskCompletionSource<BoardPlace[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        // ToList starts all twenty requests now; a lazy sequence would start them only after the
        // read had failed.
        var failing = Enumerable.Range(0, 20).Select(_ => cache.LeaderboardReplyAsync(Leaderboard.Trophies, 10, "x", default)).ToList();
        gate.NextRead.SetException(new InvalidOperationException("database away"));
        foreach (var request in failing)
            await Assert.ThrowsAsync<InvalidOperationException>(() => request);
        Assert.Equal(1, gate.Reads);

        // A completed source cannot be reused, and ReadAsync takes NextRead when called, so the
        // new one must be in place before the requests.
        gate.NextRead = new TaskCompletionSource<BoardPlace[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var waiting = Enumerable.Range(0, 20).Select(_ => cache.LeaderboardReplyAsync(Leaderboard.Trophies, 10, "x", default)).ToList();
        gate.NextRead.SetResult([new BoardPlace(5, 1), new BoardPlace(9, 2)]);
        foreach (var reply in await Task.WhenAll(waiting))
            Assert.Equal("""[{"myRank":-1}]""", reply);
        Assert.Equal(2, gate.Reads);
    }

    /// <summary>A store whose board reads wait for the test; every other call is not expected here.</summary>
    public class BoardStore : DispatchProxy
    {
        public TaskCompletionSource<BoardPlace[]> NextRead = new();
        private int _reads;

        public int Reads => _reads;

        public static IPlayerStore Create() => Create<IPlayerStore, BoardStore>();

        /// <summary>
        /// An unexpected store call throws, which fails the test.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args) => method?.Name switch
        {
            nameof(IPlayerStore.BoardPlacesAsync) => ReadAsync(),
            nameof(IPlayerStore.LeaderboardAsync) => Task.FromResult<IReadOnlyList<LeaderboardEntry>>([]),
            nameof(IPlayerStore.BoardPlaceAsync) => Task.FromResult<BoardPlace?>(null),
            _ => throw new NotSupportedException(method?.Name),
        };

        private Task<BoardPlace[]> ReadAsync()
        {
            Interlocked.Increment(ref _reads);
            return NextRead.Task;
        }
    }
}
