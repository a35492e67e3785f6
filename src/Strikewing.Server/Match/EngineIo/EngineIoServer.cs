/*
 * Serves each Engine.IO request through HandleAsync, which opens a session when no sid is given
 * and otherwise finds it in _sessions and passes the request to the poll, post or upgrade path.
 * EngineIoSession holds a connection's state and outgoing packets, while this class moves text
 * between it and HTTP bodies or sockets. A WebSocket request stays inside RunWebSocketAsync for as
 * long as its connection lives, with one loop reading and one writing. Sessions leave the table
 * through the Forget callback they are created with.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Strikewing.Server.Match.EngineIo;

/// <summary>
/// The Engine.IO (version 4) endpoint: the handshake, HTTP long-polling (GET waits for packets, POST brings
/// them), WebSocket connections either direct or upgraded from polling, and the ping that finds dead clients.
/// It speaks text packets only; what they mean belongs to the application above it.
/// </summary>
public sealed class EngineIoServer
{
    public const string Path = "/socket.io";

    /// <summary>
    /// Throws on invalid bytes, where Encoding.UTF8 would quietly put replacement characters in the
    /// packet. Both readers turn that exception into null.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly EngineIoSettings _settings;
    private readonly IEngineIoApplication _application;
    private readonly ILogger _log;
    private readonly ConcurrentDictionary<string, EngineIoSession> _sessions = new();

    public EngineIoServer(EngineIoSettings settings, IEngineIoApplication application, ILogger<EngineIoServer> log)
    {
        _settings = settings;
        _application = application;
        _log = log;
    }

    /// <summary>Connections open now.</summary>
    public int SessionCount => _sessions.Count;

    /// <summary>Closes every connection (the server is stopping).</summary>
    public void CloseAll(string reason)
    {
        // Closing can remove entries through Forget during this loop, which a ConcurrentDictionary
        // allows while it is enumerated.
        foreach (var session in _sessions.Values)
            session.Close(reason);
    }

    /// <summary>
    /// The checks run from the protocol outward: version, transport, then session. A missing query
    /// value reads as an empty string, so a request without EIO fails the version check and one
    /// without sid is a handshake.
    /// </summary>
    public async Task HandleAsync(HttpContext context)
    {
        var query = context.Request.Query;
        if (query["EIO"].ToString() != EngineIoPacket.ProtocolVersion.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            await ErrorAsync(context, EngineIoError.UnsupportedProtocolVersion, "Unsupported protocol version");
            return;
        }
        string transport = query["transport"].ToString();
        if (transport is not (EngineIoSession.PollingTransport or EngineIoSession.WebSocketTransport))
        {
            await ErrorAsync(context, EngineIoError.UnknownTransport, "Transport unknown");
            return;
        }
        string sid = query["sid"].ToString();
        if (sid.Length == 0)
        {
            await OpenAsync(context, transport);
            return;
        }
        if (!_sessions.TryGetValue(sid, out var session))
        {
            await ErrorAsync(context, EngineIoError.UnknownSession, "Session ID unknown");
            return;
        }
        // A WebSocket request that names a session can only be an upgrade. Polling is refused once
        // the session has left that transport, so packets do not travel two ways.
        if (transport == EngineIoSession.WebSocketTransport)
            await UpgradeAsync(context, session);
        else if (session.Transport != EngineIoSession.PollingTransport)
            await ErrorAsync(context, EngineIoError.BadRequest, "Bad request");
        else if (HttpMethods.IsGet(context.Request.Method))
            await PollAsync(context, session);
        else if (HttpMethods.IsPost(context.Request.Method))
            await PostAsync(context, session);
        else
            await ErrorAsync(context, EngineIoError.BadHandshakeMethod, "Bad handshake method");
    }

    private async Task OpenAsync(HttpContext context, string transport)
    {
        bool webSocket = transport == EngineIoSession.WebSocketTransport;
        // A WebSocket handshake has to be a real upgrade request, and a polling handshake has to
        // be a GET.
        if (webSocket ? !context.WebSockets.IsWebSocketRequest : !HttpMethods.IsGet(context.Request.Method))
        {
            await ErrorAsync(context, EngineIoError.BadHandshakeMethod, "Bad handshake method");
            return;
        }
        var session = new EngineIoSession(NewSessionId(), transport, context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
            _settings, closed => Forget(closed));
        // Registered before the open packet goes out, because the client may come back with this
        // id as soon as it has read it.
        _sessions[session.Id] = session;
        // Polling clients may move to a WebSocket; a WebSocket has nowhere further to go.
        string open = EngineIoPacket.Open + OpenPayload(session.Id, webSocket ? [] : [EngineIoSession.WebSocketTransport]);
        if (webSocket)
        {
            // The open packet is sent directly, before the session starts and its writer runs, so
            // it is the first thing on the socket.
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await SendTextAsync(socket, open, CancellationToken.None);
            session.Start(_application.Open(session));
            // Awaited because the socket lives only as long as this request; returning early would
            // dispose it.
            await RunWebSocketAsync(socket, session);
            return;
        }
        session.Start(_application.Open(session));
        await WriteTextAsync(context, open);
    }

    private async Task PollAsync(HttpContext context, EngineIoSession session)
    {
        string? body;
        try
        {
            // Waits until the session has something to send or the client drops the request.
            // InvalidOperationException here means that another poll is already waiting, which
            // ends the session.
            body = await session.PollAsync(context.RequestAborted);
        }
        catch (InvalidOperationException)
        {
            session.Close("protocol error: overlapping polls");
            await ErrorAsync(context, EngineIoError.BadRequest, "Bad request");
            return;
        }
        // A null body leaves nothing to send, so the response is left as it is.
        if (body is not null)
            await WriteTextAsync(context, body);
    }

    private async Task PostAsync(HttpContext context, EngineIoSession session)
    {
        // Only one post may run at a time, so that packets keep their order. A refused post
        // returns before the try block and so does not release the claim of the one still running.
        if (!session.BeginPost())
        {
            session.Close("protocol error: overlapping posts");
            await ErrorAsync(context, EngineIoError.BadRequest, "Bad request");
            return;
        }
        try
        {
            string? body = await ReadBodyAsync(context.Request);
            if (body is null)
            {
                session.Close("payload too large or not UTF-8");
                await ErrorAsync(context, EngineIoError.BadRequest, "Bad request");
                return;
            }
            // The body "4a", separator, "4b" gives two packets, awaited in turn so the session
            // sees them in the order sent. A bad packet ends the session and skips the rest, but
            // those before it have already been handled.
            foreach (string packet in body.Split(EngineIoPacket.RecordSeparator))
            {
                if (packet.StartsWith(EngineIoPacket.BinaryMarker) || !await session.ReceiveAsync(packet))
                {
                    session.Close("protocol error: binary or malformed packet");
                    await ErrorAsync(context, EngineIoError.BadRequest, "Bad request");
                    return;
                }
            }
            context.Response.ContentType = "text/html";
            await context.Response.WriteAsync("ok");
        }
        finally
        {
            session.EndPost();
        }
    }

    // Upgrade of a polling session: "2probe" is answered with "3probe" on the new socket, the waiting poll is
    // ended with a noop, and after the client's upgrade packet every further packet travels on the socket.
    private async Task UpgradeAsync(HttpContext context, EngineIoSession session)
    {
        // A session that has already moved to a WebSocket, or began on one, cannot upgrade again.
        if (!context.WebSockets.IsWebSocketRequest || session.Transport != EngineIoSession.PollingTransport)
        {
            await ErrorAsync(context, EngineIoError.BadRequest, "Bad request");
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var buffer = new ArrayBufferWriter<byte>();
        try
        {
            // The Closing token ends the wait if the session closes during the probe. Until
            // UpgradeToWebSocket, a failed step gives up only the new socket and leaves the
            // session on polling.
            if (await ReceiveTextAsync(socket, buffer, session.Closing) != EngineIoPacket.ProbePing)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.ProtocolError, "expected probe", CancellationToken.None);
                return;
            }
            await SendTextAsync(socket, EngineIoPacket.ProbePong, session.Closing);
            // The client holds its upgrade packet back until its open poll has finished, so
            // without this flush both sides would wait until something else ended the poll.
            session.FlushPoll();
            if (await ReceiveTextAsync(socket, buffer, session.Closing) != EngineIoPacket.Upgrade.ToString())
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.ProtocolError, "expected upgrade", CancellationToken.None);
                return;
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            // The probe failed or the session ended meanwhile: the client goes on polling, or is gone.
            return;
        }
        // The switch comes before the writer starts, so the socket begins to take packets only
        // once the session counts as a WebSocket one.
        session.UpgradeToWebSocket();
        await RunWebSocketAsync(socket, session);
    }

    /// <summary>
    /// Reads packets here while WriteWebSocketAsync sends on the same socket, which allows one
    /// receive and one send at a time. Shared by direct and upgraded connections.
    /// </summary>
    private async Task RunWebSocketAsync(WebSocket socket, EngineIoSession session)
    {
        var writer = WriteWebSocketAsync(socket, session);
        var buffer = new ArrayBufferWriter<byte>();
        try
        {
            while (!session.IsClosed)
            {
                string? packet = await ReceiveTextAsync(socket, buffer, session.Closing);
                if (packet is null)
                {
                    // Null covers several endings. The state is CloseReceived only when the client
                    // sent a close frame; a binary, oversized or undecodable message is reported
                    // as an error.
                    session.Close(socket.State == WebSocketState.CloseReceived ? "transport close" : "transport error");
                    break;
                }
                if (!await session.ReceiveAsync(packet))
                    break;
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            session.Close("transport error");
        }
        // The caller disposes the socket when this method returns, so the writer has to be
        // finished with it first.
        await writer;
    }

    private async Task WriteWebSocketAsync(WebSocket socket, EngineIoSession session)
    {
        try
        {
            // Runs without cancellation so that packets queued ahead of the close can still go
            // out.
            await foreach (string packet in session.ReadOutgoingAsync(CancellationToken.None))
            {
                // A lone "1" is not sent as text: it ends the loop, and the WebSocket close frame
                // below takes its place. A message such as "41" goes out as usual.
                if (packet.Length == 1 && packet[0] == EngineIoPacket.Close)
                    break;
                await SendTextAsync(socket, packet, CancellationToken.None);
            }
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                // Gives a silent client two seconds to answer the close. After that the
                // cancellation lands in the catch below.
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, session.CloseReason ?? "closed", timeout.Token);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            session.Close("transport error");
        }
    }

    // One whole text message within the size limit; null for a close, a binary message or one too large.
    private async Task<string?> ReceiveTextAsync(WebSocket socket, ArrayBufferWriter<byte> buffer, CancellationToken ct)
    {
        // Drops the previous message but keeps the memory, so one buffer serves the whole
        // connection.
        buffer.ResetWrittenCount();
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer.GetMemory(4096), ct);
            if (result.MessageType != WebSocketMessageType.Text)
                return null;
            buffer.Advance(result.Count);
            // Checked after each chunk, so an endless message is cut off early instead of filling
            // memory. A message of exactly MaxPayload bytes passes; one byte more gives null.
            if (buffer.WrittenCount > _settings.MaxPayload)
                return null;
            if (result.EndOfMessage)
                break;
        }
        // Decoded only once whole, because a character of several bytes may be split between two
        // chunks.
        try
        {
            return StrictUtf8.GetString(buffer.WrittenSpan);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// A socket takes one send at a time. The handshake and probe replies are awaited before the
    /// writer starts, and from then on the writer alone calls this.
    /// </summary>
    private static Task SendTextAsync(WebSocket socket, string text, CancellationToken ct) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, ct);

    private async Task<string?> ReadBodyAsync(HttpRequest request)
    {
        // Refuses a declared oversize without reading it. A chunked body has no length, and
        // comparing null gives false, so the count in the loop below enforces the limit there.
        if (request.ContentLength > _settings.MaxPayload)
            return null;
        var buffer = new ArrayBufferWriter<byte>();
        while (true)
        {
            int read = await request.Body.ReadAsync(buffer.GetMemory(4096), request.HttpContext.RequestAborted);
            // Zero bytes means the end of the body, not a pause.
            if (read == 0)
                break;
            buffer.Advance(read);
            if (buffer.WrittenCount > _settings.MaxPayload)
                return null;
        }
        try
        {
            return StrictUtf8.GetString(buffer.WrittenSpan);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// The property names are the field names clients read in the handshake, so renaming one breaks
    /// them. Times go out as whole milliseconds: 25 seconds becomes 25000.
    /// </summary>
    private string OpenPayload(string sid, string[] upgrades) => JsonSerializer.Serialize(new
    {
        sid,
        upgrades,
        pingInterval = (int)_settings.PingInterval.TotalMilliseconds,
        pingTimeout = (int)_settings.PingTimeout.TotalMilliseconds,
        maxPayload = _settings.MaxPayload,
    });

    private void Forget(EngineIoSession session)
    {
        _sessions.TryRemove(session.Id, out _);
        _log.LogDebug("Engine.IO session {Sid} from {Address} closed: {Reason}", session.Id, session.RemoteAddress, session.CloseReason);
    }

    /// <summary>
    /// 15 bytes make exactly 20 base64 characters with no "=" padding. "+" and "/" are replaced
    /// because the id travels in a query string, where "+" would be read as a space.
    /// </summary>
    private static string NewSessionId() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(15)).Replace('+', '-').Replace('/', '_');

    private static Task WriteTextAsync(HttpContext context, string text)
    {
        context.Response.ContentType = "text/plain; charset=UTF-8";
        // Polls repeat a GET on much the same URL, so a cached answer would replay old packets.
        context.Response.Headers.CacheControl = "no-store";
        return context.Response.WriteAsync(text);
    }

    private static Task ErrorAsync(HttpContext context, EngineIoError code, string message)
    {
        // Only Forbidden answers 403. An unknown session, for example, gives 400 with code 1 in
        // the body, which is how the client tells the errors apart.
        context.Response.StatusCode = code == EngineIoError.Forbidden ? StatusCodes.Status403Forbidden : StatusCodes.Status400BadRequest;
        return context.Response.WriteAsJsonAsync(new { code = (int)code, message });
    }
}
