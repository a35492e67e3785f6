using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Server;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// A stored profile that no longer deciphers, on a device whose player the server knows: the game must take
/// the server's copy and never put its stand-in defaults over it, on the server or on the device. And a
/// damaged identity: an id that no longer deciphers, a user name an older build lost.
/// </summary>
public sealed class DamagedProfileTests : EndToEndFixture
{
    private const string Damaged = "not a profile any more";

    private static EmbeddedGameServer StartEmbedded() => EmbeddedGameServer.StartAsync(DataFolder.Path).GetAwaiter().GetResult();

    private static void Stop(EmbeddedGameServer server) => server.StopAsync().GetAwaiter().GetResult();

    // What a second device sends to take the account over with the user name.
    private static string Restore(string host, int number, string userName)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Put, $"http://{host}/api/strikewing/client_restore/{number}/{userName}")
            { Content = new StringContent("{}") };
        using HttpResponseMessage response = http.Send(request);
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    private static void DamageStoredProfile()
    {
        KeyValueStore.SetString(GameClient.ClientDataKey, Damaged);
        KeyValueStore.Save();
    }

    [Fact]
    public void The_servers_copy_replaces_a_damaged_profile_even_after_a_start_without_the_server()
    {
        EmbeddedGameServer server = StartEmbedded();
        string serverCopy;
        try
        {
            StartGame(server.Host);
            GameManager.Client!.gold += 4321;
            PacketManager.ClientUpdate("gold");
            Drain();
            serverCopy = Profile(ServerCopy(server.Host));
        }
        finally
        {
            Stop(server);
        }

        // A start with the profile damaged and the server out of reach: the defaults stand in, and nothing
        // of them is stored or uploaded, whatever the game does meanwhile.
        DamageStoredProfile();
        RestartGame(server.Host);
        GameClient live = GameManager.Client!;
        Assert.True(live.AwaitingServerCopy);
        live.gold += 10;
        PacketManager.ClientUpdate("gold");
        Drain();
        Assert.Equal(Damaged, KeyValueStore.GetString(GameClient.ClientDataKey));
        Assert.Equal(Damaged, KeyValueStore.GetString(GameClient.UnreadableClientDataKey));

        // The next start reaches the server: its copy becomes the game's and the device's.
        server = StartEmbedded();
        try
        {
            RestartGame(server.Host);
            Assert.False(GameManager.Client!.AwaitingServerCopy);
            Assert.Equal(0, NewPlayerRequests);
            Assert.Equal(serverCopy, Profile(ServerCopy(server.Host)));
            Assert.Equal(serverCopy, GameCopy());
            Assert.Equal(serverCopy, StoredCopy());
        }
        finally
        {
            Stop(server);
        }
    }

    [Fact]
    public void A_damaged_profile_whose_id_the_server_does_not_know_starts_a_new_player()
    {
        EmbeddedGameServer server = StartEmbedded();
        try
        {
            GameClient.MainId = "0123456789abcdef01234567";
            DamageStoredProfile();

            StartGame(server.Host);

            Assert.Equal(1, NewPlayerRequests);
            Assert.NotEqual("0123456789abcdef01234567", GameClient.MainId);
            Assert.False(GameManager.Client!.AwaitingServerCopy);
            Assert.Equal(GameCopy(), StoredCopy());
        }
        finally
        {
            Stop(server);
        }
    }

    [Fact]
    public void An_id_that_no_longer_deciphers_counts_as_none_and_a_new_player_follows()
    {
        EmbeddedGameServer server = StartEmbedded();
        try
        {
            KeyValueStore.SetString(GameClient.ClientIdKey, "no longer deciphers");
            KeyValueStore.Save();

            StartGame(server.Host);

            Assert.Equal(1, NewPlayerRequests);
            Assert.Matches("^[0-9a-f]{24}$", GameClient.MainId);
            Assert.Equal("no longer deciphers", KeyValueStore.GetString(GameClient.ClientIdKey + "Unreadable"));
            Assert.Equal(GameCopy(), Profile(ServerCopy(server.Host)));
        }
        finally
        {
            Stop(server);
        }
    }

    [Fact]
    public void A_user_name_an_older_build_lost_is_issued_again_and_restores_the_account()
    {
        EmbeddedGameServer server = StartEmbedded();
        try
        {
            StartGame(server.Host);
            (string id, int number) = (GameClient.MainId, GameClient.MainNo);
            KeyValueStore.DeleteKey(GameClient.ClientUNKey);
            KeyValueStore.DeleteKey(GameClient.ClientNoKey);
            KeyValueStore.Save();

            RestartGame(server.Host);

            Assert.Equal(0, NewPlayerRequests);
            Assert.Equal(number, GameClient.MainNo);
            string userName = GameClient.MainUsername;
            Assert.Matches("^" + GameClient.ClientNoToInvID(number) + "-[0-9]{8}$", userName);
            Assert.Contains("\"_id\":\"" + id + "\"", Restore(server.Host, number, userName));
        }
        finally
        {
            Stop(server);
        }
    }
}
