/*
 * Carries Socket.IO traffic over Engine.IO connections, turning each incoming text into a
 * namespace join, a leave, an event or an acknowledgement. Open gives every connection its own
 * Client, which starts a join timer at once and receives the connection's messages and its close.
 * A join passes the namespace's Authorize before a socket exists; later events and
 * acknowledgements find that socket by namespace name. Namespaces are shared by all clients and
 * must be made through Of before clients can join them.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;
using Strikewing.Server.Match.EngineIo;

namespace Strikewing.Server.Match.SocketIo;

/// <summary>
/// The Socket.IO (protocol version 5) layer over Engine.IO connections: namespaces a client connects to with
/// its "auth" data, events with or without acknowledgement, and rooms. A malformed packet, a binary one (this
/// server speaks text only) or a connection that joins no namespace in time ends the connection.
/// </summary>
public sealed class SocketIoServer : IEngineIoApplication
{
    /// <summary>
    /// JSON nested deeper than 16 levels makes parsing throw JsonException, which Parse answers by
    /// closing the connection.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 16 };

    private readonly ConcurrentDictionary<string, SocketIoNamespace> _namespaces = new();
    private readonly ILogger _log;

    public SocketIoServer(ILogger<SocketIoServer> log)
    {
        _log = log;
    }

    /// <summary>How long a new connection may take to join a namespace.</summary>
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(45);

    /// <summary>The namespace of this name, made on first use ("/" is the one clients join by default).</summary>
    public SocketIoNamespace Of(string name) => _namespaces.GetOrAdd(name, n => new SocketIoNamespace(n));

    public IEngineIoListener Open(IEngineIoConnection connection) => new Client(this, connection);

    /// <summary>
    /// 15 bytes divide evenly into Base64's groups of three, so the id is 20 characters with no "="
    /// padding; the replacements make it URL-safe.
    /// </summary>
    private static string NewSocketId() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(15)).Replace('+', '-').Replace('/', '_');

    /// <summary>One Engine.IO connection and the sockets it has in the namespaces it joined.</summary>
    private sealed class Client : IEngineIoListener
    {
        private readonly SocketIoServer _server;
        private readonly IEngineIoConnection _connection;
        private readonly ConcurrentDictionary<string, SocketIoSocket> _sockets = new();
        /// <summary>
        /// Cancelled by the first successful join or by the close, whichever comes first; it is
        /// never reset, so leaving every namespace later does not restart the timer.
        /// </summary>
        private readonly CancellationTokenSource _joined = new();

        public Client(SocketIoServer server, IEngineIoConnection connection)
        {
            _server = server;
            _connection = connection;
            // Must follow the assignments: the method runs synchronously up to its first await and
            // reads both fields. ConnectTimeout is therefore read here, and changing it later
            // affects only new connections.
            _ = CloseUnlessJoinedAsync();
        }

        public async ValueTask OnMessageAsync(string data)
        {
            if (!SocketIoPacket.TryParse(data, out var packet, out string error))
            {
                Refuse("malformed packet: " + error);
                return;
            }
            switch (packet.Type)
            {
                case SocketIoPacketType.Connect:
                    await ConnectAsync(packet);
                    break;
                case SocketIoPacketType.Disconnect:
                    // A disconnect for a namespace not joined is ignored, and the connection stays
                    // open either way.
                    if (_sockets.TryRemove(packet.Namespace, out var leaving))
                        leaving.OnDisconnected("client namespace disconnect");
                    break;
                case SocketIoPacketType.Event:
                    await EventAsync(packet);
                    break;
                case SocketIoPacketType.Ack:
                    Ack(packet);
                    break;
                // Well-formed ConnectError, BinaryEvent and BinaryAck packets pass TryParse and
                // end up here.
                default:
                    Refuse("packet type " + packet.Type + " is not taken");
                    break;
            }
        }

        public void OnClose(string reason)
        {
            _joined.Cancel();
            foreach (var socket in _sockets.Values)
                socket.OnDisconnected(reason);
            _sockets.Clear();
        }

        private async ValueTask ConnectAsync(SocketIoPacket packet)
        {
            // Looks up without creating, unlike Of, so a client cannot bring namespaces into
            // being. The error reply leaves the connection open and the join timer running, so the
            // client may try another name.
            if (!_server._namespaces.TryGetValue(packet.Namespace, out var nsp))
            {
                SendConnectError(packet.Namespace, "Invalid namespace");
                return;
            }
            if (_sockets.ContainsKey(packet.Namespace))
            {
                Refuse("second connect to " + packet.Namespace);
                return;
            }
            using var auth = packet.Data is null ? null : Parse(packet.Data);
            if (packet.Data is not null && auth is null)
                return;
            // The clone outlives the document, which is disposed on return while the socket keeps
            // the data. Without data, default yields an element of kind Undefined.
            var authData = auth?.RootElement.Clone() ?? default;
            var decision = await nsp.Authorize(_connection, authData);
            if (!decision.Admitted)
            {
                SendConnectError(packet.Namespace, decision.Message);
                return;
            }
            var socket = new SocketIoSocket(NewSocketId(), nsp, _connection, authData);
            _sockets[nsp.Name] = socket;
            nsp.Add(socket);
            _joined.Cancel();
            // The client hears it is connected first; its next packet is read only after the handlers are in place.
            socket.SendPacket(SocketIoPacketType.Connect, null, JsonSerializer.Serialize(new { sid = socket.Id }));
            nsp.Connected?.Invoke(socket);
        }

        private async ValueTask EventAsync(SocketIoPacket packet)
        {
            if (!_sockets.TryGetValue(packet.Namespace, out var socket))
            {
                Refuse("event outside a joined namespace");
                return;
            }
            // TryParse has already required event data to start with "[", so the data is not null
            // and a successful parse gives an array.
            using var document = Parse(packet.Data!);
            if (document is null)
                return;
            var array = document.RootElement;
            if (array.GetArrayLength() == 0 || array[0].ValueKind != JsonValueKind.String)
            {
                Refuse("event without a name");
                return;
            }
            // Awaiting keeps the document undisposed until the handler finishes. For
            // 2["shot",{"id":"x"}] the name is "shot", and the array passed on still holds it at
            // index 0.
            await socket.DispatchAsync(new SocketIoEvent(socket, array[0].GetString()!, array, packet.AckId));
        }

        private void Ack(SocketIoPacket packet)
        {
            // Unlike an event, an acknowledgement for a namespace not joined is dropped without
            // closing the connection.
            if (!_sockets.TryGetValue(packet.Namespace, out var socket))
                return;
            using var document = Parse(packet.Data!);
            // The callback runs inside this call, before the document is disposed, so one that
            // keeps the values must clone them.
            if (document is not null)
                socket.ReceiveAck(packet.AckId!.Value, document.RootElement);
        }

        /// <summary>
        /// Null means the connection has already been refused, so callers only need to return.
        /// </summary>
        private JsonDocument? Parse(string json)
        {
            try
            {
                return JsonDocument.Parse(json, ReadOptions);
            }
            catch (JsonException)
            {
                Refuse("packet data is not JSON");
                return null;
            }
        }

        private void SendConnectError(string nsp, string message) =>
            _connection.TrySend(SocketIoPacket.Encode(SocketIoPacketType.ConnectError, nsp, null, JsonSerializer.Serialize(new { message })));

        private void Refuse(string reason)
        {
            _server._log.LogWarning("Socket.IO connection {Sid} from {Address} closed: {Reason}", _connection.Id, _connection.RemoteAddress, reason);
            _connection.Close(reason);
        }

        private async Task CloseUnlessJoinedAsync()
        {
            try
            {
                // Cancellation throws out of the delay and so skips the close below. A refused
                // join does not cancel, so failed attempts gain no extra time.
                await Task.Delay(_server.ConnectTimeout, _joined.Token);
                _connection.Close("no namespace joined in time");
            }
            catch (OperationCanceledException)
            {
                // Joined (or closed) in time.
            }
        }
    }
}
