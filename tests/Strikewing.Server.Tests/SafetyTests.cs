/*
 * Drives the in-memory game server through TestServer and checks its request limits, what it
 * writes to its log, and how it answers malformed text or a broken store. Each test builds its own
 * server on SQLite with its own folder, so counters, players and log lines don't carry over
 * between tests; the cluster is handed on but goes unused for this backend. The log test passes in
 * a CapturingLoggerProvider, which renders each log call into a queue that the test searches once
 * its requests are done.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.Logging;

namespace Strikewing.Server.Tests;

/// <summary>Limits on guessing and on making players, and what never reaches a log.</summary>
[Collection(ServerCollection.Name)]
public sealed class SafetyTests(PostgresCluster cluster)
{
    [SkippableFact]
    public async Task New_players_and_restores_are_limited_per_address()
    {
        // TestServer applies these settings after its own defaults, so 3 and 2 replace the 1000
        // that keeps other tests clear of the limits.
        var limits = new Dictionary<string, string?>
        {
            ["GameServer:RateLimits:NewPlayersPerMinute"] = "3",
            ["GameServer:RateLimits:RestoresPerMinute"] = "2",
        };
        await using var server = new TestServer(Backends.Sqlite, cluster, limits);
        for (var i = 0; i < 3; i++)
            await server.NewPlayerAsync();
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PutAsync("client", Profiles.Complete())).Status);

        // A restore that matches no player answers "none" and still uses up the allowance: two
        // misses spend the 2, so the third is refused before it can tell whether the name exists.
        Assert.Equal("none", (await server.PutAsync("client_restore/1/aaaaaaa-00000000", new { })).Body);
        Assert.Equal("none", (await server.PutAsync("client_restore/1/aaaaaaa-00000001", new { })).Body);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PutAsync("client_restore/1/aaaaaaa-00000002", new { })).Status);

        // Another address has its own allowance.
        server.CallerAddress = "10.9.9.9";
        // NewPlayerAsync asserts the 200 itself, so this call is the check. The address is read
        // anew for each request, which lets one server see two callers.
        await server.NewPlayerAsync();
    }

    [SkippableFact]
    public async Task Secrets_passwords_user_names_and_request_keys_never_reach_the_log()
    {
        // The server may log from several threads at once, so the queue has to accept concurrent
        // writes.
        var lines = new ConcurrentQueue<string>();
        // An operator who turns every log up to the most detail, for every provider and with scopes, still gets none of them.
        var verbose = new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Trace", ["Logging:LogLevel:Microsoft.AspNetCore"] = "Trace",
            ["Logging:Capture:LogLevel:Default"] = "Trace", ["Logging:Console:IncludeScopes"] = "true",
        };
        await using var server = new TestServer(Backends.Sqlite, cluster, verbose, logs: new CapturingLoggerProvider(lines));
        var http = server.Http;

        using var created = await http.PutAsync($"/api/{TestServer.Project}/client?p=80", new StringContent("{}"));
        var reply = System.Text.Json.JsonDocument.Parse(await created.Content.ReadAsStringAsync()).RootElement;
        var secret = reply.GetProperty("client_secret").GetString()!;
        var userName = reply.GetProperty("client_un").GetString()!;
        var number = reply.GetProperty("client_no").GetString()!;
        using var restored = await http.PutAsync($"/api/{TestServer.Project}/client_restore/{number}/{userName}?p=80", new StringContent("{}"));
        // The restore reply carries a secret too, so both this one and the one from creation are
        // searched for below.
        var newSecret = System.Text.Json.JsonDocument.Parse(await restored.Content.ReadAsStringAsync()).RootElement
            .GetProperty("client_secret").GetString()!;
        // Requested for the log lines it causes; the reply itself is not checked.
        using var page = await http.GetAsync($"/games/{TestServer.Project}.php");
        // The key of a new-player request yields that player's secret and password.
        var requestKey = new string('q', 43);
        var keyed = await server.NewPlayerAsync(requestKey: requestKey);

        // An empty capture would let every DoesNotContain below pass without proving anything.
        Assert.NotEmpty(lines);
        var log = string.Join("\n", lines);
        // The part of the user name after its first hyphen is searched for alone as well, so a log
        // that masks only the start of the name still fails.
        foreach (var hidden in new[] { secret, newSecret, userName, userName.Split('-')[1], TestServer.PassPhrase, requestKey, keyed.Secret, keyed.UserName })
            Assert.DoesNotContain(hidden, log);
        // The request's scope and lines are still there, with the user name taken out.
        Assert.Contains($"RequestPath:/api/{TestServer.Project}/client_restore/{number}/(hidden)", log);
    }

    [SkippableFact]
    public async Task Lone_surrogate_escapes_are_refused_and_no_reply_carries_a_stack_trace()
    {
        // The in-memory host runs as Development, where a fault would answer with the exception page.
        await using var server = new TestServer(Backends.Sqlite, cluster);
        var player = await server.NewPlayerAsync();
        // The doubled backslash keeps this as six plain characters, so the request is valid UTF-8
        // and the broken half of a surrogate pair appears only when the server unescapes the JSON.
        const string Lone = "\\ud800";
        var cases = new (string Path, string Body, string? Secret)[]
        {
            ("clients", $$"""{"userIds":["{{Lone}}"]}""", null),
            ("client", $$"""{"name":"Ace {{Lone}}"}""", null),
            ($"client_id/{player.Id}", $$"""{"name":"{{Lone}}"}""", player.Secret),
            ($"client_id/{player.Id}", $$"""{"{{Lone}}":1}""", player.Secret),
            ("game_over", $$"""{"_id":"{{Lone}}","league_no":1}""", player.Secret),
            ("analytics?filename=DA_1", $$"""{"id":"{{Lone}}"}""", null),
            ("ad_finished", $$"""{"network":"{{Lone}}"}""", null),
        };
        foreach (var (path, body, secret) in cases)
        {
            // SendAsync appends "?p=80" itself, so a query in the path must be split off:
            // "analytics?filename=DA_1" is sent as "analytics?p=80&filename=DA_1".
            var query = path.Split('?');
            var reply = await server.SendAsync(HttpMethod.Put, query[0], body, secret, extraInfo: query.Length > 1 ? query[1] : null);
            Assert.True(reply.Status == HttpStatusCode.BadRequest, $"{path} {body}: {(int)reply.Status} {reply.Body}");
            // .NET starts each stack frame with this indented "at".
            Assert.DoesNotContain("   at ", reply.Body);
        }
        // The refused requests must leave no records behind; the player made above does not count
        // as one.
        Assert.Equal((0, 0), await server.Store.CountRecordsAsync());
    }

    [SkippableFact]
    public async Task A_fault_in_the_store_answers_500_with_a_short_reason_and_no_stack_trace()
    {
        await using var server = new TestServer(Backends.Sqlite, cluster);
        // A successful creation first shows that the server is up and its store works, so the
        // later failure comes from the dropped table.
        await server.NewPlayerAsync();
        // A second connection to the server's own database file, closed again before the request
        // is sent.
        await using (var broken = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(server.Folder, "data", "strikewing-server.db")}"))
        {
            await broken.OpenAsync();
            await using var drop = broken.CreateCommand();
            drop.CommandText = "DROP TABLE reports";
            await drop.ExecuteNonQueryAsync();
        }

        var reply = await server.PutAsync("ad_finished", new { network = "AdMob" });
        Assert.Equal(HttpStatusCode.InternalServerError, reply.Status);
        Assert.DoesNotContain("   at ", reply.Body);
        // Ignoring case catches both the provider's type names and the "SQLite Error" wording of
        // its messages.
        Assert.DoesNotContain("Sqlite", reply.Body, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Writes every line with its scopes and structured values, as the console and JSON formatters do.</summary>
    [ProviderAlias("Capture")]
    private sealed class CapturingLoggerProvider(ConcurrentQueue<string> lines) : ILoggerProvider, ISupportExternalScope
    {
        /// <summary>
        /// Serves until the logging factory supplies the shared scope provider. Loggers read this
        /// field on each call, so those created earlier pick up the replacement too.
        /// </summary>
        private IExternalScopeProvider _scopes = new LoggerExternalScopeProvider();

        public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines, this);

        public void SetScopeProvider(IExternalScopeProvider scopeProvider) => _scopes = scopeProvider;

        public void Dispose() { }

        private sealed class Logger(string category, ConcurrentQueue<string> lines, CapturingLoggerProvider provider) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => provider._scopes.Push(state);

            /// <summary>
            /// Level filtering is left to the logging configuration, so the Trace settings of the
            /// test decide what arrives here.
            /// </summary>
            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            {
                // The exception is written out in full because the formatter's text may omit it; a
                // null one adds nothing.
                var line = new System.Text.StringBuilder($"{category}: {formatter(state, exception)} {exception}");
                provider._scopes.ForEachScope((scope, text) => text.Append(" => ").Append(Values(scope)), line);
                lines.Enqueue(line.Append(" | ").Append(Values(state)).ToString());
            }

            /// <summary>
            /// Structured values are listed beside the text because a template may not show them
            /// all: a state reading "Got 5" with n = 5 becomes "Got 5 n=5". Pairs use an equals
            /// sign, so the "RequestPath:" the test looks for must come from rendered text.
            /// </summary>
            private static string Values(object? state) => state is IEnumerable<KeyValuePair<string, object?>> pairs
                ? state + " " + string.Join(" ", pairs.Select(p => $"{p.Key}={p.Value}"))
                : state?.ToString() ?? "";
        }
    }
}
