using System.Diagnostics;

namespace Strikewing.Engine.Raylib.Tests;

/// <summary>Runs the built desktop executable (the same configuration as these tests) and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static string Executable
    {
        get
        {
            // Tests run from tests/<project>/bin/<configuration>/<framework>/.
            var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = testDir.Name, configuration = testDir.Parent!.Name;
            var root = testDir;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Strikewing.slnx")))
                root = root.Parent;
            if (root == null)
                throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
            return Path.Combine(root.FullName, "src", "Strikewing.Desktop", "bin", configuration, framework, "strikewing.dll");
        }
    }

    public static bool HasXvfbRun() => OnPath("xvfb-run");

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>Runs the executable under a fresh virtual screen of <paramref name="screen"/> ("1280x720x24").</summary>
    public static Result RunUnderXvfb(string screen, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run");
        foreach (string arg in (string[])["-a", "-s", $"-screen 0 {screen}", "dotnet", Executable, .. args])
            start.ArgumentList.Add(arg);
        return Run(start);
    }

    /// <summary>Runs a shell script under a fresh virtual screen, with <paramref name="args"/> as $1, $2…</summary>
    public static Result RunScriptUnderXvfb(string screen, string script, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run");
        foreach (string arg in (string[])["-a", "-s", $"-screen 0 {screen}", "sh", script, .. args])
            start.ArgumentList.Add(arg);
        return Run(start);
    }

    /// <summary>Runs the executable directly, with <paramref name="unset"/> removed from its environment.</summary>
    public static Result RunWithout(string[] unset, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet");
        foreach (string arg in (string[])[Executable, .. args])
            start.ArgumentList.Add(arg);
        foreach (string name in unset)
            start.Environment.Remove(name);
        return Run(start);
    }

    private static Result Run(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Generous: a shared CI machine can be very slow; a run that works ends long before.
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop executable did not finish within ten minutes");
        }
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }
}
