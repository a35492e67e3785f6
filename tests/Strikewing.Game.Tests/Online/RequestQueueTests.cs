/*
 * Checks the rules of PacketManager's queue: one request at a time, a repeat after ten seconds
 * without an answer, and what success, failure and late answers do to the packet at its head. A
 * fake transport records each request it receives and leaves it open until the test answers it by
 * index. A test queues packets, steps the host so that the head goes out, answers, and steps again
 * for the next one. Other tests cover the identity kept between requests: the id, the secret and
 * the key of a new-player request.
 */
using Strikewing.Engine.Storage;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

public sealed class RequestQueueTests : OnlineFixture
{
    /// <summary>
    /// Requests stay listed in the order they were sent, resent copies included, so an index names
    /// one sending and not one packet.
    /// </summary>
    private readonly FakeTransport _transport = new();

    /// <summary>
    /// The transport is static, so the fake is installed after the base constructor. The id is
    /// needed because requests on the own record fail without one.
    /// </summary>
    public RequestQueueTests()
    {
        _transport.Install();
        GameClient.MainId = "0123456789abcdef01234567";
    }

    [Fact]
    public void RequestsGoOutOneAtATimeInTheOrderTheyWereMade()
    {
        GameClient live = GameClient.Live!;
        live.gold = 700;
        // The upload takes its values and stores the profile at the moment of the call. The first
        // body therefore keeps 700 although the gold is 800 by the time anything is sent.
        PacketManager.ClientUpdate("gold");
        int storedAtFirstCall = StoredGold();
        live.gold = 800;
        PacketManager.ClientUpdate("gold");

        // Five frames pass and still only one request is out, because the second waits for the
        // first one's answer.
        Host.Step(5);
        Assert.Single(_transport.Requests);
        Assert.Equal(700, storedAtFirstCall);
        Assert.Equal(800, StoredGold());
        Assert.Equal(700, _transport.Requests[0].Body!["gold"]);

        _transport.Answer(0, 200, "ok");
        Host.Step();
        Assert.Equal(2, _transport.Requests.Count);
        Assert.Equal(800, _transport.Requests[1].Body!["gold"]);
        Assert.Equal("client_id/0123456789abcdef01234567", _transport.Requests[1].Url);
        Assert.Equal(PacketCredentials.Secret, _transport.Requests[1].Credentials);
    }

    [Fact]
    public void AnUnansweredPacketIsSentAgainOnRealTimeWhileTheGameSpeedIsZero()
    {
        // Game time stands still at scale zero, as in a pause, so a resend can only come from the
        // real-time clock.
        Time.TimeScale = 0f;
        PacketManager.Ping(_ => { });
        PacketManager.Ping(_ => { });

        // 9.5 seconds is short of the ten-second limit; one more second makes 10.5 and brings the
        // second sending.
        Host.RunFor(9.5);
        Assert.Single(_transport.Requests);
        Host.RunFor(1);
        Assert.Equal(2, _transport.Requests.Count);
        Assert.All(_transport.Requests, r => Assert.Equal("ping", r.Url));
        // Both packets ask for the same url, so the count of sendings and the two packets still
        // queued show that the head was repeated and the second ping did not overtake it.
        Assert.Equal(2, Packets.Retry);
        Assert.Equal(2, PacketManager.PacketQueue.Count);
    }

    /// <summary>
    /// A complete reply to a new-player request. The number arrives as text and is kept as the
    /// integer 5.
    /// </summary>
    private const string Issued =
        "{\"client_id\":\"fedcba9876543210fedcba98\",\"client_un\":\"abc1234-55501234\",\"client_no\":\"5\",\"client_secret\":\"s3cr3t\"}";

    [Fact]
    public void ANewPlayerRequestKeepsItsKeyAcrossCopiesAndRestartsUntilItsIdentityIsKept()
    {
        GameClient.ForgetMainId();
        PacketManager.ClientNew(GameManager.OnNewClient);
        // Just past ten seconds, so the same packet has gone out twice, and both copies must carry
        // one key for the server to see them as one request.
        Host.RunFor(10.1);
        Assert.Equal(["client", "client"], _transport.Requests.Select(r => r.Url));
        string? key = _transport.Requests[0].RequestKey;
        Assert.Matches("^[A-Za-z0-9_-]{43}$", key);
        Assert.Equal(key, _transport.Requests[1].RequestKey);

        // Killed before the answer was kept: the next start asks with the same key.
        PacketManager.ResetQueue();
        (Packets.Timer, Packets.Retry) = (0, 0);
        _transport.Install();
        // Reads the store afresh as a restart would, so the key is found again only if it had
        // really been saved.
        KeyValueStore.Reload();
        PacketManager.ClientNew(GameManager.OnNewClient);
        Host.Step();
        // The list of requests was not cleared by the restart, so the first one after it has index
        // 2.
        Assert.Equal(key, _transport.Requests[2].RequestKey);

        _transport.Answer(2, 200, Issued);
        Assert.Equal(("fedcba9876543210fedcba98", "abc1234-55501234", 5, "s3cr3t"),
            (GameClient.MainId, GameClient.MainUsername, GameClient.MainNo, PlayerSecret.Get()));
        // With the identity kept the key has done its work; leaving it would make a later request
        // ask for this same player again.
        Assert.False(KeyValueStore.HasKey(NewPlayerRequest.StoreKey));
        PacketManager.ClientNew(_ => { });
        Host.Step();
        Assert.NotEqual(key, _transport.Requests[3].RequestKey);
    }

    /// <summary>
    /// A 409 or 400 is the server's final word on this key. A 500 or a 0, where no answer came,
    /// leaves open whether the player was made, so the key stays for the next attempt.
    /// </summary>
    [Theory]
    [InlineData(409, false)] // its player has moved to another device: the key is done with
    [InlineData(400, false)]
    [InlineData(500, true)]
    [InlineData(0, true)]
    public void ANewPlayerKeyIsDroppedOnlyWhenTheServerRefusesIt(long code, bool kept)
    {
        PacketManager.ClientNew(_ => { });
        Host.Step();
        _transport.Answer(0, code, "refused");
        Assert.Equal(kept, KeyValueStore.HasKey(NewPlayerRequest.StoreKey));
    }

    /// <summary>
    /// In each row one field is spoilt: by a line break, a line break with a forged header, a
    /// control character, a number that isn't one, or nothing at all. Id and secret travel in urls
    /// and headers, where such characters can't go.
    /// </summary>
    [Theory]
    [InlineData("client_id", "fedcba98\n76543210")]
    [InlineData("client_secret", "s3cr3t\r\nX-Admin-Key: 1")]
    [InlineData("client_un", "abc1234-555\u000001234")]
    [InlineData("client_no", "five")]
    [InlineData("client_id", "")]
    public void AnIssuedIdentityThatCannotTravelIsRefusedAndNothingOfItIsKept(string key, string value)
    {
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        GameClient.ForgetMainId();
        // Starts from the valid reply and changes one field, so the refusal can have no other
        // cause.
        var reply = System.Text.Json.Nodes.JsonNode.Parse(Issued)!.AsObject();
        reply[key] = value;
        PacketManager.ClientNew(GameManager.OnNewClient);
        Host.Step();
        _transport.Answer(0, 200, reply.ToJsonString());

        Assert.True(WasLogged(LogLevel.Error, "Can not Create New Client: "));
        Assert.False(GameClient.HasServerId);
        Assert.Null(PlayerSecret.Get());
        Assert.Equal(GameClient.NoId, GameClient.MainUsername);
        // No identity was kept, so the request is not finished and its key remains for another
        // try.
        Assert.True(KeyValueStore.HasKey(NewPlayerRequest.StoreKey));
    }

    [Fact]
    public void APacketWhoseRequestCannotBeMadeFailsAndTheQueueGoesOn()
    {
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        // Throws for the ping before anything is sent and answers other requests at once, within
        // the call.
        PacketManager.Transport = (_, url, _, _, callback, _, _, _) =>
        {
            if (url == "ping")
                throw new ArgumentException("The header 'X-Client-Secret' holds a line break.");
            callback(200, "ok");
        };
        string? pinged = "untouched";
        string? uploaded = null;
        PacketManager.AddPacket(new Packet { Kind = "GET", Url = "ping", Callback = r => pinged = r });
        PacketManager.ClientUpdate(r => uploaded = r, "gold");
        Host.Step(3);

        // The exception becomes a null reply and the packet leaves the queue; otherwise it would
        // stay at the head and hold up the upload behind it.
        Assert.Null(pinged);
        Assert.Equal("ok", uploaded);
        Assert.Empty(PacketManager.PacketQueue);
        Assert.True(WasLogged(LogLevel.Error, "holds a line break"));
    }

    [Fact]
    public void AReplyIsHandledOnceAndALateSecondAnswerRemovesNothing()
    {
        var replies = new List<string?>();
        PacketManager.LeaderBoard(0, replies.Add);
        bool pinged = false;
        PacketManager.Ping(ok => pinged = ok);

        // The leaderboard is sent twice, at indices 0 and 1, and either copy may be answered
        // first.
        Host.RunFor(10.1);
        Assert.Equal(2, _transport.Requests.Count); // the leaderboard, twice
        _transport.Answer(1, 200, "[{\"myRank\":3}]");
        Host.Step();
        Assert.Equal(3, _transport.Requests.Count); // now the ping
        Assert.Equal("ping", _transport.Requests[2].Url);

        // The first copy's answer arrives when its packet is gone and the ping is at the head. It
        // must neither repeat the callback nor be taken as the ping's answer.
        _transport.Answer(0, 200, "[{\"myRank\":4}]");
        Host.Step(3);
        Assert.Equal(["[{\"myRank\":3}]"], replies);
        Assert.Single(PacketManager.PacketQueue);
        Assert.False(pinged);

        // The ping's own answer runs its callback and removes it straight away, without another
        // frame.
        _transport.Answer(2, 200, "2026-01-01T00:00:00Z");
        Assert.True(pinged);
        Assert.Empty(PacketManager.PacketQueue);
    }

    /// <summary>
    /// Failure means null for the callback and removal from the queue in all four rows. A 204
    /// counts as a failure although it lies in the success range, and the packet's type alone
    /// decides whether the indicator shows.
    /// </summary>
    [Theory]
    [InlineData(PacketType.Online, 500, true)]
    [InlineData(PacketType.Online, 0, true)]
    [InlineData(PacketType.Offline, 500, false)]
    [InlineData(PacketType.Online, 204, true)]
    public void AFailedAnswerHandsNothingAndOnlyAnOnlinePacketShowsTheIndicator(PacketType type, long code, bool indicator)
    {
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        string? reply = "untouched";
        PacketManager.AddPacket(new Packet { Kind = "GET", PType = type, Url = "ping", Callback = r => reply = r });
        Host.Step();
        _transport.Answer(0, code, "HTTP/1.1 500 Internal Server Error\nReqUrl: x\n");

        Assert.Null(reply);
        Assert.Empty(PacketManager.PacketQueue);
        Assert.Equal(indicator, Indicator.GameObject.ActiveSelf);
        Assert.True(WasLogged(LogLevel.Info, "Is User Offline? GET:ping"));
    }

    [Fact]
    public void APacketThatAsksToBeKeptStaysAtTheHeadAfterAFailure()
    {
        int calls = 0;
        // With Retry set a failure neither calls back nor removes the packet; it is sent again
        // after the ten-second wait and finishes on the 200.
        PacketManager.AddPacket(new Packet { Kind = "GET", Url = "ping", Retry = true, Callback = _ => calls++ });
        Host.Step();
        _transport.Answer(0, 503, "busy");
        Host.RunFor(10.1);

        Assert.Equal(0, calls);
        Assert.Equal(2, _transport.Requests.Count);
        _transport.Answer(1, 200, "now");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AnUploadQueuedBeforeTheIdIsKnownGoesToTheIdItWasGiven()
    {
        GameClient.ForgetMainId();
        PacketManager.ClientNew(GameManager.OnNewClient);
        // Queued while there is no id. The url is completed when the packet goes out, after the
        // new-player answer has supplied one; building it at the call would fix it without an id.
        PacketManager.ClientUpdate("name");
        Host.Step();
        _transport.Answer(0, 200, Issued);
        Host.Step();

        Assert.Equal("client_id/fedcba9876543210fedcba98", _transport.Requests[1].Url);
        // The secret is enciphered in the store, so the test deciphers it before comparing.
        Assert.Equal("s3cr3t", Cipher.Decrypt(KeyValueStore.GetString(PlayerSecret.StoreKey)));
    }

    [Fact]
    public void ARequestOnTheOwnRecordWithoutAnIdFailsWithoutBeingSent()
    {
        GameClient.ForgetMainId();
        string? reply = "untouched";
        PacketManager.ClientUpdate(r => reply = r, "gold");
        // A ping needs no id; it shows that the failed upload does not block the queue and that
        // nothing else was sent.
        PacketManager.Ping(_ => { });
        Host.Step(2);

        Assert.Null(reply);
        Assert.Equal(["ping"], _transport.Requests.Select(r => r.Url));
    }

    [Fact]
    public void NoneForgetsTheIdAndTheSecretButARefusedSecretForgetsNothing()
    {
        PlayerSecret.Set("old");
        PacketManager.ClientUpdate("gold");
        Host.Step();
        // A 401 says the secret was wrong, not that the player is gone, so the identity must
        // survive it; losing it would cut the player off from the account.
        _transport.Answer(0, 401, "HTTP/1.1 401 Unauthorized\nReqUrl: x\n");
        Assert.True(GameClient.HasServerId);
        Assert.NotNull(PlayerSecret.Get());

        PacketManager.ClientUpdate("gold");
        Host.Step();
        // The text none with status 200 says the id is unknown, and only then are id and secret
        // dropped together.
        _transport.Answer(1, 200, "none");
        Assert.False(GameClient.HasServerId);
        Assert.Equal(GameClient.NoId, GameClient.MainId);
        Assert.Null(PlayerSecret.Get());
    }

    [Fact]
    public void AnEmptyKeyListSendsTheWholeProfileAndAnUnknownKeyIsLogged()
    {
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        PacketManager.ClientUpdate(_ => { });
        // The unknown key is logged and left out, while the valid one beside it is still sent.
        PacketManager.ClientUpdate(_ => { }, "gold", "no_such_key");
        Host.Step();
        _transport.Answer(0, 200, "ok");
        Host.Step();

        Assert.Equal(GameClient.Keys, _transport.Requests[0].Body!.Keys);
        Assert.Equal(["gold"], _transport.Requests[1].Body!.Keys);
        Assert.True(WasLogged(LogLevel.Error, "Client Dont Have Key : no_such_key"));
    }

    [Fact]
    public void SecretsAndRestorePasswordsNeverReachALogLine()
    {
        // The most talkative log level, where a leaked secret would be most likely to show.
        GameManagerSettings.DebugMode = DebugMODE.ExtendedDebug;
        GameClient.ForgetMainId();
        PacketManager.ClientNew(_ => { });
        Host.Step();
        _transport.Answer(0, 200, "{\"client_id\":\"fedcba9876543210fedcba98\",\"client_un\":\"abc1234-55501234\",\"client_no\":\"5\",\"client_secret\":\"TOPSECRET\"}");
        PacketManager.ClientRestore(5, "77712345");
        Host.Step();
        // The failure text repeats the request's url, as the real transport's errors do. It is
        // built from ShownUrl, the form meant for the log, while Url holds the password.
        _transport.Answer(1, 500, "HTTP/1.1 500 Internal Server Error\nReqUrl: " + _transport.Requests[1].ShownUrl + "\n");

        Assert.StartsWith("client_restore/5/", _transport.Requests[1].Url);
        Assert.EndsWith("-77712345", _transport.Requests[1].Url);
        // Without any log lines the check below would pass without testing anything.
        Assert.NotEmpty(Logged);
        Assert.DoesNotContain(Logged, line => line.Message.Contains("TOPSECRET") || line.Message.Contains("55501234")
                                               || line.Message.Contains("77712345"));
    }

    [Fact]
    public void ARestoreWithOnesOwnCodeNeverReachesTheServer()
    {
        // The own user name is the invitation code of number 5, a dash and the password, so the
        // restore below names the account this device already has.
        GameClient.MainUsername = GameClient.ClientNoToInvID(5) + "-12345678";
        PacketManager.ClientRestore(5, "12345678");
        Host.Step(3);

        Assert.Empty(PacketManager.PacketQueue);
        Assert.Empty(_transport.Requests);
    }

    [Fact]
    public void ALoadedProfileTakesTheKnownKeysButALockedReplyPassesUntouched()
    {
        var loaded = new GameClient(isDefaultClient: false);
        var replies = new List<string?>();
        PacketManager.ClientLoad("ffffffffffffffffffffffff", loaded, replies.Add);
        PacketManager.ClientLoad("ffffffffffffffffffffffff", loaded, replies.Add);
        Host.Step();
        _transport.Answer(0, 200, "{\"gold\":12,\"unknown\":1}");
        Host.Step();
        // This reply is not JSON. It must reach the callback as it is and leave the profile at the
        // 12 gold of the first load.
        _transport.Answer(1, 200, "locked");

        Assert.Equal(12, (int)loaded.gold);
        Assert.False(loaded.MongoClient.ContainsKey("unknown"));
        Assert.Equal(["{\"gold\":12,\"unknown\":1}", "locked"], replies);
        // Reading another player's record sends no credentials, so the own secret does not travel
        // with it.
        Assert.Equal(PacketCredentials.None, _transport.Requests[0].Credentials);
    }

    /// <summary>
    /// Reads through a fresh GameClient, so the value is what the store holds and not what Live has
    /// in memory.
    /// </summary>
    private static int StoredGold()
    {
        var stored = new GameClient(isDefaultClient: false);
        stored.LoadFromPrefs();
        return stored.gold;
    }
}
