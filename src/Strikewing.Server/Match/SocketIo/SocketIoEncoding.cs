using System.Text.Encodings.Web;
using System.Text.Json;

namespace Strikewing.Server.Match.SocketIo;

/// <summary>The JSON forms of event data.</summary>
public static class SocketIoEncoding
{
    // Texts go as they are (names in any script, the match list's single quotes), not as \u escapes: these
    // packets are read by Socket.IO clients, never put into a web page.
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>["name", args…]</summary>
    public static string EventArray(string eventName, object?[] args)
    {
        var all = new object?[args.Length + 1];
        all[0] = eventName;
        args.CopyTo(all, 1);
        return JsonSerializer.Serialize(all, Options);
    }

    /// <summary>A whole event packet of a namespace, encoded once to go to many sockets.</summary>
    public static string EventPacket(string nsp, string eventName, params object?[] args) =>
        SocketIoPacket.Encode(SocketIoPacketType.Event, nsp, null, EventArray(eventName, args));
}
