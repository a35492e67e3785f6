using System.Text.Json;
using Strikewing.Shared;
using static Strikewing.Server.Tests.Match.MatchEvents;

namespace Strikewing.Server.Tests.Match;

/// <summary>The reference JavaScript client plays a match with a device of ours, over each transport it has.</summary>
public sealed class ReferenceClientTests : IClassFixture<NodeClient>, IAsyncLifetime
{
    private readonly NodeClient _node;
    private MatchServerHost _server = null!;

    public ReferenceClientTests(NodeClient node)
    {
        _node = node;
    }

    public async Task InitializeAsync() => _server = await MatchServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [SkippableTheory]
    [InlineData("websocket", "websocket")]
    [InlineData("polling", "polling")]
    [InlineData("upgrade", "websocket")]
    public async Task The_reference_client_is_matched_started_relayed_and_shot_at(string transport, string endsOn)
    {
        Skip.If(_node.SkipReason is not null, _node.SkipReason);
        string game = "js" + transport;
        await using var host = await _server.ConnectNewPlayerAsync();
        var (id, secret) = await _server.NewPlayerAsync();
        await host.EmitAsync(MatchWire.RequestMatch, Request(host, game, timeout: 4));
        var script = _node.RunScriptAsync(_server.BaseUrl, id, secret, transport, game);

        var found = await host.WaitAsync(MatchWire.RequestMatch);
        Assert.Contains(found.Players(), p => p.id == id && p.name == "Node pilot");
        string match = found.Text(MatchWire.MatchId);
        await host.EmitAsync(MatchWire.StartMatch, Start(match, Dressed(found)));
        var pos = await host.WaitAsync(MatchWire.Pos, p => p.Text(MatchWire.Id) == id);
        Assert.Equal("12.5,300,-40", pos.Text(MatchWire.Xyz));
        await host.EmitAsync(MatchWire.Shot, Shot(host.PlayerId, match, "2", id));

        var (code, output) = await script;
        Assert.True(code == 0, output);
        using var seen = JsonDocument.Parse(output);
        var root = seen.RootElement;
        Assert.Equal(match, root.GetProperty("matchId").GetString());
        Assert.Equal(host.PlayerId, root.GetProperty("host").GetString());
        Assert.Equal(8, root.GetProperty("participants").GetInt32());
        Assert.Equal("3", root.GetProperty("sceneNo").GetString());
        Assert.Equal("12.5,300,-40", root.GetProperty("ownPosEcho").GetString());
        Assert.Equal(host.PlayerId, root.GetProperty("shotFrom").GetString());
        Assert.Equal("2", root.GetProperty("slot").GetString());
        Assert.Equal(endsOn, root.GetProperty("transport").GetString());
    }

    [SkippableFact]
    public async Task The_reference_client_without_the_secret_is_refused()
    {
        Skip.If(_node.SkipReason is not null, _node.SkipReason);
        var (id, _) = await _server.NewPlayerAsync();
        var (code, output) = await _node.RunScriptAsync(_server.BaseUrl, id, "not-the-secret", "websocket", "refused");
        Assert.Equal(1, code);
        Assert.Contains("connect_error: not authorized", output);
    }
}
