using System.Text.Json;

namespace Strikewing.Game.Online;

/// <summary>
/// The four things the realtime client asks of its Socket.IO connection: connect, a handler per event name,
/// emit an event with a text-valued object, and close. Handlers run on the main thread, between frames.
/// </summary>
public interface IMatchSocket
{
    /// <summary>Connects (and keeps reconnecting after a loss) to the match server at this address, as this player.</summary>
    void Connect(string url, string playerId, string secret);

    /// <summary>Registers the handler of an event; it gets the event's payload object.</summary>
    void On(string eventName, Action<JsonElement> handler);

    void Emit(string eventName, IReadOnlyDictionary<string, string> payload);

    /// <summary>Closes the connection; no reconnection follows.</summary>
    void Close();
}
