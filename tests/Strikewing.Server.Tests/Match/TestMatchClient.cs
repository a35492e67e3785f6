/*
 * Drives the match server from a test by speaking Socket.IO packets over a raw ClientWebSocket.
 * TryConnectAsync opens the socket, starts ReadAsync in the background and sends the namespace
 * connect. ReadAsync gathers whole messages and passes them to HandleAsync, which answers pings,
 * completes the connect answer, marks a disconnect or queues an event. WaitAsync takes events from
 * that queue and parks the ones it was not looking for in _seen, where later waits search first.
 * Run one wait at a time on a client: a wait already reading the queue does not look again at what
 * another has parked.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Strikewing.Server.Tests.Match;

/// <summary>
/// A bare Socket.IO client over a WebSocket, written for the tests: it sends exactly what it is told (spoofed
/// ids included), answers pings, and keeps every event it receives in order.
/// </summary>
public sealed class TestMatchClient : IAsyncDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly ClientWebSocket _socket = new();
    private readonly Channel<(string Name, JsonElement Payload)> _events = Channel.CreateUnbounded<(string, JsonElement)>();
    private readonly List<(string Name, JsonElement Payload)> _seen = [];
    /// <summary>
    /// A WebSocket allows one outstanding send, and a test's emit can overlap with the ping reply
    /// sent from the read loop.
    /// </summary>
    private readonly SemaphoreSlim _sending = new(1, 1);
    /// <summary>
    /// Completes once, with the raw answer packet or "closed". Continuations run asynchronously so
    /// that the waiting test does not run on, and hold up, the read loop.
    /// </summary>
    private readonly TaskCompletionSource<string> _connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Starts as a completed task so that DisposeAsync has something to await if reading never
    /// began.
    /// </summary>
    private Task _reader = Task.CompletedTask;

    private TestMatchClient(string playerId)
    {
        PlayerId = playerId;
    }

    public string PlayerId { get; }

    /// <summary>The server ended this connection (a Socket.IO disconnect or a closed WebSocket).</summary>
    public bool Disconnected { get; private set; }

    /// <summary>Connects and joins the default namespace with this id and secret; the connect's answer is in the result.</summary>
    public static async Task<(TestMatchClient Client, string Answer)> TryConnectAsync(string baseUrl, string id, string? secret)
    {
        var client = new TestMatchClient(id);
        await client._socket.ConnectAsync(new Uri(baseUrl.Replace("http://", "ws://") + "/socket.io/?EIO=4&transport=websocket"),
            CancellationToken.None);
        // Reading must be under way before the answer is awaited, since only the read loop
        // completes _connected.
        client._reader = client.ReadAsync();
        // A null secret leaves the key out of the JSON altogether instead of sending it as null.
        var auth = secret is null ? new Dictionary<string, string> { ["id"] = id } : new Dictionary<string, string> { ["id"] = id, ["secret"] = secret };
        // "4" is an Engine.IO message and "0" a Socket.IO connect, so id "a" without a secret goes
        // out as 40{"id":"a"}.
        await client.SendAsync("40" + JsonSerializer.Serialize(auth));
        string answer = await client._connected.Task.WaitAsync(Patience);
        return (client, answer);
    }

    public static async Task<TestMatchClient> ConnectAsync(string baseUrl, string id, string secret)
    {
        var (client, answer) = await TryConnectAsync(baseUrl, id, secret);
        // A refusal ("44...") or "closed" fails here; only an accepted connect carries a sid.
        Assert.StartsWith("40{\"sid\"", answer);
        await client.WaitAsync("connected");
        return client;
    }

    /// <summary>
    /// The array is typed object[], so the payload is serialized by its runtime type: "move" with
    /// new { x = 1 } becomes 42["move",{"x":1}].
    /// </summary>
    public Task EmitAsync(string eventName, object payload) => SendAsync("42" + JsonSerializer.Serialize(new[] { eventName, payload }));

    /// <summary>The next event of this name that satisfies the condition (earlier events of other names are kept).</summary>
    public async Task<JsonElement> WaitAsync(string eventName, Func<JsonElement, bool>? condition = null, TimeSpan? within = null)
    {
        // One time budget covers the whole wait; events that do not match do not restart it.
        using var timeout = new CancellationTokenSource(within ?? Patience);
        lock (_seen)
        {
            // Parked events stand in order of arrival, so the oldest match wins. It is removed,
            // and so satisfies one wait only.
            int index = _seen.FindIndex(e => e.Name == eventName && (condition?.Invoke(e.Payload) ?? true));
            if (index >= 0)
            {
                var found = _seen[index];
                _seen.RemoveAt(index);
                return found.Payload;
            }
        }
        try
        {
            while (true)
            {
                var next = await _events.Reader.ReadAsync(timeout.Token);
                if (next.Name == eventName && (condition?.Invoke(next.Payload) ?? true))
                    return next.Payload;
                lock (_seen)
                    _seen.Add(next);
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"{PlayerId} heard no \"{eventName}\" in time");
        }
    }

    /// <summary>True when no event of this name (meeting the condition) arrives within the time.</summary>
    public async Task<bool> HearsNothingAsync(string eventName, TimeSpan within, Func<JsonElement, bool>? condition = null)
    {
        try
        {
            // A matching event that was parked earlier also counts as heard, and hearing it uses
            // it up.
            await WaitAsync(eventName, condition, within);
            return false;
        }
        catch (TimeoutException)
        {
            return true;
        }
    }

    public async Task WaitDisconnectedAsync()
    {
        var until = DateTime.UtcNow + Patience;
        while (!Disconnected)
        {
            if (DateTime.UtcNow > until)
                throw new TimeoutException($"{PlayerId} was not disconnected");
            await Task.Delay(20);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_socket.State == WebSocketState.Open)
        {
            try
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await _socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", timeout.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
                // Gone already.
            }
        }
        // Disposing ends a receive that is still pending, which lets the read loop leave through
        // its catch.
        _socket.Dispose();
        // The empty continuation swallows a timeout or a reader's failure, so that neither fails
        // the test during clean-up.
        await _reader.WaitAsync(TimeSpan.FromSeconds(5)).ContinueWith(_ => { });
    }

    private async Task SendAsync(string text)
    {
        await _sending.WaitAsync();
        try
        {
            await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);
        }
        finally
        {
            _sending.Release();
        }
    }

    private async Task ReadAsync()
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                var text = new StringBuilder();
                WebSocketReceiveResult result;
                // A message can arrive in several pieces, for instance when it exceeds the 64 KiB
                // buffer; a packet is handled only once its last piece is in.
                do
                {
                    result = await _socket.ReceiveAsync(buffer, CancellationToken.None);
                    if (result.MessageType == WebSocketMessageType.Close)
                    {
                        Disconnected = true;
                        // Releases a TryConnectAsync still waiting for its answer; after an answer
                        // it has no effect.
                        _connected.TrySetResult("closed");
                        return;
                    }
                    text.Append(Encoding.UTF8.GetString(buffer, 0, result.Count));
                }
                while (!result.EndOfMessage);
                await HandleAsync(text.ToString());
            }
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            Disconnected = true;
            _connected.TrySetResult("closed");
        }
    }

    private async Task HandleAsync(string packet)
    {
        // The packets are "2" ping, answered by "3" pong, "40" connected, "44" connect refused,
        // "41" disconnected and "42" event. Others, such as the opening handshake, are ignored.
        if (packet == "2")
            await SendAsync("3");
        else if (packet.StartsWith("40") || packet.StartsWith("44"))
            _connected.TrySetResult(packet);
        else if (packet.StartsWith("41"))
            Disconnected = true;
        else if (packet.StartsWith("42"))
        {
            using var array = JsonDocument.Parse(packet[2..]);
            var root = array.RootElement;
            // The payload is cloned because its document is disposed on leaving this block. An
            // event without an argument gets a default element, whose ValueKind is Undefined.
            _events.Writer.TryWrite((root[0].GetString()!, root.GetArrayLength() > 1 ? root[1].Clone() : default));
        }
    }
}
