using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Tests.Startup;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// The game against a game server run as its own program that stops answering, dies mid-game and comes
/// back on the same port and storage: nothing the player did is lost.
/// </summary>
public sealed class EndToEndStandaloneTests : EndToEndFixture
{
    private readonly StandaloneGameServer _server = new();

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private static bool IndicatorShown => GUIManager.Me?.NoConnection is { GameObject.ActiveSelf: true };

    [Fact]
    public void A_server_that_stalls_and_dies_mid_game_loses_nothing_once_the_game_starts_again()
    {
        _server.Start();
        StartGame(_server.Host);
        Assert.True(NewPlayerRequests == 1, Exchanges);
        Assert.True(GameCopy() == Profile(ServerCopy(_server.Host)), _server.Output);
        string id = GameClient.MainId;

        // Stalled: the request is taken but not answered, so it goes out again after the queue's time-out
        // and the answer that finally comes is the player's.
        PacketManager packets = PacketManager.Me!;
        packets.TimeOut = 2;
        _server.Freeze();
        string? loaded = null;
        var onServer = new GameClient(isDefaultClient: false);
        PacketManager.ClientLoad(id, onServer, reply => loaded = reply);
        Assert.True(RunUntil(() => packets.Retry >= 2, 60),
            $"the unanswered request was not sent again: retry {packets.Retry}, head {PacketManager.PacketQueue.FirstOrDefault()?.Url}; {Exchanges}");
        _server.Thaw();
        Drain();
        Assert.NotNull(loaded);
        Assert.Equal(GameManager.Client!.name, onServer.name);
        Assert.False(IndicatorShown);

        // Gone: a purchase's upload fails quietly and the purchase is kept on the device; a request the player
        // waits for shows the indicator.
        _server.Kill();
        PacketManager.MissileBuyAmmo(5, 3);
        Drain();
        Assert.Single(TransactionJournal.Pending);
        Assert.False(IndicatorShown);
        string? board = "untouched";
        PacketManager.LeaderBoard(0, reply => board = reply);
        Drain();
        Assert.Null(board);
        Assert.True(IndicatorShown);
        string playedOffline = GameCopy();
        Assert.Equal(playedOffline, StoredCopy());

        // Back on the same port and storage: the server still holds the profile from before the outage...
        _server.Start();
        Assert.NotEqual(playedOffline, Profile(ServerCopy(_server.Host)));

        // ...until the next start uploads the whole profile with the purchase, which the server replays and accepts.
        RestartGame(_server.Host);
        Assert.True(NewPlayerRequests == 0, Exchanges);
        Assert.Equal(id, GameClient.MainId);
        Assert.Equal(playedOffline, GameCopy());
        Assert.Equal(playedOffline, Profile(ServerCopy(_server.Host)));
        Assert.Empty(TransactionJournal.Pending);
    }
}
