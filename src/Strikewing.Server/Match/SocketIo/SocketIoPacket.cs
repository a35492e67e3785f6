using System.Globalization;
using System.Text;

namespace Strikewing.Server.Match.SocketIo;

public enum SocketIoPacketType
{
    Connect = 0,
    Disconnect = 1,
    Event = 2,
    Ack = 3,
    ConnectError = 4,
    BinaryEvent = 5,
    BinaryAck = 6,
}

/// <summary>
/// One Socket.IO (protocol version 5) packet in its text form: the type digit, for binary packets the number
/// of attachments and "-", the namespace followed by "," unless it is "/", the acknowledgement id, then the
/// JSON data. For example 2/admin,12["shot",{"id":"x"}] is an event in "/admin" that wants acknowledgement 12.
/// </summary>
public readonly record struct SocketIoPacket(SocketIoPacketType Type, string Namespace, long? AckId, string? Data)
{
    public const string RootNamespace = "/";

    private const int MaxAckDigits = 15;
    private const int MaxNamespaceLength = 64;

    public static string Encode(SocketIoPacketType type, string nsp, long? ackId, string? data)
    {
        var text = new StringBuilder(1 + (data?.Length ?? 0) + nsp.Length);
        text.Append((char)('0' + (int)type));
        if (nsp != RootNamespace)
            text.Append(nsp).Append(',');
        if (ackId is { } id)
            text.Append(id.ToString(CultureInfo.InvariantCulture));
        text.Append(data);
        return text.ToString();
    }

    public string Encode() => Encode(Type, Namespace, AckId, Data);

    /// <summary>Reads a packet's frame; the data is left as JSON text for the caller to read.</summary>
    public static bool TryParse(string text, out SocketIoPacket packet, out string error)
    {
        packet = default;
        if (text.Length == 0 || text[0] is < '0' or > '6')
        {
            error = "unknown packet type";
            return false;
        }
        var type = (SocketIoPacketType)(text[0] - '0');
        int i = 1;
        if (type is SocketIoPacketType.BinaryEvent or SocketIoPacketType.BinaryAck)
        {
            // Attachments are not taken here; the count is skipped only to report the packet properly.
            while (i < text.Length && char.IsAsciiDigit(text[i]))
                i++;
            if (i == 1 || i >= text.Length || text[i] != '-')
            {
                error = "malformed attachment count";
                return false;
            }
            i++;
        }

        string nsp = RootNamespace;
        if (i < text.Length && text[i] == '/')
        {
            int comma = text.IndexOf(',', i);
            int end = comma < 0 ? text.Length : comma;
            if (end - i > MaxNamespaceLength)
            {
                error = "namespace too long";
                return false;
            }
            nsp = text[i..end];
            i = comma < 0 ? end : end + 1;
        }

        long? ackId = null;
        int digits = i;
        while (digits < text.Length && char.IsAsciiDigit(text[digits]))
            digits++;
        if (digits > i)
        {
            if (digits - i > MaxAckDigits)
            {
                error = "acknowledgement id too long";
                return false;
            }
            ackId = long.Parse(text.AsSpan(i, digits - i), NumberStyles.None, CultureInfo.InvariantCulture);
            i = digits;
        }

        string? data = i < text.Length ? text[i..] : null;
        if (!DataFits(type, ackId, data, out error))
            return false;
        packet = new SocketIoPacket(type, nsp, ackId, data);
        return true;
    }

    // Which data each type may carry: events and acks an array, connects an optional object.
    private static bool DataFits(SocketIoPacketType type, long? ackId, string? data, out string error)
    {
        error = type switch
        {
            SocketIoPacketType.Connect when data is not null && data[0] != '{' => "connect data is not an object",
            SocketIoPacketType.Disconnect when data is not null => "disconnect carries data",
            SocketIoPacketType.Event or SocketIoPacketType.BinaryEvent when data is null || data[0] != '[' => "event data is not an array",
            SocketIoPacketType.Ack or SocketIoPacketType.BinaryAck when ackId is null => "acknowledgement without an id",
            SocketIoPacketType.Ack or SocketIoPacketType.BinaryAck when data is null || data[0] != '[' => "acknowledgement data is not an array",
            _ => "",
        };
        return error.Length == 0;
    }
}
