/*
 * Runs a redis-server child process for tests that need a shared store. The constructor does all
 * the work: it finds the program, picks a port, launches the server and polls with Accepts until a
 * TCP connection succeeds. A missing program or a server that doesn't come up is reported through
 * SkipReason, so tests check that before they use ConnectionString.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Strikewing.Server.Tests.Match;

/// <summary>
/// A throwaway Redis server (Debian's redis-server) on 127.0.0.1 at a free port, keeping nothing on disk;
/// stopped when disposed. When none is installed, <see cref="SkipReason"/> says so.
/// </summary>
public sealed class RedisServer : IDisposable
{
    private readonly Process? _process;

    public RedisServer()
    {
        string? program = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists);
        if (program is null)
        {
            SkipReason = "redis-server is not installed (Debian: redis-server); the two-node cases skipped.";
            return;
        }
        // Port 0 lets the system choose a free port; the listener stops once the number is read,
        // so that redis-server can bind it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[] { "--port", Port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no",
                     "--dir", Path.GetTempPath(), "--protected-mode", "yes" })
            start.ArgumentList.Add(argument);
        _process = Process.Start(start)!;
        // Both redirected streams are drained, since a full pipe would block the server.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var until = DateTime.UtcNow.AddSeconds(10);
        // Tries every 50 ms for up to 10 seconds, and gives up early if the process exits.
        while (!Accepts(Port))
        {
            if (_process.HasExited || DateTime.UtcNow > until)
            {
                SkipReason = "redis-server did not start";
                return;
            }
            Thread.Sleep(50);
        }
    }

    public string? SkipReason { get; }

    public int Port { get; }

    public string ConnectionString => $"127.0.0.1:{Port}";

    public void Dispose()
    {
        // _process is null when no program was found.
        if (_process is { HasExited: false })
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process?.Dispose();
    }

    private static bool Accepts(int port)
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
