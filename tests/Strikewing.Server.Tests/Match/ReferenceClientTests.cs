/*
 * Runs the JavaScript client script as a separate process against a match server started for each
 * test, with a C# client as the second player. The script reports over its output: first the line
 * "asked", then one JSON line summing up what it saw, and its exit code tells success from
 * failure. The match test therefore checks both ends: what the guest receives, and what the script
 * says it received.
 */
using System.Text.Json;
using Strikewing.Shared;
using static Strikewing.Server.Tests.Match.MatchEvents;

namespace Strikewing.Server.Tests.Match;

/// <summary>The reference JavaScript client plays a match with a device of ours, over each transport it has.</summary>
public sealed class ReferenceClientTests : IClassFixture<NodeClient>, IAsyncLifetime
{
    private readonly NodeClient _node;
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before each test case; the NodeClient fixture is
    /// shared by the whole class.
    /// </summary>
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
    public async Task The_reference_client_hosts_a_match_with_a_device_of_ours_and_is_relayed_and_shot_at(string transport, string endsOn)
    {
        Skip.If(_node.SkipReason is not null, _node.SkipReason);
        string game = "js" + transport;
        var (id, secret) = await _server.NewPlayerAsync();
        using var script = _node.StartScript(_server.BaseUrl, id, secret, transport, game);
        // Waiting for this line puts the script's request ahead of the guest's, and the script's
        // player is then expected as host.
        Assert.Equal("asked", await script.ReadLineAsync());
        await using var guest = await _server.ConnectNewPlayerAsync();
        await guest.EmitAsync(MatchWire.RequestMatch, Request(guest, game, timeout: 4));

        var found = await guest.WaitAsync(MatchWire.RequestMatch);
        Assert.Equal(id, found.Text(MatchWire.Host));
        Assert.Contains(found.Players(), p => p.id == id && p.name == "Node pilot");
        string match = found.Text(MatchWire.MatchId);
        Assert.Equal("3", (await guest.WaitAsync(MatchWire.StartMatch)).Text(MatchWire.SceneNo));
        var pos = await guest.WaitAsync(MatchWire.Pos, p => p.Text(MatchWire.Id) == id);
        Assert.Equal("12.5,300,-40", pos.Text(MatchWire.Xyz));
        // The guest fires at the script's player; the script's summary must name the same shooter
        // and slot "2".
        await guest.EmitAsync(MatchWire.Shot, Shot(guest.PlayerId, match, "2", id));

        string? line = await script.ReadLineAsync();
        var (code, errors) = await script.ExitAsync();
        // Checked before the line is parsed, so a failed script shows its error output rather than
        // a JSON exception.
        Assert.True(code == 0, errors);
        using var seen = JsonDocument.Parse(line!);
        var root = seen.RootElement;
        Assert.Equal(match, root.GetProperty("matchId").GetString());
        Assert.Equal(id, root.GetProperty("host").GetString());
        Assert.Equal(8, root.GetProperty("participants").GetInt32());
        Assert.Equal("3", root.GetProperty("sceneNo").GetString());
        Assert.Equal("12.5,300,-40", root.GetProperty("ownPosEcho").GetString());
        Assert.Equal(guest.PlayerId, root.GetProperty("shotFrom").GetString());
        Assert.Equal("2", root.GetProperty("slot").GetString());
        // The "upgrade" case must finish on websocket, while "polling" must stay where it began.
        Assert.Equal(endsOn, root.GetProperty("transport").GetString());
    }

    [SkippableFact]
    public async Task The_reference_client_without_the_secret_is_refused()
    {
        Skip.If(_node.SkipReason is not null, _node.SkipReason);
        var (id, _) = await _server.NewPlayerAsync();
        using var script = _node.StartScript(_server.BaseUrl, id, "not-the-secret", "websocket", "refused");
        // No output line is read here: the refusal shows only in the exit code and the error
        // stream.
        var (code, errors) = await script.ExitAsync();
        Assert.Equal(1, code);
        Assert.Contains("connect_error: not authorized", errors);
    }
}
