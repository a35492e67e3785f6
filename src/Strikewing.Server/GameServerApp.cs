/*
 * Wires the server in two stages: AddServices registers everything on a builder, and MapEndpoints
 * puts the request pipeline on the app built from it, which has to happen before the app runs.
 * CreateBuilder suits a host without a builder of its own; an embedding host can call AddServices
 * on its builder instead. The factories registered here read GameServerSettings only when a
 * service is first resolved, and the rate limits and project check read it while serving requests.
 * Storage, content and the pass phrase are singletons, so every request shares them.
 */
using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Strikewing.Server.Api;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Strikewing.Server.Content;
using Strikewing.Server.Logging;
using Strikewing.Server.Economy;
using Strikewing.Server.Match;
using Strikewing.Server.Settings;
using Strikewing.Server.Storage;
using Strikewing.Shared;

namespace Strikewing.Server;

/// <summary>Builds the game server: its settings, storage, limits and requests. Used standalone and embedded.</summary>
public static class GameServerApp
{
    public static WebApplicationBuilder CreateBuilder(WebApplicationOptions options)
    {
        var builder = WebApplication.CreateBuilder(options);
        AddServices(builder);
        return builder;
    }

    public static void AddServices(WebApplicationBuilder builder)
    {
        // Request URLs carry ids and restore user names (which hold the password): the hosting layer's
        // per-request lines stay off whatever level the settings ask for.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Http.Result", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.BadRequests", LogLevel.Warning);

        var services = builder.Services;
        // Whatever detail the settings ask for, and with scopes, no line holds the restore password.
        services.Replace(ServiceDescriptor.Singleton<ILoggerFactory>(provider => new RedactingLoggerFactory(new LoggerFactory(
            provider.GetServices<ILoggerProvider>(), provider.GetRequiredService<IOptionsMonitor<LoggerFilterOptions>>(),
            provider.GetService<IOptions<LoggerFactoryOptions>>()))));
        // IOptions computes its value once and keeps it, so code that reads the settings that way
        // does not see a configuration change made while the server runs.
        services.Configure<GameServerSettings>(builder.Configuration.GetSection(GameServerSettings.Section));
        // The base for the data and content folders. Path.Combine drops it when the configured
        // folder is an absolute path, so either folder can also live elsewhere.
        var contentRoot = builder.Environment.ContentRootPath;

        services.AddSingleton<IPlayerStore>(provider => CreateStore(provider.GetRequiredService<IOptions<GameServerSettings>>().Value, contentRoot));
        // Hands out the same object as IPlayerStore, so players and economy share one store. The
        // cast means a store class has to implement both interfaces, or resolving IEconomyStore
        // throws.
        services.AddSingleton(provider => (IEconomyStore)provider.GetRequiredService<IPlayerStore>());
        // Hosted services start in registration order by default, so this one stays ahead of
        // RecordRetention and anything else that may touch the schema at startup.
        services.AddHostedService<StoreMigration>();
        // TryAdd keeps a TimeProvider registered earlier, which lets an embedding host supply its
        // own clock.
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton<ServerEconomy>();
        services.AddSingleton<ProfileAuthority>();
        services.AddSingleton<Boards.BoardCache>();
        services.AddSingleton(provider =>
            new ContentFolder(Path.Combine(contentRoot, provider.GetRequiredService<IOptions<GameServerSettings>>().Value.ContentFolder)));
        services.AddSingleton(provider =>
        {
            // A configured pass phrase wins, and CipherSettings is asked only when the setting is
            // empty. The choice is made once, when the singleton is first resolved.
            var configured = provider.GetRequiredService<IOptions<GameServerSettings>>().Value.PassPhrase;
            return new ServerPassPhrase(configured.Length > 0 ? configured : CipherSettings.LoadPassword());
        });
        services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // The middleware has already set the status code when it calls this, so only the body
            // is written here.
            options.OnRejected = (context, ct) =>
                new ValueTask(context.HttpContext.Response.WriteAsync("too many requests from this address; try again in a minute", ct));
            // Each policy counts separately, so a restore does not use up an address's allowance
            // for new players. A policy acts only on endpoints that ask for it by name.
            options.AddPolicy(PlayerEndpoints.NewPlayerLimit, context => PerAddress(context, s => s.RateLimits.NewPlayersPerMinute));
            options.AddPolicy(PlayerEndpoints.RestoreLimit, context => PerAddress(context, s => s.RateLimits.RestoresPerMinute));
            options.AddPolicy(ReportEndpoints.AddressLimit, context => PerAddress(context, s => s.Reports.PerAddressPerMinute));
        });
        services.AddSingleton<PlayerReportQuota>();
        services.AddHostedService<RecordRetention>();
        MatchServerSetup.AddServices(services, builder.Configuration);
    }

    /// <summary>
    /// The exception handler is added first because middleware catches only faults from what runs
    /// after it in the pipeline.
    /// </summary>
    public static void MapEndpoints(WebApplication app)
    {
        // A fault answers a short reason and nothing of its insides, in every environment: the exception page
        // that Development would show hands a stack trace to anyone who can reach the server. The log keeps it.
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = context => Replies.Error(StatusCodes.Status500InternalServerError, "internal error; the server's log has the details").ExecuteAsync(context),
        });
        MatchServerSetup.MapEndpoints(app);
        // A named policy is found through the endpoint that routing chose, so routing has to run
        // before this middleware.
        app.UseRateLimiter();
        // The filter runs for endpoints mapped on this group, inside the endpoint and so after the
        // rate limiter: a request with a wrong project name still counts towards its address's
        // limit.
        var api = app.MapGroup("/api/{project}").AddEndpointFilter(async (context, next) =>
        {
            // The project segment names this game; the terrain-tile URLs write it in lower case.
            var project = context.HttpContext.GetRouteValue("project") as string;
            var expected = context.HttpContext.RequestServices.GetRequiredService<IOptions<GameServerSettings>>().Value.ProjectName;
            // With ProjectName "Abc", /api/abc/... passes and /api/abd/... gets a 404.
            return string.Equals(project, expected, StringComparison.OrdinalIgnoreCase)
                ? await next(context)
                : Replies.Error(StatusCodes.Status404NotFound, "unknown project");
        });
        LookupEndpoints.MapApi(api);
        FileEndpoints.Map(api);
        PlayerEndpoints.Map(api);
        QueryEndpoints.Map(api);
        ReportEndpoints.Map(api);
        // These two map on the app itself, so the project check above does not cover them.
        LookupEndpoints.MapRoot(app);
        AdminEndpoints.Map(app);
    }

    /// <summary>
    /// The order of the arms matters: PostgreSql without a connection string has to fail before the
    /// next arm would accept it. Any other provider means SQLite, opened with the connection string
    /// if there is one and otherwise in DataFolder under the content root.
    /// </summary>
    public static IPlayerStore CreateStore(GameServerSettings settings, string contentRoot) => settings.Storage.Provider switch
    {
        StorageProvider.PostgreSql when settings.Storage.ConnectionString.Length == 0 =>
            throw new InvalidOperationException("GameServer:Storage:ConnectionString is required for PostgreSql storage."),
        StorageProvider.PostgreSql => new PostgresPlayerStore(settings.Storage.ConnectionString),
        _ when settings.Storage.ConnectionString.Length > 0 => new SqlitePlayerStore(settings.Storage.ConnectionString),
        _ => SqlitePlayerStore.InFolder(Path.Combine(contentRoot, settings.DataFolder)),
    };

    /// <summary>
    /// Gives each address its own one-minute window. With a limit of 5, the sixth request inside
    /// the window is refused at once, since nothing queues. A setting of zero or less becomes 1
    /// because the limiter accepts only a positive limit.
    /// </summary>
    private static RateLimitPartition<string> PerAddress(HttpContext context, Func<GameServerSettings, int> permits)
    {
        var limits = context.RequestServices.GetRequiredService<IOptions<GameServerSettings>>().Value;
        // Connections without a remote address all share the one "unknown" window.
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        return RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits(limits)),
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
    }

    /// <summary>Brings the store's schema up to date before the server takes requests.</summary>
    private sealed class StoreMigration(IPlayerStore store) : IHostedService
    {
        /// <summary>
        /// The host awaits this, so a failed migration stops the startup instead of leaving a
        /// server on an old schema.
        /// </summary>
        public Task StartAsync(CancellationToken cancellationToken) => store.MigrateAsync(cancellationToken);

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
