/*
 * Makes the game's own API calls against an HTTP server inside the test and compares what arrives
 * with the expected wire form. The Calls table describes each call under a name, and the Call
 * method turns that name into the code that sends it, so a new call needs both a row and a case.
 * Requests are queued: a test has to run Drain, RunUntil or some host steps before it looks at the
 * server or at a reply. The constructor fixes the server address, identity, secret and database
 * values that reappear in paths, headers and bodies.
 */
using System.Text.Json;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>Every API call as it arrives at a server: method, path, query, headers and body.</summary>
public sealed class ApiWireTests : OnlineFixture
{
    private const string Id = "0123456789abcdef01234567";
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with its own server and an
    /// empty request list.
    /// </summary>
    private readonly FakeGameServer _server = new();

    /// <summary>
    /// These values come back in the expectations: the gold of 300 ends the invitation's path, the
    /// country goes into the ad report, and the secret and id fill the credential headers.
    /// </summary>
    public ApiWireTests()
    {
        ServerManager.IPAddress = _server.Host;
        GameClient.MainId = Id;
        GameClient.MainNo = 9;
        PlayerSecret.Set("the-secret");
        CommonDB.InviteRedeemGold = 300;
        CommonDB.CountryCode = "DE";
    }

    /// <summary>
    /// The server goes first, then the fixture. In the test of an unreachable server it has been
    /// disposed once already, so disposing it twice has to work.
    /// </summary>
    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Each row holds the name that Call understands, then the method, path, query and credentials
    /// expected. The same load call appears twice because the id decides about the secret: it is
    /// sent for the player's own profile and left out for anyone else's.
    /// </summary>
    public static TheoryData<string, string, string, string, PacketCredentials> Calls => new()
    {
        { "new player", "PUT", "/api/strikewing/client", "p=7", PacketCredentials.None },
        { "upload", "PUT", $"/api/strikewing/client_id/{Id}", "p=7", PacketCredentials.Secret },
        { "upload with extra info", "PUT", $"/api/strikewing/client_id/{Id}", "p=7&src=test", PacketCredentials.Secret },
        { "deferred changes", "GET", $"/api/strikewing/later/{Id}", "p=7", PacketCredentials.Secret },
        { "load own profile", "GET", $"/api/strikewing/client_id/{Id}", "p=7", PacketCredentials.Secret },
        { "load other profile", "GET", "/api/strikewing/client_id/ffffffffffffffffffffffff", "p=7", PacketCredentials.None },
        { "several profiles", "PUT", "/api/strikewing/clients", "p=7", PacketCredentials.None },
        { "restore", "PUT", $"/api/strikewing/client_restore/5/{InvitationCode.ClientNoToInvID(5)}-4321", "p=7", PacketCredentials.None },
        { "analytics", "PUT", "/api/strikewing/analytics", "p=7&filename=DA_first_win", PacketCredentials.None },
        { "opponents", "GET", $"/api/strikewing/find_opp/{Id}/40/3", "p=7", PacketCredentials.None },
        { "leaderboard", "GET", $"/api/strikewing/leader_board/1/100/{Id}", "p=7", PacketCredentials.None },
        { "ping", "GET", "/api/strikewing/ping", "p=7", PacketCredentials.None },
        { "ad finished", "PUT", "/api/strikewing/ad_finished", "p=7", PacketCredentials.SecretAndId },
        { "invitation", "PUT", "/api/strikewing/client_inv/42/300", "p=7", PacketCredentials.SecretAndId },
        { "game over", "PUT", "/api/strikewing/game_over", "p=7", PacketCredentials.Secret },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EveryCallHasItsWireForm(string call, string method, string path, string query, PacketCredentials credentials)
    {
        Call(call);
        Drain();

        // Single also fails if a call causes a second request, such as an upload that follows the
        // reply.
        FakeGameServer.Received request = Assert.Single(_server.Requests);
        Assert.Equal(method, request.Method);
        Assert.Equal(path, request.Path);
        Assert.Equal(query, request.Query);
        // A header that is not due must be missing altogether, hence null and not an empty text.
        Assert.Equal(credentials == PacketCredentials.None ? null : "the-secret", request.Header(GameServerWire.SecretHeader));
        Assert.Equal(credentials == PacketCredentials.SecretAndId ? Id : null, request.Header(GameServerWire.ClientIdHeader));
        // Only the new-player request must not take effect twice; its key is made for it.
        if (call == "new player")
            Assert.Matches("^[A-Za-z0-9_-]{43}$", request.Header(GameServerWire.RequestKeyHeader));
        else
            Assert.Null(request.Header(GameServerWire.RequestKeyHeader));
        if (method == "GET")
        {
            // A GET must not be answered from a cache, or the game could take an old profile for
            // the current one.
            Assert.Equal("max-age=0, no-cache, no-store", request.Header("Cache-Control"));
            Assert.Equal("no-cache", request.Header("Pragma"));
        }
        else
        {
            // Only the start is compared, as a character set may follow the media type.
            Assert.StartsWith("application/json", request.Header("Content-Type"));
            Assert.Equal("chunked", request.Header("Transfer-Encoding"));
            Assert.Null(request.Header("Cache-Control"));
            // Parsing throws on an empty text, so this also proves that each of these calls sends
            // a body.
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(request.Body).RootElement.ValueKind);
        }
    }

    [Fact]
    public void BodiesCarryTheirKeys()
    {
        // The order of the calls is the order of the bodies below, because the queue sends them
        // one after another.
        Call("several profiles");
        Call("analytics");
        Call("ad finished");
        Call("game over");
        Call("new player");
        Drain();

        string[] bodies = _server.Requests.Select(r => r.Body).ToArray();
        // The whole text is compared, so the order of the keys and the unquoted -1 are part of the
        // check.
        Assert.Equal("{\"userIds\":[\"a\",\"b\"],\"detail\":\"name xp\",\"sortBy\":\"score\",\"ascending\":-1}", bodies[0]);
        // The three values are asked for by name: gold comes from the profile, sessions from the
        // tag set in Call, and a name found nowhere is sent as "unknown" instead of being left
        // out.
        Assert.Equal("{\"id\":\"" + Id + "\",\"gold\":500,\"sessions\":3,\"missing\":\"unknown\"}", bodies[1]);
        Assert.Equal("{\"network\":\"AdMob\",\"country\":\"DE\",\"league\":0,\"level\":" + CommonDB.XPtoLevel(0) + "}", bodies[2]);
        Assert.Equal(["_id", "name", "trophy", "mm_score", "wave", "xp", "league_no", "avatar_no"],
            JsonDocument.Parse(bodies[3]).RootElement.EnumerateObject().Select(p => p.Name));
        // A new player uploads the complete profile, every key in the order of GameClient.Keys.
        Assert.Equal(GameClient.Keys, JsonDocument.Parse(bodies[4]).RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void APutWithoutABodySendsAnEmptyJsonBody()
    {
        long code = -1;
        ServerManager.SendRequest("PUT", "ping", null, null, (c, _) => code = c);
        ServerManager.SendRequest("POST", "ping", null, null, (c, _) => code = c);
        Assert.True(RunUntil(() => code != -1));

        FakeGameServer.Received request = Assert.Single(_server.Requests);
        // Without a body object nothing is written, not even "{}", though the content type still
        // announces JSON.
        Assert.Equal("", request.Body);
        Assert.Equal("application/json", request.Header("Content-Type"));
    }

    [Fact]
    public void AFailedRequestHandsTheCodeAndTheErrorWithItsUrl()
    {
        _server.Handler = _ => (500, "broken");
        (long Code, string Text)? api = null;
        (string Text, long Code)? plain = null;
        ServerManager.SendRequest("GET", "ping", null, null, (code, text) => api = (code, text));
        Server.SendGET($"http://{_server.Host}/x", (text, code) => plain = (text, code));
        Assert.True(RunUntil(() => api is not null && plain is not null));

        Assert.Equal(500, api!.Value.Code);
        // The error text is the status line followed by the full address including the version
        // query, so a log entry shows which request failed.
        Assert.Equal($"HTTP/1.1 500 Internal Server Error\nReqUrl: http://{_server.Host}/api/strikewing/ping?p=7\n", api.Value.Text);
        // The plain GET hands over the text before the code and reports this failure as 404, the
        // same code it gives below when there is no server.
        Assert.Equal(404, plain!.Value.Code);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheQueueGoesOn()
    {
        GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;
        // The ping waits behind this request, so its reply shows that the exception did not stop
        // the queue.
        ServerManager.SendRequest("GET", "ping", null, null, (_, _) => throw new InvalidOperationException("handler broke"));
        bool pinged = false;
        PacketManager.Ping(ok => pinged = ok);
        Assert.True(RunUntil(() => pinged && WasLogged(Engine.Logging.LogLevel.Error, "Call Back Error : handler broke\nReqUrl: http://")));
    }

    [Fact]
    public void WithNoServerEveryRequestFailsOnTheNextFrame()
    {
        ServerManager.Offline = true;
        var results = new List<string>();
        PacketManager.Ping(ok => results.Add("ping " + ok));
        PacketManager.LeaderBoard(0, reply => results.Add("board " + (reply ?? "null")));
        PacketManager.ClientUpdate(reply => results.Add("upload " + (reply ?? "null")), "gold");
        Server.SendGET("http://example.invalid/", (text, code) => results.Add("get " + code));
        Host.Step(8);

        // The plain GET is asked for last but answers first, as it does not wait behind the API
        // queue; the API calls fail in the order they were made. Callers get false or null, so
        // their callbacks run even without a server.
        Assert.Equal(["get 404", "ping False", "board null", "upload null"], results);
        Assert.Empty(_server.Requests);
        Assert.True(Indicator.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUnreachableServerFailsFast()
    {
        // With the server gone nothing listens at its address any more, while the game still
        // believes it is online, unlike in the test above.
        _server.Dispose();
        // Null stands for "no answer yet", which keeps a missing callback apart from a reported
        // failure.
        bool? pinged = null;
        PacketManager.Ping(ok => pinged = ok);
        Assert.True(RunUntil(() => pinged is not null, realSeconds: 3));
        Assert.False(pinged);
    }

    private void Call(string call)
    {
        // The callbacks do nothing because the tests that use this look only at what the server
        // received.
        switch (call)
        {
            case "new player": PacketManager.ClientNew(_ => { }); break;
            case "upload": PacketManager.ClientUpdate("gold"); break;
            case "upload with extra info": PacketManager.ClientUpdate("src=test", null, ["gold"]); break;
            case "deferred changes": PacketManager.ClientLaterUpdate(); break;
            case "load own profile": PacketManager.ClientLoad(Id, new GameClient(false), _ => { }); break;
            case "load other profile": PacketManager.ClientLoad("ffffffffffffffffffffffff", new GameClient(false), _ => { }); break;
            case "several profiles": PacketManager.ClientMultiLoad(["a", "b"], "name xp", "score", -1, _ => { }); break;
            // The number is sent twice, once plain and once as its invitation code in front of
            // "4321", which together form the user name.
            case "restore": PacketManager.ClientRestore(5, "4321"); break;
            // The first field of the definition names the report, sent as filename=DA_first_win,
            // and the last lists the values to send, separated by semicolons. The tag has to be
            // set before sending, or sessions would have no value.
            case "analytics":
                Game.Services.OrvaneAnalytics.SetTag("sessions", 3);
                PacketManager.DeepAnalyticsSend(new DeepAnalytic("first_win, true, 100, score, >, 10, gold;sessions;missing"));
                break;
            case "opponents": PacketManager.FindOpponents(40, 3, _ => { }); break;
            case "leaderboard": PacketManager.LeaderBoard(1, _ => { }); break;
            case "ping": PacketManager.Ping(_ => { }); break;
            case "ad finished": PacketManager.ShopAdFinished(ADSystem.AdMob); break;
            case "invitation":
                // "none": an unknown inviter, so no upload of a reward follows.
                _server.Handler = _ => (200, "none");
                PacketManager.ShopInvRedeem(42);
                break;
            case "game over": PacketManager.GameOverReport(2); break;
            // A row in Calls without a case here fails with its name rather than as a request that
            // never arrived.
            default: throw new ArgumentException(call);
        }
    }
}
