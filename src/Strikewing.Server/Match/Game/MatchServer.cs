/*
 * Links client sockets to matches through the backplane: event handlers validate and publish, and
 * OnBackplaneMessage applies what comes back to this node's matches and rooms. StartAsync installs
 * the hooks; after that a connection runs through AuthorizeAsync, OnConnected and, for its events,
 * Guarded. A player's ticket, lobby and match change together under the player's Gate, while host,
 * start flag, list and local member count belong to the match's Gate; the two locks are taken one
 * after the other, never nested. The ticket id decides races between joining, leaving and forming,
 * because a result counts only while the player still holds the ticket it was made for.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Strikewing.Server.Match.Backplane;
using Strikewing.Server.Match.EngineIo;
using Strikewing.Server.Match.SocketIo;
using Strikewing.Server.Security;
using Strikewing.Shared;

namespace Strikewing.Server.Match.Game;

/// <summary>
/// The game's events on the match server. A connection proves its player with the game server's secret and
/// is bound to that id. "requestMatch" waits in a lobby of its game and operation with players of a near
/// matchmaking score until the earliest time-out of the lobby (or until it is full); then the lobby becomes a
/// match of eight, bots in the empty places, and every device gets "requestMatch" with the match, its host
/// and the list. The host's "startMatch" goes to every device; "pos", "shot" and "respawn" of a started match
/// go to every device of it, the sender's included. Whatever names another player or match, comes from a
/// non-host, or fails the checks is dropped and logged; a flood is throttled, then disconnected.
/// </summary>
public sealed class MatchServer : IHostedService
{
    private readonly SocketIoServer _io;
    private readonly SocketIoNamespace _root;
    private readonly EngineIoServer _engine;
    private readonly IMatchBackplane _backplane;
    private readonly IPlayerVerifier _verifier;
    private readonly MatchServerSettings _settings;
    private readonly MatchRequests _requests;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;
    /// <summary>
    /// Keyed by player id, so a player has one entry here and it belongs to the newest connection.
    /// </summary>
    private readonly ConcurrentDictionary<string, MatchPlayer> _players = new();
    /// <summary>
    /// Keyed by match id. OnFormed adds a match only if a local player was attached, and LeaveAsync
    /// removes it when the last of them goes.
    /// </summary>
    private readonly ConcurrentDictionary<string, LocalMatch> _matches = new();
    /// <summary>
    /// Changed through Interlocked, since events of different connections can be dropped at the
    /// same time.
    /// </summary>
    private long _dropped;

    public MatchServer(SocketIoServer io, EngineIoServer engine, IMatchBackplane backplane, IPlayerVerifier verifier,
        IOptions<MatchServerSettings> settings, TimeProvider clock, ILogger<MatchServer> log)
    {
        _io = io;
        _engine = engine;
        _root = io.Of(SocketIoPacket.RootNamespace);
        _backplane = backplane;
        _verifier = verifier;
        _settings = settings.Value;
        _requests = new MatchRequests(_settings);
        _clock = clock;
        _log = log;
    }

    /// <summary>Players connected to this node.</summary>
    public int PlayerCount => _players.Count;

    /// <summary>Matches this node has players in.</summary>
    public int MatchCount => _matches.Count;

    /// <summary>Events dropped since the start, for any reason.</summary>
    public long DroppedEvents => Interlocked.Read(ref _dropped);

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        // Replaces the namespace's default, which admits everyone, so it is set before the first
        // await.
        _root.Authorize = AuthorizeAsync;
        _root.Connected = OnConnected;
        // From here on, messages reach OnBackplaneMessage, the way in for every change that
        // concerns a whole match.
        await _backplane.StartAsync(OnBackplaneMessage, cancellationToken);
        _log.LogInformation("Match server node {Node} ready ({Backplane})", _backplane.NodeId, _backplane.GetType().Name);
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        _engine.CloseAll("server stopping");
        return Task.CompletedTask;
    }

    /// <summary>
    /// Both id and secret must be texts in the auth object; if either is missing the verifier is
    /// not asked. The client sees the same refusal for every cause, and the actual result goes only
    /// to the log.
    /// </summary>
    private async ValueTask<ConnectDecision> AuthorizeAsync(IEngineIoConnection connection, JsonElement auth)
    {
        string? id = AuthText(auth, MatchWire.AuthId);
        string? secret = AuthText(auth, MatchWire.AuthSecret);
        var result = id is null || secret is null ? SecretCheckResult.MissingSecret : await _verifier.VerifyAsync(id, secret);
        if (result == SecretCheckResult.Owner)
            return ConnectDecision.Admit;
        _log.LogWarning("Match connection from {Address} refused: {Result}", connection.RemoteAddress, result);
        return ConnectDecision.Refuse("not authorized");
    }

    /// <summary>
    /// The kind is checked first because TryGetProperty throws on anything but an object. A missing
    /// key or a value such as the number 42 gives null, not an exception.
    /// </summary>
    private static string? AuthText(JsonElement auth, string key) =>
        auth.ValueKind == JsonValueKind.Object && auth.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private void OnConnected(SocketIoSocket socket)
    {
        // Cannot be null here: AuthorizeAsync refuses a connection whose auth has no text id.
        string id = AuthText(socket.Auth, MatchWire.AuthId)!;
        var player = new MatchPlayer(id, socket, new FloodGuard(_settings, _clock));
        socket.State = player;
        // One player, one connection: the newer one wins. The earlier one's disconnect handler may
        // run after the new entry is stored, which is harmless because it removes only its own key
        // and value pair.
        if (_players.TryGetValue(id, out var earlier))
        {
            _log.LogInformation("Player {Player} connected again; the earlier connection is closed", id);
            earlier.Socket.Disconnect("replaced by a newer connection");
        }
        _players[id] = player;
        // The task is discarded, so OnDisconnectedAsync has to catch and log failures of leaving
        // itself.
        socket.Disconnected += (s, reason) => _ = OnDisconnectedAsync(player, reason);
        socket.On(MatchWire.RequestMatch, (_, e) => Guarded(player, e, RequestMatchAsync));
        socket.On(MatchWire.StartMatch, (_, e) => Guarded(player, e, StartMatch));
        socket.On(MatchWire.Pos, (_, e) => Guarded(player, e, Pos));
        socket.On(MatchWire.Shot, (_, e) => Guarded(player, e, Shot));
        socket.On(MatchWire.Respawn, (_, e) => Guarded(player, e, Respawn));
        // Unknown names pass through Guarded as well, so they use up the sender's flood allowance
        // like known events.
        socket.OnOther = (_, e) => Guarded(player, e, (p, _, ev) => Drop(p, ev.Name, "unknown event"));
        socket.Emit(MatchWire.Connected, new Dictionary<string, string>());
    }

    private delegate void MatchEventHandler(MatchPlayer player, MatchPayload payload, SocketIoEvent e);

    private delegate ValueTask AsyncMatchEventHandler(MatchPlayer player, MatchPayload payload, SocketIoEvent e);

    /// <summary>
    /// Wraps a synchronous handler so that both kinds share the checks of the other overload.
    /// </summary>
    private ValueTask Guarded(MatchPlayer player, SocketIoEvent e, MatchEventHandler handler) =>
        Guarded(player, e, (p, payload, ev) =>
        {
            handler(p, payload, ev);
            return ValueTask.CompletedTask;
        });

    // Every event passes the flood guard and must carry one JSON object before its handler sees it.
    private ValueTask Guarded(MatchPlayer player, SocketIoEvent e, AsyncMatchEventHandler handler)
    {
        // Taken once per event and before the payload is opened, so malformed events count towards
        // the flood limits too.
        switch (player.Guard.Take())
        {
            case FloodGuard.Verdict.Drop:
                Drop(player, e.Name, "throttled: too many events");
                return ValueTask.CompletedTask;
            case FloodGuard.Verdict.Disconnect:
                // Counted and logged here instead of through Drop, whose log line MayLogDrop can
                // suppress; a disconnection is therefore logged regardless.
                Interlocked.Increment(ref _dropped);
                _log.LogWarning("Player {Player} ({Address}) disconnected for flooding", player.PlayerId, player.Socket.Connection.RemoteAddress);
                player.Socket.Disconnect("flooding");
                return ValueTask.CompletedTask;
        }
        // Count leaves out the name, so ["pos", {…}] has a count of 1. The count is tested first
        // so that e[0] is not read from an event without arguments. A second argument is
        // tolerated, but no handler reads it.
        if (e.Count != 1 && e.Count != 2 || !MatchPayload.TryOpen(e[0], out var payload))
        {
            Drop(player, e.Name, "payload is not one object");
            return ValueTask.CompletedTask;
        }
        return handler(player, payload, e);
    }

    /// <summary>
    /// The counter rises for each drop, the log only when MayLogDrop agrees, so DroppedEvents can
    /// be higher than the number of log lines.
    /// </summary>
    private void Drop(MatchPlayer player, string eventName, string problem)
    {
        Interlocked.Increment(ref _dropped);
        if (player.MayLogDrop())
            _log.LogWarning("Dropped \"{Event}\" from player {Player} ({Address}): {Problem}", eventName, player.PlayerId,
                player.Socket.Connection.RemoteAddress, problem);
    }

    private async ValueTask RequestMatchAsync(MatchPlayer player, MatchPayload payload, SocketIoEvent e)
    {
        // Checked before LeaveAsync, so a bad request leaves the player in the present lobby or
        // match.
        if (!_requests.TryReadRequest(payload, player.PlayerId, out var request, out string problem))
        {
            Drop(player, e.Name, problem);
            return;
        }
        await LeaveAsync(player);
        // Names this one request. It is stored before the join is awaited, so a leave, a newer
        // request or a formed match that comes in meanwhile shows as a changed ticket afterwards.
        string ticketId = InProcessBackplane.NewId();
        lock (player.Gate)
            player.TicketId = ticketId;
        // One clock reading serves both the deadline and the join. With now at 1,000,000 ms and a
        // time-out of 5 seconds, the ticket's deadline is 1,005,000.
        long now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        var ticket = new LobbyTicket(ticketId, player.PlayerId, _backplane.NodeId, request.Game, request.Operation, request.MmScore,
            request.Player.Serialize(), now + (long)request.Timeout.TotalMilliseconds);
        var join = await _backplane.JoinLobbyAsync(ticket, new LobbyRules(MatchWire.MaxParticipants, _settings.ScoreWindow), now);
        bool stillWaiting;
        // The player may have moved on during the await. If request A is still joining when
        // request B stores its own ticket, A finds B's id here, does not record its lobby and
        // withdraws from it. The same happens when the socket closed or TryAttach already traded
        // the ticket for a match.
        lock (player.Gate)
        {
            stillWaiting = player.TicketId == ticketId && player.Socket.IsConnected;
            if (stillWaiting)
                player.LobbyId = join.LobbyId;
        }
        if (!stillWaiting)
        {
            await _backplane.LeaveLobbyAsync(join.LobbyId, player.PlayerId);
            return;
        }
        // Not awaited, so the handler ends now instead of lasting until the lobby's deadline.
        _ = CloseLobbyWhenDueAsync(join);
    }

    /// <summary>
    /// Runs once for every successful join, so one lobby can have several of these waiting. The
    /// call that receives tickets forms the match; the others get null or an empty list and stop.
    /// </summary>
    private async Task CloseLobbyWhenDueAsync(LobbyJoin join)
    {
        // Nobody awaits this task, so a failure is logged here or it would go unnoticed.
        try
        {
            if (!join.Full)
            {
                // A deadline of 1,005,000 seen at 1,003,000 waits 2 seconds. One already past
                // skips the delay, since Task.Delay throws on negative spans, except for -1 ms,
                // which means forever.
                var wait = TimeSpan.FromMilliseconds(join.DeadlineMs - _clock.GetUtcNow().ToUnixTimeMilliseconds());
                if (wait > TimeSpan.Zero)
                    await Task.Delay(wait, _clock);
            }
            var tickets = await _backplane.CloseLobbyAsync(join.LobbyId);
            if (tickets is not { Count: > 0 })
                return;
            var formed = MatchFormation.Form(InProcessBackplane.NewId(), join.LobbyId, tickets);
            _log.LogInformation("Match {Match} formed: operation {Operation}, {Humans} players, host {Host}", formed.MatchId,
                formed.Operation, formed.Members.Count, formed.Host);
            // No player is attached here. Each node, this one included, does that for its own
            // members in OnFormed.
            _backplane.Publish(formed);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _log.LogError(ex, "Lobby {Lobby} could not be closed", join.LobbyId);
        }
    }

    private void StartMatch(MatchPlayer player, MatchPayload payload, SocketIoEvent e)
    {
        if (!_requests.TryReadStart(payload, player.PlayerId, out var start, out string problem))
        {
            Drop(player, e.Name, problem);
            return;
        }
        // Read once into a local, so the null check and all later steps concern the same match
        // even if the player leaves meanwhile.
        var match = player.Match;
        if (match is null || match.Id != start.MatchId)
        {
            Drop(player, e.Name, "names another match");
            return;
        }
        List<SharedPlayerData>? final;
        // The checks and the setting of Started share one lock, so two start events cannot both
        // pass. This relies on TryReadStart leaving the problem empty on success. A refused list
        // does not set Started, so the host can try again.
        lock (match.Gate)
        {
            if (match.Host != player.PlayerId)
                problem = "not the host";
            else if (match.Started)
                problem = "already started";
            else if (start.Operation != match.Operation)
                problem = "another operation";
            final = problem.Length == 0 ? match.Complete(start.Players) : null;
            if (problem.Length == 0 && final is null)
                problem = "participant list differs from the match's";
            if (final is not null)
                match.Started = true;
        }
        if (final is null)
        {
            Drop(player, e.Name, problem);
            return;
        }
        // The packet is encoded once and published beside the serialized participants: the text is
        // for the devices, the participants are for each node's own copy of the match.
        string list = MatchList.Format(final);
        string packet = SocketIoEncoding.EventPacket(_root.Name, MatchWire.StartMatch, new Dictionary<string, string>
        {
            [MatchWire.PlayersData] = list,
            [MatchWire.Operation] = match.Operation.ToString(CultureInfo.InvariantCulture),
            [MatchWire.SceneNo] = start.SceneNo.ToString(CultureInfo.InvariantCulture),
        });
        _log.LogInformation("Match {Match} started by its host in scene {Scene}", match.Id, start.SceneNo);
        _backplane.Publish(new MatchStarted(match.Id, final.Select(p => p.Serialize()).ToList(), packet));
    }

    private void Pos(MatchPlayer player, MatchPayload payload, SocketIoEvent e)
    {
        // Also establishes that the payload's id and match are the sender's own.
        if (InStartedMatch(player, payload, e) is not { } match)
            return;
        string? xyz = payload.Text(MatchWire.Xyz);
        if (!_requests.TryReadXyz(xyz, out string problem))
        {
            Drop(player, e.Name, problem);
            return;
        }
        // The position goes on as the text received, not reformatted from parsed numbers.
        Relay(match, MatchWire.Pos, new Dictionary<string, string>
        {
            [MatchWire.Id] = player.PlayerId,
            [MatchWire.Match] = match.Id,
            [MatchWire.Xyz] = xyz!,
        });
    }

    private void Shot(MatchPlayer player, MatchPayload payload, SocketIoEvent e)
    {
        if (InStartedMatch(player, payload, e) is not { } match)
            return;
        string? slot = payload.Text(MatchWire.Slot);
        // A missing target and an empty one both mean a shot at nobody.
        string target = payload.Text(MatchWire.Target) ?? "";
        // The first failing check names the problem. Player "A" aiming at "A" or at someone
        // outside the match is dropped, and so is a flare with any target; an empty target passes
        // for every known slot.
        string problem = !MatchRequests.TryReadSlot(slot, out int slotNo) ? "unknown weapon slot"
            : slotNo == MatchWire.FlareSlot && target.Length > 0 ? "flares have no target"
            : target.Length > 0 && (target == player.PlayerId || !match.IsParticipant(target)) ? "target is not another participant"
            : "";
        if (problem.Length > 0)
        {
            Drop(player, e.Name, problem);
            return;
        }
        Relay(match, MatchWire.Shot, new Dictionary<string, string>
        {
            [MatchWire.Id] = player.PlayerId,
            [MatchWire.Match] = match.Id,
            [MatchWire.Slot] = slot!,
            [MatchWire.Target] = target,
        });
    }

    private void Respawn(MatchPlayer player, MatchPayload payload, SocketIoEvent e)
    {
        // A respawn carries nothing beyond sender and match, so there is nothing further to check.
        if (InStartedMatch(player, payload, e) is { } match)
            Relay(match, MatchWire.Respawn, new Dictionary<string, string> { [MatchWire.Id] = player.PlayerId, [MatchWire.Match] = match.Id });
    }

    // The sender's own id and its own started match, or the event is dropped.
    private LocalMatch? InStartedMatch(MatchPlayer player, MatchPayload payload, SocketIoEvent e)
    {
        var match = player.Match;
        // A missing field reads as a mismatch. The null test comes before the start test, which
        // needs a match to look at.
        string problem = payload.Text(MatchWire.Id) != player.PlayerId ? "names another player"
            : match is null || payload.Text(MatchWire.Match) != match.Id ? "names another match"
            : !match.Started ? "match not started"
            : "";
        if (problem.Length == 0)
            return match;
        Drop(player, e.Name, problem);
        return null;
    }

    // Only the keys the server checked travel on: nothing a sender adds reaches the other devices.
    private void Relay(LocalMatch match, string eventName, Dictionary<string, string> payload) =>
        _backplane.Publish(new MatchRelay(match.Id, SocketIoEncoding.EventPacket(_root.Name, eventName, payload)));

    private async Task OnDisconnectedAsync(MatchPlayer player, string reason)
    {
        // Removes the entry only if it still holds this player object, so the late end of a
        // replaced connection does not unregister its successor.
        _players.TryRemove(new KeyValuePair<string, MatchPlayer>(player.PlayerId, player));
        // Leaving goes through the backplane and may fail; the caller has discarded the task, so
        // the exception ends here.
        try
        {
            await LeaveAsync(player);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _log.LogError(ex, "Player {Player} could not leave cleanly", player.PlayerId);
        }
        _log.LogDebug("Player {Player} disconnected: {Reason}", player.PlayerId, reason);
    }

    // Out of the lobby or the match the player was in, before a new request or on the way out.
    private async Task LeaveAsync(MatchPlayer player)
    {
        string? lobbyId;
        LocalMatch? match;
        // State is taken and cleared in one step, so of two overlapping calls only one finds the
        // match and counts it down. Clearing the ticket also makes a join in progress withdraw and
        // a match being formed pass this player by.
        lock (player.Gate)
        {
            lobbyId = player.LobbyId;
            match = player.Match;
            player.TicketId = null;
            player.LobbyId = null;
            player.Match = null;
        }
        // Done after the lock, because C# does not allow await inside one.
        if (lobbyId is not null)
            await _backplane.LeaveLobbyAsync(lobbyId, player.PlayerId);
        if (match is null)
            return;
        player.Socket.Leave(match.Room);
        lock (match.Gate)
        {
            // With two local members, the first leave gives 1 and the match stays; the second
            // gives 0 and removes it.
            if (--match.LocalMembers == 0)
                _matches.TryRemove(new KeyValuePair<string, LocalMatch>(match.Id, match));
        }
        // Tells every node to take the player out of its copy and, if needed, choose another host.
        // If the match was just removed here, OnMemberLeft finds nothing and returns.
        _backplane.Publish(new MemberLeft(match.Id, player.PlayerId));
    }

    private void OnBackplaneMessage(BackplaneMessage message)
    {
        // A failure is confined to its message: it is logged and does not reach the backplane that
        // made the call.
        try
        {
            switch (message)
            {
                case MatchRelay relay:
                    // Needs no match lookup: a room without sockets on this node simply receives
                    // nothing.
                    _root.SendToRoom(LocalMatch.RoomOf(relay.MatchId), relay.Packet);
                    break;
                case MatchFormed formed:
                    OnFormed(formed);
                    break;
                case MemberLeft left:
                    OnMemberLeft(left);
                    break;
                case MatchStarted started:
                    OnStarted(started);
                    break;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _log.LogError(ex, "Backplane message {Kind} from node {Node} failed", message.GetType().Name, message.From);
        }
    }

    /// <summary>
    /// Each node gets the whole match but attaches only the members whose tickets carry its own
    /// node id.
    /// </summary>
    private void OnFormed(MatchFormed formed)
    {
        var match = new LocalMatch(formed);
        var attached = new List<MatchPlayer>();
        var gone = new List<string>();
        foreach (var member in formed.Members.Where(m => m.NodeId == _backplane.NodeId))
        {
            // Both conditions matter: the player must still be connected here and still hold the
            // very ticket the lobby was closed with.
            if (_players.TryGetValue(member.PlayerId, out var player) && TryAttach(player, member.TicketId, match))
                attached.Add(player);
            else
                gone.Add(member.PlayerId);
        }
        if (attached.Count > 0)
        {
            // Only attached players count, because LeaveAsync counts this number down to zero to
            // know when to forget the match.
            match.LocalMembers = attached.Count;
            _matches[match.Id] = match;
            foreach (var player in attached)
            {
                // The socket is in the room before it hears of the match, so a start sent in
                // answer comes back to it as well.
                player.Socket.Join(match.Room);
                SendMatchFound(player, match);
            }
        }
        // Players who left the lobby as it closed leave the match too, so a new host is found if need be.
        foreach (string id in gone)
            _backplane.Publish(new MemberLeft(match.Id, id));
    }

    /// <summary>
    /// Trades the ticket for the match in one locked step. If the lobby closed with ticket t1 but
    /// the player has since asked again and holds t2, this returns false and OnFormed reports the
    /// player as gone. It does not depend on LobbyId, which RequestMatchAsync may not have stored
    /// yet.
    /// </summary>
    private static bool TryAttach(MatchPlayer player, string ticketId, LocalMatch match)
    {
        lock (player.Gate)
        {
            if (player.TicketId != ticketId || !player.Socket.IsConnected)
                return false;
            player.TicketId = null;
            player.LobbyId = null;
            player.Match = match;
            return true;
        }
    }

    private void SendMatchFound(MatchPlayer player, LocalMatch match)
    {
        string host;
        string list;
        // Host and list are read under one lock so that they belong to the same moment; sending
        // happens outside it.
        lock (match.Gate)
        {
            host = match.Host;
            list = match.PlayersData;
        }
        player.Socket.Emit(MatchWire.RequestMatch, new Dictionary<string, string>
        {
            [MatchWire.MatchId] = match.Id,
            [MatchWire.Host] = host,
            [MatchWire.Operation] = match.Operation.ToString(CultureInfo.InvariantCulture),
            [MatchWire.PlayersData] = list,
        });
    }

    private void OnMemberLeft(MemberLeft left)
    {
        // Nodes without players in this match have no copy to update.
        if (!_matches.TryGetValue(left.MatchId, out var match))
            return;
        string? newHost;
        // Gives a name only when the departure calls for a new host, so other departures end here
        // without a message to the devices.
        lock (match.Gate)
            newHost = match.RemoveHuman(left.PlayerId);
        if (newHost is null)
            return;
        _log.LogInformation("Match {Match}: host {Old} left before the start; {New} hosts now", match.Id, left.PlayerId, newHost);
        // The new host hears the match again, naming itself: it then completes and starts it.
        if (_players.TryGetValue(newHost, out var player) && player.Match == match)
            SendMatchFound(player, match);
    }

    private void OnStarted(MatchStarted started)
    {
        if (!_matches.TryGetValue(started.MatchId, out var match))
            return;
        // The final list is in place before the devices hear of the start, so their first events
        // meet the updated match.
        lock (match.Gate)
            match.UseFinalList(started.Participants);
        _root.SendToRoom(match.Room, started.Packet);
    }
}
