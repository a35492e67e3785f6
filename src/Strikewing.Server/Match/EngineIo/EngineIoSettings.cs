namespace Strikewing.Server.Match.EngineIo;

/// <summary>The transport's limits and timers, announced to every client in the open packet.</summary>
public sealed class EngineIoSettings
{
    /// <summary>How often the server pings (the client answers each ping with a pong).</summary>
    public TimeSpan PingInterval { get; set; } = TimeSpan.FromSeconds(25);

    /// <summary>How long the server waits for the pong before it drops the connection.</summary>
    public TimeSpan PingTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>The largest packet (WebSocket message) or long-polling body accepted, in bytes.</summary>
    public int MaxPayload { get; set; } = 16 * 1024;

    /// <summary>Packets that may wait for a slow client; past this the connection is dropped rather than kept growing.</summary>
    public int MaxQueuedPackets { get; set; } = 2048;
}
