using System.Text.Json;
using StackExchange.Redis;

namespace Strikewing.Server.Match.Backplane;

/// <summary>
/// The backplane of several nodes sharing one Redis server: lobbies live in Redis and change only inside
/// scripts (so two nodes never fill the same place), and messages travel on one channel that every node
/// reads in order. A node hears its own messages at once, without the round trip. One Redis server (with
/// replicas if wanted) serves; the scripts touch keys they name themselves, which Redis Cluster does not allow.
/// </summary>
public sealed class RedisBackplane : IMatchBackplane
{
    // Finds the open lobby whose first score is nearest (within the window, not full, not past its deadline)
    // or opens one, adds the request and returns the lobby, its deadline and whether it is full.
    private const string JoinScript = """
        local prefix, newId = ARGV[1], ARGV[2]
        local score, window, now = tonumber(ARGV[3]), tonumber(ARGV[4]), tonumber(ARGV[5])
        local deadline, max = tonumber(ARGV[6]), tonumber(ARGV[7])
        local best, bestGap = nil, nil
        local candidates = redis.call('ZRANGEBYSCORE', KEYS[1], score - window, score + window, 'WITHSCORES')
        for i = 1, #candidates, 2 do
          local id, anchor = candidates[i], tonumber(candidates[i + 1])
          local info = redis.call('HMGET', prefix .. 'lobby:' .. id, 'deadline', 'count')
          local d, c = tonumber(info[1]), tonumber(info[2])
          if d == nil then
            redis.call('ZREM', KEYS[1], id)
          elseif c < max and d > now then
            local gap = math.abs(anchor - score)
            if best == nil or gap < bestGap then best, bestGap = id, gap end
          end
        end
        if best == nil then
          best = newId
          redis.call('ZADD', KEYS[1], score, best)
          redis.call('HSET', prefix .. 'lobby:' .. best, 'deadline', deadline, 'count', 0, 'set', KEYS[1])
        end
        local key = prefix .. 'lobby:' .. best
        local d = tonumber(redis.call('HGET', key, 'deadline'))
        if deadline < d then
          d = deadline
          redis.call('HSET', key, 'deadline', d)
        end
        if redis.call('HSET', key .. ':tickets', ARGV[8], ARGV[9]) == 1 then
          redis.call('RPUSH', key .. ':order', ARGV[8])
        end
        local count = redis.call('HLEN', key .. ':tickets')
        redis.call('HSET', key, 'count', count)
        local keep = d - now + 60000
        redis.call('PEXPIRE', key, keep)
        redis.call('PEXPIRE', key .. ':tickets', keep)
        redis.call('PEXPIRE', key .. ':order', keep)
        local full = 0
        if count >= max then full = 1 end
        return { best, tostring(d), full }
        """;

    // Takes a lobby's requests in the order they joined and deletes it; nothing when it is already closed.
    private const string CloseScript = """
        local set = redis.call('HGET', KEYS[1], 'set')
        if not set then return false end
        redis.call('ZREM', set, ARGV[1])
        local order = redis.call('LRANGE', KEYS[1] .. ':order', 0, -1)
        local tickets = {}
        for _, player in ipairs(order) do
          local ticket = redis.call('HGET', KEYS[1] .. ':tickets', player)
          if ticket then table.insert(tickets, ticket) end
        end
        redis.call('DEL', KEYS[1], KEYS[1] .. ':order', KEYS[1] .. ':tickets')
        return tickets
        """;

    private const string LeaveScript = """
        if redis.call('HDEL', KEYS[1] .. ':tickets', ARGV[2]) == 1 then
          redis.call('LREM', KEYS[1] .. ':order', 0, ARGV[2])
          local count = redis.call('HLEN', KEYS[1] .. ':tickets')
          if count == 0 then
            local set = redis.call('HGET', KEYS[1], 'set')
            if set then redis.call('ZREM', set, ARGV[1]) end
            redis.call('DEL', KEYS[1], KEYS[1] .. ':order', KEYS[1] .. ':tickets')
          else
            redis.call('HSET', KEYS[1], 'count', count)
          end
        end
        return 1
        """;

    private readonly ConnectionMultiplexer _redis;
    private readonly IDatabase _db;
    private readonly string _prefix;
    private readonly RedisChannel _channel;
    private readonly ILogger _log;
    private readonly object _deliveryGate = new();
    private Action<BackplaneMessage>? _onMessage;

    private RedisBackplane(ConnectionMultiplexer redis, string prefix, ILogger log)
    {
        _redis = redis;
        _db = redis.GetDatabase();
        _prefix = prefix;
        _channel = RedisChannel.Literal(prefix + "match");
        _log = log;
    }

    public string NodeId { get; } = InProcessBackplane.NewId();

    /// <exception cref="RedisConnectionException">Redis cannot be reached.</exception>
    public static RedisBackplane Connect(string connectionString, string prefix, ILogger<RedisBackplane> log) =>
        new(ConnectionMultiplexer.Connect(connectionString), prefix, log);

    public async Task StartAsync(Action<BackplaneMessage> onMessage, CancellationToken ct = default)
    {
        _onMessage = onMessage;
        var queue = await _redis.GetSubscriber().SubscribeAsync(_channel);
        queue.OnMessage(message => Receive(message.Message));
    }

    public async Task<LobbyJoin> JoinLobbyAsync(LobbyTicket ticket, LobbyRules rules, long nowMs)
    {
        var result = (RedisResult[])(await _db.ScriptEvaluateAsync(JoinScript,
            [(RedisKey)$"{_prefix}lobbies:{ticket.Game}:{ticket.Operation}"],
            [_prefix, InProcessBackplane.NewId(), ticket.MmScore, rules.ScoreWindow, nowMs, ticket.DeadlineMs, rules.MaxPlayers,
                ticket.PlayerId, JsonSerializer.Serialize(ticket)]))!;
        return new LobbyJoin((string)result[0]!, long.Parse((string)result[1]!, System.Globalization.CultureInfo.InvariantCulture),
            (int)result[2] == 1);
    }

    public async Task<IReadOnlyList<LobbyTicket>?> CloseLobbyAsync(string lobbyId)
    {
        var result = await _db.ScriptEvaluateAsync(CloseScript, [LobbyKey(lobbyId)], [lobbyId]);
        if (result.IsNull)
            return null;
        return ((RedisResult[])result!).Select(t => JsonSerializer.Deserialize<LobbyTicket>((string)t!)!).ToList();
    }

    public Task LeaveLobbyAsync(string lobbyId, string playerId) =>
        _db.ScriptEvaluateAsync(LeaveScript, [LobbyKey(lobbyId)], [lobbyId, playerId]);

    public void Publish(BackplaneMessage message)
    {
        message = message with { From = NodeId };
        Deliver(message);
        _redis.GetSubscriber().Publish(_channel, JsonSerializer.Serialize(message), CommandFlags.FireAndForget);
    }

    public async ValueTask DisposeAsync() => await _redis.DisposeAsync();

    private RedisKey LobbyKey(string lobbyId) => $"{_prefix}lobby:{lobbyId}";

    private void Receive(RedisValue text)
    {
        BackplaneMessage? message;
        try
        {
            message = JsonSerializer.Deserialize<BackplaneMessage>((string)text!);
        }
        catch (JsonException e)
        {
            _log.LogError("Unreadable backplane message dropped: {Error}", e.Message);
            return;
        }
        // This node's own messages were delivered when it sent them.
        if (message is not null && message.From != NodeId)
            Deliver(message);
    }

    private void Deliver(BackplaneMessage message)
    {
        if (message is MatchRelay)
        {
            _onMessage?.Invoke(message);
            return;
        }
        lock (_deliveryGate)
            _onMessage?.Invoke(message);
    }
}
