using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Server;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// A new player's first two starts with the server embedded in the game, as the desktop runs it when no
/// server is named: SQLite in the game's own data folder, a new free port at every start.
/// </summary>
public sealed class EndToEndEmbeddedTests : EndToEndFixture
{
    // The desktop starts and stops it around the game's frame loop, which runs on this thread.
    private static EmbeddedGameServer StartEmbedded() => EmbeddedGameServer.StartAsync(DataFolder.Path).GetAwaiter().GetResult();

    private static void Stop(EmbeddedGameServer server) => server.StopAsync().GetAwaiter().GetResult();

    [Fact]
    public void A_new_player_is_created_and_uploaded_on_the_first_start_and_found_again_on_the_next()
    {
        EmbeddedGameServer server = StartEmbedded();
        string firstHost = server.Host;
        string id, userName;
        try
        {
            StartGame(server.Host);
            Assert.True(NewPlayerRequests == 1, Exchanges);
            Assert.True(Answers.All(a => a.Code == 200), Exchanges);
            (id, userName) = (GameClient.MainId, GameClient.MainUsername);
            Assert.Equal(GameCopy(), Profile(ServerCopy(server.Host)));

            // The game's own data came from the server: its database file and the dictionary of its language.
            Assert.NotEqual("0", KeyValueStore.GetString(ServerManager.DefaultDBName, "0"));
            Assert.Equal(CommonDB.DefaultDatabaseText, CommonDB.ReadLocalCopy());
            EnumLangs language = GameDic.Lang!.EnumLang;
            string kept = Cipher.Decrypt(File.ReadAllText(string.Format(System.Globalization.CultureInfo.InvariantCulture, CommonDB.LocalDicPath, language)));
            Assert.Equal(DictionaryConverter.BuiltInDictionaryFile(language), kept);

            // Changes made in play, uploaded as the game does them: a new name and two packs of missiles.
            PacketManager.ClientChangeName("Kestrel");
            PacketManager.MissileBuyAmmo(5, 2);
            Drain();
            Assert.True(Answers.All(a => a.Code == 200), Exchanges);
        }
        finally
        {
            Stop(server); // the game quits
        }

        server = StartEmbedded();
        try
        {
            Assert.NotEqual(firstHost, server.Host);
            RestartGame(server.Host);

            Assert.True(NewPlayerRequests == 0, Exchanges);
            Assert.Equal((id, userName), (GameClient.MainId, GameClient.MainUsername));
            Assert.Equal("Kestrel", GameManager.Client!.name);
            Assert.Equal(server.Host, ServerManager.IPAddress); // the address page told the game where it is now
            Assert.Equal(GameCopy(), Profile(ServerCopy(server.Host)));
            Assert.Equal(GameCopy(), StoredCopy());
        }
        finally
        {
            Stop(server);
        }
    }
}
