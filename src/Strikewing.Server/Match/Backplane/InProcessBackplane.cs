/*
 * Pairs requests into lobbies held in one dictionary under _gate, and hands published messages to
 * the single callback given to StartAsync, on the publisher's own thread. A lobby ends when it is
 * closed or its last ticket is withdrawn. No timer runs here, so the caller has to act on the
 * deadline and Full flag that JoinLobbyAsync returns. Delivery has a lock of its own, so a slow
 * callback does not hold up joins.
 */
using System.Security.Cryptography;

namespace Strikewing.Server.Match.Backplane;

/// <summary>The backplane of a node that serves alone: lobbies in memory, messages delivered straight back.</summary>
public sealed class InProcessBackplane : IMatchBackplane
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Lobby> _lobbies = [];
    private readonly object _deliveryGate = new();
    /// <summary>
    /// Null until StartAsync; a message published before then is dropped.
    /// </summary>
    private Action<BackplaneMessage>? _onMessage;

    public string NodeId { get; } = NewId();

    public Task StartAsync(Action<BackplaneMessage> onMessage, CancellationToken ct = default)
    {
        _onMessage = onMessage;
        return Task.CompletedTask;
    }

    public Task<LobbyJoin> JoinLobbyAsync(LobbyTicket ticket, LobbyRules rules, long nowMs)
    {
        lock (_gate)
        {
            Lobby? best = null;
            foreach (var lobby in _lobbies.Values)
            {
                if (lobby.Game != ticket.Game || lobby.Operation != ticket.Operation
                    || !rules.Admits(lobby.AnchorScore, lobby.Tickets.Count, lobby.DeadlineMs, ticket.MmScore, nowMs))
                    continue;
                // The comparison is strict, so on a tie the lobby found first stays. For a score
                // of 1060, a lobby anchored at 1100 (gap 40) beats one at 1000 (gap 60).
                if (best is null || Math.Abs(lobby.AnchorScore - ticket.MmScore) < Math.Abs(best.AnchorScore - ticket.MmScore))
                    best = lobby;
            }
            if (best is null)
            {
                // The first ticket's score stays the anchor for the lobby's whole life, even if
                // that player leaves.
                best = new Lobby(NewId(), ticket.Game, ticket.Operation, ticket.MmScore, ticket.DeadlineMs);
                _lobbies[best.Id] = best;
            }
            best.Tickets.Add(ticket);
            // The deadline only moves earlier: 5000 joined by 3000 becomes 3000, and it stays
            // there if that ticket is withdrawn.
            best.DeadlineMs = Math.Min(best.DeadlineMs, ticket.DeadlineMs);
            return Task.FromResult(new LobbyJoin(best.Id, best.DeadlineMs, best.Tickets.Count >= rules.MaxPlayers));
        }
    }

    public Task<IReadOnlyList<LobbyTicket>?> CloseLobbyAsync(string lobbyId)
    {
        lock (_gate)
        {
            // Removal decides between racing closers: one gets the tickets, the others null. The
            // list needs no copy, as no later join can reach it.
            if (!_lobbies.Remove(lobbyId, out var lobby))
                return Task.FromResult<IReadOnlyList<LobbyTicket>?>(null);
            return Task.FromResult<IReadOnlyList<LobbyTicket>?>(lobby.Tickets);
        }
    }

    public Task LeaveLobbyAsync(string lobbyId, string playerId)
    {
        lock (_gate)
        {
            if (_lobbies.TryGetValue(lobbyId, out var lobby))
            {
                lobby.Tickets.RemoveAll(t => t.PlayerId == playerId);
                if (lobby.Tickets.Count == 0)
                    _lobbies.Remove(lobbyId);
            }
        }
        return Task.CompletedTask;
    }

    public void Publish(BackplaneMessage message)
    {
        // Copies the record with this node as sender, whatever From held before.
        message = message with { From = NodeId };
        // A relay is ordered by its sender alone and goes straight through; the rest one at a time, in order.
        if (message is MatchRelay)
        {
            _onMessage?.Invoke(message);
            return;
        }
        lock (_deliveryGate)
            _onMessage?.Invoke(message);
    }

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;

    internal static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    private sealed class Lobby(string id, string game, int operation, int anchorScore, long deadlineMs)
    {
        public string Id { get; } = id;
        public string Game { get; } = game;
        public int Operation { get; } = operation;
        public int AnchorScore { get; } = anchorScore;
        public long DeadlineMs { get; set; } = deadlineMs;
        public List<LobbyTicket> Tickets { get; } = [];
    }
}
