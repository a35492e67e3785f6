/*
 * Runs an HttpListener on a loopback port so that a test can script the replies. The constructor
 * picks a port, starts listening and launches the accept loop in the background, so requests can
 * be sent as soon as it returns. Each request runs the handler in its own task, so a handler that
 * waits does not hold up later requests. Dispose closes the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Strikewing.Engine.Tests.Net;

/// <summary>A loopback HTTP server for one test; each request goes to the handler, which writes the response.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handle;

    public LocalHttpServer(Func<HttpListenerContext, Task> handle)
    {
        _handle = handle;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port nothing listens on right now.</summary>
    public static int FreePort()
    {
        // Port 0 makes the system assign an unused port, which is known only after Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending call throw, which is the normal way out
                // of the loop.
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handle(context);
                    // Completes the reply, so a handler only has to write the body.
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client went away (a time-out test); nothing to answer.
                }
            });
        }
    }
}
