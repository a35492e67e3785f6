/*
 * Listens on a free local port and serves requests one at a time on a background thread. Each
 * request is read whole, queued in Requests and then passed to Handler, whose status and body go
 * back as plain text. Tests set Handler before they send, and read Requests once the game has its
 * reply. Dispose stops the listener, which also ends the thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// A small HTTP server on the loopback that records every request exactly as it arrived and answers
/// what the test's handler says (200 "ok" by default).
/// </summary>
internal sealed class FakeGameServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Thread _thread;

    public FakeGameServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "fake game server" };
        _thread.Start();
    }

    public int Port { get; }

    /// <summary>"127.0.0.1:{port}", the game's host setting.</summary>
    public string Host => $"127.0.0.1:{Port}";

    /// <summary>
    /// Filled by the server thread and read by the test's thread, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>
    /// Runs on the server thread, after the request has been recorded.
    /// </summary>
    public Func<Received, (int Status, string Body)> Handler { get; set; } = _ => (200, "ok");

    public void Dispose()
    {
        // Lets a test shut the server down early and the fixture dispose of it again.
        if (!_listener.IsListening)
            return;
        _listener.Stop();
        _listener.Close();
    }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = _listener.GetContext();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the blocked GetContext throw; that is the normal way
                // out of the loop.
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var headers = context.Request.Headers.AllKeys.Where(k => k is not null)
                .ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var received = new Received(context.Request.HttpMethod, context.Request.RawUrl ?? "", headers, reader.ReadToEnd());
            // Queued before the answer is written, so a test that has seen the reply will also
            // find the request.
            Requests.Enqueue(received);
            (int status, string body) = Handler(received);
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe must be stopped before HttpListener
        // can bind to that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    internal sealed record Received(string Method, string Url, IReadOnlyDictionary<string, string> Headers, string Body)
    {
        public string Path => Url.Split('?')[0];

        /// <summary>
        /// For "/x?p=7" this gives "p=7"; a URL without a question mark gives an empty string.
        /// </summary>
        public string Query => Url.Contains('?') ? Url[(Url.IndexOf('?') + 1)..] : "";

        /// <summary>
        /// Ignores case, as the dictionary was built that way, and returns null for a header that
        /// wasn't sent.
        /// </summary>
        public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;
    }
}
