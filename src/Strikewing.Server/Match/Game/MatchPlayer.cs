using Strikewing.Server.Match.SocketIo;

namespace Strikewing.Server.Match.Game;

/// <summary>
/// A connected player on this node: the socket bound to its id, the request it waits on (ticket and lobby)
/// or the match it is in, and its flood guard.
/// </summary>
internal sealed class MatchPlayer(string playerId, SocketIoSocket socket, FloodGuard guard)
{
    private const int LoggedDropsPerWindow = 10;
    private static readonly TimeSpan LogWindow = TimeSpan.FromSeconds(10);

    private long _logWindowStart = Environment.TickCount64;
    private int _loggedInWindow;

    public object Gate { get; } = new();

    public string PlayerId { get; } = playerId;

    public SocketIoSocket Socket { get; } = socket;

    public FloodGuard Guard { get; } = guard;

    /// <summary>The request in a lobby now, if any.</summary>
    public string? TicketId { get; set; }

    public string? LobbyId { get; set; }

    public LocalMatch? Match { get; set; }

    /// <summary>Whether another dropped event may be logged: a flood of bad events must not flood the log.</summary>
    public bool MayLogDrop()
    {
        long now = Environment.TickCount64;
        lock (Gate)
        {
            if (now - _logWindowStart > LogWindow.TotalMilliseconds)
            {
                _logWindowStart = now;
                _loggedInWindow = 0;
            }
            return ++_loggedInWindow <= LoggedDropsPerWindow;
        }
    }
}
