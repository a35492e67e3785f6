using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Strikewing.Rules;
using Strikewing.Server;
using Strikewing.Server.Settings;
using Strikewing.Server.Storage;
using Strikewing.Shared;

namespace Strikewing.Benchmarks.Server;

/// <summary>
/// A bounded load test of the embedded game server on loopback. The store is first filled with many players
/// (200 000 by default) so the leaderboards, ranks and opponent searches work on a full table; then the simulated
/// players each send one request at a time, as the game's request queue does: new player, uploads carrying their
/// transactions (which the server replays and checks), leaderboards and opponents. In the closed loop each sends
/// its next request as soon as the last is answered; with --rate the players together offer that many requests
/// per second on a fixed schedule, and each latency counts from the moment its request was due, so a slow answer
/// delays (and is charged to) the requests behind it. Prints requests per second and latency percentiles, then
/// checks that every player's stored profile equals what its own replay of its transactions gives. Exit code 1 on
/// any failed request or mismatch.
/// </summary>
public static class ServerLoadTest
{
    /// <summary>
    /// Program compares the first command-line argument with this and passes the remaining ones to
    /// RunAsync.
    /// </summary>
    public const string Command = "server-load";

    /// <summary>Arguments: [--players N] [--seconds S] [--stored N] [--rate R] [--postgres CONNECTION-STRING] (default: SQLite in a temporary folder).</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var players = Option(args, "--players", 200);
        var seconds = Option(args, "--seconds", 60);
        var stored = Option(args, "--stored", 200_000);
        var rate = Option(args, "--rate", 0);
        var at = Array.IndexOf(args, "--postgres");
        var postgres = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var dataFolder = Directory.CreateTempSubdirectory("strikewing-load-").FullName;
        try
        {
            var settings = new Dictionary<string, string?>
            {
                // Every simulated player comes from the same loopback address.
                ["GameServer:RateLimits:NewPlayersPerMinute"] = "1000000",
                ["GameServer:Storage:Provider"] = postgres is null ? "Sqlite" : "PostgreSql",
                ["GameServer:Storage:ConnectionString"] = postgres ?? "",
            };
            var seeding = Stopwatch.StartNew();
            if (await SeedAsync(dataFolder, postgres, stored) is { } problem)
            {
                Console.Error.WriteLine("server-load: " + problem);
                return 2;
            }
            Console.WriteLine($"{stored} players stored in {seeding.Elapsed.TotalSeconds:F1} s");

            await using var server = await EmbeddedGameServer.StartAsync(dataFolder, new EmbeddedGameServerOptions { PassPhrase = "load test", Settings = settings });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
            {
                Timeout = TimeSpan.FromSeconds(30),
            };
            string loop = rate > 0 ? $"open loop at {rate} requests/s offered" : "closed loop";
            Console.WriteLine($"{players} players for {seconds} s against {server.BaseUrl} ({(postgres is null ? "SQLite" : "PostgreSQL")}, {loop}, {Environment.ProcessorCount} cores)");

            var db = EconomyDatabase.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "CommonDB.info")));
            var all = Enumerable.Range(0, players).Select(i => new LoadPlayer(i, db)).ToList();
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            var deadline = TimeSpan.FromSeconds(seconds);
            double interval = rate > 0 ? (double)players / rate : 0;
            await Task.WhenAll(all.Select(p => Task.Run(() => PlayAsync(http, server.ApiBase, p, clock, deadline, interval))));
            var elapsed = clock.Elapsed.TotalSeconds;
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;

            var samples = all.SelectMany(p => p.Samples).ToList();
            Report(samples, elapsed);
            // On a shared machine the rate follows what the others leave free; the processor time each request
            // costs (server and simulated players together, one process) moves much less.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"processor time: {cpu:F1} s in {elapsed:F1} s ({cpu / elapsed:F1} cores busy), {cpu * 1e6 / Math.Max(1, samples.Count):F0} µs a request; machine load average {LoadAverage()}"));
            var mismatches = await VerifyAsync(http, server.ApiBase, all, db);
            var failures = samples.Count(s => !s.Ok);
            Console.WriteLine($"failed or refused requests: {failures}; players whose stored profile differs from their own replay: {mismatches}");
            return failures == 0 && mismatches == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>
    /// Fills the store the server will open with players of spread-out trophies, waves and matchmaking scores;
    /// says why not when it cannot.
    /// </summary>
    private static async Task<string?> SeedAsync(string dataFolder, string? postgres, int count)
    {
        var settings = new GameServerSettings { DataFolder = dataFolder };
        if (postgres is not null)
            settings.Storage = new StorageSettings { Provider = StorageProvider.PostgreSql, ConnectionString = postgres };
        await using var store = (SqlPlayerStore)GameServerApp.CreateStore(settings, dataFolder);
        await store.MigrateAsync();
        if (await store.CountPlayersAsync() is > 0 and var already)
            return $"the load test fills an empty database; this one holds {already} players already: give it a new one";
        var random = new Random(7);
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var players = Enumerable.Range(0, count).Select(i => new SqlPlayerStore.SeededPlayer(
            Convert.ToHexStringLower(BitConverter.GetBytes((long)i)) + "00000000", $"Stored {i}", random.Next(0, 140_000), random.Next(0, 80),
            random.Next(0, 101), random.Next(0, 500_000), now - random.Next(0, 86_400_000))).ToList();
        await store.SeedAsync(players);
        return null;
    }

    private static async Task PlayAsync(HttpClient http, string api, LoadPlayer player, Stopwatch clock, TimeSpan deadline, double interval)
    {
        var random = player.Random;
        var due = clock.Elapsed;
        async Task<string?> Next(LoadKind kind, Func<Task<(HttpStatusCode, string)>> send)
        {
            // Open loop: wait for the request's turn; its time counts from then, however late it gets sent.
            if (interval > 0)
            {
                due += TimeSpan.FromSeconds(interval);
                var wait = due - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                    await Task.Delay(wait);
            }
            return await TimedAsync(player, kind, interval > 0 ? due : clock.Elapsed, clock, send);
        }

        // Keyed as the game keys it, so the server does the work a repeat-safe new player costs.
        var requestKey = System.Buffers.Text.Base64Url.EncodeToString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        var start = Profile(player);
        // Joining is off the schedule: the offered rate starts once the player exists, so the slow start of two
        // hundred players at once does not run late into every request after it.
        var created = await TimedAsync(player, LoadKind.NewPlayer, clock.Elapsed, clock,
            () => SendAsync(http, HttpMethod.Put, $"{api}/client?p=80", start, null, requestKey));
        if (created is null)
            return;
        due = clock.Elapsed;
        using (var reply = JsonDocument.Parse(created))
        {
            player.Id = reply.RootElement.GetProperty("client_id").GetString()!;
            player.Secret = reply.RootElement.GetProperty(GameServerWire.SecretKey).GetString()!;
        }
        while (clock.Elapsed < deadline)
        {
            var roll = random.Next(100);
            if (roll < 60)
            {
                var upload = player.NextUpload();
                if (await Next(LoadKind.Upload, () => SendAsync(http, HttpMethod.Put, $"{api}/client_id/{player.Id}?p=80", upload, player.Secret)) == "ok")
                    player.Accepted();
            }
            else if (roll < 80)
                await Next(LoadKind.Leaderboard, () => SendAsync(http, HttpMethod.Get, $"{api}/leader_board/{random.Next(2)}/100/{player.Id}?p=80", null, null));
            else
                await Next(LoadKind.Opponents, () => SendAsync(http, HttpMethod.Get, $"{api}/find_opp/{player.Id}/{random.Next(101)}/8?p=80", null, null));
        }
    }

    private static async Task<string?> TimedAsync(LoadPlayer player, LoadKind kind, TimeSpan from, Stopwatch clock, Func<Task<(HttpStatusCode, string)>> send)
    {
        try
        {
            var (status, body) = await send();
            player.Samples.Add(new LoadSample(kind, (clock.Elapsed - from).TotalMilliseconds, status == HttpStatusCode.OK));
            return status == HttpStatusCode.OK ? body : null;
        }
        catch (HttpRequestException)
        {
            player.Samples.Add(new LoadSample(kind, (clock.Elapsed - from).TotalMilliseconds, false));
            return null;
        }
    }

    private static async Task<(HttpStatusCode, string)> SendAsync(HttpClient http, HttpMethod method, string url, object? body, string? secret,
        string? requestKey = null)
    {
        using var request = new HttpRequestMessage(method, url);
        if (body is not null)
            request.Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        if (secret is not null)
            request.Headers.Add(GameServerWire.SecretHeader, secret);
        if (requestKey is not null)
            request.Headers.Add(GameServerWire.RequestKeyHeader, requestKey);
        using var response = await http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    private static async Task<int> VerifyAsync(HttpClient http, string api, IEnumerable<LoadPlayer> players, EconomyDatabase db)
    {
        var mismatches = 0;
        foreach (var player in players.Where(p => p.Id.Length > 0))
        {
            var (status, body) = await SendAsync(http, HttpMethod.Get, $"{api}/client_id/{player.Id}?p=80", null, player.Secret);
            if (status != HttpStatusCode.OK)
            {
                mismatches++;
                continue;
            }
            using var json = JsonDocument.Parse(body);
            var values = json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => (object)(p.Value.ValueKind switch
            {
                JsonValueKind.Number => p.Value.GetInt32(),
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => p.Value.GetString() ?? "",
            }));
            if (EconomyProfile.FromValues(values, db.DefaultProfile).FirstEconomyDifference(player.Expected, ProfileKeys.Economy) is { } key)
            {
                mismatches++;
                Console.WriteLine($"player {player.Index}: {key} differs");
            }
        }
        return mismatches;
    }

    private static void Report(List<LoadSample> samples, double seconds)
    {
        Console.WriteLine($"{"request",-12} {"count",8} {"per s",8} {"p50 ms",8} {"p99 ms",8}");
        foreach (var group in samples.GroupBy(s => s.Kind.ToString()).Append(samples.GroupBy(_ => "all").Single()))
        {
            var times = group.Select(s => s.Milliseconds).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{group.Key,-12} {times.Length,8} {times.Length / seconds,8:F0} {Percentile(times, 0.50),8:F2} {Percentile(times, 0.99),8:F2}"));
        }
    }

    // The one-minute load average of the whole machine, as the kernel reports it (empty where it does not).
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "";

    /// <summary>
    /// Nearest-rank percentile: the result is a measured value, not an interpolated one. With 10
    /// samples, 0.50 gives rank 5, index 4, and 0.99 gives ceil(9.9) = 10, index 9. No samples
    /// gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];

    /// <summary>A new player's profile as the game sends it: the starting profile, its name and avatar.</summary>
    private static Dictionary<string, object> Profile(LoadPlayer player)
    {
        var profile = ProfileKeys.Economy.ToDictionary(k => k, player.Expected.Value);
        profile["name"] = $"Pilot {player.Index}";
        profile["avatar_no"] = player.Index % 5;
        return profile;
    }

    /// <summary>
    /// Returns the fallback when the name is missing, is the last argument or is followed by
    /// something that isn't an integer: "--players abc" gives 200.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
