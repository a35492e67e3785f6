/*
 * Checks the three lookups that show one player's data to others: chosen public fields, nearby
 * opponents and the leaderboard. Each test starts its own TestServer, creates players with known
 * scores, then compares the order, the fields and the status of the replies. Locking goes through
 * the operator's request, so the tests also show that locked players drop out of the first two
 * lookups.
 */
using System.Net;

namespace Strikewing.Server.Tests;

/// <summary>"clients", "find_opp" and "leader_board": no secret, public fields only, bounded answers.</summary>
[Collection(ServerCollection.Name)]
public sealed class OtherPlayersTests(PostgresCluster cluster)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Clients_returns_the_asked_public_keys_sorted_by_the_asked_key(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var low = await server.PlayerWithAsync(Profiles.Complete(name: "Low", score: 10));
        var high = await server.PlayerWithAsync(Profiles.Complete(name: "High", score: 900));
        var locked = await server.PlayerWithAsync(Profiles.Complete(name: "Locked", score: 500));
        await server.AdminAsync(HttpMethod.Post, $"{locked.Id}/lock");

        // Asks for four ids, of which one is locked and one belongs to nobody; both are left out
        // without an error.
        var reply = await server.PutAsync("clients", new
        {
            userIds = new[] { low.Id, high.Id, locked.Id, "0123456789abcdef01234567" },
            detail = "name score fighter_id missile_slot_1 missile_slot_2 missile_slot_3 mm_score",
            sortBy = "score",
            ascending = -1,
        });

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        var rows = reply.Json.EnumerateArray().ToList();
        // Descending by score. Locked, with 500, would have stood between 900 and 10.
        Assert.Equal(["High", "Low"], rows.Select(r => r.GetProperty("name").GetString()));
        Assert.Equal(high.Id, rows[0].GetProperty("_id").GetString());
        Assert.Equal(900, rows[0].GetProperty("score").GetInt32());
        // The id comes first although it was not asked for; the other fields follow in the order
        // of "detail".
        Assert.Equal(["_id", "name", "score", "fighter_id", "missile_slot_1", "missile_slot_2", "missile_slot_3", "mm_score"],
            rows[0].EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Gold is refused as a sort key too, since the order alone would tell who has more. The
    /// remaining cases are an unknown sort text, a direction of 0, and ids that are missing, not a
    /// list or not texts.
    /// </summary>
    [SkippableTheory]
    [InlineData("""{"userIds": ["a"], "detail": "name gold"}""")]
    [InlineData("""{"userIds": ["a"], "detail": "notif_id"}""")]
    [InlineData("""{"userIds": ["a"], "detail": "name", "sortBy": "gold"}""")]
    [InlineData("""{"userIds": ["a"], "detail": "name", "sortBy": "name; DROP TABLE players"}""")]
    [InlineData("""{"userIds": ["a"], "detail": "name", "ascending": 0}""")]
    [InlineData("""{"userIds": "a", "detail": "name"}""")]
    [InlineData("""{"userIds": [1], "detail": "name"}""")]
    [InlineData("""{"detail": "name"}""")]
    public async Task Clients_refuses_private_or_unknown_keys(string body)
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("clients", body)).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Opponents_are_the_nearest_scores_other_than_the_asker(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        // The asker has exactly the score searched for, so it would come first if it were not
        // excluded.
        var me = await server.PlayerWithAsync(Profiles.Complete(mmScore: 50));
        var ids = new Dictionary<int, string>();
        foreach (var score in new[] { 0, 40, 48, 53, 70, 100 })
            ids[score] = (await server.PlayerWithAsync(Profiles.Complete(mmScore: score))).Id;
        // 53 is only 3 away from 50 and would be second if the lock did not remove it.
        await server.AdminAsync(HttpMethod.Post, $"{ids[53]}/lock");

        var reply = await server.GetAsync($"find_opp/{me.Id}/50/3");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // Distances from 50 are 2 for 48, 10 for 40 and 20 for 70; 0 and 100, both 50 away, fall
        // outside the three asked for.
        Assert.Equal([ids[48], ids[40], ids[70]], reply.Json.EnumerateArray().Select(e => e.GetString()));
        // A count of 0 is valid and gives an empty list.
        Assert.Empty((await server.GetAsync($"find_opp/{me.Id}/50/0")).Json.EnumerateArray());
        // The faults are in the numbers: scores of 101 and -1, a count of 51 and a word in place
        // of a number.
        foreach (var bad in new[] { "find_opp/x/101/3", "find_opp/x/-1/3", "find_opp/x/5/51", "find_opp/x/five/3" })
            Assert.Equal(HttpStatusCode.BadRequest, (await server.GetAsync(bad)).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Leaderboard_lists_the_best_first_with_the_askers_rank(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var players = new List<NewPlayerReply>();
        // The two scores of 300 make a tie on the trophy board, while their waves, 1 and 9,
        // differ.
        foreach (var (score, wave) in new[] { (300, 1), (900, 7), (300, 9), (50, 0) })
            players.Add(await server.PlayerWithAsync(Profiles.Complete(name: $"P{score}-{wave}", score: score, wave: wave)));
        var gameOver = new Dictionary<string, object> { ["_id"] = players[1].Id, ["name"] = "P900-7", ["league_no"] = 4 };
        Assert.Equal("ok", (await server.PutAsync("game_over", gameOver, players[1].Secret)).Body);

        // The path holds the board (0 trophies, 1 waves), the number of rows and the asker's id.
        // The first element of the reply carries the rank and the rows come after it, hence the
        // Skip(1) below.
        var trophies = (await server.GetAsync($"leader_board/0/3/{players[2].Id}")).Json.EnumerateArray().ToList();
        // Behind 900 and the other 300: the rank settles the tie as the list does, with P300-1,
        // created earlier, ahead. The limit of 3 counts rows only and cuts off P50-0.
        Assert.Equal(3, trophies[0].GetProperty("myRank").GetInt32());
        Assert.Equal(["P900-7", "P300-1", "P300-9"], trophies.Skip(1).Select(r => r.GetProperty("name").GetString()));
        // The league shown is that of the trophies the server holds (900: the first league), not the one the report names.
        Assert.Equal(0, trophies[1].GetProperty("league_no").GetInt32());
        Assert.Equal(["name", "score", "xp", "league_no", "avatar_no"], trophies[1].EnumerateObject().Select(p => p.Name));

        var waves = (await server.GetAsync($"leader_board/1/100/{players[2].Id}")).Json.EnumerateArray().ToList();
        Assert.Equal(1, waves[0].GetProperty("myRank").GetInt32());
        // On this board the "score" field holds the wave.
        Assert.Equal([9, 7, 1, 0], waves.Skip(1).Select(r => r.GetProperty("score").GetInt32()));

        // An asker nobody knows still gets the board, with rank -1.
        Assert.Equal(-1, (await server.GetAsync("leader_board/0/100/unknown")).Json[0].GetProperty("myRank").GetInt32());
        foreach (var bad in new[] { "leader_board/2/100/x", "leader_board/0/-1/x", "leader_board/a/100/x" })
            Assert.Equal(HttpStatusCode.BadRequest, (await server.GetAsync(bad)).Status);
    }
}
