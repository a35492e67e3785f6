/*
 * Runs an EngineIoServer in a bare web application on a free loopback port, with this class as the
 * application above it. Each connection the server opens gets an Echo listener, which records
 * messages in Received, answers them, and records the reason in Closed when the connection ends.
 * Tests take addresses from PollUrl and WebSocketUrl and read the two queues. StartAsync is the
 * only way to create a host, and DisposeAsync stops the application.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Strikewing.Server.Match.EngineIo;

namespace Strikewing.Server.Tests.Match;

/// <summary>
/// The Engine.IO transport alone on a loopback port, under an application that answers every message
/// with "echo:" and the message, so the transport can be tested without the layers above it.
/// </summary>
internal sealed class EngineIoHost : IAsyncDisposable, IEngineIoApplication
{
    private readonly WebApplication _app;

    private EngineIoHost(WebApplication app, EngineIoServer server)
    {
        _app = app;
        Server = server;
        // Urls holds the port really chosen only once the application has started, so the
        // constructor must run after StartAsync of the application.
        BaseUrl = app.Urls.First();
    }

    public EngineIoServer Server { get; private set; }

    public string BaseUrl { get; }

    /// <summary>Why each closed connection closed, in order.</summary>
    public ConcurrentQueue<string> Closed { get; } = new();

    public ConcurrentQueue<string> Received { get; } = new();

    /// <summary>
    /// Without a sid the address asks for a new session; with one it continues that session.
    /// </summary>
    public string PollUrl(string? sid = null) => $"{BaseUrl}{EngineIoServer.Path}/?EIO=4&transport=polling" + (sid is null ? "" : "&sid=" + sid);

    public Uri WebSocketUrl(string? sid = null) =>
        new($"{BaseUrl.Replace("http://", "ws://")}{EngineIoServer.Path}/?EIO=4&transport=websocket" + (sid is null ? "" : "&sid=" + sid));

    public static async Task<EngineIoHost> StartAsync(EngineIoSettings settings)
    {
        var builder = WebApplication.CreateBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // The server needs its application when it is constructed, but the host can only be built
        // from the running server. Deferred breaks the circle: it captures this variable and reads
        // it at each Open, so the variable must be set before the first connection. Callers learn
        // the address only from the returned host.
        EngineIoHost? host = null;
        var server = new EngineIoServer(settings, new Deferred(() => host!), NullLogger<EngineIoServer>.Instance);
        app.UseWebSockets();
        app.Map(EngineIoServer.Path, server.HandleAsync);
        await app.StartAsync();
        host = new EngineIoHost(app, server);
        return host;
    }

    public IEngineIoListener Open(IEngineIoConnection connection) => new Echo(this, connection);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private sealed class Deferred(Func<IEngineIoApplication> application) : IEngineIoApplication
    {
        public IEngineIoListener Open(IEngineIoConnection connection) => application().Open(connection);
    }

    private sealed class Echo(EngineIoHost host, IEngineIoConnection connection) : IEngineIoListener
    {
        public ValueTask OnMessageAsync(string data)
        {
            host.Received.Enqueue(data);
            // The message "close" gets no echo; its reason comes back through OnClose and ends up
            // in Closed.
            if (data == "close")
                connection.Close("asked to");
            else
                connection.TrySend("echo:" + data);
            return ValueTask.CompletedTask;
        }

        public void OnClose(string reason) => host.Closed.Enqueue(reason);
    }
}
