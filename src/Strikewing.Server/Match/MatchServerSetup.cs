/*
 * Registers the match server's parts as singletons and maps its endpoint. AddServices has to run
 * before the application is built and MapEndpoints after. The engine and MatchServer receive the
 * same SocketIoServer, which is how connections accepted at the endpoint reach the game's
 * handlers.
 */
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Strikewing.Server.Match.Backplane;
using Strikewing.Server.Match.EngineIo;
using Strikewing.Server.Match.Game;
using Strikewing.Server.Match.SocketIo;

namespace Strikewing.Server.Match;

/// <summary>The match server beside the game server: its three layers, its backplane and its endpoint "/socket.io/".</summary>
public static class MatchServerSetup
{
    public static void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        services.Configure<MatchServerSettings>(configuration.GetSection(MatchServerSettings.Section));
        // TryAdd keeps a clock that was registered earlier, such as one a test controls.
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton<SocketIoServer>();
        services.AddSingleton(provider =>
        {
            var settings = provider.GetRequiredService<IOptions<MatchServerSettings>>().Value;
            return new EngineIoServer(new EngineIoSettings
            {
                PingInterval = TimeSpan.FromSeconds(settings.PingIntervalSeconds),
                PingTimeout = TimeSpan.FromSeconds(settings.PingTimeoutSeconds),
                MaxPayload = settings.MaxPayloadBytes,
            }, provider.GetRequiredService<SocketIoServer>(), provider.GetRequiredService<ILogger<EngineIoServer>>());
        });
        // Chosen once, when first resolved; the Redis connection is made only if that branch is
        // taken.
        services.AddSingleton<IMatchBackplane>(provider =>
        {
            var settings = provider.GetRequiredService<IOptions<MatchServerSettings>>().Value;
            return settings.RedisConnectionString.Length == 0
                ? new InProcessBackplane()
                : RedisBackplane.Connect(settings.RedisConnectionString, settings.RedisPrefix, provider.GetRequiredService<ILogger<RedisBackplane>>());
        });
        services.TryAddSingleton<IPlayerVerifier, StorePlayerVerifier>();
        services.AddSingleton<MatchServer>();
        // Hands the host the singleton registered above. Registering the type itself would create
        // a second server with its own players and matches.
        services.AddHostedService(provider => provider.GetRequiredService<MatchServer>());
    }

    public static void MapEndpoints(WebApplication app)
    {
        // Comes before the endpoint so that requests arriving there can be upgraded to WebSockets.
        app.UseWebSockets();
        app.Map(EngineIoServer.Path, context => context.RequestServices.GetRequiredService<EngineIoServer>().HandleAsync(context));
    }
}
