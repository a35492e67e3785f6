using System.Text.Encodings.Web;
using System.Text.Json;
using SocketIOClient;
using SocketIOClient.JsonSerializer;
using SocketIOClient.Transport;
using Strikewing.Engine.Timing;
using Strikewing.Game.Services;
using Strikewing.Shared;

namespace Strikewing.Game.Online;

/// <summary>
/// The match connection through SocketIOClient: a WebSocket from the start (no long-polling, so nodes behind
/// one address need no sticky sessions), the player's id and secret as the connect data, reconnection after a
/// loss. The library calls back on pool threads; every handler is posted to the main-thread queue.
/// </summary>
public sealed class SocketIoMatchSocket : IMatchSocket
{
    private readonly Dictionary<string, Action<JsonElement>> _handlers = [];
    private SocketIOClient.SocketIO? _client;
    private string? _url;

    public void Connect(string url, string playerId, string secret)
    {
        if (_client is null || _url != url)
        {
            _client?.Dispose();
            _client = NewClient(url);
            _url = url;
        }
        _client.Options.Auth = new Dictionary<string, string> { [MatchWire.AuthId] = playerId, [MatchWire.AuthSecret] = secret };
        _ = Run("connect", _client.ConnectAsync);
    }

    public void On(string eventName, Action<JsonElement> handler)
    {
        _handlers[eventName] = handler;
        _client?.On(eventName, response => Deliver(eventName, response));
    }

    public void Emit(string eventName, IReadOnlyDictionary<string, string> payload)
    {
        if (_client is not { Connected: true } client)
            return;
        _ = Run("emit " + eventName, () => client.EmitAsync(eventName, payload));
    }

    public void Close()
    {
        if (_client is { } client)
            _ = Run("disconnect", client.DisconnectAsync);
    }

    private SocketIOClient.SocketIO NewClient(string url)
    {
        var client = new SocketIOClient.SocketIO(url, new SocketIOOptions
        {
            EIO = 4,
            Transport = TransportProtocol.WebSocket,
            Reconnection = true,
            ReconnectionDelay = 1000,
            ReconnectionDelayMax = 5000,
            ConnectionTimeout = TimeSpan.FromSeconds(10),
        })
        {
            // Texts as typed, not as \u escapes. The library adds its own converter to the options on every
            // call, so each call gets options of its own.
            JsonSerializer = new SystemTextJsonSerializer
            {
                OptionsProvider = () => new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping },
            },
        };
        foreach (string eventName in _handlers.Keys)
            client.On(eventName, response => Deliver(eventName, response));
        client.OnError += (_, message) => MainThreadQueue.Post(() => OrvaneDebug.LogError("DLX## Unable to use the match connection : " + message));
        return client;
    }

    private void Deliver(string eventName, SocketIOResponse response)
    {
        // The payload outlives the library's buffer: it is read on the next frame.
        JsonElement payload = response.Count > 0 ? response.GetValue(0).Clone() : default;
        MainThreadQueue.Post(() =>
        {
            if (_handlers.TryGetValue(eventName, out var handler))
                handler(payload);
        });
    }

    private static async Task Run(string operation, Func<Task> call)
    {
        try
        {
            await call();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            MainThreadQueue.Post(() => OrvaneDebug.LogError($"DLX## Unable to {operation} : {e.Message}"));
        }
    }
}
