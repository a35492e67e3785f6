using System.Diagnostics;
using System.Text.Json;
using Strikewing.Desktop;

namespace Strikewing.Desktop.Tests;

public sealed class GameRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("strikewing-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("fa", "fa")]
    [InlineData("fa-IR", "fa")]
    [InlineData("zh_CN", "ch")]
    [InlineData("ja", "jp")]
    [InlineData("el-GR", "gr")]
    [InlineData("EN", "en")]
    [InlineData("jp", "jp")]
    [InlineData("de", null)]
    [InlineData("", null)]
    public void Language_codes_become_the_game_s_own_language_names(string code, string? expected) =>
        Assert.Equal(expected, GameLanguage.FromCode(code));

    [Theory]
    [InlineData("--offline", "--frames", "900")]
    [InlineData("--exit-after", "15")] // the embedded server answers in real time; room for a loaded machine
    public void A_first_start_flies_the_tutorial_and_reports_where_it_ended(params string[] how)
    {
        string status = Path.Combine(_dir, "status.json");
        (int exitCode, string output) = Run(["--headless", "--data-dir", Path.Combine(_dir, "data"), "--status", status, "--lang", "fa", .. how]);

        Assert.True(exitCode == 0, output);
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(status));
        JsonElement root = json.RootElement;
        Assert.Equal("Level 1", root.GetProperty("scene").GetString());
        Assert.Equal("StrikeBegining", root.GetProperty("gameMode").GetString());
        Assert.Equal("StrikeBegin", root.GetProperty("section").GetString());
        Assert.False(root.GetProperty("onSplashScreen").GetBoolean());
        Assert.Equal("fa", root.GetProperty("language").GetString()); // --lang stored the override the game chose by
        JsonElement profile = root.GetProperty("profile");
        Assert.Equal(0, profile.GetProperty("trophies").GetInt32());
        // Only a server hands out the player's id.
        Assert.Equal(how[0] != "--offline", profile.GetProperty("hasServerId").GetBoolean());
    }

    // The built executable, as a player would start it.
    private static (int ExitCode, string Output) Run(params string[] args)
    {
        string executable = Path.Combine(AppContext.BaseDirectory, "strikewing.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in (string[])[executable, .. args])
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
