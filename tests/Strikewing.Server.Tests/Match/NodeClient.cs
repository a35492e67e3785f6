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

    /// <summary>Runs the client script with these arguments; its exit code and everything it printed.</summary>
    public Task<(int Code, string Output)> RunScriptAsync(params string[] arguments) =>
        Task.Run(() => Run("node", ["match-client.mjs", .. arguments], TimeSpan.FromSeconds(40)));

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
