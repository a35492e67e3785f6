/*
 * Sends analytics, ad and game-over uploads to an in-memory server and compares the answers with
 * the number of records in its store. Each test starts its own TestServer for the given backend
 * and creates one player first, whose id and secret the uploads use. The counts are read straight
 * from the store after the last request, so they cover everything the test sent.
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

        // The file name travels in the URL query, not in the JSON body.
        var analytics = await server.PutAsync("analytics", new { id = player.Id, gold = "1000", sessions = "3" }, extraInfo: "filename=DA_7");
        Assert.Equal((HttpStatusCode.OK, "ok"), (analytics.Status, analytics.Body));
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("ad_finished", new { network = "AdMob", country = "DE", league = "2", level = "5" })).Status);
        var gameOver = new Dictionary<string, object>
        {
            ["_id"] = player.Id, ["name"] = "Pilot", ["trophy"] = 120, ["mm_score"] = 40, ["wave"] = 3, ["xp"] = 900,
            ["league_no"] = "2", ["avatar_no"] = 1,
        };
        Assert.Equal(HttpStatusCode.OK, (await server.PutAsync("game_over", gameOver, player.Secret)).Status);

        // The first number matches the one analytics upload, the second the ad report and the
        // game-over report together.
        Assert.Equal((1, 2), await server.Store.CountRecordsAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Malformed_reports_are_refused_and_not_stored(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();

        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("analytics", new { id = player.Id })).Status);
        // A string body is sent as it stands, so the server receives broken JSON here.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("analytics", "{oops", extraInfo: "filename=DA_1")).Status);
        // An empty array is valid JSON but not an object.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("ad_finished", "[]")).Status);
        // In turn a word, a negative number, a number that is too large and a fraction; the
        // accepted report above sends "2".
        foreach (var league in new object[] { "gold", -1, 1000, 2.5 })
            Assert.Equal(HttpStatusCode.BadRequest,
                (await server.PutAsync("game_over", new Dictionary<string, object> { ["_id"] = player.Id, ["league_no"] = league }, player.Secret)).Status);
        // With its key and quotes this body is 70,014 bytes, and the answer must be 413 rather
        // than 400.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge,
            (await server.PutAsync("ad_finished", new { network = new string('x', 70_000) })).Status);

        // Checked last, so one stored record from any refused request above would fail the test.
        // Creating the player adds nothing to either count.
        Assert.Equal((0, 0), await server.Store.CountRecordsAsync());
    }
}
