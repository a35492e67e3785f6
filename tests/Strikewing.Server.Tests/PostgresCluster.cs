using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Strikewing.Server.Tests;

/// <summary>
/// A throwaway PostgreSQL cluster for the storage tests: initdb into a temporary folder (as the
/// postgres user when the tests run as root, since PostgreSQL refuses to run as root), trust
/// authentication, listening only on 127.0.0.1 at a free port. Stopped and deleted afterwards.
/// When no PostgreSQL is installed, <see cref="SkipReason"/> says so and the PostgreSQL cases skip.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private readonly string? _folder;
    private readonly string? _bin;
    private int _databases;

    public PostgresCluster()
    {
        _bin = FindBinaries();
        if (_bin is null)
        {
            SkipReason = "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin); PostgreSQL storage cases skipped.";
            return;
        }
        try
        {
            // As root the cluster runs as the postgres user, who must reach its folder: root's own TMPDIR
            // may be closed to it, the system's temporary folder never is.
            string temp = AsRoot ? "/tmp" : Path.GetTempPath();
            _folder = Path.Combine(temp, "strikewing-pg-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_folder);
            Port = FreePort();
            var data = Path.Combine(_folder, "data");
            if (AsRoot)
                Run("/usr/bin/chown", "postgres", _folder);
            RunPostgres("initdb", "-D", data, "-A", "trust", "-U", "postgres", "--no-sync", "-E", "UTF8");
            RunPostgres("pg_ctl", "-D", data, "-l", Path.Combine(_folder, "log"), "-w", "-o",
                $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
        }
        catch (Exception e)
        {
            SkipReason = "Could not start a PostgreSQL cluster: " + e.Message;
            Dispose();
        }
    }

    public string? SkipReason { get; private set; }

    public int Port { get; }

    /// <summary>A new empty database in the cluster, so every test starts from nothing.</summary>
    public string CreateDatabase()
    {
        Skip.If(SkipReason is not null, SkipReason);
        var name = $"strikewing_{Interlocked.Increment(ref _databases)}";
        using (var admin = new NpgsqlConnection(ConnectionString("postgres")))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            create.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    private string ConnectionString(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=postgres;Database={database};Pooling=true;Maximum Pool Size=50";

    public void Dispose()
    {
        if (_folder is null || !Directory.Exists(_folder))
            return;
        var data = Path.Combine(_folder, "data");
        if (File.Exists(Path.Combine(data, "postmaster.pid")))
        {
            NpgsqlConnection.ClearAllPools();
            try { RunPostgres("pg_ctl", "-D", data, "-m", "immediate", "-w", "stop"); }
            catch (InvalidOperationException) { /* already gone; the folder goes anyway */ }
        }
        Directory.Delete(_folder, recursive: true);
    }

    private static bool AsRoot => Environment.UserName == "root";

    private static string? FindBinaries()
    {
        const string Root = "/usr/lib/postgresql";
        if (!Directory.Exists(Root))
            return null;
        return Directory.GetDirectories(Root).Select(d => Path.Combine(d, "bin"))
            .Where(bin => File.Exists(Path.Combine(bin, "initdb")) && File.Exists(Path.Combine(bin, "pg_ctl")))
            .OrderByDescending(MajorVersion).FirstOrDefault();
    }

    // "/usr/lib/postgresql/15/bin" → 15, so that 15 comes before 9.6.
    private static double MajorVersion(string bin) =>
        double.TryParse(Path.GetFileName(Path.GetDirectoryName(bin)), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out double version) ? version : 0;

    private void RunPostgres(string tool, params string[] arguments)
    {
        var program = Path.Combine(_bin!, tool);
        if (AsRoot)
            Run("/usr/sbin/runuser", ["-u", "postgres", "--", program, .. arguments]);
        else
            Run(program, arguments);
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} timed out");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors.Result}{output.Result}");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
