using System.Diagnostics;

namespace Strikewing.Server.Tests.Match;

/// <summary>
/// The reference JavaScript client (npm socket.io-client, locked in package-lock.json) installed with npm beside
/// the tests on first use and run with Node.js. When node or npm is missing or the install fails,
/// <see cref="SkipReason"/> says so.
/// </summary>
public sealed class NodeClient
{
    public NodeClient()
    {
        Folder = Path.Combine(AppContext.BaseDirectory, "Match", "JsClient");
        if (Find("node") is null || Find("npm") is null)
        {
            SkipReason = "Node.js or npm is not installed (Debian: nodejs npm); the reference JavaScript client cases skipped.";
            return;
        }
        if (Directory.Exists(Path.Combine(Folder, "node_modules", "socket.io-client")))
            return;
        var (code, output) = Run("npm", ["ci", "--no-audit", "--no-fund"], TimeSpan.FromMinutes(3));
        if (code != 0)
            SkipReason = "npm could not install socket.io-client: " + output;
    }

    public string Folder { get; }

    public string? SkipReason { get; }

    /// <summary>Starts the client script with these arguments; its lines can be read as it prints them.</summary>
    public Script StartScript(params string[] arguments)
    {
        var start = new ProcessStartInfo(Find("node")!)
        {
            WorkingDirectory = Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[] { "match-client.mjs" }.Concat(arguments))
            start.ArgumentList.Add(argument);
        return new Script(Process.Start(start)!);
    }

    /// <summary>A running client script.</summary>
    public sealed class Script(Process process) : IDisposable
    {
        private readonly Task<string> _errors = process.StandardError.ReadToEndAsync();

        /// <summary>The next line it prints, or null when it has ended.</summary>
        public async Task<string?> ReadLineAsync() =>
            await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));

        /// <summary>Its exit code and what it wrote to its error stream.</summary>
        public async Task<(int Code, string Errors)> ExitAsync()
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            return (process.ExitCode, await _errors);
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    private (int Code, string Output) Run(string program, string[] arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(Find(program)!)
        {
            WorkingDirectory = Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
