using System.Text;
using System.Threading.Channels;

namespace Strikewing.Server.Match.EngineIo;

/// <summary>
/// One Engine.IO connection: its outgoing packets, its ping timer and the transport that carries it now
/// (long-polling first, possibly upgraded to a WebSocket). Packets wait in one queue that whichever
/// transport is current reads, so an upgrade loses nothing.
/// </summary>
internal sealed class EngineIoSession : IEngineIoConnection
{
    public const string PollingTransport = "polling";
    public const string WebSocketTransport = "websocket";

    private readonly EngineIoSettings _settings;
    private readonly Action<EngineIoSession> _onClosed;
    private readonly Channel<string> _outgoing = Channel.CreateUnbounded<string>();
    private readonly CancellationTokenSource _closing = new();
    private IEngineIoListener? _listener;
    private int _queued;
    private int _closed;
    private int _pollBusy;
    private int _postBusy;
    private TaskCompletionSource _pong = NewPong();
    private volatile string _transport;

    public EngineIoSession(string id, string transport, string remoteAddress, EngineIoSettings settings, Action<EngineIoSession> onClosed)
    {
        Id = id;
        _transport = transport;
        RemoteAddress = remoteAddress;
        _settings = settings;
        _onClosed = onClosed;
    }

    public string Id { get; }

    public string Transport => _transport;

    public string RemoteAddress { get; }

    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>Cancelled when the session closes: every wait of its transports ends with it.</summary>
    public CancellationToken Closing => _closing.Token;

    public string? CloseReason { get; private set; }

    public void Start(IEngineIoListener listener)
    {
        _listener = listener;
        _ = PingLoopAsync();
    }

    public bool TrySend(string data) => Enqueue(EngineIoPacket.Message + data);

    public void Close(string reason)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
            return;
        CloseReason = reason;
        // The transport in use tells the client: a close packet on the pending poll, a close frame on a WebSocket.
        _outgoing.Writer.TryWrite(EngineIoPacket.Close.ToString());
        _outgoing.Writer.TryComplete();
        _closing.Cancel();
        _onClosed(this);
        _listener?.OnClose(reason);
    }

    /// <summary>Switches to the WebSocket after the client's upgrade packet; polling requests are refused from then on.</summary>
    public void UpgradeToWebSocket() => _transport = WebSocketTransport;

    /// <summary>Ends a poll that waits (the client pauses polling while it probes the WebSocket).</summary>
    public void FlushPoll() => Enqueue(EngineIoPacket.Noop.ToString());

    /// <summary>The packets of one long-polling response, waiting until there is at least one; null when the request was aborted.</summary>
    /// <exception cref="InvalidOperationException">Another poll is already waiting (a protocol error).</exception>
    public async Task<string?> PollAsync(CancellationToken aborted)
    {
        if (Interlocked.Exchange(ref _pollBusy, 1) != 0)
            throw new InvalidOperationException("overlapping poll requests");
        try
        {
            var text = new StringBuilder();
            try
            {
                if (!await _outgoing.Reader.WaitToReadAsync(aborted))
                    return EngineIoPacket.Close.ToString();
            }
            catch (OperationCanceledException)
            {
                return null;
            }
            while (text.Length < _settings.MaxPayload && _outgoing.Reader.TryRead(out string? packet))
            {
                Interlocked.Decrement(ref _queued);
                if (text.Length > 0)
                    text.Append(EngineIoPacket.RecordSeparator);
                text.Append(packet);
            }
            return text.ToString();
        }
        finally
        {
            Volatile.Write(ref _pollBusy, 0);
        }
    }

    /// <summary>The outgoing packets in order, for the WebSocket writer; ends with the close packet.</summary>
    public async IAsyncEnumerable<string> ReadOutgoingAsync([System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken ct)
    {
        await foreach (string packet in _outgoing.Reader.ReadAllAsync(ct))
        {
            Interlocked.Decrement(ref _queued);
            yield return packet;
        }
    }

    /// <summary>Marks a long-polling POST as running; false when one already is (a protocol error).</summary>
    public bool BeginPost() => Interlocked.Exchange(ref _postBusy, 1) == 0;

    public void EndPost() => Volatile.Write(ref _postBusy, 0);

    /// <summary>Handles one text packet from the client; false for a packet this connection cannot take (then it is closed).</summary>
    public async ValueTask<bool> ReceiveAsync(string packet)
    {
        if (packet.Length == 0)
            return Fail("empty packet");
        switch (packet[0])
        {
            case EngineIoPacket.Pong:
                _pong.TrySetResult();
                return true;
            case EngineIoPacket.Message:
                if (_listener is not null && !IsClosed)
                    await _listener.OnMessageAsync(packet[1..]);
                return true;
            case EngineIoPacket.Close:
                Close("client close");
                return true;
            case EngineIoPacket.Noop:
                return true;
            default:
                return Fail("unexpected packet type " + packet[0]);
        }
    }

    private bool Fail(string reason)
    {
        Close("protocol error: " + reason);
        return false;
    }

    private bool Enqueue(string packet)
    {
        if (IsClosed)
            return false;
        if (Interlocked.Increment(ref _queued) > _settings.MaxQueuedPackets)
        {
            Close("client too slow: outgoing queue full");
            return false;
        }
        return _outgoing.Writer.TryWrite(packet);
    }

    // The server pings, then waits for the pong: a client that misses it within the time-out is gone. The next
    // ping follows one interval after the pong, as clients expect one within interval plus time-out.
    private async Task PingLoopAsync()
    {
        try
        {
            while (!IsClosed)
            {
                await Task.Delay(_settings.PingInterval, Closing);
                _pong = NewPong();
                Enqueue(EngineIoPacket.Ping.ToString());
                await _pong.Task.WaitAsync(_settings.PingTimeout, Closing);
            }
        }
        catch (TimeoutException)
        {
            Close("ping timeout");
        }
        catch (OperationCanceledException)
        {
            // Closed meanwhile.
        }
    }

    private static TaskCompletionSource NewPong() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
