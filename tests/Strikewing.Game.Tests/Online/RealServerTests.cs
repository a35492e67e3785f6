/*
 * Runs the game's request queue and transport against a game server embedded in the test process,
 * so that both sides of a request are checked. The constructor starts the server, points the game
 * at it and wraps the transport so that status codes are noted in _answers. A test usually gets an
 * identity through NewPlayer, queues calls on PacketManager and then calls Drain, which runs
 * frames until the queue is empty; callbacks have filled their locals by then. The server's copy
 * is read by loading into a second GameClient, the device's copy by LoadFromPrefs. Identity,
 * profile and addresses are static state, so NewPlayer must come before calls that need an id.
 */
using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Server;

namespace Strikewing.Game.Tests.Online;

/// <summary>The request queue and transport against the real game server, started in this process on the loopback.</summary>
public sealed class RealServerTests : OnlineFixture
{
    /// <summary>
    /// Given to the server as a setting and sent by QueueLaterChanges in the X-Admin-Key header, so
    /// both uses must keep the same value.
    /// </summary>
    private const string AdminKey = "test-admin-key";
    private const string PassPhrase = "real-server-tests";
    private readonly string _serverFolder = Directory.CreateTempSubdirectory("strikewing-server-").FullName;
    private readonly EmbeddedGameServer _server;
    /// <summary>
    /// Url and status code of the answers in the order they arrive. Callbacks receive null for a
    /// refusal, so this list is where a test can tell one failure from another, such as a 401.
    /// </summary>
    private readonly List<(string Url, long Code)> _answers = [];

    public RealServerTests()
    {
        // The address page enciphers with the server's phrase; the game must read it with the same.
        Shared.Cipher.Configure(PassPhrase);
        // A constructor can't await, so the start is waited for here. The address used below is
        // known only once the server is up.
        _server = EmbeddedGameServer.StartAsync(_serverFolder, new EmbeddedGameServerOptions
        {
            PassPhrase = PassPhrase,
            Settings = new Dictionary<string, string?> { ["GameServer:AdminKey"] = AdminKey },
        }).GetAwaiter().GetResult();
        ServerManager.IPAddress = _server.Host;
        ServerManager.Website = _server.Host;
        // The real transport, with every status code noted on the way.
        PacketManager.Transport = (kind, url, extra, body, callback, credentials, shown, key) =>
            ServerManager.SendRequest(kind, url, extra, body, (code, text) =>
            {
                // Noted before the callback runs, so the code is on record whatever the queue then
                // does with the reply.
                _answers.Add((url, code));
                callback(code, text);
            }, credentials, shown, key);
        // The game plays with the database the server replays its transactions with.
        UseBuiltInEconomy();
        // Made again because the base constructor created its profile before the built-in economy
        // was set.
        GameClient.Live = new GameClient(isDefaultClient: false);
    }

    public override void Dispose()
    {
        // The server goes first: its files are in the folder deleted below, and a file still open
        // can make that deletion fail.
        _server.StopAsync().GetAwaiter().GetResult();
        base.Dispose();
        Directory.Delete(_serverFolder, recursive: true);
    }

    [Fact]
    public void ANewPlayerUploadsItsProfileAndLoadsItBack()
    {
        string userName = NewPlayer();
        // Seven characters, a dash and eight digits; the digits are the password a restore asks
        // for.
        Assert.Matches("^[0-9a-z]{7}-[0-9]{8}$", userName);
        Assert.NotNull(PlayerSecret.Get());

        // Two packs of the first missile, 40 gold each: the transaction travels with the upload and is accepted.
        PacketManager.MissileBuyAmmo(5, 2);
        // A separate profile receives the load, so the assertions read what the server returned
        // and not what Live already held. The load is queued behind the purchase and therefore
        // sees its result.
        var loaded = new GameClient(isDefaultClient: false);
        string? load = null;
        PacketManager.ClientLoad(GameClient.MainId, loaded, reply => load = reply);
        Drain();

        Assert.NotNull(load);
        // The starting 1500 gold less 2 × 40 leaves 1420.
        Assert.Equal((1420, 10), ((int)loaded.gold, (int)loaded.missiles_data[5].Ammo));
        Assert.Equal(GameClient.Live!.name, loaded.name);
        // The journal holds transactions the server has not yet accepted, so an empty one shows
        // that the purchase was taken.
        Assert.Empty(TransactionJournal.Pending);
    }

    [Fact]
    public void GoldRaisedByHandIsRefusedAndTheGameShowsTheServersCopy()
    {
        NewPlayer();
        // Gold is set directly, so no transaction explains the rise from 1500 to 99999 when the
        // upload reaches the server.
        GameClient.Live!.gold = 99_999;
        // The starting text tells a callback that was handed null from one that was never called.
        string? reply = "untouched";
        PacketManager.ClientUpdate(r => reply = r, "gold");
        Drain();

        Assert.Null(reply);
        Assert.Contains(_answers, a => a.Code == TransactionWire.RefusedStatus);
        Assert.Equal(1500, (int)GameClient.Live.gold);
        // The correction must reach the stored profile as well as Live, or the refused amount
        // would return at the next start.
        var stored = new GameClient(isDefaultClient: false);
        stored.LoadFromPrefs();
        Assert.Equal(1500, (int)stored.gold);
        // The refused copy is kept aside, enciphered, for support.
        Assert.Contains("99999", Shared.Cipher.Decrypt(KeyValueStore.GetString(ProfileRefusal.RefusedCopyKey)));
    }

    [Fact]
    public void AWrongSecretIsRefusedAndTheIdIsKept()
    {
        NewPlayer();
        string id = GameClient.MainId;
        // Only the secret is spoilt; the id stays one the server knows, which sets this case apart
        // from an unknown id.
        PlayerSecret.Set("not-the-secret");
        string? reply = "untouched";
        PacketManager.ClientUpdate(r => reply = r, "gold");
        Drain();

        Assert.Null(reply);
        Assert.Contains(_answers, a => a.Url == "client_id/" + id && a.Code == 401);
        Assert.True(GameClient.HasServerId);
        Assert.Equal(id, GameClient.MainId);
    }

    [Fact]
    public void AnUnknownIdIsForgottenSoTheNextStartAsksForANewPlayer()
    {
        // An id this server did not issue, since its folder was created empty for this test.
        GameClient.MainId = "0123456789abcdef01234567";
        PlayerSecret.Set("whatever");
        string? reply = null;
        PacketManager.ClientUpdate(r => reply = r);
        Drain();

        // An unknown id is answered with the text none and not with a failure, and that text is
        // what makes the game drop both id and secret.
        Assert.Equal("none", reply);
        Assert.False(GameClient.HasServerId);
        Assert.Null(PlayerSecret.Get());
    }

    [Fact]
    public void DeferredChangesAreAppliedOnceAndUploaded()
    {
        NewPlayer();
        // Values carry their type before the dollar sign: int$250 adds the integer 250,
        // string$Viper sets a text.
        QueueLaterChanges(new { set = new Dictionary<string, string> { ["name"] = "string$Viper" },
            add = new Dictionary<string, string> { ["gold"] = "int$250" }, support = "We fixed it." });

        // The first call fetches the changes and applies them to Live: 1500 + 250 = 1750.
        PacketManager.ClientLaterUpdate();
        Drain();
        Assert.Equal(("Viper", 1750), (GameClient.Live!.name, (int)GameClient.Live.gold));
        Assert.Equal("We fixed it.", KeyValueStore.GetString(PacketManager.SupportAnswerKey));

        // A second call must find nothing left to apply; a repeat would bring the gold to 2000.
        // The load behind it shows that the server holds the same 1750.
        PacketManager.ClientLaterUpdate();
        var onServer = new GameClient(isDefaultClient: false);
        PacketManager.ClientLoad(GameClient.MainId, onServer, _ => { });
        Drain();
        Assert.Equal(1750, (int)GameClient.Live.gold);
        Assert.Equal(1750, (int)onServer.gold);
        Assert.Equal("Viper", onServer.name);
    }

    [Fact]
    public void ADeferredChangeThatWouldLeaveItsRangeIsKeptInsideOnBothSides()
    {
        NewPlayer();
        int gold = GameClient.Live!.gold;
        // Each change fits when it is queued; together they would take the matchmaking score past 100.
        QueueLaterChanges(new { add = new Dictionary<string, string> { ["gold"] = "int$250", ["mm_score"] = "int$5" } });
        // The set counts before the add although it was queued later: 98 + 5 = 103, held at 100.
        // Adding first and setting afterwards would end at 98.
        QueueLaterChanges(new { set = new Dictionary<string, string> { ["mm_score"] = "int$98" } });

        PacketManager.ClientLaterUpdate();
        Drain();
        // Asked again to show that the gold rises by 250 only once.
        PacketManager.ClientLaterUpdate();
        var onServer = new GameClient(isDefaultClient: false);
        PacketManager.ClientLoad(GameClient.MainId, onServer, _ => { });
        Drain();

        Assert.Equal((gold + 250, 100), ((int)GameClient.Live.gold, (int)GameClient.Live.mm_score));
        Assert.Equal((gold + 250, 100), ((int)onServer.gold, (int)onServer.mm_score));
        // The upload after the changes agreed with the server's copy.
        Assert.All(_answers, a => Assert.Equal(200, a.Code));
    }

    [Fact]
    public void ARestoreMovesTheAccountToThisDeviceAndRetiresTheOldSecret()
    {
        string userName = NewPlayer();
        string id = GameClient.MainId;
        int clientNo = GameClient.MainNo;
        // Taken now because the store is wiped below and the restore replaces the secret.
        string oldSecret = PlayerSecret.Get()!;
        PacketManager.MissileBuyAmmo(5, 1);
        PacketManager.ClientChangeName("Old Device");
        Drain();

        // A second device: nothing stored, a fresh default profile.
        KeyValueStore.DeleteAll();
        // The id is also cached outside the store, so deleting the stored keys alone would leave
        // the old identity in use.
        GameClient.ForgetCachedId();
        GameClient.Live = new GameClient(isDefaultClient: false);
        // The part after the dash is the password: abc1234-55501234 gives 55501234.
        PacketManager.ClientRestore(clientNo, userName[(userName.IndexOf('-') + 1)..]);
        Drain();

        Assert.Equal(id, GameClient.MainId);
        Assert.Equal(clientNo, GameClient.MainNo);
        Assert.Equal(userName, GameClient.MainUsername);
        // One pack at 40 gold was bought before the move, so 1500 - 40 = 1460 must come back
        // together with the changed name.
        Assert.Equal((1460, "Old Device"), ((int)GameClient.Live.gold, GameClient.Live.name));
        var stored = new GameClient(isDefaultClient: false);
        stored.LoadFromPrefs();
        Assert.Equal(1460, (int)stored.gold);
        Assert.NotEqual(oldSecret, PlayerSecret.Get());

        string? fromThisDevice = null;
        PacketManager.ClientUpdate(r => fromThisDevice = r, "gold");
        Drain();
        // Putting the old secret back plays the first device in the same process: the id is
        // unchanged, so the secret alone decides the answer.
        PlayerSecret.Set(oldSecret);
        string? fromOldDevice = "untouched";
        PacketManager.ClientUpdate(r => fromOldDevice = r, "gold");
        Drain();
        Assert.Equal("ok", fromThisDevice);
        Assert.Null(fromOldDevice);
    }

    [Fact]
    public void AWrongRestorePasswordGetsNoneAndChangesNothing()
    {
        NewPlayer();
        int clientNo = GameClient.MainNo;
        // With the id forgotten first, a missing id at the end proves that the restore brought
        // nothing.
        GameClient.ForgetMainId();
        PacketManager.ClientRestore(clientNo, "00000000");
        Drain();

        // A wrong password is answered with status 200, so the refusal lies in the reply's text
        // and can't be read from the code.
        Assert.Contains(_answers, a => a.Url.StartsWith("client_restore/", StringComparison.Ordinal) && a.Code == 200);
        Assert.False(GameClient.HasServerId);
    }

    [Fact]
    public void AnInvitationFromAnotherPlayerPaysOnce()
    {
        NewPlayer();
        // Read before the second NewPlayer, which replaces the static identity with the invited
        // player's.
        int inviter = GameClient.MainNo;
        NewPlayer();
        PacketManager.ShopInvRedeem(inviter);
        Drain();

        // The database's 1500 gold on both sides: the server paid its copy, the game its own and uploaded it.
        Assert.Equal((3000, true), ((int)GameClient.Live!.gold, GameClient.Live.inv_redeem));
        var onServer = new GameClient(isDefaultClient: false);
        PacketManager.ClientLoad(GameClient.MainId, onServer, _ => { });
        Drain();
        Assert.Equal((3000, true), ((int)onServer.gold, onServer.inv_redeem));
        Assert.All(_answers, a => Assert.Equal(200, a.Code));
    }

    [Fact]
    public void TheServerAcceptsEveryReportAndQuery()
    {
        NewPlayer();
        string? board = null;
        string[]? opponents = null;
        System.Text.Json.Nodes.JsonArray? players = null;
        bool pinged = false;
        PacketManager.GameOverReport(1);
        PacketManager.ShopAdFinished(ADSystem.AdMob);
        // Sending this rule leaves a 1 in the store under its name, which is checked below.
        var rule = new DeepAnalytic("first_win, true, 100, score, >, 10, gold;xp");
        PacketManager.DeepAnalyticsSend(rule);
        PacketManager.LeaderBoard(0, reply => board = reply);
        PacketManager.FindOpponents(0, 5, ids => opponents = ids);
        PacketManager.ClientMultiLoad([GameClient.MainId], "name score", "score", -1, array => players = array);
        PacketManager.Ping(ok => pinged = ok);
        Drain();

        Assert.All(_answers, a => Assert.Equal(200, a.Code));
        Assert.Equal(1, KeyValueStore.GetInt(rule.Name, 0));
        // The server's folder is new and holds one player, who must therefore rank first.
        Assert.Equal(1, JsonDocument.Parse(board!).RootElement[0].GetProperty("myRank").GetInt32());
        Assert.NotNull(opponents);
        Assert.Equal(GameClient.Live!.name, players!.Single()!["name"]!.GetValue<string>());
        Assert.True(pinged);
    }

    [Fact]
    public void TheLoadingSequenceRunsAgainstTheServer()
    {
        // Two stale addresses are planted, one in memory and one enciphered in the store. Website
        // still names the running server, so the address page can be reached.
        ServerManager.IPAddress = "10.9.9.9";
        KeyValueStore.SetString(ServerManager.IPAdressKey, Shared.Cipher.Encrypt("10.8.8.8"));
        // The fixture turns LoadOnAwake off, so the sequence is started by hand and advances only
        // while RunUntil runs frames.
        Routine sequence = Server.StartRoutine(Server.RefreshIPAdress());
        Assert.True(RunUntil(() => !sequence.IsRunning));

        // The address page answered the address it was asked at, so the stale stored one was replaced.
        Assert.Equal(_server.Host, ServerManager.IPAddress);
        Assert.NotEqual(0, GameManager.ServerClientTimeDifference);
        Assert.Equal("", CommonDB.CountryCode);
        Assert.Equal(CommonDB.DefaultDatabaseText, CommonDB.ReadLocalCopy());
    }

    /// <summary>Asks for a new player and keeps its identity as the game manager does; the user name carries the password.</summary>
    private string NewPlayer()
    {
        // Dropping the current id first lets a test call this twice and end up with a different
        // player.
        GameClient.ForgetMainId();
        PacketManager.ClientNew(GameManager.OnNewClient);
        Drain();
        Assert.True(GameClient.HasServerId);
        return GameClient.MainUsername;
    }

    /// <summary>
    /// Posts changes for the current player to the server's admin route, so NewPlayer must have
    /// run. It uses its own HttpClient and not the request queue: the call blocks until answered,
    /// and its status does not appear in _answers.
    /// </summary>
    private void QueueLaterChanges(object changes)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{_server.BaseUrl}/admin/players/{GameClient.MainId}/later")
        {
            Content = JsonContent.Create(changes),
        };
        request.Headers.Add("X-Admin-Key", AdminKey);
        using HttpResponseMessage response = http.Send(request);
        Assert.True(response.IsSuccessStatusCode, "the server refused the deferred changes: " + response.StatusCode);
    }
}
