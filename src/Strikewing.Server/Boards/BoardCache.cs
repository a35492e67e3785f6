using System.Text.Json;
using Microsoft.Extensions.Options;
using Strikewing.Server.Settings;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Boards;

/// <summary>
/// The leaderboards, ranks and opponent searches, kept fast with many players. Every few seconds the server
/// reads each board's places (one pass over the table) and its top rows, and the matchmaking scores' counts;
/// between reads a rank is a binary search and a leaderboard reply is a ready-made JSON text. A read that is
/// due happens in the background while the last one is served. The values are what the server stored, and it
/// stores only uploads it accepted.
/// </summary>
public sealed class BoardCache(IPlayerStore store, IOptions<GameServerSettings> settings, TimeProvider clock)
{
    private const int TopRows = 100;

    private readonly Cached<BoardSnapshot>[] _boards = [new(), new()];
    private readonly Cached<int[]> _mmCounts = new();

    /// <summary>
    /// The reply of "leader_board": first the asker's rank (−1 for an unknown id), then the best players with
    /// "name", "score", "xp", "league_no" and "avatar_no".
    /// </summary>
    public async Task<string> LeaderboardReplyAsync(Leaderboard board, int count, string id, CancellationToken ct)
    {
        var snapshot = await GetAsync(_boards[(int)board], token => ReadBoardAsync(board, token), ct);
        var place = await store.BoardPlaceAsync(board, id, ct);
        int rank = place is { } p ? Rank(snapshot.Places, p) : -1;
        string rows = count >= TopRows ? snapshot.RowsJson : RowsJson(snapshot.Rows.Take(count));
        return "[{\"myRank\":" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}" + (rows.Length > 0 ? "," + rows : "") + "]";
    }

    /// <summary>Ids of at most <paramref name="count"/> other players nearest in matchmaking score, most recently active first among equals.</summary>
    public async Task<IReadOnlyList<string>> OpponentsAsync(string excludeId, int mmScore, int count, CancellationToken ct)
    {
        var counts = await GetAsync(_mmCounts, ReadMatchmakingCountsAsync, ct);
        var ids = new List<string>(count);
        for (int distance = 0; distance <= 100 && ids.Count < count; distance++)
        {
            foreach (int score in distance == 0 ? [mmScore] : new[] { mmScore - distance, mmScore + distance })
            {
                if (ids.Count >= count || (uint)score >= (uint)counts.Length || counts[score] == 0)
                    continue;
                ids.AddRange(await store.OpponentsWithScoreAsync(excludeId, score, count - ids.Count, ct));
            }
        }
        return ids;
    }

    /// <summary>The place's 1-based rank among the sorted places: one more than the places before it.</summary>
    private static int Rank(BoardPlace[] sorted, BoardPlace place)
    {
        int lo = 0, hi = sorted.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid].CompareTo(place) < 0)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo + 1;
    }

    private async Task<BoardSnapshot> ReadBoardAsync(Leaderboard board, CancellationToken ct)
    {
        var places = await store.BoardPlacesAsync(board, ct);
        Array.Sort(places);
        var rows = await store.LeaderboardAsync(board, TopRows, ct);
        return new BoardSnapshot(places, rows, RowsJson(rows));
    }

    private async Task<int[]> ReadMatchmakingCountsAsync(CancellationToken ct)
    {
        var counts = new int[101];
        foreach (var (score, players) in await store.MatchmakingCountsAsync(ct))
        {
            if ((uint)score < (uint)counts.Length)
                counts[score] = players;
        }
        return counts;
    }

    private static string RowsJson(IEnumerable<LeaderboardEntry> rows)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            // Written as array elements without the brackets: the reply puts the rank before them.
            writer.WriteStartArray();
            foreach (var row in rows)
            {
                writer.WriteStartObject();
                writer.WriteString("name", row.Name);
                writer.WriteNumber("score", row.Score);
                writer.WriteNumber("xp", row.Xp);
                writer.WriteNumber("league_no", row.LeagueNo);
                writer.WriteNumber("avatar_no", row.AvatarNo);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        var json = System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        return json[1..^1];
    }

    /// <summary>
    /// The value, read again in the background once it is older than the refresh period. The first read is waited
    /// for, by every request that comes before it ends, all on that one read (a board of 200 000 players read once
    /// per waiting request would stall them all at start-up).
    /// </summary>
    private async Task<T> GetAsync<T>(Cached<T> cached, Func<CancellationToken, Task<T>> read, CancellationToken ct) where T : class
    {
        double refresh = settings.Value.BoardRefreshSeconds;
        var now = clock.GetUtcNow();
        if (refresh <= 0)
            return await read(ct);
        var (value, readAt) = cached.Current;
        if (value is not null && now - readAt < TimeSpan.FromSeconds(refresh))
            return value;
        if (value is null)
            return await FirstAsync(cached, read, ct);
        if (Interlocked.Exchange(ref cached.Reading, 1) == 0)
        {
            _ = Task.Run(async () =>
            {
                try
                {
                    // The request that noticed the value was old does not wait for it, nor may its end cancel the read.
                    cached.Current = (await read(CancellationToken.None), clock.GetUtcNow());
                }
                finally
                {
                    Volatile.Write(ref cached.Reading, 0);
                }
            }, CancellationToken.None);
        }
        return value;
    }

    private async Task<T> FirstAsync<T>(Cached<T> cached, Func<CancellationToken, Task<T>> read, CancellationToken ct) where T : class
    {
        var mine = new Lazy<Task<T>>(() => read(CancellationToken.None));
        var first = Interlocked.CompareExchange(ref cached.First, mine, null) ?? mine;
        try
        {
            var value = await first.Value.WaitAsync(ct);
            cached.Current = (value, clock.GetUtcNow());
            return value;
        }
        catch (Exception) when (first.Value.IsFaulted)
        {
            // A failed read is not kept: the next request tries again.
            Interlocked.CompareExchange(ref cached.First, null, first);
            throw;
        }
    }

    private sealed record BoardSnapshot(BoardPlace[] Places, IReadOnlyList<LeaderboardEntry> Rows, string RowsJson);

    private sealed class Cached<T> where T : class
    {
        public volatile Tuple<T?, DateTimeOffset>? Box;
        public int Reading;
        public Lazy<Task<T>>? First;

        public (T? Value, DateTimeOffset ReadAt) Current
        {
            get => Box is { } box ? (box.Item1, box.Item2) : (null, default);
            set => Box = Tuple.Create<T?, DateTimeOffset>(value.Value, value.ReadAt);
        }
    }
}
