/*
 * Covers a player's own record from creation to upload, with the ways a request can be refused.
 * Each test starts its own TestServer on an empty store, so client numbers begin at 1 and show
 * whether a refused or repeated request made a player. Requests on a record carry the secret
 * handed out with the new player. Where a refusal must leave no trace, the tests compare the
 * profile before and after or read the store directly.
 */
using System.Net;
using Strikewing.Shared;

namespace Strikewing.Server.Tests;

/// <summary>New player, profile load and upload, and the refusals every request on a player's own record shares.</summary>
[Collection(ServerCollection.Name)]
public sealed class PlayerRecordTests(PostgresCluster cluster)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task New_player_gets_unique_number_user_name_and_its_profile_back(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var first = await server.NewPlayerAsync(Profiles.Complete(name: "Ace 1001"));
        var second = await server.NewPlayerAsync();

        Assert.NotEqual(first.Id, second.Id);
        Assert.NotEqual(first.ClientNo, second.ClientNo);
        // The user name is the invitation code of the number, "-", a numeric password.
        var parts = first.UserName.Split('-');
        Assert.Equal(first.ClientNo, InvitationCode.InvID2ClientNo(parts[0]));
        Assert.Matches("^[0-9]{8}$", parts[1]);

        var loaded = await server.GetAsync($"client_id/{first.Id}", first.Secret);
        Assert.Equal(HttpStatusCode.OK, loaded.Status);
        var profile = loaded.Json;
        Assert.Equal("Ace 1001", profile.GetProperty("name").GetString());
        Assert.Equal(1500, profile.GetProperty("gold").GetInt32());
        Assert.False(profile.GetProperty("inv_redeem").GetBoolean());
        // Complete() builds the same fighters text whatever name is given, so a fresh call can
        // stand for what was sent.
        Assert.Equal(Profiles.Complete()["fighters_data"], profile.GetProperty("fighters_data").GetString());
        Assert.Equal(first.Id, profile.GetProperty("_id").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Upload_changes_only_the_given_keys(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();
        // Numbers as texts and a name given as a number are accepted, as the game's own readers accept them; the
        // economy's values as they are need no transaction.
        var reply = await server.PutAsync($"client_id/{player.Id}", new Dictionary<string, object>
            { ["avatar_no"] = "3", ["pack_flags"] = 7, ["name"] = 4242, ["inv_redeem"] = "False", ["gold"] = "1500" }, player.Secret);
        // Comparing status and body as a pair shows both when the check fails.
        Assert.Equal((HttpStatusCode.OK, "ok"), (reply.Status, reply.Body));

        var profile = (await server.GetAsync($"client_id/{player.Id}", player.Secret)).Json;
        Assert.Equal(3, profile.GetProperty("avatar_no").GetInt32());
        Assert.Equal(7, profile.GetProperty("pack_flags").GetInt32());
        // The name sent as the number 4242 is stored and returned as text.
        Assert.Equal("4242", profile.GetProperty("name").GetString());
        Assert.Equal(1500, profile.GetProperty("gold").GetInt32());
        // xp was not in the upload, so it must still hold its starting value.
        Assert.Equal(0, profile.GetProperty("xp").GetInt32());
    }

    /// <summary>
    /// Each body is wrong in one way, named by its first text. Where a valid gold stands beside a
    /// bad key, storing the good part alone would show up as a changed profile. Some values sit
    /// just past an edge: 101 for mm_score, 4294967296 (2 to the power of 32), a fighters text of
    /// 59 pieces instead of 60, and fighter 60 where the pieces are numbered 0 to 59.
    /// </summary>
    private static readonly (string Why, string Body)[] BadBodyCases =
    [
        ("not json", "{gold:"),
        ("not an object", "[1,2]"),
        ("unknown key", """{"gold": 5, "admin": true}"""),
        ("mm_score above 100", """{"gold": 5, "mm_score": 101}"""),
        ("negative trophies", """{"score": -1}"""),
        ("gold not a number", """{"gold": "lots"}"""),
        ("gold beyond 32 bits", """{"gold": 4294967296}"""),
        ("fraction", """{"xp": 1.5}"""),
        ("serial too short", $$"""{"fighters_data": "{{Profiles.Serial(59)}}"}"""),
        ("serial piece not a property", $$"""{"missiles_data": "{{Profiles.Serial(100, (3, "A5,Ux"))}}"}"""),
        ("name too long", $$"""{"name": "{{new string('n', 65)}}"}"""),
        ("bool not a bool", """{"inv_redeem": 3}"""),
        ("fighter out of range", """{"fighter_id": 60}"""),
    ];

    /// <summary>Every malformed body against every backend: nothing may reach either store.</summary>
    public static TheoryData<string, string, string> BadBodies()
    {
        // Crosses 2 backends with 13 bodies into 26 cases. The rows hold plain texts, which lets
        // the test runner list and run each case by itself.
        var data = new TheoryData<string, string, string>();
        foreach (var backend in new[] { Backends.Sqlite, Backends.PostgreSql })
            foreach (var (why, body) in BadBodyCases)
                data.Add(backend, why, body);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(BadBodies))]
    public async Task Malformed_upload_is_refused_and_stores_nothing(string backend, string why, string body)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();
        // The raw reply text is kept, so that the comparison after the refusal covers the whole
        // profile and not just the uploaded keys.
        var before = (await server.GetAsync($"client_id/{player.Id}", player.Secret)).Body;

        var reply = await server.PutAsync($"client_id/{player.Id}", body, player.Secret);

        // Assert.True is used for its message, which names the case and shows the server's reply.
        Assert.True(reply.Status == HttpStatusCode.BadRequest, $"{why}: {reply.Status} {reply.Body}");
        // "none" is the answer for an id nobody has, so a refused upload must not look like a
        // missing account.
        Assert.NotEqual("none", reply.Body);
        Assert.Equal(before, (await server.GetAsync($"client_id/{player.Id}", player.Secret)).Body);
        // A new player with such a body is refused the same way, and no player is made.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("client", body)).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Malformed_new_player_bodies_make_no_player(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        // One body is cut-off JSON, one has a value out of range and one has an object where a
        // name belongs.
        foreach (var body in new[] { "{", """{"mm_score": -3}""", """{"name": {"a": 1}}""" })
            Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync("client", body)).Status);
        var player = await server.NewPlayerAsync();
        // Had any of the refused requests made a player, this one would have a higher number.
        Assert.Equal(1, player.ClientNo);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_new_player_request_sent_again_gets_the_same_player_not_a_second(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        // The request key marks copies of one request; the same key must lead to the same player.
        var key = new string('k', 43);
        var first = await server.NewPlayerAsync(Profiles.Complete(), key);
        // The queue sends a copy after a slow answer; copies may also reach the server at the same time.
        var copies = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => server.NewPlayerAsync(Profiles.Complete(), key)));
        Assert.All(copies, copy => Assert.Equal(first, copy));
        // A different key makes a new player, and its number is the very next one, so the four
        // copies used up none.
        Assert.Equal(first.ClientNo + 1, (await server.NewPlayerAsync(requestKey: new string('m', 43))).ClientNo);
        // The first secret still opens the record, so answering the copies did not replace it.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync($"client_id/{first.Id}", first.Secret)).Status);

        // Once the account has moved to another device, the old request no longer hands out its secret.
        await server.PutAsync($"client_restore/{first.ClientNo}/{first.UserName}", new { });
        // Sent through SendAsync because the raw reply is needed: this time a refusal is expected,
        // not a player.
        var late = await server.SendAsync(HttpMethod.Put, "client", Profiles.Complete(), requestKey: key);
        Assert.Equal(HttpStatusCode.Conflict, late.Status);
        Assert.DoesNotContain(first.Secret, late.Body);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_new_player_request_with_a_malformed_key_makes_no_player(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        // One key is too short and one too long. The third has 43 characters, as many as the key
        // accepted in the test above, so only its "+/=" can be the reason for refusing it.
        foreach (var key in new[] { "short", new string('k', 129), new string('k', 40) + "+/=" })
        {
            var reply = await server.SendAsync(HttpMethod.Put, "client", Profiles.Complete(), requestKey: key);
            Assert.True(reply.Status == HttpStatusCode.BadRequest, $"{key}: {reply.Status} {reply.Body}");
        }
        // Number 1 is still free, so none of the three requests made a player.
        Assert.Equal(1, (await server.NewPlayerAsync()).ClientNo);
    }

    /// <summary>The requests that read or change the caller's own record, by method and path form.</summary>
    public static TheoryData<string, string, string> OwnRecordRequests()
    {
        // "{0}" is where the id goes. "game_over" has no place for it because that request names
        // its player in the body.
        var data = new TheoryData<string, string, string>();
        foreach (var backend in new[] { Backends.Sqlite, Backends.PostgreSql })
        {
            data.Add(backend, "GET", "client_id/{0}");
            data.Add(backend, "PUT", "client_id/{0}");
            data.Add(backend, "GET", "later/{0}");
            data.Add(backend, "PUT", "game_over");
        }
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(OwnRecordRequests))]
    public async Task Own_record_requests_refuse_unknown_ids_wrong_secrets_and_locked_accounts(string backend, string method, string pathForm)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();
        // Supplies a secret that is genuine but belongs to another account.
        var other = await server.NewPlayerAsync();

        // Sends the request under test with any pair of id and secret, so that the same checks
        // serve all four requests.
        Task<Reply> Send(string id, string? secret)
        {
            // A form without "{0}" comes back from string.Format unchanged.
            var path = string.Format(pathForm, id);
            // The body matters for PUT only; a GET ignores it.
            object body = pathForm == "game_over" ? new Dictionary<string, object> { ["_id"] = id, ["league_no"] = 2 } : new { avatar_no = 3 };
            return method == "GET" ? server.GetAsync(path, secret) : server.PutAsync(path, body, secret);
        }

        // The id is well formed but belongs to nobody. The answer is OK with "none", not an error
        // status, and the malformed id below gets the same text.
        var unknown = await Send("0123456789abcdef01234567", player.Secret);
        Assert.Equal((HttpStatusCode.OK, "none"), (unknown.Status, unknown.Body));
        Assert.Equal("none", (await Send("not-an-id", player.Secret)).Body);
        // Covers a missing secret, a wrong one and the valid secret of another player; all must
        // give Unauthorized and never "none".
        foreach (var secret in new[] { null, "", "wrong", other.Secret })
        {
            var refused = await Send(player.Id, secret);
            Assert.Equal(HttpStatusCode.Unauthorized, refused.Status);
            Assert.NotEqual("none", refused.Body);
        }
        // The same request passes with the right secret, so the refusals above came from the
        // secret and the one below comes from the lock.
        Assert.Equal(HttpStatusCode.OK, (await Send(player.Id, player.Secret)).Status);

        Assert.Equal(HttpStatusCode.OK, await server.AdminAsync(HttpMethod.Post, $"{player.Id}/lock"));
        var locked = await Send(player.Id, player.Secret);
        // A locked account is reported as OK with the text "locked", and only to a caller with the
        // right secret; a wrong one still gets Unauthorized.
        Assert.Equal((HttpStatusCode.OK, "locked"), (locked.Status, locked.Body));
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(player.Id, "wrong")).Status);

        Assert.Equal(HttpStatusCode.OK, await server.AdminAsync(HttpMethod.Delete, $"{player.Id}/lock"));
        // Checks only that the lock is gone, because the normal answer differs between the four
        // requests.
        Assert.NotEqual("locked", (await Send(player.Id, player.Secret)).Body);
    }

    [SkippableFact]
    public async Task Locked_account_keeps_its_profile_unchanged()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var player = await server.PlayerWithAsync(Profiles.Complete(gold: 10));
        await server.AdminAsync(HttpMethod.Post, $"{player.Id}/lock");
        Assert.Equal("locked", (await server.PutAsync($"client_id/{player.Id}", new { gold = 99999 }, player.Secret)).Body);
        // Read from the store, since the server answers "locked" to requests on this record.
        var stored = await server.Store.FindByIdAsync(player.Id);
        Assert.Equal(10, stored!.Profile["gold"]);
    }

    [SkippableFact]
    public async Task Operator_requests_need_the_admin_key()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var player = await server.NewPlayerAsync();
        // Built by hand so that it can carry a wrong admin key.
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/admin/players/{player.Id}/lock");
        request.Headers.Add("X-Admin-Key", "guess");
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Http.SendAsync(request)).StatusCode);
        // The status alone would not prove that the lock was not set, so the stored player is
        // checked as well.
        Assert.False((await server.Store.FindByIdAsync(player.Id))!.Locked);

        await using var closed = new TestServer(Backends.Sqlite, cluster, new Dictionary<string, string?> { ["GameServer:AdminKey"] = "" });
        Assert.Equal(HttpStatusCode.NotFound, await closed.AdminAsync(HttpMethod.Post, $"{player.Id}/lock"));
    }
}
