namespace Strikewing.Server.Match.EngineIo;

/// <summary>
/// The packet types of the Engine.IO protocol, version 4, as their one-character text form. A packet is its
/// type followed by its data; HTTP long-polling joins several with <see cref="RecordSeparator"/>.
/// </summary>
public static class EngineIoPacket
{
    public const char Open = '0';
    public const char Close = '1';
    public const char Ping = '2';
    public const char Pong = '3';
    public const char Message = '4';
    public const char Upgrade = '5';
    public const char Noop = '6';

    /// <summary>Separates packets in one long-polling body.</summary>
    public const char RecordSeparator = '\u001e';

    /// <summary>Marks a base64 binary packet in a long-polling body (this server accepts text only).</summary>
    public const char BinaryMarker = 'b';

    public const string ProbePing = "2probe";
    public const string ProbePong = "3probe";

    public const int ProtocolVersion = 4;
}

/// <summary>The error codes an Engine.IO server answers a bad HTTP request with, in a JSON body {"code", "message"}.</summary>
public enum EngineIoError
{
    UnknownTransport = 0,
    UnknownSession = 1,
    BadHandshakeMethod = 2,
    BadRequest = 3,
    Forbidden = 4,
    UnsupportedProtocolVersion = 5,
}
