using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Strikewing.Server.Security;
using Strikewing.Server.Storage;
using Strikewing.Shared;

namespace Strikewing.Desktop.Tests;

/// <summary>
/// A first start killed (SIGKILL) while its new player is being made. From its first stored profile on, the
/// start runs in slow motion: it is stopped (SIGSTOP) every millisecond or so and what it has on disk looked at, which is exactly what a kill
/// at that moment would leave. Every such moment must hold the device's identity whole (id, user name,
/// number, secret) or not at all, and once the server has the player a device without it must still hold
/// the request key that gets the same player back. The start is killed at the first moment the server has
/// the player and the device does not (or, when that moment passes too quickly, once the identity is in),
/// started again, and must end with the server's one player as its own.
/// </summary>
public sealed class IdentityKillTests : IDisposable
{
    private const int SigKill = 9;
    private const int SigContinue = 18;
    private const int SigStop = 19;

    private readonly string _dir = Directory.CreateTempSubdirectory("strikewing-kill-").FullName;
    private readonly StringBuilder _output = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_first_start_killed_while_its_player_is_made_keeps_one_whole_identity()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "stops the game with Linux signals");
        string data = Path.Combine(_dir, "data");
        using (Process first = Start(data, "--exit-after", "120"))
        {
            try
            {
                bool killedInWindow = RunInSlowMotionUntilKilled(first, data);
                first.WaitForExit();
                _output.AppendLine(killedInWindow ? "[killed between the server's write and the device's]" : "[killed after the device's write]");
            }
            finally
            {
                // A failed look leaves the game stopped: it must not outlive the test.
                if (!first.HasExited)
                    Signal(first, SigKill);
            }
        }

        using (Process second = Start(data, "--exit-after", "30"))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromMinutes(2)), "the second start did not end");
            second.WaitForExit(); // the last of its output
            Assert.True(second.ExitCode == 0, "the second start failed: " + _output);
        }

        Dictionary<string, JsonElement> device = DeviceStore(data);
        Assert.Equal(1, PlayerCount(data));
        PlayerRecord player = OnlyPlayer(data);
        Assert.Equal(player.Id, Deciphered(device, "ClientId"));
        Assert.Equal(player.ClientNo, device["ClientNo"].GetProperty("int").GetInt32());
        string[] userName = Deciphered(device, "ClientUN").Split('-');
        Assert.Equal(InvitationCode.ClientNoToInvID(player.ClientNo), userName[0]);
        Assert.True(PlayerCredentials.PasswordMatches(userName[1], player.PasswordSalt, player.PasswordHash), "the user name does not restore the account");
        Assert.True(PlayerCredentials.SecretMatches(Deciphered(device, "ClientSecret"), player.SecretHash), "the server refuses the device's secret");
        Assert.False(device.ContainsKey("ClientRequestKey"), "the new-player request key outlived its answer");
    }

    /// <summary>Looks at every stopped moment; true when the kill came between the server's write and the device's.</summary>
    private bool RunInSlowMotionUntilKilled(Process game, string data)
    {
        var clock = Stopwatch.StartNew();
        // Full speed up to the first stored profile, which a first start writes just before it asks for its player.
        while (!DeviceStore(data).ContainsKey("ClientData"))
        {
            Assert.False(game.HasExited, "the game ended before it stored a profile: " + _output);
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), "the first start never stored a profile: " + _output);
            Thread.Sleep(1);
        }
        while (true)
        {
            Assert.False(game.HasExited, "the game ended before it was killed: " + _output);
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(3), "the first start never made its player: " + _output);
            Stop(game);
            Dictionary<string, JsonElement> device = DeviceStore(data);
            string[] identity = ["ClientId", "ClientUN", "ClientNo", "ClientSecret"];
            int held = identity.Count(device.ContainsKey);
            Assert.True(held is 0 or 4, "a kill now would keep part of the identity: " + string.Join(", ", identity.Where(device.ContainsKey)));
            bool serverHasIt = PlayerCount(data) > 0;
            if (serverHasIt && held == 0)
            {
                Assert.True(device.ContainsKey("ClientRequestKey"), "a kill now would lose the player the server has just made");
                Signal(game, SigKill);
                return true;
            }
            if (held == 4)
            {
                Signal(game, SigKill);
                return false;
            }
            Signal(game, SigContinue);
            Thread.Sleep(1);
        }
    }

    // Stops the game and waits until every thread of it has stopped, so nothing it writes can change under the look.
    private static void Stop(Process game)
    {
        Signal(game, SigStop);
        var wait = Stopwatch.StartNew();
        while (!IsStopped(game.Id) && wait.ElapsedMilliseconds < 1000)
            Thread.Yield();
    }

    private static bool IsStopped(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..].StartsWith('T');
        }
        catch (IOException)
        {
            return true; // gone
        }
    }

    private static void Signal(Process game, int signal) => _ = kill(game.Id, signal);

    private static int PlayerCount(string data)
    {
        string file = Path.Combine(data, SqlitePlayerStore.FileName);
        if (!File.Exists(file))
            return 0;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using SqliteCommand count = connection.CreateCommand();
            count.CommandText = "SELECT COUNT(*) FROM players";
            return Convert.ToInt32(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (SqliteException)
        {
            return 0; // no table yet, or the server stopped inside its own write: nothing committed to count
        }
    }

    // The store is replaced by a rename, so a read sees one whole version of it.
    private static Dictionary<string, JsonElement> DeviceStore(string data)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(data, "KeyValueStore.json"));
        }
        catch (IOException)
        {
            return [];
        }
        return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text) ?? [];
    }

    private static string Deciphered(Dictionary<string, JsonElement> store, string key)
    {
        Assert.True(store.ContainsKey(key), $"the device has no \"{key}\"");
        return Cipher.Decrypt(store[key].GetProperty("string").GetString()!, CipherSettings.LoadPassword());
    }

    private static PlayerRecord OnlyPlayer(string data)
    {
        var store = SqlitePlayerStore.InFolder(data);
        try
        {
            return store.FindByNumberAsync(1).GetAwaiter().GetResult() ?? throw new Xunit.Sdk.XunitException("the server's one player is not number 1");
        }
        finally
        {
            store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    // The built game with its embedded server, headless, as a player would start it. What it prints is read
    // as it comes (a full pipe would stop it) and kept for a failure's message.
    private Process Start(string data, params string[] more)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in (string[])[Path.Combine(AppContext.BaseDirectory, "strikewing.dll"), "--headless", "--data-dir", data, .. more])
            start.ArgumentList.Add(arg);
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Keep(line.Data);
        process.ErrorDataReceived += (_, line) => Keep(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private void Keep(string? line)
    {
        lock (_output)
            _output.AppendLine(line);
    }

#pragma warning disable SYSLIB1054 // a plain import needs no unsafe code
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
#pragma warning restore SYSLIB1054
}
