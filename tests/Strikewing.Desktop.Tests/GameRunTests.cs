using System.Diagnostics;
using System.Text.Json;
using Strikewing.Desktop;
using Strikewing.Server.Storage;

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
    [InlineData("--exit-after", "40")] // the embedded server answers in real time: at a load of 50 a first start took over 15 s to reach the tutorial
    public void A_first_start_flies_the_tutorial_and_reports_where_it_ended(params string[] how)
    {
        string status = Path.Combine(_dir, "status.json");
        (int exitCode, string output) = Run(["--headless", "--data-dir", Path.Combine(_dir, "data"), "--status", status, "--lang", "fa", .. how]);

        Assert.True(exitCode == 0, output);
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(status));
        JsonElement root = json.RootElement;
        Assert.Equal("Level 1", root.GetProperty("scene").GetString());
        (string? mode, string? section) = (root.GetProperty("gameMode").GetString(), root.GetProperty("section").GetString());
        if (how[0] == "--offline")
            Assert.Equal(("Strike", "Strike"), (mode, section)); // 15 s of game time: briefed and flying
        else
            Assert.Contains((mode, section), new (string?, string?)[] { ("StrikeBegining", "StrikeBegin"), ("Strike", "Strike") }); // real time: on a loaded machine the briefing may still be up
        Assert.False(root.GetProperty("onSplashScreen").GetBoolean());
        Assert.Equal("fa", root.GetProperty("language").GetString()); // --lang stored the override the game chose by
        JsonElement profile = root.GetProperty("profile");
        Assert.Equal(0, profile.GetProperty("trophies").GetInt32());
        // Only a server hands out the player's id.
        Assert.Equal(how[0] != "--offline", profile.GetProperty("hasServerId").GetBoolean());
    }

    [Fact]
    public void The_automatic_pilot_flies_an_endless_sortie_the_same_way_twice_with_one_seed()
    {
        string Fly(string name)
        {
            string status = Path.Combine(_dir, name + ".json");
            (int exitCode, string output) = Run(["--headless", "--offline", "--data-dir", Path.Combine(_dir, name), "--sortie", "1#0",
                "--pilot", "auto", "--seed", "7", "--game-time", "150", "--status", status]);
            Assert.True(exitCode == 0, output);
            using JsonDocument json = JsonDocument.Parse(File.ReadAllText(status));
            JsonElement root = json.RootElement;
            Assert.True(root.GetProperty("speed").GetDouble() > 1, "a piloted headless sortie runs faster than real time");
            return root.GetProperty("sortie").GetRawText();
        }

        string first = Fly("first");
        Assert.Equal(first, Fly("second"));
        using JsonDocument sortie = JsonDocument.Parse(first);
        // Two and a half minutes of the first waves: announced, fought, some of them shot down.
        Assert.True(sortie.RootElement.GetProperty("wave").GetInt32() >= 2, first);
        Assert.True(sortie.RootElement.GetProperty("kills").GetInt32() >= 1, first);
        Assert.True(sortie.RootElement.GetProperty("score").GetInt32() > 0, first);
    }

    [Fact]
    public void A_piloted_headless_sortie_ends_with_its_settlement_and_reports_it()
    {
        string status = Path.Combine(_dir, "practice.json");
        // One enemy aircraft: the practice fight is won when it falls, and the run ends on the results page.
        (int exitCode, string output) = Run(["--headless", "--offline", "--data-dir", Path.Combine(_dir, "practice"), "--sortie", "free#6#0#1",
            "--pilot", "auto", "--seed", "3", "--game-time", "600", "--status", status]);
        Assert.True(exitCode == 0, output);
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(status));
        JsonElement root = json.RootElement;
        Assert.Equal(("StrikeEnding", "StrikeEnd"), (root.GetProperty("gameMode").GetString(), root.GetProperty("section").GetString()));
        JsonElement sortie = root.GetProperty("sortie");
        // Won, by the player or the wingman it called.
        Assert.Equal("Victory", sortie.GetProperty("endReason").GetString());
        Assert.True(sortie.GetProperty("score").GetInt32() > 0, sortie.GetRawText());
        Assert.True(root.GetProperty("gameTime").GetDouble() < 600, "it ended before the cap");
    }

    [Fact]
    public void A_new_player_is_made_on_the_embedded_server_uploaded_and_found_again_at_the_next_start()
    {
        string data = Path.Combine(_dir, "data");
        JsonElement first = StartAndQuit(data, "first.json");
        string id = first.GetProperty("serverId").GetString()!;

        // The embedded server keeps its players in the game's data folder; the player's profile is there.
        PlayerRecord stored = StoredPlayer(data, id);
        Assert.Equal(1, stored.ClientNo);
        Assert.Equal(first.GetProperty("name").GetString(), stored.Profile["name"]);
        foreach ((string statusKey, string profileKey) in new[] { ("trophies", "score"), ("gold", "gold"), ("xp", "xp"), ("wave", "wave") })
            Assert.Equal(first.GetProperty(statusKey).GetInt32(), stored.Profile[profileKey]);

        JsonElement second = StartAndQuit(data, "second.json");
        Assert.Equal(id, second.GetProperty("serverId").GetString());
        Assert.Equal(1, StoredPlayer(data, id).ClientNo);
    }

    // One run of the built game with the embedded server, to where a first start goes; the profile part of its status.
    private JsonElement StartAndQuit(string data, string statusName)
    {
        string status = Path.Combine(_dir, statusName);
        (int exitCode, string output) = Run(["--headless", "--data-dir", data, "--status", status, "--exit-after", "30"]);
        Assert.True(exitCode == 0, output);
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(status));
        JsonElement profile = json.RootElement.GetProperty("profile").Clone();
        Assert.True(profile.GetProperty("hasServerId").GetBoolean(), output);
        return profile;
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_quit_signal_ends_the_game_as_its_own_quit_does(string signal, string logged)
    {
        string data = Path.Combine(_dir, "data");
        string status = Path.Combine(_dir, "status.json");
        string log = Path.Combine(data, "strikewing.log");
        // No frame or time limit: only the signal ends this run.
        using Process process = Start(["--headless", "--data-dir", data, "--status", status], signalsAtDefault: true);
        try
        {
            // The game is up once it has stored the profile it loaded.
            string store = Path.Combine(data, "KeyValueStore.json");
            Assert.True(SpinWait.SpinUntil(() => FileHas(store, "\"ClientData\""), TimeSpan.FromMinutes(1)), "the game never loaded a profile");
            using (Process kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                kill.WaitForExit();

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game kept running after " + logged);
            Assert.Equal(0, process.ExitCode);
            Assert.True(FileHas(log, logged + " received: saving and quitting"), File.ReadAllText(log));
            Assert.True(File.Exists(status), "the orderly way out writes the status");
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
    }

    // Read while the game may be writing it.
    private static bool FileHas(string path, string text)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The stored player of <paramref name="id"/>; fails when another player was made beside it.</summary>
    private static PlayerRecord StoredPlayer(string data, string id)
    {
        var store = SqlitePlayerStore.InFolder(data);
        try
        {
            PlayerRecord player = store.FindByIdAsync(id).GetAwaiter().GetResult() ?? throw new Xunit.Sdk.XunitException("the server has no player " + id);
            Assert.Null(store.FindByNumberAsync(player.ClientNo + 1).GetAwaiter().GetResult());
            return player;
        }
        finally
        {
            store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    // The built executable, as a player would start it. A test run started in the background of a script
    // inherits SIGINT ignored, and so would the game: `env` puts the quit signals back to their defaults
    // for a test that sends them, as a terminal would have them.
    private static Process Start(string[] args, bool signalsAtDefault = false)
    {
        string executable = Path.Combine(AppContext.BaseDirectory, "strikewing.dll");
        string[] command = signalsAtDefault ? ["env", "--default-signal=INT,TERM", "dotnet", executable, .. args] : ["dotnet", executable, .. args];
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in command[1..])
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static (int ExitCode, string Output) Run(params string[] args)
    {
        using Process process = Start(args);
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
