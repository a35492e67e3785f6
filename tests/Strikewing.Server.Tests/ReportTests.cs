/*
 * Exercises the three kinds of report a client sends: analytics, finished ads and game over. Each
 * test starts its own TestServer, sends reports over HTTP and then asks the store how many records
 * it holds, as a pair: analytics first, ad and game-over reports together second. Refused reports
 * must leave those counts alone. The limits on rate, number and age are tested with settings or
 * timing that let only the one under test take effect.
 */
using System.Net;

namespace Strikewing.Server.Tests;

/// <summary>Analytics records and the ad and game-over reports: stored as sent, refused when malformed.</summary>
[Collection(ServerCollection.Name)]
public sealed class ReportTests(PostgresCluster cluster)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Reports_are_stored_and_answered(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();

        // The name of an analytics record travels in the extra info, apart from the JSON body.
        var analytics = await server.PutAsync("analytics", new { id = player.Id, gold = "1000", sessions = "3" }, extraInfo: "filename=DA_7");
        Assert.Equal((HttpStatusCode.OK, "ok"), (analytics.Status, analytics.Body));
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("ad_finished", new { network = "AdMob", country = "DE", league = "2", level = "5" })).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("game_over", GameOver(player), player.Secret)).Status);

        // One analytics record, and two in the shared count for the ad and the game-over report.
        Assert.Equal((1, 2), await server.Store.CountRecordsAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Malformed_reports_are_refused_and_not_stored(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();

        // The body is fine, but the file name is missing; the next request has the name and a
        // broken body.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("analytics", new { id = player.Id })).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("analytics", "{oops", extraInfo: "filename=DA_1")).Status);
        // Valid JSON, but a list where an object is needed.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("ad_finished", "[]")).Status);
        // The array holds objects so that each value keeps its own JSON type. The refused values
        // are a word, a negative number, 1000 and a fraction, whereas GameOver's "2" is accepted
        // although it is a text.
        foreach (var league in new object[] { "gold", -1, 1000, 2.5 })
            Assert.Equal(HttpStatusCode.BadRequest,
                (await server.PutAsync("game_over", new Dictionary<string, object> { ["_id"] = player.Id, ["league_no"] = league }, player.Secret)).Status);
        // Too large a body has a status of its own, different from a malformed one.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge,
            (await server.PutAsync("ad_finished", new { network = new string('x', 70_000) })).Status);

        Assert.Equal((0, 0), await server.Store.CountRecordsAsync());
    }

    [SkippableFact]
    public async Task Each_address_may_send_only_so_many_reports_a_minute()
    {
        // The allowance per player is set far above what is sent, so only the limit of 3 per
        // address can refuse anything.
        await using var server = new TestServer(Backends.Sqlite, cluster, new Dictionary<string, string?>
            { ["GameServer:Reports:PerAddressPerMinute"] = "3", ["GameServer:Reports:PerPlayerPerMinute"] = "100" });
        var player = await server.NewPlayerAsync();

        // One allowance for the three kinds together.
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("analytics", new { id = player.Id }, extraInfo: "filename=DA_1")).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("ad_finished", new { network = "AdMob" })).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("game_over", GameOver(player), player.Secret)).Status);
        // The fourth report from this address, and the analytics report after it, are refused
        // whatever their kind.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PutAsync("ad_finished", new { network = "AdMob" })).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PutAsync("analytics", new { id = player.Id }, extraInfo: "filename=DA_2")).Status);

        // Changes the address the server sees for later requests; the new one starts with an
        // unused allowance.
        server.CallerAddress = "10.0.0.2";
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("ad_finished", new { network = "AdMob" })).Status);
        // One analytics record, and three others: an ad and a game over from the first address and
        // an ad from the second. The two refused reports are not counted.
        Assert.Equal((1, 3), await server.Store.CountRecordsAsync());
    }

    [SkippableFact]
    public async Task Each_player_may_send_only_so_many_reports_a_minute_from_any_address()
    {
        // The reverse of the test above: addresses have ample room and a player may send 2.
        await using var server = new TestServer(Backends.Sqlite, cluster, new Dictionary<string, string?>
            { ["GameServer:Reports:PerAddressPerMinute"] = "100", ["GameServer:Reports:PerPlayerPerMinute"] = "2" });
        var player = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();

        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("analytics", new { id = player.Id }, extraInfo: "filename=DA_1")).Status);
        // Moving to another address between the two allowed reports shows that the count follows
        // the player.
        server.CallerAddress = "10.0.0.2";
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("game_over", GameOver(player), player.Secret)).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PutAsync("analytics", new { id = player.Id }, extraInfo: "filename=DA_2")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PutAsync("game_over", GameOver(player), player.Secret)).Status);
        // An ad report's body names no player here, so the client id sent beside it ties it to the
        // used-up allowance.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PutAsync("ad_finished", new { network = "AdMob" }, clientId: player.Id)).Status);

        // Others, and reports that name nobody, are not held up by this player.
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("analytics", new { id = other.Id }, extraInfo: "filename=DA_1")).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("ad_finished", new { network = "AdMob" })).Status);
        // Analytics from both players make 2; the game over and the ad without a player make the
        // other 2.
        Assert.Equal((2, 2), await server.Store.CountRecordsAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Only_the_newest_records_up_to_the_cap_are_kept(string backend)
    {
        // The cap holds for each of the two counts separately: five of each kind are sent and
        // three of each remain, not three in all.
        await using var server = new TestServer(backend, cluster, new Dictionary<string, string?> { ["GameServer:Reports:MaxStored"] = "3" });
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("analytics", new { n = i }, extraInfo: "filename=DA_" + i)).Status);
            Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("ad_finished", new { n = i })).Status);
        }
        Assert.Equal((3, 3), await server.Store.CountRecordsAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Records_older_than_the_retention_are_dropped(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();
        await server.PutAsync("analytics", new { id = player.Id }, extraInfo: "filename=DA_1");
        await server.PutAsync("ad_finished", new { network = "AdMob" });
        // The pauses on both sides keep the cutoff clearly apart from the records' times, even on
        // a coarse clock.
        await Task.Delay(20);
        var cutoff = DateTimeOffset.UtcNow;
        await Task.Delay(20);
        await server.PutAsync("game_over", GameOver(player), player.Secret);

        // Returns how many records went: the analytics and the ad report. The game over, sent
        // after the cutoff, is the one left.
        Assert.Equal(2, await server.Store.DropRecordsOlderThanAsync(cutoff));
        Assert.Equal((0, 1), await server.Store.CountRecordsAsync());
    }

    [SkippableFact]
    public async Task A_report_far_larger_than_the_game_sends_is_refused()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        // 9,000 characters are far fewer than the 70,000 refused above, so this pins the size
        // limit more closely, for analytics as well as ads.
        var bulky = new { id = "x", note = new string('x', 9000) };
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.PutAsync("analytics", bulky, extraInfo: "filename=DA_1")).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.PutAsync("ad_finished", bulky)).Status);
        Assert.Equal((0, 0), await server.Store.CountRecordsAsync());
    }

    /// <summary>
    /// A well-formed game-over body for this player. It must be sent with the same player's secret
    /// to be accepted.
    /// </summary>
    private static Dictionary<string, object> GameOver(NewPlayerReply player) => new()
    {
        ["_id"] = player.Id, ["name"] = "Pilot", ["trophy"] = 120, ["mm_score"] = 40, ["wave"] = 3, ["xp"] = 900,
        ["league_no"] = "2", ["avatar_no"] = 1,
    };
}
