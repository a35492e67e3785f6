using System.Net.Http.Json;
using System.Text.Json;

namespace Strikewing.Server.Tests.Match;

/// <summary>
/// The real server (game server and match server) on a loopback port, with its own data folder, and the
/// players it knows: each made by the game server's new-player request, which hands out its secret.
/// </summary>
public sealed class MatchServerHost : IAsyncDisposable
{
    private readonly bool _ownsFolder;

    private MatchServerHost(EmbeddedGameServer server, string folder, bool ownsFolder)
    {
        Server = server;
        Folder = folder;
        _ownsFolder = ownsFolder;
    }

    public EmbeddedGameServer Server { get; }

    public string Folder { get; }

    public string BaseUrl => Server.BaseUrl;

    /// <param name="folder">A data folder to share with another node; a fresh one when null.</param>
    public static async Task<MatchServerHost> StartAsync(IDictionary<string, string?>? settings = null, string? folder = null,
        Action<Microsoft.Extensions.Logging.ILoggingBuilder>? logging = null)
    {
        bool owns = folder is null;
        folder ??= Directory.CreateTempSubdirectory("strikewing-match-").FullName;
        var content = Directory.CreateDirectory(Path.Combine(folder, "content")).FullName;
        var server = await EmbeddedGameServer.StartAsync(folder, new EmbeddedGameServerOptions
        {
            ContentFolder = content,
            PassPhrase = "match tests",
            Settings = new Dictionary<string, string?>(settings ?? new Dictionary<string, string?>())
            {
                ["GameServer:RateLimits:NewPlayersPerMinute"] = "10000",
            },
            Logging = logging,
        });
        return new MatchServerHost(server, folder, owns);
    }

    /// <summary>A new player's id and secret.</summary>
    public async Task<(string Id, string Secret)> NewPlayerAsync()
    {
        using var http = new HttpClient();
        using var reply = await http.PutAsync($"{Server.ApiBase}/client?p=80", JsonContent.Create(new Dictionary<string, string>()));
        reply.EnsureSuccessStatusCode();
        using var body = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return (body.RootElement.GetProperty("client_id").GetString()!, body.RootElement.GetProperty("client_secret").GetString()!);
    }

    public async Task<TestMatchClient> ConnectNewPlayerAsync()
    {
        var (id, secret) = await NewPlayerAsync();
        return await TestMatchClient.ConnectAsync(BaseUrl, id, secret);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        if (_ownsFolder)
            Directory.Delete(Folder, recursive: true);
    }
}
