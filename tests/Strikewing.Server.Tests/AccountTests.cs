/*
 * Sends real HTTP requests to a TestServer and checks both the replies and, through server.Store,
 * what was stored. Each test starts its own server and creates its players there; most run once
 * per backend in Backends.All. A player proves who they are with the secret from their creation,
 * while a restore uses the client number and user name instead and replaces that secret. Changes
 * made for a player from outside wait under the later path until that player fetches them.
 */
using System.Net;
using System.Text.Json;
using Strikewing.Shared;

namespace Strikewing.Server.Tests;

/// <summary>Deferred changes, account restore and invitations: the requests that move values between players and devices.</summary>
[Collection(ServerCollection.Name)]
public sealed class AccountTests(PostgresCluster cluster)
{
    /// <summary>
    /// The reply has the same three keys even when nothing waits; their values are then empty
    /// texts.
    /// </summary>
    private static readonly Dictionary<string, string> NothingLater = new()
        { ["later_set"] = "", ["later_add"] = "", ["later_support"] = "" };

    /// <summary>
    /// Every value is a text. later_set and later_add hold JSON inside that text, so the tests
    /// compare it character by character, key order included.
    /// </summary>
    private static Dictionary<string, string> Later(Reply reply) => JsonSerializer.Deserialize<Dictionary<string, string>>(reply.Body)!;

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Deferred_changes_are_handed_out_once_and_the_servers_copy_takes_them(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();
        // Shows that a new player starts with nothing waiting, so what is read later comes from
        // the two admin posts.
        Assert.Equal(NothingLater, Later(await server.GetAsync($"later/{player.Id}", player.Secret)));

        // Each value carries its type before a dollar sign, as in int$100, and must match the type
        // of the profile key.
        Assert.Equal(HttpStatusCode.OK, await server.AdminAsync(HttpMethod.Post, $"{player.Id}/later",
            new { set = new Dictionary<string, string> { ["gold"] = "int$100", ["name"] = "string$Renamed" },
                  add = new Dictionary<string, string> { ["gold"] = "int$50" }, support = "We fixed it" }));
        // A second post before the player has fetched the first is merged with it: the additions
        // to gold become 50 + 25 = 75, while the earlier set and support text stay.
        await server.AdminAsync(HttpMethod.Post, $"{player.Id}/later", new { add = new Dictionary<string, string> { ["gold"] = "int$25" } });

        var expected = new Dictionary<string, string>
        {
            ["later_set"] = """{"gold":"int$100","name":"string$Renamed"}""",
            ["later_add"] = """{"gold":"int$75"}""",
            ["later_support"] = "We fixed it",
        };
        // This fetch hands the changes out and also clears them, so the same request right after
        // it finds nothing.
        Assert.Equal(expected, Later(await server.GetAsync($"later/{player.Id}", player.Secret)));
        Assert.Equal(NothingLater, Later(await server.GetAsync($"later/{player.Id}", player.Secret)));

        // The server applied them as the game does (set, then add), so the game's whole upload afterwards agrees.
        var stored = (await server.Store.FindByIdAsync(player.Id))!.Profile;
        // Setting first and adding second gives 100 + 75 = 175. The other order would lose the
        // addition and leave 100.
        Assert.Equal((175, "Renamed"), (stored["gold"], stored["name"]));
        Assert.Equal("ok", (await server.PutAsync($"client_id/{player.Id}", Profiles.Complete(name: "Renamed", gold: 175), player.Secret)).Body);
        // Gold differing from the stored 175 with no transaction to explain it is a conflict.
        Assert.Equal(HttpStatusCode.Conflict, (await server.PutAsync($"client_id/{player.Id}", new { gold = 1 }, player.Secret)).Status);
    }

    /// <summary>
    /// The rows cover a key that may not be set, a value without a type, an addition to a text, a
    /// type that does not match, a fractional addition, a support message that is not text, and
    /// values out of range. For mm_score the highest value is 100, so 101 is just past it.
    /// </summary>
    [SkippableTheory]
    [InlineData("""{"set": {"admin": "int$1"}}""")]
    [InlineData("""{"set": {"gold": "500"}}""")]
    [InlineData("""{"add": {"name": "int$5"}}""")]
    [InlineData("""{"set": {"mm_score": "string$500"}}""")]
    [InlineData("""{"add": {"gold": "float$1.5"}}""")]
    [InlineData("""{"support": 5}""")]
    [InlineData("""{"set": {"mm_score": "int$101"}}""")]
    [InlineData("""{"set": {"fighter_id": "int$60"}}""")]
    [InlineData("""{"add": {"mm_score": "int$101"}}""")]
    [InlineData("""{"add": {"score": "int$-1"}}""")]
    public async Task Deferred_changes_that_the_game_could_not_apply_are_refused(string body)
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var player = await server.NewPlayerAsync();
        // Built by hand so that the body reaches the server exactly as the row spells it. The
        // valid admin key makes the body the only reason for refusal.
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/admin/players/{player.Id}/later")
            { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json") };
        request.Headers.Add("X-Admin-Key", TestServer.AdminKey);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.SendAsync(request)).StatusCode);
        // A refused post must not leave a part of itself waiting for the player.
        Assert.Equal(NothingLater, Later(await server.GetAsync($"later/{player.Id}", player.Secret)));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Restore_hands_the_profile_and_a_new_secret_to_the_new_device(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.PlayerWithAsync(Profiles.Complete(name: "Restored", gold: 321));
        // Puts a true value into the profile, so the reply below has a boolean to show as the text
        // "True".
        await server.SeedAsync(player, new { inv_redeem = true });

        // The game types the code in any case; the reply's values are texts.
        var reply = await server.PutAsync($"client_restore/{player.ClientNo}/{player.UserName.ToUpperInvariant()}", new { });
        // The request carried no secret: the client number and the user name, here in upper case,
        // were enough.
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        var restored = reply.Json;
        Assert.Equal(player.Id, restored.GetProperty("_id").GetString());
        Assert.Equal(player.UserName, restored.GetProperty("client_un").GetString());
        Assert.Equal(player.ClientNo.ToString(), restored.GetProperty("client_no").GetString());
        Assert.Equal("321", restored.GetProperty("gold").GetString());
        Assert.Equal("True", restored.GetProperty("inv_redeem").GetString());
        Assert.Equal("Restored", restored.GetProperty("name").GetString());

        // Restoring moves the account: the new device's secret works from now on and the old
        // device's secret gets 401.
        var newSecret = restored.GetProperty(GameServerWire.SecretKey).GetString()!;
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.GetAsync($"client_id/{player.Id}", player.Secret)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync($"client_id/{player.Id}", newSecret)).Status);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Restore_with_anything_wrong_is_none_and_changes_nothing(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        // A user name is an invitation code, a dash and an eight-digit password.
        var code = player.UserName.Split('-')[0];
        var password = player.UserName.Split('-')[1];
        // The next number is sure to differ from the real password. The remainder wraps 99999999
        // to 0, and D8 keeps the leading zeros, so 00000041 becomes 00000042 and the text stays
        // well formed.
        var wrongPassword = ((int.Parse(password) + 1) % 100_000_000).ToString("D8");
        // In order: a wrong password, another player's number, no dash, an empty password, a
        // client number that is not a number, and a code made for number 999, which is neither
        // player's.
        foreach (var path in new[]
                 {
                     $"{player.ClientNo}/{code}-{wrongPassword}",
                     $"{other.ClientNo}/{code}-{password}",
                     $"{player.ClientNo}/{code}{password}",
                     $"{player.ClientNo}/{code}-",
                     $"x/{code}-{password}",
                     $"{InvitationCode.InvID2ClientNo(InvitationCode.ClientNoToInvID(999))}/{InvitationCode.ClientNoToInvID(999)}-{password}",
                 })
        {
            var reply = await server.PutAsync("client_restore/" + path, new { });
            // The answer is the same 200 with "none" whichever part was wrong. Comparing inside
            // Assert.True lets the failure message name the path.
            Assert.True((reply.Status, reply.Body) == (HttpStatusCode.OK, "none"), $"{path}: {reply.Status} {reply.Body}");
        }
        // The old secret still works, so none of the failed tries issued a new one.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync($"client_id/{player.Id}", player.Secret)).Status);

        // Must come after the checks above: for a locked player even the right user name is
        // answered with "locked".
        await server.AdminAsync(HttpMethod.Post, $"{player.Id}/lock");
        Assert.Equal("locked", (await server.PutAsync($"client_restore/{player.ClientNo}/{player.UserName}", new { })).Body);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_user_name_issued_again_restores_and_the_old_one_no_longer_does(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var player = await server.NewPlayerAsync();
        // Both refusals come before the real renewal: a wrong secret is 401, and an id that no
        // player has is "none".
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PutAsync($"client_un/{player.Id}", new { }, "wrong")).Status);
        Assert.Equal("none", (await server.PutAsync("client_un/0123456789abcdef01234567", new { }, player.Secret)).Body);

        var renewed = (await server.PutAsync($"client_un/{player.Id}", new { }, player.Secret)).Json;
        string userName = renewed.GetProperty("client_un").GetString()!;
        Assert.Equal(player.ClientNo.ToString(), renewed.GetProperty("client_no").GetString());
        // The code is derived from the client number, which stays the same, so a renewal changes
        // the password part only.
        Assert.StartsWith(InvitationCode.ClientNoToInvID(player.ClientNo) + "-", userName);

        // player.UserName still holds the name from creation, which the renewal has made useless.
        Assert.Equal("none", (await server.PutAsync($"client_restore/{player.ClientNo}/{player.UserName}", new { })).Body);
        Assert.Equal(player.Id, (await server.PutAsync($"client_restore/{player.ClientNo}/{userName}", new { })).Json.GetProperty("_id").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Invitation_rewards_the_inviter_once_per_redeemer(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        var inviter = await server.NewPlayerAsync();
        var redeemer = await server.NewPlayerAsync();

        // The game names its database's amount; the server pays its own database's 1500 whatever the path says.
        var redeemed = await server.PutAsync($"client_inv/{inviter.ClientNo}/99999999", new { }, redeemer.Secret, redeemer.Id);
        Assert.Equal((HttpStatusCode.OK, "ok"), (redeemed.Status, redeemed.Body));
        // The inviter's reward waits as a deferred addition and arrives with the next fetch,
        // whereas the redeemer's goes straight into the stored profile.
        Assert.Equal("""{"inv_cnt":"int$1","gold":"int$1500"}""", Later(await server.GetAsync($"later/{inviter.Id}", inviter.Secret))["later_add"]);
        var redeemerProfile = (await server.Store.FindByIdAsync(redeemer.Id))!.Profile;
        // 1500 starting gold + 1500 reward = 3000. The inv_redeem flag marks that this player has
        // used their one redemption.
        Assert.Equal((3000, true), (redeemerProfile["gold"], redeemerProfile["inv_redeem"]));

        // The path names the inviter, so the redeemer's id is sent beside the secret. A second
        // redemption by the same player is a conflict.
        Assert.Equal(HttpStatusCode.Conflict, (await server.PutAsync($"client_inv/{inviter.ClientNo}/500", new { }, redeemer.Secret, redeemer.Id)).Status);
        var third = await server.NewPlayerAsync();
        // A number nobody has and the player's own number both give "none", not an error status.
        Assert.Equal("none", (await server.PutAsync("client_inv/99999/500", new { }, third.Secret, third.Id)).Body);
        Assert.Equal("none", (await server.PutAsync($"client_inv/{third.ClientNo}/500", new { }, third.Secret, third.Id)).Body);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PutAsync($"client_inv/{inviter.ClientNo}/500", new { })).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PutAsync($"client_inv/{inviter.ClientNo}/500", new { }, "wrong", third.Id)).Status);
        // A negative amount is rejected even though the amount in the path does not decide the
        // payment.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync($"client_inv/{inviter.ClientNo}/-5", new { }, third.Secret, third.Id)).Status);
        // An older player was not brought by the invitation.
        Assert.Equal(HttpStatusCode.Conflict, (await server.PutAsync($"client_inv/{third.ClientNo}/500", new { }, inviter.Secret, inviter.Id)).Status);
        // The refused tries left the third player free to redeem.
        Assert.Equal("ok", (await server.PutAsync($"client_inv/{inviter.ClientNo}/500", new { }, third.Secret, third.Id)).Body);
    }

    [SkippableFact]
    public async Task An_inviter_is_paid_for_as_many_invitations_as_the_database_allows()
    {
        // The built-in database pays ten invitations of one inviter.
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var inviter = await server.NewPlayerAsync();
        // Each round needs a new player, because one player can redeem only once.
        for (int i = 0; i < 10; i++)
        {
            var friend = await server.NewPlayerAsync();
            Assert.Equal("ok", (await server.PutAsync($"client_inv/{inviter.ClientNo}/1500", new { }, friend.Secret, friend.Id)).Body);
        }
        var late = await server.NewPlayerAsync();
        Assert.Equal(HttpStatusCode.Conflict, (await server.PutAsync($"client_inv/{inviter.ClientNo}/1500", new { }, late.Secret, late.Id)).Status);
        // The eleventh player is turned away without losing their redemption: inv_redeem stays
        // false.
        Assert.False((bool)(await server.Store.FindByIdAsync(late.Id))!.Profile["inv_redeem"]!);
    }
}
