/*
 * Runs the match server inside the benchmark's own process and drives it in phases that must keep
 * their order: register and connect, request a match, start it, play, tally. RunAsync moves the
 * clients from phase to phase together, awaiting each phase for all of them before the next.
 * Inside a client, a background reader handles the incoming packets and completes the task sources
 * on which the connect, found and started steps wait. The play loop and the reader share only the
 * socket's send side, guarded by a semaphore, and the table of send times, guarded by a lock.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Strikewing.Server;
using Strikewing.Server.Match.Game;
using Strikewing.Shared;

namespace Strikewing.Benchmarks.Server;

/// <summary>
/// A bounded load test of the match server on loopback: many matches of eight clients each, every client
/// sending its position ten times a second and a burst of four shots every two seconds for a fixed time,
/// over WebSockets. Every event comes back to its sender too; the time from sending to that echo is the
/// relay latency. Prints its p50 and p99, the events the server dropped and the events that never came back.
/// Exit code 1 when anything valid was dropped or lost.
/// </summary>
public static class MatchLoadTest
{
    public const string Command = "match-load";

    private const int PositionsPerSecond = 10;
    private const int ShotsPerBurst = 4;
    private static readonly TimeSpan BurstEvery = TimeSpan.FromSeconds(2);

    /// <summary>Arguments: [--matches N] [--clients N] [--seconds S].</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        int matches = Option(args, "--matches", 100);
        // A group larger than one match can hold would never start as a single match, so the count
        // is clamped; --clients 0 becomes 1.
        int perMatch = Math.Clamp(Option(args, "--clients", 8), 1, MatchWire.MaxParticipants);
        int seconds = Option(args, "--seconds", 60);
        string folder = Directory.CreateTempSubdirectory("strikewing-match-load-").FullName;
        try
        {
            // Declared inside the try so that the server is disposed before the finally block
            // deletes its data folder. Each client registers a player of its own, 800 of them by
            // default, hence the raised new-player limit.
            await using var server = await EmbeddedGameServer.StartAsync(folder, new EmbeddedGameServerOptions
            {
                PassPhrase = "match load test",
                Settings = new Dictionary<string, string?> { ["GameServer:RateLimits:NewPlayersPerMinute"] = "1000000" },
            });
            // Taken from the server's own container, so its drop counter can be read directly
            // instead of over the wire.
            var matchServer = server.Services.GetRequiredService<MatchServer>();
            Console.WriteLine($"{matches} matches of {perMatch} clients for {seconds} s against {server.BaseUrl} ({Environment.ProcessorCount} cores)");

            using var http = new HttpClient();
            var clients = new List<Client>();
            for (int m = 0; m < matches; m++)
            {
                // The clients of one group share a game name ("load0", "load1" and so on), which
                // they send with their match request.
                for (int c = 0; c < perMatch; c++)
                    clients.Add(await Client.ConnectAsync(http, server, "load" + m.ToString(CultureInfo.InvariantCulture)));
            }
            // Each match's clients ask together; a lobby of eight closes at once.
            await Task.WhenAll(clients.Select(c => c.RequestAsync(perMatch)));
            // All the clients wait here for their match, but only the one named as host sends the
            // start.
            await Task.WhenAll(clients.Select(c => c.StartWhenHostAsync()));
            await Task.WhenAll(clients.Select(c => c.WaitStartedAsync()));
            // Read once every match has started, so the difference taken later covers the play
            // phase and not the lobby.
            long droppedBefore = matchServer.DroppedEvents;

            // One clock for all the clients, so they stop at the same moment whatever their
            // individual delays.
            var clock = Stopwatch.StartNew();
            var until = TimeSpan.FromSeconds(seconds);
            await Task.WhenAll(clients.Select(c => Task.Run(() => c.PlayAsync(clock, until))));
            // Gives the echoes still on their way time to arrive; without it the last events would
            // count as lost.
            await Task.Delay(TimeSpan.FromSeconds(2));

            // The ascending order is needed twice: Percentile indexes into it, and its last
            // element is printed as the maximum.
            var latencies = clients.SelectMany(c => c.Latencies).Order().ToArray();
            long sent = clients.Sum(c => c.Sent);
            long echoed = clients.Sum(c => c.Echoes);
            long dropped = matchServer.DroppedEvents - droppedBefore;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"events sent {sent:N0} ({sent / clock.Elapsed.TotalSeconds:N0}/s), relayed to every device of their match"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"relay latency (a position from send to its echo): p50 {Percentile(latencies, 0.50):F2} ms, p99 {Percentile(latencies, 0.99):F2} ms, max {latencies.LastOrDefault():F2} ms"));
            Console.WriteLine($"events dropped by the server: {dropped}; events that never came back: {sent - echoed}");
            foreach (var client in clients)
                await client.DisposeAsync();
            return dropped == 0 && sent == echoed ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Picks the element at p times the length, rounded down: of 200 values, p 0.99 reads index
    /// 198. The Math.Min keeps p = 1 inside the array, and an empty array gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, p * sorted.Length)];

    /// <summary>
    /// The fallback is used when the name is absent, is the last argument, or is followed by
    /// something that is not an integer. When a name is repeated, the first one counts.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int value) ? value : fallback;
    }

    /// <summary>One device: a bare Socket.IO client that times the echo of each of its own events.</summary>
    private sealed class Client : IAsyncDisposable
    {
        private readonly ClientWebSocket _socket = new();
        /// <summary>
        /// A WebSocket allows one outstanding send at a time, while both the play loop and the
        /// reader (answering pings) send.
        /// </summary>
        private readonly SemaphoreSlim _sending = new(1, 1);
        /// <summary>
        /// Stopwatch timestamps of positions awaiting their echo, keyed by the x they were sent
        /// with. Lock it for every access: the play loop adds, the reader removes.
        /// </summary>
        private readonly Dictionary<int, long> _pending = [];
        /// <summary>
        /// Continuations run asynchronously so that the code awaiting these sources does not run
        /// inline on the reader and hold up the next packet.
        /// </summary>
        private readonly TaskCompletionSource<JsonElement> _found = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private string _id = "";
        private string _game = "";
        private string _match = "";
        private int _sequence;
        private Task _reader = Task.CompletedTask;

        /// <summary>
        /// Incremented by the reader and read from another thread, hence the Interlocked access.
        /// </summary>
        private long _echoes;

        /// <summary>Milliseconds from sending each position to its echo.</summary>
        public List<double> Latencies { get; } = [];

        /// <summary>Own events that came back.</summary>
        public long Echoes => Interlocked.Read(ref _echoes);

        public long Sent { get; private set; }

        /// <summary>
        /// Registers a player over HTTP, then opens the socket with the id and secret from the
        /// reply. Returns only once the server has acknowledged the connection, and throws a
        /// TimeoutException after 30 s without that.
        /// </summary>
        public static async Task<Client> ConnectAsync(HttpClient http, EmbeddedGameServer server, string game)
        {
            using var reply = await http.PutAsync($"{server.ApiBase}/client?p=80", JsonContent.Create(new Dictionary<string, string>()));
            using var body = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            var client = new Client { _id = body.RootElement.GetProperty("client_id").GetString()!, _game = game };
            string secret = body.RootElement.GetProperty(GameServerWire.SecretKey).GetString()!;
            await client._socket.ConnectAsync(new Uri(server.BaseUrl.Replace("http://", "ws://") + "/socket.io/?EIO=4&transport=websocket"),
                CancellationToken.None);
            // The reader must be running before the wait below, because it is what sees the
            // acknowledgement and completes _connected.
            client._reader = client.ReadAsync();
            // "40" is an Engine.IO message (4) holding a Socket.IO connect (0); the JSON after it
            // is the authentication payload.
            await client.SendAsync("40" + JsonSerializer.Serialize(new Dictionary<string, string> { ["id"] = client._id, ["secret"] = secret }));
            await client._connected.Task.WaitAsync(TimeSpan.FromSeconds(30));
            return client;
        }

        public Task RequestAsync(int perMatch) => Emit(MatchWire.RequestMatch, new Dictionary<string, string>
        {
            [MatchWire.Game] = _game,
            [MatchWire.Operation] = "2",
            [MatchWire.Id] = _id,
            [MatchWire.MmScore] = "50",
            [MatchWire.Timeout] = perMatch == MatchWire.MaxParticipants ? "10" : "1",
            [MatchWire.PlayersCount] = "1",
            [MatchWire.PlayerData] = new SharedPlayerData(_id, "Load", 1, 2, 1, 6, 11, 50).Serialize(),
        });

        /// <summary>
        /// Needs RequestAsync to have been sent, otherwise the wait ends in a timeout. Every client
        /// keeps the match id, since its later events carry it; the host also hands the players'
        /// data back just as it was received.
        /// </summary>
        public async Task StartWhenHostAsync()
        {
            var found = await _found.Task.WaitAsync(TimeSpan.FromSeconds(60));
            _match = found.GetProperty(MatchWire.MatchId).GetString()!;
            if (found.GetProperty(MatchWire.Host).GetString() == _id)
            {
                await Emit(MatchWire.StartMatch, new Dictionary<string, string>
                {
                    [MatchWire.Match] = _match,
                    [MatchWire.Operation] = "2",
                    [MatchWire.SceneNo] = "1",
                    [MatchWire.PlayersData] = found.GetProperty(MatchWire.PlayersData).GetString()!,
                });
            }
        }

        public Task WaitStartedAsync() => _started.Task.WaitAsync(TimeSpan.FromSeconds(60));

        public async Task PlayAsync(Stopwatch clock, TimeSpan until)
        {
            var period = TimeSpan.FromSeconds(1.0 / PositionsPerSecond);
            // Spread the clients over the period, so they do not all send in the same instant.
            await Task.Delay(TimeSpan.FromMilliseconds(Random.Shared.Next((int)period.TotalMilliseconds)));
            // The first burst falls two seconds after this client begins, so the random delay
            // above spreads the bursts too.
            var nextBurst = clock.Elapsed + BurstEvery;
            while (clock.Elapsed < until)
            {
                // The sequence number becomes x, modulo 8000: event 8005 is sent as "5,300,-40".
                await Timed(MatchWire.Pos, seq => new Dictionary<string, string>
                {
                    [MatchWire.Id] = _id,
                    [MatchWire.Match] = _match,
                    [MatchWire.Xyz] = string.Create(CultureInfo.InvariantCulture, $"{seq % 8000},300,-40"),
                });
                if (clock.Elapsed >= nextBurst)
                {
                    // Steps from the planned time and not from now, so a late burst does not push
                    // back the ones after it.
                    nextBurst += BurstEvery;
                    for (int i = 0; i < ShotsPerBurst; i++)
                    {
                        await Timed(MatchWire.Shot, seq => new Dictionary<string, string>
                        {
                            [MatchWire.Id] = _id,
                            [MatchWire.Match] = _match,
                            [MatchWire.Slot] = "3",
                            // A full match has no bots to aim at, and the others' ids are not this client's to know.
                            [MatchWire.Target] = "",
                        });
                    }
                }
                // The pause comes on top of the time the sends took, so ten positions a second is
                // an upper bound.
                await Task.Delay(period);
            }
        }

        public async ValueTask DisposeAsync()
        {
            // The server may have dropped the connection first; that is tolerated, and the socket
            // is disposed either way.
            try
            {
                await _socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", CancellationToken.None);
            }
            catch (WebSocketException)
            {
                // Gone already.
            }
            _socket.Dispose();
        }

        // Sends an event; a position's echo is timed by its sequence number, which travels as its x.
        private Task Timed(string eventName, Func<int, Dictionary<string, string>> payload)
        {
            // Shots use up numbers as well: after position 20 and a burst numbered 21 to 24, the
            // next position is 25. Only the play loop calls this, one event at a time, so the
            // counter needs no lock.
            int seq = ++_sequence;
            if (eventName == MatchWire.Pos)
            {
                // Stored before sending, so even the fastest echo finds its entry. At about 12
                // events a second a key comes round again after some 11 minutes, far longer than
                // an echo should take.
                lock (_pending)
                    _pending[seq % 8000] = Stopwatch.GetTimestamp();
            }
            // Counts positions and shots alike, as Echoes does, so the two totals can be compared.
            Sent++;
            return Emit(eventName, payload(seq));
        }

        /// <summary>
        /// "42" is an Engine.IO message (4) holding a Socket.IO event (2), followed by a JSON array
        /// of the event's name and its payload.
        /// </summary>
        private Task Emit(string eventName, object payload) => SendAsync("42" + JsonSerializer.Serialize(new[] { eventName, payload }));

        private async Task SendAsync(string text)
        {
            await _sending.WaitAsync();
            try
            {
                await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);
            }
            finally
            {
                _sending.Release();
            }
        }

        private async Task ReadAsync()
        {
            var buffer = new byte[64 * 1024];
            try
            {
                while (_socket.State == WebSocketState.Open)
                {
                    // A message may arrive in fragments, each written after the last: 1000 bytes
                    // and then 500 are decoded together as 1500. Decoding waits for the end
                    // because a UTF-8 character can be split between fragments.
                    int length = 0;
                    ValueWebSocketReceiveResult result;
                    do
                    {
                        result = await _socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None);
                        length += result.Count;
                    }
                    while (!result.EndOfMessage);
                    if (result.MessageType == WebSocketMessageType.Close)
                        return;
                    await HandleAsync(Encoding.UTF8.GetString(buffer, 0, length));
                }
            }
            catch (Exception e) when (e is WebSocketException or ObjectDisposedException)
            {
                // Closed.
            }
        }

        private async Task HandleAsync(string packet)
        {
            // Taken before any parsing or locking, so the client's own handling stays out of the
            // latency.
            long now = Stopwatch.GetTimestamp();
            // An Engine.IO ping, which must be answered with the pong "3" or the server may close
            // the connection as dead.
            if (packet == "2")
            {
                await SendAsync("3");
                return;
            }
            if (packet.StartsWith("40", StringComparison.Ordinal))
            {
                _connected.TrySetResult();
                return;
            }
            // Other packets, such as the Engine.IO opening handshake, need no action here.
            if (!packet.StartsWith("42", StringComparison.Ordinal))
                return;
            using var array = JsonDocument.Parse(packet.AsMemory(2));
            string name = array.RootElement[0].GetString()!;
            // Belongs to the document disposed on return, so the match reply is cloned before it
            // is handed to the waiting task. Positions and shots from the other clients of the
            // match are ignored by the id check.
            var payload = array.RootElement[1];
            if (name == MatchWire.RequestMatch)
                _found.TrySetResult(payload.Clone());
            else if (name == MatchWire.StartMatch)
                _started.TrySetResult();
            else if (name is MatchWire.Pos or MatchWire.Shot && payload.GetProperty(MatchWire.Id).GetString() == _id)
                Echoed(name, payload, now);
        }

        private void Echoed(string name, JsonElement payload, long now)
        {
            Interlocked.Increment(ref _echoes);
            if (name != MatchWire.Pos)
                return;
            // Recovers the key from the echoed text: "25,300,-40" gives 25, the value Timed stored
            // the send time under.
            int key = int.Parse(payload.GetProperty(MatchWire.Xyz).GetString()!.Split(',')[0], CultureInfo.InvariantCulture);
            lock (_pending)
            {
                // Removing the entry means a position is timed once at most; an echo without an
                // entry adds no sample.
                if (_pending.Remove(key, out long sentAt))
                    Latencies.Add(Stopwatch.GetElapsedTime(sentAt, now).TotalMilliseconds);
            }
        }
    }
}
