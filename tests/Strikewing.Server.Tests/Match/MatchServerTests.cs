/*
 * Plays matches with real clients against one running server that all tests of the class share
 * through the Host fixture. Most tests build on MatchOfTwoAsync, which brings two players into one
 * match with a known host, or on StartedMatchOfTwoAsync, which also starts it. Tests send an event
 * from one client, then check what each device hears or that it hears nothing. Because the server
 * is shared, each match is asked for under a game name of its own and counters are compared with
 * their earlier value.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Strikewing.Server.Match.Game;
using Strikewing.Shared;
using static Strikewing.Server.Tests.Match.MatchEvents;

namespace Strikewing.Server.Tests.Match;

/// <summary>The match server's game events over real sockets: matchmaking, the start, the relay and every guard.</summary>
public sealed class MatchServerTests : IClassFixture<MatchServerTests.Host>
{
    /// <summary>
    /// That an event was dropped shows only as silence, so such checks wait this long. Shorter
    /// would let a late event slip by, longer slows down each of them.
    /// </summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(400);
    private readonly Host _host;

    public MatchServerTests(Host host)
    {
        _host = host;
    }

    private MatchServerHost Server => _host.Server;

    /// <summary>
    /// Taken from the running server's services, to read the count of dropped events, which clients
    /// are not told.
    /// </summary>
    private MatchServer Match => Server.Server.Services.GetRequiredService<MatchServer>();

    // Each test matches within a game of its own, so lobbies of other tests never mix in.
    private static string NewGame() => "t" + Guid.NewGuid().ToString("N")[..12];

    [Fact]
    public async Task A_connection_must_prove_its_player_with_the_game_servers_secret()
    {
        var (id, secret) = await Server.NewPlayerAsync();
        // A wrong secret, no secret, and a real secret under an id it was not issued for. The
        // three get the same answer, so it does not tell which part was wrong.
        foreach (var (who, key) in new[] { (id, "wrong"), (id, (string?)null), ("0123456789abcdef01234567", secret) })
        {
            var (client, answer) = await TestMatchClient.TryConnectAsync(Server.BaseUrl, who, key);
            await using (client)
                Assert.Equal("44{\"message\":\"not authorized\"}", answer);
        }
        // The refusals above do not count against the player: the right pair still connects.
        await using var admitted = await TestMatchClient.ConnectAsync(Server.BaseUrl, id, secret);
    }

    [Fact]
    public async Task Two_requests_within_the_time_out_meet_in_one_match_of_eight_with_bots_a_host_and_two_sides()
    {
        string game = NewGame();
        await using var first = await Server.ConnectNewPlayerAsync();
        await using var second = await Server.ConnectNewPlayerAsync();
        await first.EmitAsync(MatchWire.RequestMatch, Request(first, game, name: "First"));
        await Task.Delay(FirstAskMargin);
        // Scores of 50 and 60 are close enough to meet; the next test shows that 50 and 95 are
        // not.
        await second.EmitAsync(MatchWire.RequestMatch, Request(second, game, mmScore: 60, name: "Second"));

        var one = await first.WaitAsync(MatchWire.RequestMatch);
        var two = await second.WaitAsync(MatchWire.RequestMatch);
        Assert.Equal(one.Text(MatchWire.MatchId), two.Text(MatchWire.MatchId));
        // The host is the player who asked first, which the delay between the two requests makes
        // certain.
        Assert.Equal(first.PlayerId, one.Text(MatchWire.Host));
        Assert.Equal(first.PlayerId, two.Text(MatchWire.Host));
        Assert.Equal("2", one.Text(MatchWire.Operation));
        Assert.Equal(one.Text(MatchWire.PlayersData), two.Text(MatchWire.PlayersData));

        var players = one.Players();
        Assert.Equal(MatchWire.MaxParticipants, players.Count);
        Assert.Equal([first.PlayerId, second.PlayerId], players.Take(2).Select(p => p.id));
        Assert.Equal(["First", "Second"], players.Take(2).Select(p => p.name));
        Assert.All(players.Skip(2), p => Assert.StartsWith(SharedPlayerData.BotIdPrefix, p.id));
        // Two of the eight are human, which leaves six bots, each with its own id.
        Assert.Equal(6, players.Select(p => p.id).Distinct().Count(id => id.StartsWith("bot-")));
        // Teams alternate between 0 and 4 down the list, so the two humans, in first and second
        // place, end up on opposite sides.
        Assert.Equal([0, 4, 0, 4, 0, 4, 0, 4], players.Select(p => p.team));
    }

    [Fact]
    public async Task Requests_of_another_operation_game_or_a_distant_score_wait_apart_and_a_death_match_is_every_pilot_for_itself()
    {
        string game = NewGame();
        await using var team = await Server.ConnectNewPlayerAsync();
        await using var death = await Server.ConnectNewPlayerAsync();
        await using var strong = await Server.ConnectNewPlayerAsync();
        await using var elsewhere = await Server.ConnectNewPlayerAsync();
        // Each of the other three differs from this request in one thing: the operation, the score
        // or the game. No delay is needed between them, since each is expected to host a match
        // alone.
        await team.EmitAsync(MatchWire.RequestMatch, Request(team, game, operation: 2, mmScore: 50));
        await death.EmitAsync(MatchWire.RequestMatch, Request(death, game, operation: 3, mmScore: 50));
        await strong.EmitAsync(MatchWire.RequestMatch, Request(strong, game, operation: 2, mmScore: 95));
        await elsewhere.EmitAsync(MatchWire.RequestMatch, Request(elsewhere, NewGame(), operation: 2, mmScore: 50));

        var answers = new List<JsonElement>();
        foreach (var client in new[] { team, death, strong, elsewhere })
        {
            var found = await client.WaitAsync(MatchWire.RequestMatch);
            Assert.Equal(client.PlayerId, found.Text(MatchWire.Host));
            Assert.Single(found.Players(), p => !p.IsBot);
            answers.Add(found);
        }
        Assert.Equal(4, answers.Select(a => a.Text(MatchWire.MatchId)).Distinct().Count());
        // The answers are in the order of the clients above, so index 1 is the death match, where
        // each of the eight has a team number of its own.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], answers[1].Players().Select(p => p.team));
    }

    [Fact]
    public async Task Only_the_host_starts_the_match_and_every_device_gets_a_list_the_host_could_not_bend()
    {
        var (host, guest, match, found) = await MatchOfTwoAsync();

        // The list is a valid one, so the silence is due to the sender and not the content.
        await guest.EmitAsync(MatchWire.StartMatch, Start(match, Dressed(found)));
        Assert.True(await host.HearsNothingAsync(MatchWire.StartMatch, Quiet));

        // The host renames the guest and tries to slip fields into a bot's name: neither survives.
        string bent = Dressed(found, p =>
        {
            if (p.id == guest.PlayerId)
                p.name = "Renamed";
            // If the quotes survived, they would end the name early and add a team and an id as
            // fields of their own. They are gone on arrival, and the rest stays as a harmless
            // name.
            if (p.id == "bot-1")
                p.name = "Ace','team':7,'id':'evil";
            return p;
        });
        await host.EmitAsync(MatchWire.StartMatch, Start(match, bent));
        var atHost = await host.WaitAsync(MatchWire.StartMatch);
        var atGuest = await guest.WaitAsync(MatchWire.StartMatch);
        Assert.Equal(atHost.Text(MatchWire.PlayersData), atGuest.Text(MatchWire.PlayersData));
        Assert.Equal("3", atGuest.Text(MatchWire.SceneNo));
        Assert.Equal("2", atGuest.Text(MatchWire.Operation));

        var players = atGuest.Players();
        // Pilot is the name the guest gave in its own request; the host has no say in it.
        Assert.Equal("Pilot", players.Single(p => p.id == guest.PlayerId).name);
        var bot = players.Single(p => p.id == "bot-1");
        Assert.Equal("Ace,team:7,id:evil", bot.name);
        // What the host may decide does survive: this is the fighter Dressed gave the bots.
        Assert.Equal(3, bot.fighter);
        // Ids, teams and their order are still those the server handed out.
        Assert.Equal(found.Players().Select(p => (p.id, p.team)), players.Select(p => (p.id, p.team)));

        // A second start changes nothing.
        await host.EmitAsync(MatchWire.StartMatch, Start(match, Dressed(found)));
        Assert.True(await guest.HearsNothingAsync(MatchWire.StartMatch, Quiet));
    }

    /// <summary>
    /// The second case keeps fighter 3, which other tests start with successfully, so only its slot
    /// can be the cause of the refusal.
    /// </summary>
    [Theory]
    [InlineData("an unknown fighter", 99, 5)]
    [InlineData("a gun in the missile slot", 3, 2)]
    public async Task A_start_whose_bots_fly_what_does_not_exist_is_dropped(string what, int fighter, int slot2)
    {
        var (host, guest, match, found) = await MatchOfTwoAsync();
        await host.EmitAsync(MatchWire.StartMatch, Start(match, Dressed(found, p =>
        {
            if (p.IsBot)
            {
                p.fighter = fighter;
                p.slot2 = slot2;
            }
            return p;
        })));
        // The description is passed along so that a failure names its case.
        Assert.True(await guest.HearsNothingAsync(MatchWire.StartMatch, Quiet), what);
    }

    [Fact]
    public async Task Positions_and_shots_reach_every_device_of_the_match_the_senders_too_and_nothing_spoofed_or_invalid_does()
    {
        var (host, guest, match, _) = await StartedMatchOfTwoAsync();
        // The count covers the whole server and other tests add to it, so only the difference is
        // meaningful.
        long droppedBefore = Match.DroppedEvents;

        // These cover another player's id, a foreign match, coordinates that are malformed, too
        // few, too many or too far out, slots and targets that do not fit, and an event name the
        // server does not know. Slot 4 is refused here because it has a target; without one it is
        // accepted below.
        var invalid = new (string Event, Dictionary<string, string> Payload)[]
        {
            (MatchWire.Pos, Pos(guest.PlayerId, match)),
            (MatchWire.Pos, Pos(host.PlayerId, "another-match")),
            (MatchWire.Pos, Pos(host.PlayerId, match, "NaN,1,2")),
            (MatchWire.Pos, Pos(host.PlayerId, match, "1,2")),
            (MatchWire.Pos, Pos(host.PlayerId, match, "1,2,3,4")),
            (MatchWire.Pos, Pos(host.PlayerId, match, "90000,100,0")),
            (MatchWire.Pos, Pos(host.PlayerId, match, "1e3, 2,3")),
            (MatchWire.Shot, Shot(host.PlayerId, match, "9", guest.PlayerId)),
            (MatchWire.Shot, Shot(host.PlayerId, match, "4", guest.PlayerId)),
            (MatchWire.Shot, Shot(host.PlayerId, match, "2", "nobody")),
            (MatchWire.Shot, Shot(host.PlayerId, match, "2", host.PlayerId)),
            (MatchWire.Respawn, new() { [MatchWire.Id] = guest.PlayerId, [MatchWire.Match] = match }),
            ("admin", new() { [MatchWire.Id] = host.PlayerId }),
        };
        // The invalid events go first on the same connection. If one were relayed, the devices
        // would hear it ahead of the valid one and the checks below would fail. Once the valid
        // ones have arrived, the drops before them have been counted.
        foreach (var (name, payload) in invalid)
            await host.EmitAsync(name, payload);

        var pos = Pos(host.PlayerId, match);
        // An unknown key does not spoil the event, but it must not be passed on.
        pos["admin"] = "1";
        await host.EmitAsync(MatchWire.Pos, pos);
        await host.EmitAsync(MatchWire.Shot, Shot(host.PlayerId, match, "3", "bot-2"));
        await host.EmitAsync(MatchWire.Shot, Shot(host.PlayerId, match, "4", ""));
        await host.EmitAsync(MatchWire.Respawn, new Dictionary<string, string> { [MatchWire.Id] = host.PlayerId, [MatchWire.Match] = match });

        // The sender hears its own events back, so host and guest go through the same checks.
        foreach (var device in new[] { host, guest })
        {
            var heard = await device.WaitAsync(MatchWire.Pos);
            Assert.Equal(host.PlayerId, heard.Text(MatchWire.Id));
            Assert.Equal("10.5,400,-20", heard.Text(MatchWire.Xyz));
            Assert.False(heard.TryGetProperty("admin", out _));
            var salvo = await device.WaitAsync(MatchWire.Shot);
            Assert.Equal(("3", "bot-2"), (salvo.Text(MatchWire.Slot), salvo.Text(MatchWire.Target)));
            var flares = await device.WaitAsync(MatchWire.Shot);
            Assert.Equal(("4", ""), (flares.Text(MatchWire.Slot), flares.Text(MatchWire.Target)));
            Assert.Equal(host.PlayerId, (await device.WaitAsync(MatchWire.Respawn)).Text(MatchWire.Id));
            Assert.True(await device.HearsNothingAsync(MatchWire.Pos, Quiet));
        }
        Assert.Equal(invalid.Length, Match.DroppedEvents - droppedBefore);
    }

    [Fact]
    public async Task Positions_before_the_start_are_dropped()
    {
        // The match exists and the position is valid; only the start is missing.
        var (host, guest, match, _) = await MatchOfTwoAsync();
        await host.EmitAsync(MatchWire.Pos, Pos(host.PlayerId, match));
        Assert.True(await guest.HearsNothingAsync(MatchWire.Pos, Quiet));
    }

    [Fact]
    public async Task A_host_who_leaves_before_the_start_hands_the_match_to_the_next_player()
    {
        var (host, guest, match, found) = await MatchOfTwoAsync();
        await host.DisposeAsync();
        // The guest gets a second answer for the same match, now naming itself as host.
        var again = await guest.WaitAsync(MatchWire.RequestMatch);
        Assert.Equal(match, again.Text(MatchWire.MatchId));
        Assert.Equal(guest.PlayerId, again.Text(MatchWire.Host));

        // The list from the first answer is still accepted, and the match still counts eight
        // although the old host has gone.
        await guest.EmitAsync(MatchWire.StartMatch, Start(match, Dressed(found)));
        Assert.Equal(8, (await guest.WaitAsync(MatchWire.StartMatch)).Players().Count);
    }

    [Fact]
    public async Task Asking_again_leaves_the_old_match_and_a_newer_connection_replaces_the_older()
    {
        var (host, guest, _, _) = await MatchOfTwoAsync();
        string game = NewGame();
        // The guest is still in the first match when it asks again under another game, where it is
        // alone with bots and therefore host.
        await guest.EmitAsync(MatchWire.RequestMatch, Request(guest, game));
        var alone = await guest.WaitAsync(MatchWire.RequestMatch);
        Assert.Equal(guest.PlayerId, alone.Text(MatchWire.Host));
        Assert.Single(alone.Players(), p => !p.IsBot);

        var (id, secret) = await Server.NewPlayerAsync();
        await using var older = await TestMatchClient.ConnectAsync(Server.BaseUrl, id, secret);
        // Same id and secret as the older connection; the server keeps the one that came last.
        await using var newer = await TestMatchClient.ConnectAsync(Server.BaseUrl, id, secret);
        await older.WaitDisconnectedAsync();
        Assert.False(newer.Disconnected);
        await host.DisposeAsync();
    }

    /// <summary>
    /// Each case spoils one field of an otherwise valid request. The last one names another player
    /// and also lacks its closing brace.
    /// </summary>
    [Theory]
    [InlineData("operation", "1")]
    [InlineData("mmscore", "101")]
    [InlineData("timeout", "soon")]
    [InlineData("playersCnt", "4")]
    [InlineData("playerData", "{'id':'other'")]
    public async Task Requests_with_values_out_of_bounds_are_dropped(string key, string value)
    {
        string game = NewGame();
        await using var client = await Server.ConnectNewPlayerAsync();
        var request = Request(client, game);
        request[key] = value;
        await client.EmitAsync(MatchWire.RequestMatch, request);
        // Twice the 0.6 seconds the request asks for, by which time an accepted request would have
        // been answered with bots.
        Assert.True(await client.HearsNothingAsync(MatchWire.RequestMatch, TimeSpan.FromSeconds(1.2)));
    }

    /// <summary>
    /// The pause makes the first client the host. Both clients are handed to the fixture for
    /// closing, so callers need not dispose them.
    /// </summary>
    private async Task<(TestMatchClient Host, TestMatchClient Guest, string Match, JsonElement Found)> MatchOfTwoAsync()
    {
        string game = NewGame();
        var host = await Server.ConnectNewPlayerAsync();
        var guest = await Server.ConnectNewPlayerAsync();
        _host.Track(host, guest);
        await host.EmitAsync(MatchWire.RequestMatch, Request(host, game));
        await Task.Delay(FirstAskMargin);
        await guest.EmitAsync(MatchWire.RequestMatch, Request(guest, game));
        var found = await host.WaitAsync(MatchWire.RequestMatch);
        // The guest's answer has to be taken here as well; left waiting, it would be mistaken for
        // the new one in tests where the guest gets a second answer.
        await guest.WaitAsync(MatchWire.RequestMatch);
        return (host, guest, found.Text(MatchWire.MatchId), found);
    }

    /// <summary>
    /// Takes the start event from both devices, so a later wait or silence check on it does not
    /// meet this one. The payload returned is the host's copy.
    /// </summary>
    private async Task<(TestMatchClient Host, TestMatchClient Guest, string Match, JsonElement Start)> StartedMatchOfTwoAsync()
    {
        var (host, guest, match, found) = await MatchOfTwoAsync();
        await host.EmitAsync(MatchWire.StartMatch, Start(match, Dressed(found)));
        await guest.WaitAsync(MatchWire.StartMatch);
        return (host, guest, match, await host.WaitAsync(MatchWire.StartMatch));
    }

    /// <summary>One server for the whole class, with short request time-outs allowed; it closes the clients tests leave open.</summary>
    public sealed class Host : IAsyncLifetime
    {
        private readonly List<TestMatchClient> _clients = [];

        public MatchServerHost Server { get; private set; } = null!;

        public void Track(params TestMatchClient[] clients)
        {
            // DisposeAsync reads the list without the lock, which works because xUnit calls it
            // after the last test of the class.
            lock (_clients)
                _clients.AddRange(clients);
        }

        /// <summary>
        /// The lower minimum admits the 0.6 seconds that requests use by default.
        /// </summary>
        public async Task InitializeAsync() => Server = await MatchServerHost.StartAsync(new Dictionary<string, string?>
        {
            ["MatchServer:MinTimeoutSeconds"] = "0.2",
        });

        public async Task DisposeAsync()
        {
            // Some tests close a tracked client themselves to play a player leaving, so disposing
            // a client twice has to be harmless. The server goes last, after its clients.
            foreach (var client in _clients)
                await client.DisposeAsync();
            await Server.DisposeAsync();
        }
    }
}
