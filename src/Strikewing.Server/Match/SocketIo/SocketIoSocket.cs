using System.Collections.Concurrent;
using System.Text.Json;
using Strikewing.Server.Match.EngineIo;

namespace Strikewing.Server.Match.SocketIo;

/// <summary>
/// One client's connection to one namespace: its event handlers, its rooms, events to it and acknowledgements
/// both ways. Handlers run one event at a time, in the order the client sent them.
/// </summary>
public sealed class SocketIoSocket
{
    private readonly ConcurrentDictionary<string, Func<SocketIoSocket, SocketIoEvent, ValueTask>> _handlers = new();
    private readonly ConcurrentDictionary<long, Action<JsonElement>> _pendingAcks = new();
    private readonly ConcurrentDictionary<string, byte> _rooms = new();
    private long _nextAckId;
    private int _disconnected;

    internal SocketIoSocket(string id, SocketIoNamespace nsp, IEngineIoConnection connection, JsonElement auth)
    {
        Id = id;
        Namespace = nsp;
        Connection = connection;
        Auth = auth;
    }

    public string Id { get; }

    public SocketIoNamespace Namespace { get; }

    public IEngineIoConnection Connection { get; }

    /// <summary>The connect packet's data (an object, or undefined when the client sent none).</summary>
    public JsonElement Auth { get; }

    /// <summary>Whatever the application keeps for this socket.</summary>
    public object? State { get; set; }

    public bool IsConnected => Volatile.Read(ref _disconnected) == 0;

    public ICollection<string> Rooms => _rooms.Keys;

    /// <summary>Raised once when the socket leaves, whoever ended it, after it has left its rooms.</summary>
    public event Action<SocketIoSocket, string>? Disconnected;

    public void On(string eventName, Func<SocketIoSocket, SocketIoEvent, ValueTask> handler) => _handlers[eventName] = handler;

    /// <summary>Any event without a handler of its own; the event's name tells which it is.</summary>
    public Func<SocketIoSocket, SocketIoEvent, ValueTask>? OnOther { get; set; }

    public bool Emit(string eventName, params object?[] args) =>
        SendPacket(SocketIoPacketType.Event, null, SocketIoEncoding.EventArray(eventName, args));

    /// <summary>Emits an event and calls <paramref name="onAck"/> with the client's acknowledgement values (a JSON array).</summary>
    public bool EmitWithAck(string eventName, Action<JsonElement> onAck, params object?[] args)
    {
        long id = Interlocked.Increment(ref _nextAckId);
        _pendingAcks[id] = onAck;
        if (SendPacket(SocketIoPacketType.Event, id, SocketIoEncoding.EventArray(eventName, args)))
            return true;
        _pendingAcks.TryRemove(id, out _);
        return false;
    }

    /// <summary>Sends an already encoded packet of this namespace (a room broadcast encodes once for all).</summary>
    public bool SendEncoded(string packet) => IsConnected && Connection.TrySend(packet);

    public void Join(string room)
    {
        if (IsConnected && _rooms.TryAdd(room, 0))
            Namespace.AddToRoom(room, this);
    }

    public void Leave(string room)
    {
        if (_rooms.TryRemove(room, out _))
            Namespace.RemoveFromRoom(room, this);
    }

    /// <summary>Tells the client it was disconnected from the namespace, then closes its connection.</summary>
    public void Disconnect(string reason)
    {
        SendPacket(SocketIoPacketType.Disconnect, null, null);
        Connection.Close(reason);
    }

    internal bool SendPacket(SocketIoPacketType type, long? ackId, string? data) =>
        SendEncoded(SocketIoPacket.Encode(type, Namespace.Name, ackId, data));

    internal async ValueTask DispatchAsync(SocketIoEvent e)
    {
        var handler = _handlers.TryGetValue(e.Name, out var named) ? named : OnOther;
        if (handler is not null && IsConnected)
            await handler(this, e);
    }

    internal void ReceiveAck(long id, JsonElement values)
    {
        if (_pendingAcks.TryRemove(id, out var onAck))
            onAck(values);
    }

    internal void OnDisconnected(string reason)
    {
        if (Interlocked.Exchange(ref _disconnected, 1) != 0)
            return;
        foreach (string room in _rooms.Keys)
            Leave(room);
        _pendingAcks.Clear();
        Namespace.Remove(this);
        Disconnected?.Invoke(this, reason);
    }
}
