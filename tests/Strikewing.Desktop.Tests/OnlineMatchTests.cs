/*
 * Starts a real server in the test process's own temporary directory and flies one online match
 * against it with two separate game processes. xunit awaits InitializeAsync before the test and
 * DisposeAsync after it, so the server is up for the whole match. RunClientAsync launches a client
 * and waits for it to exit; the test then compares the two status files the clients left behind,
 * not anything seen while they ran.
 */
using System.Diagnostics;
using System.Text.Json;
using Strikewing.Server;
using Strikewing.Shared;

namespace Strikewing.Desktop.Tests;

/// <summary>
/// Headless game processes against a real standalone server (game server and match server on one loopback
/// address): they are matched, every device holds the same participant list, and the match is flown.
/// </summary>
public sealed class OnlineMatchTests : IAsyncLifetime
{
    private readonly string _dir = Directory.CreateTempSubdirectory("strikewing-online-").FullName;
    private EmbeddedGameServer _server = null!;

    public async Task InitializeAsync() => _server = await EmbeddedGameServer.StartAsync(Path.Combine(_dir, "server"),
        new EmbeddedGameServerOptions { Settings = new Dictionary<string, string?> { ["MatchServer:MinTimeoutSeconds"] = "2" } });

    public async Task DisposeAsync()
    {
        // The server keeps its data under the same directory, so it has to stop before the
        // directory is deleted.
        await _server.StopAsync();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public async Task Two_game_clients_asking_for_a_team_match_meet_in_one_bot_filled_match_and_fly_it_with_one_list()
    {
        // The second asks a moment later: the first to ask hosts.
        var first = RunClientAsync("one");
        await Task.Delay(TimeSpan.FromSeconds(1));
        var second = RunClientAsync("two");
        JsonElement one = await first, two = await second;

        JsonElement matchOne = one.GetProperty("match"), matchTwo = two.GetProperty("match");
        Assert.Equal(matchOne.GetProperty("matchId").GetString(), matchTwo.GetProperty("matchId").GetString());
        // Which client hosts is left open here: exactly one of the two must report it.
        Assert.Equal(1, new[] { matchOne, matchTwo }.Count(m => m.GetProperty("host").GetBoolean()));
        string list = matchOne.GetProperty("playersData").GetString()!;
        Assert.Equal(list, matchTwo.GetProperty("playersData").GetString());

        var players = MatchList.Parse(list);
        Assert.Equal(MatchWire.MaxParticipants, players.Count);
        string[] humans = [one.GetProperty("profile").GetProperty("serverId").GetString()!, two.GetProperty("profile").GetProperty("serverId").GetString()!];
        // Both sides are sorted because the participant list may hold the two humans in either
        // order.
        Assert.Equal(humans.Order(), players.Where(p => !p.IsBot).Select(p => p.id).Order());
        // The host dressed every bot.
        Assert.All(players.Where(p => p.IsBot), bot => Assert.NotEqual("", bot.name));
        foreach (JsonElement status in new[] { one, two })
            Assert.StartsWith("Level ", status.GetProperty("scene").GetString());
        Assert.Equal(one.GetProperty("scene").GetString(), two.GetProperty("scene").GetString());
    }

    private async Task<JsonElement> RunClientAsync(string name)
    {
        string status = Path.Combine(_dir, name + ".json");
        string executable = Path.Combine(AppContext.BaseDirectory, "strikewing.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { executable, "--headless", "--data-dir", Path.Combine(_dir, name), "--server", _server.BaseUrl,
                     "--online", "2", "--exit-after", "60", "--status", status })
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        // Both pipes are drained from the start: a client that filled one nobody was reading would
        // block and never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        // The client is told to exit after 60, so two minutes leaves room for a slow start; beyond
        // that a TimeoutException fails the test.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(process.ExitCode == 0, await output + await errors);
        using JsonDocument json = JsonDocument.Parse(await File.ReadAllTextAsync(status));
        // The clone outlives the JsonDocument, which is disposed on return.
        return json.RootElement.Clone();
    }
}
