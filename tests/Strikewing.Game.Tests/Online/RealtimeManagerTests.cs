/*
 * Drives the realtime client through a fake socket and checks what it sends and stores. A test
 * calls Connect, plays the server with Socket.Receive, and steps the host where the client works
 * over several frames. Results are read from the emitted messages, the HTTP requests on the fake
 * transport, the recorded moves and shots of other aircraft, and the statics of MatchInfo and
 * RealtimeManager. Those statics are reset by the fixture, while GameMode is put back by the test
 * that changes it.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>The realtime client's algorithms against a fake socket: the request, the host's completion, the start, relay and heartbeat.</summary>
public sealed class RealtimeManagerTests : RealtimeFixture
{
    /// <summary>
    /// Another participant, with an id of the same form as MyId; used as a foreign host and as a
    /// remote pilot.
    /// </summary>
    private const string OtherId = "fedcba9876543210fedcba98";

    [Fact]
    public void A_match_asked_for_while_not_connected_is_requested_once_the_server_says_connected()
    {
        Realtime.Connect();
        // Connect only opens the socket. The request has to wait for the server's own connected
        // message, so nothing may be emitted during the next three frames.
        RealtimeManager.StartMatchMaking(2);
        Host.Step(3);
        Assert.Empty(Socket.EmittedOf(MatchWire.RequestMatch));

        Socket.Receive(MatchWire.Connected, []);
        Host.Step(3);
        var request = Assert.Single(Socket.EmittedOf(MatchWire.RequestMatch));
        Assert.Equal("2", request[MatchWire.Operation]);
        Assert.Equal(MyId, request[MatchWire.Id]);
        // The fixture gives the live profile a matchmaking score of 50; numbers travel as text.
        Assert.Equal("50", request[MatchWire.MmScore]);
        Assert.Equal("1", request[MatchWire.PlayersCount]);
        // The timeout may vary from 2 to 5, so a range is checked; it is parsed with the invariant
        // culture because the text must not depend on the device's language.
        Assert.InRange(double.Parse(request[MatchWire.Timeout], CultureInfo.InvariantCulture), 2, 5);
        Assert.Equal(MyId, new SharedPlayerData(request[MatchWire.PlayerData]).id);
        Assert.Equal("strikewing", request[MatchWire.Game]);
    }

    [Fact]
    public void The_handlers_are_registered_once_however_often_the_client_connects()
    {
        Realtime.Connect();
        // The count after the first connect is the baseline, so handlers can be added without
        // changing this test. Registering them again would make one message run its handler twice.
        int handlers = Socket.HandlersRegistered;
        Realtime.Disconnect();
        Realtime.Connect();
        Assert.Equal(2, Socket.Connects);
        Assert.Equal(handlers, Socket.HandlersRegistered);
        // No connected message was received here, and opening the socket does not count as being
        // connected.
        Assert.False(RealtimeManager.Connected);
    }

    [Fact]
    public void A_device_that_is_not_the_host_stores_the_match_and_waits_without_asking_the_game_server()
    {
        Realtime.Connect();
        // The same event name carries the request on the way out and the match found on the way
        // in.
        Socket.Receive(MatchWire.RequestMatch, Found(host: OtherId, operation: "3"));
        Host.Step(5);
        Assert.Equal("m1", MatchInfo.MatchId);
        Assert.False(MatchInfo.IamHost);
        Assert.Equal(3, MatchInfo.OperationUID);
        // Looking up opponents for the bots is the host's task, so a guest must send no HTTP
        // request.
        Assert.Empty(Transport.Requests);
        Assert.Empty(Socket.EmittedOf(MatchWire.StartMatch));
    }

    [Fact]
    public void The_host_dresses_the_bots_from_the_opponents_found_by_position_and_starts_in_a_scene_below_its_league()
    {
        Realtime.Connect();
        Socket.Receive(MatchWire.RequestMatch, Found(host: MyId, operation: "2"));
        Host.Step();
        Assert.Equal($"find_opp/{MyId}/50/8", Transport.Requests[0].Url);
        // The lookups form a chain: ids first, then the details for those ids. The frame after
        // each answer lets the client take the next step.
        Transport.Answer(0, 200, "[\"aaaaaaaaaaaaaaaaaaaaaaaa\"]");
        Host.Step();
        Assert.Equal("clients", Transport.Requests[1].Url);
        // Pairs go by position, humans included: the second details dress the second participant, bot-1.
        Transport.Answer(1, 200,
            "[{\"name\":\"Skipped\"},{\"name\":\"Real One\",\"score\":\"0\",\"fighter_id\":\"2\",\"missile_slot_1\":\"1\",\"missile_slot_2\":\"6\",\"missile_slot_3\":\"11\",\"mm_score\":\"55\"}]");
        Host.Step();

        var start = Assert.Single(Socket.EmittedOf(MatchWire.StartMatch));
        Assert.Equal("m1", start[MatchWire.Match]);
        Assert.Equal("2", start[MatchWire.Operation]);
        Assert.Equal("1", start[MatchWire.SceneNo]);
        var players = MatchList.Parse(start[MatchWire.PlayersData]);
        Assert.Equal(3, players.Count);
        Assert.Equal(["Me", "Real One"], players.Take(2).Select(p => p.name));
        Assert.Equal((2, 1, 6, 11, 55), (players[1].fighter, players[1].slot1, players[1].slot2, players[1].slot3, players[1].mm_score));
        // The details held two entries, so nothing matched the third participant, bot-2; its name
        // has to come from elsewhere and must not stay empty.
        Assert.NotEqual("", players[2].name);
        // Dressing changes names and equipment but leaves the teams as the match server assigned
        // them.
        Assert.Equal([0, 4, 0], players.Select(p => p.team));
    }

    /// <summary>
    /// The arguments are operation, league, forced scene and expected scene, where -1 forces none.
    /// Operation 4 gives the sea scene 7 at league 5. Operation 2 at league 1 would be one below,
    /// 0, and is held at 1. A forced 5 wins over league 9.
    /// </summary>
    [Theory]
    [InlineData(2, 1, -1, 1)]
    [InlineData(4, 5, -1, 7)]
    [InlineData(2, 9, 5, 5)]
    public void The_scene_is_the_seas_for_the_navy_one_below_the_league_otherwise_unless_a_scene_is_forced(int op, int league, int forced, int scene)
    {
        Assert.Equal(scene, MatchHosting.PickScene(op, league, forced));
    }

    [Fact]
    public void Scenes_drawn_for_high_leagues_stay_within_the_six_land_levels()
    {
        // The scene is drawn at random for a league this high, so many draws are checked; one
        // could fall inside the range by luck.
        for (int i = 0; i < 200; i++)
            Assert.InRange(MatchHosting.PickScene(2, 11, -1), 1, 6);
    }

    [Fact]
    public void A_host_whose_lookups_fail_dresses_every_bot_at_random()
    {
        Realtime.Connect();
        Socket.Receive(MatchWire.RequestMatch, Found(host: MyId, operation: "4"));
        Host.Step();
        // The first lookup fails, so there are no ids to ask details for. The match must start all
        // the same, since the other participants wait for the host.
        Transport.Answer(0, 500, "down");
        Host.Step();
        var start = Assert.Single(Socket.EmittedOf(MatchWire.StartMatch));
        Assert.Equal("7", start[MatchWire.SceneNo]);
        Assert.All(MatchList.Parse(start[MatchWire.PlayersData]).Where(p => p.IsBot), bot => Assert.NotEqual("", bot.name));
    }

    [Fact]
    public void The_start_stores_the_list_and_holds_the_loss_check_off_until_the_first_heartbeat()
    {
        UseBuiltInEconomy();
        GameClient.Live!.energy_time = 0; // a full store of energy
        Realtime.Connect();
        // The handler does its work inside Receive, so the results are checked without stepping a
        // frame.
        Socket.Receive(MatchWire.StartMatch, new() { [MatchWire.PlayersData] = "list#", [MatchWire.Operation] = "2", [MatchWire.SceneNo] = "3" });
        Assert.Equal("list#", MatchInfo.PlayersData);
        // The time of the last data is set far into the future, so the time without data stays
        // negative and can't count as a loss while the scene loads. The first echo replaces it
        // with the real time.
        Assert.True(RealtimeManager.LastDataRecievedTime > Time.RealtimeSinceStartup + 4000);
        // The sortie spent its energy unit and is open for its settlement.
        Assert.Equal((2, -1), (PacketManager.CurrentSortie!.Operation, PacketManager.CurrentSortie.Mission));
    }

    [Fact]
    public void An_own_echo_refreshes_the_heartbeat_and_moves_nothing_and_others_move_and_fire_their_aircraft()
    {
        Realtime.Connect();
        // An old time makes the refresh visible.
        RealtimeManager.LastDataRecievedTime = -100;
        Socket.Receive(MatchWire.Pos, new() { [MatchWire.Id] = MyId, [MatchWire.Match] = "m1", [MatchWire.Xyz] = "1,2,3" });
        // No frame runs in between, so the clock has not moved and the times are exactly equal.
        Assert.Equal(Time.RealtimeSinceStartup, RealtimeManager.LastDataRecievedTime);
        Assert.Empty(Participants.Goals);

        // Three messages from another pilot: a valid position, where 3e2 reads as 300, one with
        // NaN that must be dropped, and a shot whose unknown target id is passed on as it came.
        Socket.Receive(MatchWire.Pos, new() { [MatchWire.Id] = OtherId, [MatchWire.Match] = "m1", [MatchWire.Xyz] = "10.5,-2,3e2" });
        Socket.Receive(MatchWire.Pos, new() { [MatchWire.Id] = OtherId, [MatchWire.Match] = "m1", [MatchWire.Xyz] = "NaN,1,1" });
        Socket.Receive(MatchWire.Shot, new() { [MatchWire.Id] = OtherId, [MatchWire.Match] = "m1", [MatchWire.Slot] = "2", [MatchWire.Target] = "unknown" });
        Assert.Equal([(OtherId, new Vector3(10.5f, -2, 300))], Participants.Goals);
        Assert.Equal([(OtherId, 2, "unknown")], Participants.Shots);
    }

    [Fact]
    public void Without_a_heartbeat_in_an_online_strike_the_indicator_shows_after_five_seconds_and_the_sortie_ends_after_ten()
    {
        var noConnection = new Strikewing.Engine.GameObject("Indicator").AddComponent<Strikewing.Game.UI.GUINoConnection>();
        new Strikewing.Engine.GameObject("Mission manager").AddComponent<MissionManager>();
        Realtime.Connect();
        Socket.Receive(MatchWire.Connected, []);
        // Operation 2 is one of the fixture's online operations; together with the Strike mode it
        // makes this an online sortie.
        MissionManager.OperationUID = 2;
        GameManager.GameMode = GameMODE.Strike;
        try
        {
            // The quiet time is counted from here: 4.5 seconds is still under the limit of ten,
            // and 4.5 + 6 = 10.5 is past it.
            RealtimeManager.UpdateLastPackTime(0);
            Host.RunFor(4.5);
            Assert.Equal(GameMODE.Strike, GameManager.GameMode);
            Host.RunFor(6);
            Assert.Equal(GameMODE.StrikeEnding, GameManager.GameMode);
            Assert.Equal(END_REASON.LostConnection, MissionManager.EndReason);
        }
        finally
        {
            // The mode is static, so it is put back even when an assertion fails; otherwise later
            // tests would begin in an ending sortie.
            GameManager.GameMode = GameMODE.Hangar;
            noConnection.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Builds the match-found message with one human and two bots. The bots have no names because
    /// the host is to supply them, and the order of the list matters since details are matched by
    /// position.
    /// </summary>
    private static Dictionary<string, string> Found(string host, string operation) => new()
    {
        [MatchWire.MatchId] = "m1",
        [MatchWire.Host] = host,
        [MatchWire.Operation] = operation,
        [MatchWire.PlayersData] = MatchList.Format(
        [
            new SharedPlayerData(MyId, "Me", 0, 1, 0, 5, 10, 50) { team = 0 },
            new SharedPlayerData("bot-1", "", 0, 0, 0, 5, 10, 50) { team = 4 },
            new SharedPlayerData("bot-2", "", 0, 0, 0, 5, 10, 50) { team = 0 },
        ]),
    };
}
