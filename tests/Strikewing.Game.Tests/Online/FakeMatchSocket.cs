using System.Text.Json;
using Strikewing.Game.Online;

namespace Strikewing.Game.Tests.Online;

/// <summary>Stands in for the Socket.IO connection: remembers connects and emits, and lets a test play the server's events.</summary>
internal sealed class FakeMatchSocket : IMatchSocket
{
    private readonly Dictionary<string, Action<JsonElement>> _handlers = [];

    public int Connects { get; private set; }

    public int HandlersRegistered { get; private set; }

    public List<(string Event, IReadOnlyDictionary<string, string> Payload)> Emitted { get; } = [];

    public void Connect(string url, string playerId, string secret) => Connects++;

    public void On(string eventName, Action<JsonElement> handler)
    {
        _handlers[eventName] = handler;
        HandlersRegistered++;
    }

    public void Emit(string eventName, IReadOnlyDictionary<string, string> payload) => Emitted.Add((eventName, payload));

    public void Close()
    {
    }

    /// <summary>The server sends this event with this text-valued payload.</summary>
    public void Receive(string eventName, Dictionary<string, string> payload)
    {
        using var document = JsonDocument.Parse(JsonSerializer.Serialize(payload));
        _handlers[eventName](document.RootElement.Clone());
    }

    public IReadOnlyList<IReadOnlyDictionary<string, string>> EmittedOf(string eventName) =>
        Emitted.Where(e => e.Event == eventName).Select(e => e.Payload).ToList();
}
