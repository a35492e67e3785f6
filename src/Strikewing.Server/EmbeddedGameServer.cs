using System.Globalization;
using Strikewing.Server.Settings;

namespace Strikewing.Server;

/// <summary>What an embedding program may change; everything left null keeps the embedded default.</summary>
public sealed class EmbeddedGameServerOptions
{
    /// <summary>The served files; default: the "Content" folder beside the program.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The project path segment; default "strikewing".</summary>
    public string? ProjectName { get; init; }

    /// <summary>The cipher pass phrase; default: the one the game itself is configured with.</summary>
    public string? PassPhrase { get; init; }

    /// <summary>Any further settings by their full key ("GameServer:RateLimits:NewPlayersPerMinute"), applied last.</summary>
    public IReadOnlyDictionary<string, string?>? Settings { get; init; }

    /// <summary>Where the server's log lines go; default: nowhere.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }
}

/// <summary>
/// The game server inside the game's own process: SQLite in the game's data folder, listening on
/// 127.0.0.1 at a free port, so a player with no server configured still has one. The match server
/// answers on the same address ("/socket.io/").
/// </summary>
public sealed class EmbeddedGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;

    private EmbeddedGameServer(WebApplication app, Uri baseUrl, string projectName)
    {
        _app = app;
        BaseUrl = baseUrl.ToString().TrimEnd('/');
        Host = baseUrl.Authority;
        ProjectName = projectName;
    }

    /// <summary>"http://127.0.0.1:{port}".</summary>
    public string BaseUrl { get; }

    /// <summary>"127.0.0.1:{port}": the game's server host setting.</summary>
    public string Host { get; }

    public string ProjectName { get; }

    /// <summary>The server's services (its match server among them), for the embedding program and tests.</summary>
    public IServiceProvider Services => _app.Services;

    /// <summary>"http://127.0.0.1:{port}/api/{project}", the base every API path is appended to.</summary>
    public string ApiBase => $"{BaseUrl}/api/{ProjectName}";

    /// <summary>The country lookup, answering {"countryCode": …} (the game's geolocation address setting).</summary>
    public string CountryUrl => BaseUrl + Api.LookupEndpoints.CountryPath;

    public static async Task<EmbeddedGameServer> StartAsync(string dataFolder, EmbeddedGameServerOptions? options = null,
        CancellationToken ct = default)
    {
        options ??= new EmbeddedGameServerOptions();
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Only what the game passes counts here, not settings files or the environment of the process.
        builder.Configuration.Sources.Clear();
        var settings = new Dictionary<string, string?>
        {
            [$"{GameServerSettings.Section}:{nameof(GameServerSettings.DataFolder)}"] = Path.GetFullPath(dataFolder),
            [$"{GameServerSettings.Section}:{nameof(GameServerSettings.Storage)}:{nameof(StorageSettings.Provider)}"] = nameof(StorageProvider.Sqlite),
        };
        if (options.ContentFolder is not null)
            settings[$"{GameServerSettings.Section}:{nameof(GameServerSettings.ContentFolder)}"] = Path.GetFullPath(options.ContentFolder);
        if (options.ProjectName is not null)
            settings[$"{GameServerSettings.Section}:{nameof(GameServerSettings.ProjectName)}"] = options.ProjectName;
        if (options.PassPhrase is not null)
            settings[$"{GameServerSettings.Section}:{nameof(GameServerSettings.PassPhrase)}"] = options.PassPhrase;
        foreach (var (key, value) in options.Settings ?? new Dictionary<string, string?>())
            settings[key] = value;
        builder.Configuration.AddInMemoryCollection(settings);
        builder.Logging.ClearProviders();
        options.Logging?.Invoke(builder.Logging);
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        GameServerApp.AddServices(builder);

        var app = builder.Build();
        GameServerApp.MapEndpoints(app);
        await app.StartAsync(ct);
        var address = new Uri(app.Urls.First());
        var project = options.ProjectName ?? new GameServerSettings().ProjectName;
        return new EmbeddedGameServer(app, address, project);
    }

    /// <summary>Stops the server and lets go of its files; later calls do nothing.</summary>
    public async Task StopAsync(CancellationToken ct = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0)
            return;
        await _app.StopAsync(ct);
        await _app.DisposeAsync();
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"game server at {BaseUrl}");
}
