using StackExchange.Redis;
using Strikewing.Shared;
using static Strikewing.Server.Tests.Match.MatchEvents;

namespace Strikewing.Server.Tests.Match;

/// <summary>Two match-server nodes sharing a Redis server: players connected to different nodes meet and play one match.</summary>
public sealed class ScaleOutTests : IClassFixture<RedisServer>
{
    private readonly RedisServer _redis;

    public ScaleOutTests(RedisServer redis)
    {
        _redis = redis;
    }

    [SkippableFact]
    public async Task Players_on_two_nodes_meet_in_one_match_start_it_and_hear_each_other()
    {
        Skip.If(_redis.SkipReason is not null, _redis.SkipReason);
        var settings = new Dictionary<string, string?>
        {
            ["MatchServer:RedisConnectionString"] = _redis.ConnectionString,
            ["MatchServer:RedisPrefix"] = "test" + Guid.NewGuid().ToString("N")[..8] + ":",
            ["MatchServer:MinTimeoutSeconds"] = "0.2",
        };
        // Both nodes know the same players: one data folder (a real deployment shares PostgreSQL).
        await using var one = await MatchServerHost.StartAsync(settings);
        await using var two = await MatchServerHost.StartAsync(settings, one.Folder);
        var (hostId, hostSecret) = await one.NewPlayerAsync();
        var (guestId, guestSecret) = await one.NewPlayerAsync();
        await using var host = await TestMatchClient.ConnectAsync(one.BaseUrl, hostId, hostSecret);
        await using var guest = await TestMatchClient.ConnectAsync(two.BaseUrl, guestId, guestSecret);

        await host.EmitAsync(MatchWire.RequestMatch, Request(host, "strikewing", timeout: 1.5));
        // The guest's node must find the host's lobby already shared, or it opens a lobby of its own: on a loaded
        // machine a fixed pause is not always enough for the host's node to have written it.
        await WaitForLobbyAsync(settings["MatchServer:RedisPrefix"]! + "lobbies:strikewing:2");
        await guest.EmitAsync(MatchWire.RequestMatch, Request(guest, "strikewing", timeout: 1.5));
        var found = await host.WaitAsync(MatchWire.RequestMatch);
        var alsoFound = await guest.WaitAsync(MatchWire.RequestMatch);
        string match = found.Text(MatchWire.MatchId);
        Assert.Equal(match, alsoFound.Text(MatchWire.MatchId));
        Assert.Equal(hostId, alsoFound.Text(MatchWire.Host));
        Assert.Equal(2, found.Players().Count(p => !p.IsBot));

        await host.EmitAsync(MatchWire.StartMatch, Start(match, Dressed(found)));
        Assert.Equal(found.Players().Select(p => p.id), (await guest.WaitAsync(MatchWire.StartMatch)).Players().Select(p => p.id));

        await guest.EmitAsync(MatchWire.Pos, Pos(guestId, match, "1,2,3"));
        await host.EmitAsync(MatchWire.Shot, Shot(hostId, match, "2", guestId));
        Assert.Equal("1,2,3", (await host.WaitAsync(MatchWire.Pos)).Text(MatchWire.Xyz));
        Assert.Equal(guestId, (await guest.WaitAsync(MatchWire.Shot)).Text(MatchWire.Target));
        Assert.Equal(hostId, (await host.WaitAsync(MatchWire.Shot)).Text(MatchWire.Id));
        Assert.Equal(guestId, (await guest.WaitAsync(MatchWire.Pos)).Text(MatchWire.Id));

        // The host's node learns when the guest, on the other node, goes.
        await guest.DisposeAsync();
        await host.EmitAsync(MatchWire.Pos, Pos(hostId, match));
        Assert.Equal(hostId, (await host.WaitAsync(MatchWire.Pos)).Text(MatchWire.Id));
    }

    private async Task WaitForLobbyAsync(string lobbiesKey)
    {
        await using var redis = await ConnectionMultiplexer.ConnectAsync(_redis.ConnectionString);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (await redis.GetDatabase().SortedSetLengthAsync(lobbiesKey) == 0)
        {
            Assert.True(DateTime.UtcNow < until, "the host's lobby never reached the shared store");
            await Task.Delay(10);
        }
    }
}
