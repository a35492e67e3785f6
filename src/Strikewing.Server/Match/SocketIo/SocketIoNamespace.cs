using System.Collections.Concurrent;
using System.Text.Json;
using Strikewing.Server.Match.EngineIo;

namespace Strikewing.Server.Match.SocketIo;

/// <summary>The answer to a connect request: admitted, or refused with a message the client sees.</summary>
public readonly record struct ConnectDecision(bool Admitted, string Message)
{
    public static readonly ConnectDecision Admit = new(true, "");

    public static ConnectDecision Refuse(string message) => new(false, message);
}

/// <summary>
/// A namespace: who may connect (<see cref="Authorize"/>), what happens to every new socket
/// (<see cref="Connected"/>), and its rooms, which broadcasts reach.
/// </summary>
public sealed class SocketIoNamespace
{
    private readonly ConcurrentDictionary<string, SocketIoSocket> _sockets = new();
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, SocketIoSocket>> _rooms = new();

    internal SocketIoNamespace(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Decides on every connect request from its data (the "auth" object) before a socket exists.</summary>
    public Func<IEngineIoConnection, JsonElement, ValueTask<ConnectDecision>> Authorize { get; set; } =
        (_, _) => ValueTask.FromResult(ConnectDecision.Admit);

    /// <summary>Called for every admitted socket before its first event is read: the place to register handlers.</summary>
    public Action<SocketIoSocket>? Connected { get; set; }

    public int SocketCount => _sockets.Count;

    public SocketIoSocket? Find(string socketId) => _sockets.GetValueOrDefault(socketId);

    /// <summary>Sockets in a room now.</summary>
    public int RoomSize(string room) => _rooms.TryGetValue(room, out var members) ? members.Count : 0;

    /// <summary>Emits an event to every socket in a room; returns how many it reached.</summary>
    public int EmitToRoom(string room, string eventName, params object?[] args) =>
        SendToRoom(room, SocketIoEncoding.EventPacket(Name, eventName, args));

    /// <summary>Sends an encoded packet to every socket in a room; returns how many it reached.</summary>
    public int SendToRoom(string room, string packet)
    {
        if (!_rooms.TryGetValue(room, out var members))
            return 0;
        int sent = 0;
        foreach (var socket in members.Values)
        {
            if (socket.SendEncoded(packet))
                sent++;
        }
        return sent;
    }

    internal void Add(SocketIoSocket socket) => _sockets[socket.Id] = socket;

    internal void Remove(SocketIoSocket socket) => _sockets.TryRemove(socket.Id, out _);

    internal void AddToRoom(string room, SocketIoSocket socket) =>
        _rooms.GetOrAdd(room, _ => new ConcurrentDictionary<string, SocketIoSocket>())[socket.Id] = socket;

    internal void RemoveFromRoom(string room, SocketIoSocket socket)
    {
        if (!_rooms.TryGetValue(room, out var members))
            return;
        members.TryRemove(socket.Id, out _);
        // An empty room goes; a join racing with this removal re-creates it.
        if (members.IsEmpty)
            _rooms.TryRemove(new KeyValuePair<string, ConcurrentDictionary<string, SocketIoSocket>>(room, members));
    }
}
