/*
 * Starts a game server in this process, plays many simulated clients against it and turns the
 * outcome into an exit code. RunAsync starts one PlayAsync task per player, and they share one
 * HttpClient, one clock and one deadline. Requests in the play phase go through TimedAsync, which
 * records a sample, and SendAsync, which does the HTTP work. Once all the tasks have ended, Report
 * prints the figures and VerifyAsync reads the profiles back, so neither runs beside the load.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Strikewing.Server;
using Strikewing.Shared;

namespace Strikewing.Benchmarks.Server;

/// <summary>
/// A bounded load test of the embedded game server on loopback: many players at once, each sending
/// one request at a time as the game's request queue does (new player, profile uploads, leaderboard,
/// opponents) for a fixed time. Prints requests per second and latency percentiles, then checks that
/// every player's stored profile equals the last upload it sent. Exit code 1 on any failed request
/// or mismatch.
/// </summary>
public static class ServerLoadTest
{
    /// <summary>
    /// Program compares the first command-line argument with this and passes the remaining ones to
    /// RunAsync.
    /// </summary>
    public const string Command = "server-load";

    private enum Kind { NewPlayer, Upload, Leaderboard, Opponents }

    /// <summary>
    /// Ok is true only for status 200; another status or an HttpRequestException makes it false.
    /// </summary>
    private sealed record Sample(Kind Kind, double Milliseconds, bool Ok);

    /// <summary>
    /// Only the player's own task writes here while the load runs, and the others read after
    /// Task.WhenAll, so the plain collections need no lock.
    /// </summary>
    private sealed class Player
    {
        public string Id = "";
        public string Secret = "";
        /// <summary>
        /// The values of the last upload the server answered with "ok", which VerifyAsync expects
        /// to find stored.
        /// </summary>
        public readonly Dictionary<string, object> LastSent = new();
        public readonly List<Sample> Samples = new();
    }

    /// <summary>Arguments: [--players N] [--seconds S] [--postgres CONNECTION-STRING] (default: SQLite in a temporary folder).</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var players = Option(args, "--players", 200);
        var seconds = Option(args, "--seconds", 60);
        var at = Array.IndexOf(args, "--postgres");
        // A --postgres with nothing after it counts as absent, and the run uses SQLite.
        var postgres = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var dataFolder = Directory.CreateTempSubdirectory("strikewing-load-").FullName;
        try
        {
            // Declared inside the try, so the server is disposed before the finally block deletes
            // its data folder.
            await using var server = await EmbeddedGameServer.StartAsync(dataFolder, new EmbeddedGameServerOptions
            {
                PassPhrase = "load test",
                // Every simulated player comes from the same loopback address.
                Settings = new Dictionary<string, string?>
                {
                    ["GameServer:RateLimits:NewPlayersPerMinute"] = "1000000",
                    ["GameServer:Storage:Provider"] = postgres is null ? "Sqlite" : "PostgreSql",
                    ["GameServer:Storage:ConnectionString"] = postgres ?? "",
                },
            });
            // One connection allowed per player keeps requests from queueing in the client, which
            // would show up as server latency. The infinite lifetime stops connections from being
            // replaced for their age during the run.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
            {
                Timeout = TimeSpan.FromSeconds(30),
            };
            Console.WriteLine($"{players} players for {seconds} s against {server.BaseUrl} ({(postgres is null ? "SQLite" : "PostgreSQL")}, {Environment.ProcessorCount} cores)");

            var all = Enumerable.Range(0, players).Select(_ => new Player()).ToList();
            var clock = Stopwatch.StartNew();
            var deadline = TimeSpan.FromSeconds(seconds);
            await Task.WhenAll(all.Select((p, i) => Task.Run(() => PlayAsync(http, server.ApiBase, p, i, clock, deadline))));
            // Taken before reporting and checking, so those don't lower the rates. It includes the
            // requests still under way when the deadline passed.
            var elapsed = clock.Elapsed.TotalSeconds;

            var samples = all.SelectMany(p => p.Samples).ToList();
            Report(samples, elapsed);
            var mismatches = await VerifyAsync(http, server.ApiBase, all);
            var failures = samples.Count(s => !s.Ok);
            Console.WriteLine($"failed requests: {failures}; players whose stored profile differs from their last upload: {mismatches}");
            return failures == 0 && mismatches == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>
    /// Creates the player, then sends one request after another until the deadline. If creation
    /// fails the player stops with an empty Id, so VerifyAsync skips it, but its failed sample
    /// still makes the exit code 1.
    /// </summary>
    private static async Task PlayAsync(HttpClient http, string api, Player player, int index, Stopwatch clock, TimeSpan deadline)
    {
        // Seeded by index, so a player draws the same sequence of rolls in each run, though how
        // far it gets depends on the server's speed.
        var random = new Random(index);
        // Keyed as the game keys it, so the server does the work a repeat-safe new player costs.
        var requestKey = System.Buffers.Text.Base64Url.EncodeToString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        var created = await TimedAsync(player, Kind.NewPlayer, () => SendAsync(http, HttpMethod.Put, $"{api}/client?p=80", Profile(index), null, requestKey));
        if (created is null)
            return;
        using (var reply = JsonDocument.Parse(created))
        {
            player.Id = reply.RootElement.GetProperty("client_id").GetString()!;
            player.Secret = reply.RootElement.GetProperty(GameServerWire.SecretKey).GetString()!;
        }
        var score = 0;
        // Checked only between requests, so one begun just before the deadline is still finished
        // and counted.
        while (clock.Elapsed < deadline)
        {
            // 0 to 59 uploads, 60 to 79 asks for the leaderboard and 80 to 99 for opponents: a
            // 60/20/20 split.
            var roll = random.Next(100);
            if (roll < 60)
            {
                score += random.Next(0, 30);
                var upload = new Dictionary<string, object>
                {
                    ["gold"] = random.Next(0, 1_000_000), ["score"] = score, ["mm_score"] = random.Next(0, 101),
                    ["name"] = $"Pilot {index} {random.Next(1000, 9999)}",
                };
                var ok = await TimedAsync(player, Kind.Upload, () => SendAsync(http, HttpMethod.Put, $"{api}/client_id/{player.Id}?p=80", upload, player.Secret));
                // Merged only once acknowledged; a failed upload leaves the earlier expected
                // values in place.
                if (ok == "ok")
                    foreach (var (key, value) in upload)
                        player.LastSent[key] = value;
            }
            else if (roll < 80)
                await TimedAsync(player, Kind.Leaderboard, () => SendAsync(http, HttpMethod.Get, $"{api}/leader_board/{random.Next(2)}/100/{player.Id}?p=80", null, null));
            else
                await TimedAsync(player, Kind.Opponents, () => SendAsync(http, HttpMethod.Get, $"{api}/find_opp/{player.Id}/{random.Next(101)}/8?p=80", null, null));
        }
    }

    /// <summary>
    /// Adds one sample and returns the body, or null for a failed request, so callers need no error
    /// handling of their own. The time includes reading the body, because send returns it as text.
    /// </summary>
    private static async Task<string?> TimedAsync(Player player, Kind kind, Func<Task<(HttpStatusCode, string)>> send)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            var (status, body) = await send();
            player.Samples.Add(new Sample(kind, Stopwatch.GetElapsedTime(start).TotalMilliseconds, status == HttpStatusCode.OK));
            return status == HttpStatusCode.OK ? body : null;
        }
        catch (HttpRequestException)
        {
            player.Samples.Add(new Sample(kind, Stopwatch.GetElapsedTime(start).TotalMilliseconds, false));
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

    /// <summary>
    /// Counts the players whose stored profile can't be read or differs. It calls SendAsync
    /// directly, so these requests stay out of the samples. A player with no acknowledged upload
    /// passes if its profile can be read, as there is nothing to compare.
    /// </summary>
    private static async Task<int> VerifyAsync(HttpClient http, string api, IEnumerable<Player> players)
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
            using var stored = JsonDocument.Parse(body);
            // Both sides are compared as culture-independent text: a sent score of 120 becomes
            // "120" and matches the JSON number 120. A missing key counts as different, while
            // extra stored keys are ignored.
            var same = player.LastSent.All(sent => stored.RootElement.TryGetProperty(sent.Key, out var value)
                && value.ToString() == Convert.ToString(sent.Value, CultureInfo.InvariantCulture));
            if (!same)
                mismatches++;
        }
        return mismatches;
    }

    /// <summary>
    /// Prints a row per request kind and a last row named "all". Single needs at least one sample,
    /// which a player's creation request supplies.
    /// </summary>
    private static void Report(List<Sample> samples, double seconds)
    {
        Console.WriteLine($"{"request",-12} {"count",8} {"per s",8} {"p50 ms",8} {"p99 ms",8}");
        foreach (var group in samples.GroupBy(s => s.Kind.ToString()).Append(samples.GroupBy(_ => "all").Single()))
        {
            // Percentile relies on this ascending order.
            var times = group.Select(s => s.Milliseconds).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{group.Key,-12} {times.Length,8} {times.Length / seconds,8:F0} {Percentile(times, 0.50),8:F2} {Percentile(times, 0.99),8:F2}"));
        }
    }

    /// <summary>
    /// Nearest-rank percentile: the result is a measured value, not an interpolated one. With 10
    /// samples, 0.50 gives rank 5, index 4, and 0.99 gives ceil(9.9) = 10, index 9. No samples
    /// gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];

    /// <summary>
    /// The starting profile. fighters_data comes to 60 semicolon-ended entries, of which only the
    /// first has content.
    /// </summary>
    private static Dictionary<string, object> Profile(int index) => new()
    {
        ["name"] = $"Pilot {index}", ["avatar_no"] = index % 5, ["xp"] = 0, ["score"] = 0, ["gold"] = 1000, ["mm_score"] = 0,
        ["fighters_data"] = "L1;" + string.Concat(Enumerable.Repeat(";", 59)),
    };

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
