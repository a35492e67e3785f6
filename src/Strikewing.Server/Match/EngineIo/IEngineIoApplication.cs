namespace Strikewing.Server.Match.EngineIo;

/// <summary>One client connection as the layer above the transport sees it, whatever carries it.</summary>
public interface IEngineIoConnection
{
    /// <summary>The session id (the "sid" of the open packet).</summary>
    string Id { get; }

    /// <summary>"polling" or "websocket": the transport in use now.</summary>
    string Transport { get; }

    /// <summary>The caller's address, for logs.</summary>
    string RemoteAddress { get; }

    /// <summary>Queues a message packet with this data; false when the connection is closed or was dropped for falling behind.</summary>
    bool TrySend(string data);

    /// <summary>Closes the connection; the listener hears of it once.</summary>
    void Close(string reason);
}

/// <summary>What receives the messages of one connection. Messages of one connection arrive one at a time, in order.</summary>
public interface IEngineIoListener
{
    ValueTask OnMessageAsync(string data);

    /// <summary>The connection has closed (called once, after the last message).</summary>
    void OnClose(string reason);
}

/// <summary>The layer above the transport: it gets every new connection and returns what listens to it.</summary>
public interface IEngineIoApplication
{
    IEngineIoListener Open(IEngineIoConnection connection);
}
