/*
 * Drives the Engine.IO transport as a client would, with plain HTTP requests for polling and
 * ClientWebSocket for sockets, against the echo application of EngineIoHost. Packets are written
 * out by hand: the first character is the type (0 open, 1 close, 2 ping, 3 pong, 4 message, 5
 * upgrade, 6 noop) and the rest is the data. xUnit creates a new instance for each test, so each
 * has a fresh host with empty Received and Closed queues. The timers are short, so a ping can
 * arrive between any two steps and tests that wait for something else must allow for it.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Strikewing.Server.Match.EngineIo;

namespace Strikewing.Server.Tests.Match;

/// <summary>The Engine.IO transport on its own: handshake, long-polling, WebSocket, upgrade, ping and the limits.</summary>
public sealed class EngineIoTests : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// The server holds a poll open until it has something to send, so the limit is far above the
    /// ping interval and only ends a test that hangs.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(20) };
    private EngineIoHost _host = null!;

    /// <summary>
    /// With these timers a client that never answers is closed after roughly 600 ms, which keeps
    /// the time-out test short. The payload limit of 1000 is small enough to exceed with one post.
    /// </summary>
    public async Task InitializeAsync() => _host = await EngineIoHost.StartAsync(new EngineIoSettings
    {
        PingInterval = TimeSpan.FromMilliseconds(300),
        PingTimeout = TimeSpan.FromMilliseconds(300),
        MaxPayload = 1000,
    });

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _host.DisposeAsync();
    }

    [Fact]
    public async Task A_polling_handshake_opens_a_session_that_offers_the_websocket_and_names_its_timers()
    {
        string body = await _http.GetStringAsync(_host.PollUrl());
        Assert.StartsWith("0{", body);
        // The leading 0 is the packet type; the JSON starts after it.
        using var open = JsonDocument.Parse(body[1..]);
        Assert.Equal(["websocket"], open.RootElement.GetProperty("upgrades").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(300, open.RootElement.GetProperty("pingInterval").GetInt32());
        Assert.Equal(300, open.RootElement.GetProperty("pingTimeout").GetInt32());
        Assert.Equal(1000, open.RootElement.GetProperty("maxPayload").GetInt32());
        Assert.Equal(1, _host.Server.SessionCount);
    }

    /// <summary>
    /// The codes are the protocol's own: 5 for an unsupported version, 0 for an unknown transport,
    /// 1 for an unknown session id.
    /// </summary>
    [Theory]
    [InlineData("?EIO=3&transport=polling", 5)]
    [InlineData("?EIO=4&transport=carrier-pigeon", 0)]
    [InlineData("?EIO=4&transport=polling&sid=nobody", 1)]
    public async Task Bad_requests_get_the_protocols_error_codes(string query, int code)
    {
        using var reply = await _http.GetAsync($"{_host.BaseUrl}{EngineIoServer.Path}/{query}");
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        using var error = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Equal(code, error.RootElement.GetProperty("code").GetInt32());
    }

    [Fact]
    public async Task Polling_carries_messages_both_ways_and_joins_waiting_packets_with_the_record_separator()
    {
        string sid = await OpenPollingAsync();
        // One body carries two packets, split by U+001E. No poll is open at this moment, so both
        // echoes wait and the next poll collects them in one answer.
        Assert.Equal("ok", await PostAsync(sid, "4one\u001e4two"));
        string answer = await _http.GetStringAsync(_host.PollUrl(sid));
        Assert.Equal("4echo:one\u001e4echo:two", answer);
        Assert.Equal(["one", "two"], _host.Received);
    }

    [Fact]
    public async Task A_missed_pong_closes_the_session_and_answered_pings_keep_it()
    {
        string sid = await OpenPollingAsync();
        // Three rounds take about 900 ms, longer than the 600 ms after which an unanswered session
        // ends, so the pongs must be what keeps it open.
        for (int i = 0; i < 3; i++)
        {
            // Nothing else is waiting to be sent, so the poll stays open until the next ping and
            // returns only that.
            Assert.Equal("2", await _http.GetStringAsync(_host.PollUrl(sid)));
            await PostAsync(sid, "3");
        }
        Assert.Equal("2", await _http.GetStringAsync(_host.PollUrl(sid)));
        // No pong this time: the next poll hears the close.
        Assert.Equal("1", await _http.GetStringAsync(_host.PollUrl(sid)));
        Assert.Equal(["ping timeout"], _host.Closed);
        // The session is forgotten once closed, so its id is now refused like an unknown one.
        using var after = await _http.GetAsync(_host.PollUrl(sid));
        Assert.Equal(HttpStatusCode.BadRequest, after.StatusCode);
    }

    [Fact]
    public async Task Overlapping_polls_and_oversized_posts_close_the_session()
    {
        string sid = await OpenPollingAsync();
        var first = _http.GetStringAsync(_host.PollUrl(sid));
        // The first poll has to be waiting at the server before the second arrives. 50 ms is time
        // for that, yet well below the 300 ms after which a ping would answer the first poll and
        // leave no overlap.
        await Task.Delay(50);
        using var second = await _http.GetAsync(_host.PollUrl(sid));
        Assert.Equal(HttpStatusCode.BadRequest, second.StatusCode);
        // The second poll is refused, and the one already waiting is released with a close packet.
        Assert.Equal("1", await first);

        string other = await OpenPollingAsync();
        // 2001 characters against a limit of 1000.
        using var big = await _http.PostAsync(_host.PollUrl(other), new StringContent("4" + new string('x', 2000)));
        Assert.Equal(HttpStatusCode.BadRequest, big.StatusCode);
        // One close for each of the two sessions.
        Assert.Equal(2, _host.Closed.Count);
    }

    [Fact]
    public async Task A_direct_websocket_opens_with_no_upgrades_echoes_and_answers_pings()
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(_host.WebSocketUrl(), CancellationToken.None);
        string open = await ReceiveAsync(socket);
        Assert.StartsWith("0{", open);
        // The session already runs on a WebSocket, so there is nothing better to offer.
        Assert.Empty(JsonDocument.Parse(open[1..]).RootElement.GetProperty("upgrades").EnumerateArray());

        await SendAsync(socket, "4hello");
        Assert.Equal("4echo:hello", await ReceiveSkippingPingsAsync(socket));
        // Several ping rounds pass while the client answers them.
        for (int i = 0; i < 3; i++)
        {
            // No message is outstanding here, so the next packet has to be a ping and the strict
            // reader can be used.
            Assert.Equal("2", await ReceiveAsync(socket));
            await SendAsync(socket, "3");
        }
        Assert.Empty(_host.Closed);

        await SendAsync(socket, "4close");
        Assert.Equal("asked to", await WaitClosedAsync());
    }

    [Fact]
    public async Task An_upgrade_probes_ends_the_waiting_poll_with_a_noop_and_then_carries_the_session()
    {
        string sid = await OpenPollingAsync();
        // The poll is started but not awaited, because the test needs it hanging while the socket
        // probes.
        var poll = _http.GetStringAsync(_host.PollUrl(sid));
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(_host.WebSocketUrl(sid), CancellationToken.None);
        await SendAsync(socket, "2probe");
        Assert.Equal("3probe", await ReceiveAsync(socket));
        // The noop frees the waiting poll so that the client can stop polling before it switches.
        Assert.Equal("6", await poll);
        // Only this packet completes the switch; the message after it must be answered on the
        // socket.
        await SendAsync(socket, "5");
        await SendAsync(socket, "4after");
        Assert.Equal("4echo:after", await ReceiveSkippingPingsAsync(socket));
        // Polling is over for this session.
        using var late = await _http.GetAsync(_host.PollUrl(sid));
        Assert.Equal(HttpStatusCode.BadRequest, late.StatusCode);
    }

    [Fact]
    public async Task Binary_and_unknown_packets_close_the_connection()
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(_host.WebSocketUrl(), CancellationToken.None);
        // Takes the open packet, so the session is known to be up before the bad frame is sent.
        await ReceiveAsync(socket);
        await socket.SendAsync(new byte[] { 1, 2, 3 }, WebSocketMessageType.Binary, true, CancellationToken.None);
        Assert.Equal("transport error", await WaitClosedAsync());

        string sid = await OpenPollingAsync();
        // No packet type is numbered 9. The wait below gets this session's reason because the
        // earlier one was already taken off the queue.
        await _http.PostAsync(_host.PollUrl(sid), new StringContent("9nonsense"));
        Assert.StartsWith("protocol error", await WaitClosedAsync());
    }

    /// <summary>
    /// Performs the handshake and returns the session id that later polls and posts must carry.
    /// </summary>
    private async Task<string> OpenPollingAsync()
    {
        string body = await _http.GetStringAsync(_host.PollUrl());
        using var open = JsonDocument.Parse(body[1..]);
        return open.RootElement.GetProperty("sid").GetString()!;
    }

    private async Task<string> PostAsync(string sid, string body)
    {
        using var reply = await _http.PostAsync(_host.PollUrl(sid), new StringContent(body));
        return await reply.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Closing happens on the server's side some time after the client's packet, so the queue is
    /// checked every 20 ms for up to 10 seconds. Each call removes the oldest reason, and a second
    /// call waits for the next close.
    /// </summary>
    private async Task<string> WaitClosedAsync()
    {
        var until = DateTime.UtcNow + Patience;
        string? reason;
        while (!_host.Closed.TryDequeue(out reason))
        {
            Assert.True(DateTime.UtcNow < until, "the connection did not close");
            await Task.Delay(20);
        }
        return reason;
    }

    private static Task SendAsync(ClientWebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>
    /// Returns the first packet that is not a ping. Pings on the way are answered, since skipping
    /// them silently would let the session time out.
    /// </summary>
    private static async Task<string> ReceiveSkippingPingsAsync(ClientWebSocket socket)
    {
        while (true)
        {
            string packet = await ReceiveAsync(socket);
            if (packet != "2")
                return packet;
            await SendAsync(socket, "3");
        }
    }

    /// <summary>
    /// Reads one whole message, putting its pieces together until the end is marked. The 10 seconds
    /// cover the message as a whole, after which the receive is cancelled and throws. A close frame
    /// carries no data here and gives an empty string.
    /// </summary>
    internal static async Task<string> ReceiveAsync(ClientWebSocket socket)
    {
        using var timeout = new CancellationTokenSource(Patience);
        var buffer = new byte[4096];
        var text = new StringBuilder();
        WebSocketReceiveResult result;
        do
        {
            result = await socket.ReceiveAsync(buffer, timeout.Token);
            text.Append(Encoding.UTF8.GetString(buffer, 0, result.Count));
        }
        while (!result.EndOfMessage);
        return text.ToString();
    }
}
