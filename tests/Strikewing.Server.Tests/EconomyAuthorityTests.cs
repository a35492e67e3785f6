/*
 * Sends uploads to a TestServer as a game would and checks what it accepts, refuses and stores. An
 * upload states profile values and lists the transactions said to produce them; the server replays
 * those from its stored profile and compares. Agreement gives "ok", disagreement gives a conflict
 * with a reason and the server's profile, and malformed transactions give a bad request. Expected
 * numbers start from a new player's 1500 gold unless a test seeds another amount.
 */
using System.Net;
using Strikewing.Rules;

namespace Strikewing.Server.Tests;

/// <summary>
/// The server decides what a player owns: uploads are replayed with its own database and clock, and what a
/// modified game would try is refused with the server's profile, storing nothing.
/// </summary>
[Collection(ServerCollection.Name)]
public sealed class EconomyAuthorityTests(PostgresCluster cluster)
{
    /// <summary>
    /// The real time, because the server judges transactions by its own clock; a fixed moment would
    /// drift away from it.
    /// </summary>
    private static int Now => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private static ProfileTransaction Tx(TransactionKind kind, int at, string text = "", string sortie = "", params int[] args) =>
        ProfileTransaction.Create(kind, at, text, sortie, args);

    /// <summary>An upload of some profile values with the transactions that produced them.</summary>
    private static Dictionary<string, object> Upload(object values, params ProfileTransaction[] transactions)
    {
        // Clone detaches each value from the JSON document it was read from, so the body can be
        // sent several times.
        var body = System.Text.Json.JsonSerializer.SerializeToElement(values).EnumerateObject()
            .ToDictionary(p => p.Name, p => (object)p.Value.Clone());
        // Written even when there are no transactions, so "xp by hand" sends an empty list while
        // "gold by hand" sends no list at all.
        body[TransactionWire.TransactionsKey] = transactions.Select(t => t.ToWire()).ToArray();
        return body;
    }

    /// <summary>
    /// The caller takes over the server and must dispose it, which the tests do with await using.
    /// </summary>
    private static async Task<(TestServer Server, NewPlayerReply Player)> StartAsync(string backend, PostgresCluster cluster,
        Dictionary<string, string?>? settings = null)
    {
        var server = new TestServer(backend, cluster, settings);
        return (server, await server.NewPlayerAsync());
    }

    private static async Task<IReadOnlyDictionary<string, object?>> StoredAsync(TestServer server, NewPlayerReply player)
    {
        var profile = (await server.Store.FindByIdAsync(player.Id))!.Profile;
        // Copies each profile key into a plain dictionary, so two readings compare by value.
        return ProfileKeys.All.ToDictionary(k => k, k => profile[k]);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_purchase_the_rules_allow_is_stored_once_however_often_it_is_sent(string backend)
    {
        var (server, player) = await StartAsync(backend, cluster);
        await using var _ = server;
        await server.SeedAsync(player, new { gold = 3000 });
        // Made once, so every copy of the upload carries the same transaction key, by which the
        // server knows it has counted the purchase.
        var buy = Tx(TransactionKind.FighterUpgrade, Now, args: 1);
        // 3000 − 2500 = 500 gold and 2500 / 20 = 125 experience, with fighter 1 now at level 1
        // beside fighter 0.
        var body = Upload(new { gold = 500, xp = 125, fighters_data = Profiles.Serial(60, (0, "L1"), (1, "L1")) }, buy);

        // The queue sends a copy after a slow answer; copies may meet at the server.
        var replies = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => server.PutAsync($"client_id/{player.Id}", body, player.Secret)));
        Assert.All(replies, r => Assert.Equal((HttpStatusCode.OK, "ok"), (r.Status, r.Body)));
        var stored = (await server.Store.FindByIdAsync(player.Id))!.Profile;
        // Four copies, one effect: the price was taken once.
        Assert.Equal((500, 125), (stored["gold"], stored["xp"]));

        // The same purchase replayed with its effect counted twice is refused.
        var twice = Upload(new { gold = -2000, xp = 250 }, buy);
        // 500 − 2500 = −2000 would be right only if the purchase counted again. Its key is already
        // known, so the server still arrives at 500 and refuses the upload.
        Assert.Equal(HttpStatusCode.Conflict, (await server.PutAsync($"client_id/{player.Id}", twice, player.Secret)).Status);
        Assert.Equal(500, (await server.Store.FindByIdAsync(player.Id))!.Profile["gold"]);
    }

    /// <summary>
    /// Pairs each cheat with both backends. The names must match the switch in the test below,
    /// where an unknown name would fall into the last arm, the sortie settled twice.
    /// </summary>
    public static TheoryData<string, string> Cheats()
    {
        var data = new TheoryData<string, string>();
        foreach (var backend in new[] { Backends.Sqlite, Backends.PostgreSql })
            foreach (var cheat in new[] { "gold by hand", "xp by hand", "trophies by hand", "a cheaper price", "an unowned fighter",
                         "a settlement never started", "an impossibly short sortie", "two daily rewards", "a clock set ahead",
                         "matchmaking by hand", "two wheel prizes", "a sortie settled twice" })
                data.Add(backend, cheat);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cheats))]
    public async Task What_a_modified_game_would_try_is_refused_with_the_servers_profile_and_stores_nothing(string backend, string cheat)
    {
        var (server, player) = await StartAsync(backend, cluster);
        await using var _ = server;
        int now = Now;
        // Career mission 1, started 600 seconds ago and settled 100 seconds ago, so the sortie
        // itself lasts a believable 500 seconds.
        var start = Tx(TransactionKind.MissionStart, now - 600, args: [0, 1]);
        // Refers to its start by start.Key; a settlement counts only with a start it belongs to.
        var settle = Tx(TransactionKind.MissionFinished, now - 100, "run", start.Key, 0, 800, 0, 5, 0);
        if (cheat == "a sortie settled twice")
        {
            // Start and settle once, accepted: the first career victory pays 480 + 1150 gold and 800 trophies.
            var first = Upload(new { gold = 1500 + 480 + 1150, score = 800 }, start, settle);
            Assert.Equal("ok", (await server.PutAsync($"client_id/{player.Id}", first, player.Secret)).Body);
        }
        // Read after the accepted upload above, so for the sortie settled twice the baseline
        // already includes the first payment.
        var before = await StoredAsync(server, player);

        // Most arms claim what their transactions would give if the server allowed them, so a
        // refusal comes from the rule and not from a sum that is off. The cheaper price claims 100
        // gold spent and 100 / 20 = 5 experience where the price is 2500. The short sortie lasts
        // 600 − 596 = 4 seconds. The two daily rewards, 200 and 300, are ten seconds apart. The
        // last arm settles the same start again under a new transaction key.
        object body = cheat switch
        {
            "gold by hand" => new { gold = 999_999 },
            "xp by hand" => Upload(new { xp = 5000 }),
            "trophies by hand" => new { score = 130_000 },
            "a cheaper price" => Upload(new { gold = 1400, xp = 5, fighters_data = Profiles.Serial(60, (0, "L1"), (1, "L1")) },
                Tx(TransactionKind.FighterUpgrade, now, args: 1)),
            "an unowned fighter" => Upload(new { fighter_id = 4 }, Tx(TransactionKind.FighterEquip, now, args: 4)),
            "a settlement never started" => Upload(new { gold = 1500 + 480 + 1150, score = 800 },
                Tx(TransactionKind.MissionFinished, now, "run", "no-such-sortie-0000000", 0, 800, 0, 5, 0)),
            "an impossibly short sortie" => Upload(new { gold = 1500 + 480 + 1150, score = 800 },
                start, Tx(TransactionKind.MissionFinished, now - 596, "run", start.Key, 0, 800, 0, 5, 0)),
            "two daily rewards" => Upload(new { gold = 1500 + 200 + 300, reward_day = 2 },
                Tx(TransactionKind.DailyReward, now - 10), Tx(TransactionKind.DailyReward, now)),
            "a clock set ahead" => Upload(new { gold = 1700, reward_day = 1 }, Tx(TransactionKind.DailyReward, now + 86_400)),
            "matchmaking by hand" => Upload(new { mm_score = 0 }, Tx(TransactionKind.MatchmakingScore, now, args: 0)),
            "two wheel prizes" => Upload(new { gold = 1500 + 5000 + 5000 },
                Tx(TransactionKind.AdReward, now - 60, args: [6, 0]), Tx(TransactionKind.AdReward, now, args: [6, 0])),
            _ => Upload(new { gold = 1500 + 2 * (480 + 1150), score = 1600 }, start, settle,
                Tx(TransactionKind.MissionFinished, now, "run", start.Key, 0, 800, 0, 5, 0)),
        };
        var reply = await server.PutAsync($"client_id/{player.Id}", body, player.Secret);

        // Compared inside Assert.True so that a failure names the cheat and shows the reply.
        Assert.True(reply.Status == HttpStatusCode.Conflict, $"{cheat}: {(int)reply.Status} {reply.Body}");
        Assert.False(string.IsNullOrEmpty(reply.Json.GetProperty(TransactionWire.RefusedKey).GetString()));
        var serverProfile = reply.Json.GetProperty(TransactionWire.ProfileKey);
        // The reply carries the server's own values, with gold as it was before the upload.
        Assert.Equal(before["gold"], serverProfile.GetProperty("gold").GetInt32());
        // Compares the whole stored profile, so a refusal that kept some harmless-looking part of
        // the upload would fail here.
        Assert.Equal(before, await StoredAsync(server, player));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_sortie_settled_offline_and_uploaded_later_pays_what_the_rules_say(string backend)
    {
        var (server, player) = await StartAsync(backend, cluster);
        await using var _ = server;
        int now = Now;
        // An endless sortie started an hour ago and settled 600 seconds later. The settlement is
        // 50 minutes old when it arrives and is still accepted.
        var start = Tx(TransactionKind.MissionStart, now - 3600, args: [1, 0]);
        // Endless from wave 0 to wave 3: waves 1 to 3 field one aircraft each.
        var settle = Tx(TransactionKind.MissionFinished, now - 3000, "run", start.Key, 1, 120, 3, 3, 1);
        // The first upload, with the energy only, was lost; the next carries both transactions and the settlement's keys.
        var body = Upload(new { gold = 1500 + 72, score = 120, wave = 2 }, start, settle);

        // The claimed 72 gold and 120 trophies match the replay. The body leaves out energy_time,
        // and the missing key is no reason to refuse.
        Assert.Equal("ok", (await server.PutAsync($"client_id/{player.Id}", body, player.Secret)).Body);
        var stored = (await server.Store.FindByIdAsync(player.Id))!.Profile;
        Assert.Equal((1572, 120, 2), (stored["gold"], stored["score"], stored["wave"]));
        // The energy the start spent is stored too, though that upload never arrived.
        Assert.NotEqual(0, stored["energy_time"]);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_new_player_sent_with_minted_gold_gets_the_starting_profile_and_is_told(string backend)
    {
        await using var server = new TestServer(backend, cluster);
        // Creating a player answers 200 even when values are refused: the account is made, and the
        // reply adds the reason and the profile that was stored instead.
        var reply = await server.PutAsync("client", Profiles.Complete(name: "Rich", gold: 1_000_000));

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Contains("gold", reply.Json.GetProperty(TransactionWire.RefusedKey).GetString());
        Assert.Equal(1500, reply.Json.GetProperty(TransactionWire.ProfileKey).GetProperty("gold").GetInt32());
        var player = NewPlayerReply.Read(reply.Body);
        var stored = (await server.Store.FindByIdAsync(player.Id))!.Profile;
        // Only the unexplained gold is put back to 1500; the chosen name is kept.
        Assert.Equal((1500, "Rich"), (stored["gold"], stored["name"]));

        // Played offline before the first contact: the transactions make the difference.
        var buy = Tx(TransactionKind.MissileBuyAmmo, Now, args: [5, 2]);
        // 2 packs × 40 = 80 gold, so 1500 − 80 = 1420 and 80 / 20 = 4 experience. Missile kind 5
        // goes from 6 to 6 + 2 × 2 = 10, written A10.
        var honest = Profiles.Complete(name: "Saver", gold: 1420);
        honest["xp"] = 4;
        honest["missiles_data"] = Profiles.Serial(100, (0, "A600,U1"), (5, "A10,U1"), (10, "A8,U1"), (15, "A10,U1"), (16, "A2,U1"));
        var accepted = await server.PutAsync("client", Upload(honest, buy));
        // Without a refusal the reply has no such key at all.
        Assert.False(accepted.Json.TryGetProperty(TransactionWire.RefusedKey, out _), accepted.Body);
        Assert.Equal(1420, (await server.Store.FindByIdAsync(NewPlayerReply.Read(accepted.Body).Id))!.Profile["gold"]);
    }

    [SkippableFact]
    public async Task Malformed_transactions_are_a_bad_request()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var player = await server.NewPlayerAsync();
        // In order: a text where a list belongs, a key that is too short, an unknown kind, and a
        // time that is not a number. The last two have a key of 22 characters, so the key is not
        // what fails.
        foreach (var transactions in new object[] { "none", new[] { new { key = "short", kind = "avatar", at = 1 } },
                     new[] { new { key = new string('k', 22), kind = "mint_gold", at = 1 } },
                     new[] { new { key = new string('k', 22), kind = "avatar", at = "soon" } } })
        {
            // The avatar change is there so that the body has an ordinary value beside the broken
            // transactions.
            var body = new Dictionary<string, object> { ["avatar_no"] = 1, [TransactionWire.TransactionsKey] = transactions };
            // Unreadable transactions give 400; the conflict status is for those that can be read
            // but do not hold up.
            Assert.Equal(HttpStatusCode.BadRequest, (await server.PutAsync($"client_id/{player.Id}", body, player.Secret)).Status);
        }
    }
}
