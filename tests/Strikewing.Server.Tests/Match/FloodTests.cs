/*
 * Plays two clients in one match on a server with very low event limits: the flooder sends
 * positions without pause, and the calm one shows how many get through. First a short burst is cut
 * down to a few positions while the connection stays open, then a longer one gets the flooder
 * disconnected and leaves the calm player alone.
 */
using Strikewing.Shared;
using static Strikewing.Server.Tests.Match.MatchEvents;

namespace Strikewing.Server.Tests.Match;

/// <summary>A client that floods the match server is throttled, then disconnected.</summary>
public sealed class FloodTests
{
    [Fact]
    public async Task Events_past_the_rate_are_dropped_and_a_flood_that_goes_on_is_disconnected()
    {
        await using var server = await MatchServerHost.StartAsync(new Dictionary<string, string?>
        {
            ["MatchServer:EventsPerSecond"] = "2",
            ["MatchServer:EventBurst"] = "5",
            ["MatchServer:FloodDisconnectDrops"] = "30",
            ["MatchServer:MinTimeoutSeconds"] = "0.2",
        });
        await using var flooder = await server.ConnectNewPlayerAsync();
        await using var calm = await server.ConnectNewPlayerAsync();
        await flooder.EmitAsync(MatchWire.RequestMatch, Request(flooder, "flood", timeout: 0.5));
        // The flooder must be the host, since it sends the start.
        await Task.Delay(MatchEvents.FirstAskMargin);
        await calm.EmitAsync(MatchWire.RequestMatch, Request(calm, "flood", timeout: 0.5));
        var found = await flooder.WaitAsync(MatchWire.RequestMatch);
        string match = found.Text(MatchWire.MatchId);
        await flooder.EmitAsync(MatchWire.StartMatch, Start(match, Dressed(found)));
        await calm.WaitAsync(MatchWire.StartMatch);

        // The burst passes (three events were spent on the request and the start), the rest is dropped.
        for (int i = 0; i < 10; i++)
            await flooder.EmitAsync(MatchWire.Pos, Pos(flooder.PlayerId, match, $"{i},100,0"));
        // Counts positions until 300 ms pass without one.
        int heard = 0;
        while (!await calm.HearsNothingAsync(MatchWire.Pos, TimeSpan.FromMilliseconds(300)))
            heard++;
        Assert.InRange(heard, 3, 4);
        Assert.False(flooder.Disconnected);

        // A full allowance of 5 would still leave about 35 of these 40 dropped, past the limit of
        // 30.
        for (int i = 0; i < 40; i++)
            await flooder.EmitAsync(MatchWire.Pos, Pos(flooder.PlayerId, match));
        await flooder.WaitDisconnectedAsync();
        Assert.False(calm.Disconnected);
    }
}
