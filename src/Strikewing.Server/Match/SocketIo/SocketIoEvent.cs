using System.Text.Json;

namespace Strikewing.Server.Match.SocketIo;

/// <summary>
/// One event a client emitted: its name, its arguments (valid while the handler runs) and, when the client
/// asked for one, the acknowledgement to answer with.
/// </summary>
public sealed class SocketIoEvent
{
    private readonly JsonElement _array;
    private readonly SocketIoSocket _socket;

    internal SocketIoEvent(SocketIoSocket socket, string name, JsonElement array, long? ackId)
    {
        _socket = socket;
        Name = name;
        _array = array;
        AckId = ackId;
    }

    public string Name { get; }

    /// <summary>The acknowledgement id the client is waiting on, if any.</summary>
    public long? AckId { get; }

    /// <summary>Number of arguments after the name.</summary>
    public int Count => _array.GetArrayLength() - 1;

    public JsonElement this[int index] => _array[index + 1];

    /// <summary>Answers the client's acknowledgement with these values; false when none was asked or the socket is gone.</summary>
    public bool Acknowledge(params object?[] values) =>
        AckId is { } id && _socket.SendPacket(SocketIoPacketType.Ack, id, JsonSerializer.Serialize(values));
}
