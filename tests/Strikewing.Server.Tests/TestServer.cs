using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Strikewing.Server.Storage;
using Strikewing.Shared;

namespace Strikewing.Server.Tests;

/// <summary>
/// The game server in memory (the real Program) on a chosen backend, with its own content folder and
/// data folder, and the calls the game makes, in the game's URL forms.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Project = "strikewing";
    public const string PassPhrase = "test pass phrase";
    public const string AdminKey = "test-admin-key";

    private readonly WebApplicationFactory<Program> _factory;
    private readonly HttpClient _http;

    /// <param name="remoteAddress">The caller's address the server sees (the in-memory host has none of its own).</param>
    /// <param name="logs">Where to send every log line of the server, at every level.</param>
    public TestServer(string backend, PostgresCluster cluster, IDictionary<string, string?>? settings = null, string remoteAddress = "10.0.0.1",
        ILoggerProvider? logs = null)
    {
        CallerAddress = remoteAddress;
        Folder = Directory.CreateTempSubdirectory("strikewing-server-").FullName;
        ContentFolder = Directory.CreateDirectory(Path.Combine(Folder, "content")).FullName;
        var all = new Dictionary<string, string?>
        {
            ["GameServer:ProjectName"] = Project,
            ["GameServer:PassPhrase"] = PassPhrase,
            ["GameServer:DataFolder"] = Path.Combine(Folder, "data"),
            ["GameServer:ContentFolder"] = ContentFolder,
            ["GameServer:AdminKey"] = AdminKey,
            ["GameServer:RateLimits:NewPlayersPerMinute"] = "1000",
            ["GameServer:RateLimits:RestoresPerMinute"] = "1000",
            ["GameServer:Reports:PerAddressPerMinute"] = "1000",
            ["GameServer:Reports:PerPlayerPerMinute"] = "1000",
            // Every request sees the latest values; the cache between reads is measured by the load test.
            ["GameServer:BoardRefreshSeconds"] = "0",
        };
        if (backend == Backends.PostgreSql)
        {
            all["GameServer:Storage:Provider"] = "PostgreSql";
            all["GameServer:Storage:ConnectionString"] = cluster.CreateDatabase();
        }
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>())
            all[key] = value;
        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(b => b
            .ConfigureAppConfiguration((_, config) => config.AddInMemoryCollection(all))
            .ConfigureServices(services => services.AddSingleton<IStartupFilter>(new RemoteAddress(() => IPAddress.Parse(CallerAddress))))
            .ConfigureLogging(l =>
            {
                if (logs is not null)
                    l.AddProvider(logs).SetMinimumLevel(LogLevel.Trace);
            }));
        _http = _factory.CreateClient();
    }

    public string Folder { get; }

    /// <summary>The caller's address the server sees on the next requests.</summary>
    public string CallerAddress { get; set; }

    public string ContentFolder { get; }

    /// <summary>
    /// Resolved from the running server's own services, so a test sees what its requests have
    /// stored.
    /// </summary>
    public IPlayerStore Store => _factory.Services.GetRequiredService<IPlayerStore>();

    /// <summary>
    /// For requests that SendAsync does not shape, such as the pages outside "/api".
    /// </summary>
    public HttpClient Http => _http;

    /// <summary>An API request as the game sends it: "/api/{project}/{path}?p=…" and the extra info after "&amp;".</summary>
    public async Task<Reply> SendAsync(HttpMethod method, string path, object? body = null, string? secret = null,
        string? clientId = null, string? extraInfo = null, string? requestKey = null)
    {
        // For example, path "analytics" with extra info "filename=DA_7" gives
        // "/api/strikewing/analytics?p=80&filename=DA_7". Nothing is escaped here, so callers pass
        // text that is already fit for a URL.
        var url = $"/api/{Project}/{path}?p=80" + (extraInfo is null ? "" : "&" + extraInfo);
        using var request = new HttpRequestMessage(method, url);
        // A string body is sent unchanged, which lets tests send malformed JSON; null becomes an
        // empty body and any other object is serialized. With a method other than PUT the body is
        // ignored.
        if (method == HttpMethod.Put)
            request.Content = new StringContent(body as string ?? (body is null ? "" : JsonSerializer.Serialize(body)),
                Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
        if (secret is not null)
            request.Headers.Add(GameServerWire.SecretHeader, secret);
        if (clientId is not null)
            request.Headers.Add(GameServerWire.ClientIdHeader, clientId);
        if (requestKey is not null)
            request.Headers.Add(GameServerWire.RequestKeyHeader, requestKey);
        using var response = await _http.SendAsync(request);
        // The body is read in full before the response is disposed, so the Reply stays usable
        // afterwards.
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync(), response.Content.Headers.ContentType?.MediaType);
    }

    public Task<Reply> GetAsync(string path, string? secret = null) => SendAsync(HttpMethod.Get, path, secret: secret);

    public Task<Reply> PutAsync(string path, object? body, string? secret = null, string? clientId = null, string? extraInfo = null) =>
        SendAsync(HttpMethod.Put, path, body, secret, clientId, extraInfo);

    /// <summary>A new player as the game makes one; fails the test unless the server answers with the four keys.</summary>
    public async Task<NewPlayerReply> NewPlayerAsync(object? profile = null, string? requestKey = null)
    {
        var reply = await SendAsync(HttpMethod.Put, "client", profile ?? Profiles.Complete(), requestKey: requestKey);
        // Status and body go into the message, because a bare failed assertion would not tell why
        // the server refused.
        Assert.True(reply.Status == HttpStatusCode.OK, $"new player: {(int)reply.Status} {reply.Body}");
        return NewPlayerReply.Read(reply.Body);
    }

    /// <summary>
    /// A player whose stored profile is <paramref name="profile"/>, as earlier accepted uploads would have left it:
    /// made with the starting profile, then stored directly, past the replay of uploads.
    /// </summary>
    public async Task<NewPlayerReply> PlayerWithAsync(Dictionary<string, object> profile)
    {
        var player = await NewPlayerAsync(Profiles.Complete(name: (string)profile["name"]));
        await SeedAsync(player, profile);
        return player;
    }

    /// <summary>Stores profile values directly, past the replay of uploads.</summary>
    public async Task SeedAsync(NewPlayerReply player, object values)
    {
        using var json = JsonDocument.Parse(JsonSerializer.Serialize(values));
        Assert.True(Profile.ProfileValues.TryRead(json.RootElement, out var parsed, out var error), error);
        await Store.UpdateProfileAsync(player.Id, parsed);
    }

    /// <summary>
    /// Always sends the right admin key and returns only the status; a null body sends no content
    /// at all.
    /// </summary>
    public async Task<HttpStatusCode> AdminAsync(HttpMethod method, string path, object? body = null)
    {
        using var request = new HttpRequestMessage(method, "/admin/players/" + path);
        request.Headers.Add("X-Admin-Key", AdminKey);
        if (body is not null)
            request.Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        using var response = await _http.SendAsync(request);
        return response.StatusCode;
    }

    /// <summary>
    /// The order matters: the server has to stop and release its files before the folder holding
    /// them is deleted.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        await _factory.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>Gives every request a caller address, as a real connection would have.</summary>
internal sealed class RemoteAddress(Func<IPAddress> address) : IStartupFilter
{
    public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
    {
        app.Use((context, nextMiddleware) =>
        {
            context.Connection.RemoteIpAddress = address();
            return nextMiddleware(context);
        });
        next(app);
    };
}

public sealed record Reply(HttpStatusCode Status, string Body, string? MediaType)
{
    /// <summary>
    /// Parses anew on each access and throws when the body is not JSON, as with the plain answer
    /// "ok".
    /// </summary>
    public JsonElement Json => JsonDocument.Parse(Body).RootElement;
}

public sealed record NewPlayerReply(string Id, string UserName, int ClientNo, string Secret)
{
    /// <summary>
    /// Every value is copied out as a string or number before the document is disposed. A missing
    /// key throws.
    /// </summary>
    public static NewPlayerReply Read(string body)
    {
        using var json = JsonDocument.Parse(body);
        var root = json.RootElement;
        // The server sends client_no as JSON text, so it is read as a string and then parsed; a
        // bare JSON number would throw here.
        return new NewPlayerReply(root.GetProperty("client_id").GetString()!, root.GetProperty("client_un").GetString()!,
            int.Parse(root.GetProperty("client_no").GetString()!), root.GetProperty(GameServerWire.SecretKey).GetString()!);
    }
}
