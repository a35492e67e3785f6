using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Online;

/// <summary>
/// The game server as its own process, the built program beside these tests (with its settings file and
/// content folder), on a fixed loopback port and SQLite in its own folder. It can be frozen (no answer,
/// connections still accepted), killed and started again on the same port and storage.
/// </summary>
public sealed class StandaloneGameServer : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("strikewing-standalone-").FullName;
    private readonly StringBuilder _output = new();
    private Process? _process;

    public StandaloneGameServer()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    /// <summary>"127.0.0.1:{port}": the game's server host setting.</summary>
    public string Host => "127.0.0.1:" + Port;

    /// <summary>What the process printed, for failure messages.</summary>
    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>Starts the program and waits until it answers.</summary>
    public void Start()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Strikewing.Server.dll"));
        start.Environment["Urls"] = "http://" + Host;
        start.Environment["GameServer__DataFolder"] = _dataFolder;
        // The phrase the game itself ships with; given by environment so it shows in no process list.
        start.Environment["GameServer__PassPhrase"] = CipherSettings.LoadPassword();
        _process = Process.Start(start) ?? throw new InvalidOperationException("the game server did not start");
        _process.OutputDataReceived += Collect;
        _process.ErrorDataReceived += Collect;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        WaitUntilAnswering();
    }

    /// <summary>Freezes the process: the system still accepts connections, nothing is answered.</summary>
    public void Freeze() => Signal("STOP");

    public void Thaw() => Signal("CONT");

    /// <summary>Kills the process at once, as a crash or a pulled plug would.</summary>
    public void Kill()
    {
        if (_process is null)
            return;
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
        _process = null;
    }

    public void Dispose()
    {
        Kill();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void WaitUntilAnswering()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (_process!.HasExited)
                throw new InvalidOperationException("the game server ended at start:\n" + Output);
            try
            {
                using HttpResponseMessage reply = http.Send(new HttpRequestMessage(HttpMethod.Get, $"http://{Host}/api/strikewing/ping?p=1"));
                if (reply.IsSuccessStatusCode)
                    return;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // not listening yet
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game server did not answer within a minute:\n" + Output);
    }

    private void Signal(string signal)
    {
        using Process kill = Process.Start("kill", ["-" + signal, _process!.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private void Collect(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is null)
            return;
        lock (_output)
            _output.AppendLine(line.Data);
    }
}
