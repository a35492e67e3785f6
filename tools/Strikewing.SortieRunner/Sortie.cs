/*
 * Takes one sortie from its loading order to its result. SortieProcess.Fly prepares a profile,
 * runs the game to its end and turns the status file it wrote into a SortieResult. Fly may run on
 * several threads at once, each with its own folder; only the profile step is under a lock. A bad
 * exit code or a missing or unreadable status comes back as a result with Problem set, so the
 * other sorties go on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Strikewing.SortieRunner;

/// <summary>One sortie of the run: a career mission (0 the tutorial) or an endless mission, by its loading order.</summary>
internal sealed record Sortie(bool Endless, int Mission)
{
    /// <summary>
    /// Career mission 3 gives 0#3#0 and endless mission 0 gives 1#0. The same text goes to the
    /// game's --sortie option, is matched by --only and names the sortie's folder.
    /// </summary>
    public string Order => Endless
        ? string.Create(CultureInfo.InvariantCulture, $"1#{Mission}")
        : string.Create(CultureInfo.InvariantCulture, $"0#{Mission}#0");

    public string Name => Endless ? $"endless {Mission}" : Mission == 0 ? "tutorial" : $"career {Mission}";
}

/// <summary>How a sortie went, read from the status file of its run.</summary>
internal sealed record SortieResult(Sortie Sortie, string EndReason, int Kills, int Deaths, int Score, int Gold, int Wave,
    double GameSeconds, double Speed, string? Problem = null);

/// <summary>Flies one sortie in its own game process, headless, with the automatic pilot, and reads its status.</summary>
internal static class SortieProcess
{
    // The game's data folder and key-value store are one per process: profiles are written one at a time.
    private static readonly Lock Writing = new();

    /// <summary>
    /// The folder must already exist, since the log is written straight into it. The call blocks
    /// until the game process has ended.
    /// </summary>
    public static SortieResult Fly(string game, Sortie sortie, string folder, int seed, double gameSeconds)
    {
        string data = Path.Combine(folder, "data");
        string status = Path.Combine(folder, "status.json");
        lock (Writing)
            VeteranProfile.Prepare(data, sortie);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each item as one argument, so a path with spaces needs no quoting.
        // Numbers are written in the invariant culture, so 900.5 keeps its point on any machine.
        foreach (string arg in (string[])[game, "--headless", "--offline", "--data-dir", data, "--sortie", sortie.Order, "--pilot", "auto",
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--status", status,
                     "--game-time", gameSeconds.ToString(CultureInfo.InvariantCulture), "--log-level", "warning"])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both streams have to be drained at the same time. If one were read to its end first, the
        // game could fill the other's pipe and block, and neither side would finish.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Written before the checks below, so the log is there when a failure message points to
        // it.
        File.WriteAllText(Path.Combine(folder, "game.log"), output.Result + errors);
        if (process.ExitCode != 0 || !File.Exists(status))
            return Failed(sortie, $"exit code {process.ExitCode}; see {Path.Combine(folder, "game.log")}");
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(status));
            var root = json.RootElement;
            // A readable status without this entry means the game ended before flying; its section
            // tells where.
            if (!root.TryGetProperty("sortie", out var flown))
                return Failed(sortie, $"no sortie was flown (ended on {root.GetProperty("section").GetString()})");
            // Gold is the sum of two entries: 120 collected and a finish prize of 50 are reported
            // as 170.
            return new SortieResult(sortie, flown.GetProperty("endReason").GetString() ?? "", flown.GetProperty("kills").GetInt32(),
                flown.GetProperty("deaths").GetInt32(), flown.GetProperty("score").GetInt32(), flown.GetProperty("gold").GetInt32() + flown.GetProperty("finishPrize").GetInt32(),
                flown.GetProperty("wave").GetInt32(), flown.GetProperty("gameTime").GetDouble(), root.GetProperty("speed").GetDouble());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return Failed(sortie, $"unreadable status {status}: {e.Message}");
        }
    }

    /// <summary>
    /// The zeros only fill the record; the table and the exit code go by the problem text.
    /// </summary>
    private static SortieResult Failed(Sortie sortie, string problem) => new(sortie, "Failed", 0, 0, 0, 0, 0, 0, 0, problem);
}
