using System.Text.Json;

namespace Strikewing.Engine.Raylib.Tests;

/// <summary>
/// A key chosen on the settings page flies: xdotool clicks the gun's key on the key list, presses K, and in a
/// second run of the game, in a practice flight, holds K; the gun's rounds go down. Skipped where xvfb-run or
/// xdotool is missing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyRebindWindowTests
{
    // The gun's key button on the key list at 1280×720 (its row is the seventh of the left column).
    private const string Script = """
        set -u
        log="$2/strikewing.log"
        # arrived TEXT [TENTHS]: the log shows TEXT within TENTHS tenths of a second (default 60 s)
        arrived() {
          n=0
          while [ $n -lt "${2:-600}" ]; do
            grep -qF "$1" "$log" 2>/dev/null && return 0
            sleep 0.1
            n=$((n + 1))
          done
          return 1
        }
        window() {
          for i in $(seq 1 1200); do
            win=$(xdotool search --name '^Strikewing$' 2>/dev/null | head -1)
            [ -n "$win" ] && { echo "$win"; return 0; }
            sleep 0.1
          done
          return 1
        }
        dotnet "$1" --offline --resolution 1280x720 --demo-page "Profile#Keys" --data-dir "$2" --exit-after 600 &
        app=$!
        win=$(window) || { echo "the window never appeared"; kill $app; exit 3; }
        arrived "Showcase opened Profile" || { echo "the settings page never opened"; kill $app; exit 3; }
        sleep 2
        for attempt in 1 2 3 4 5; do
          timeout 10 xdotool windowfocus --sync "$win" 2>/dev/null || true
          xdotool mousemove --window "$win" 450 577 mousedown 1
          sleep 0.2
          xdotool mouseup 1
          sleep 0.5
          xdotool keydown k
          sleep 0.2
          xdotool keyup k
          arrived "Key binding: Gun = K" 30 && break
        done
        kill $app
        wait $app
        arrived "Key binding: Gun = K" 1 || { echo "the key was not bound"; exit 4; }

        dotnet "$1" --offline --resolution 1280x720 --sortie "free#1#0" --data-dir "$2" --status "$3" --exit-after 600 &
        app=$!
        win=$(window) || { echo "the flight window never appeared"; kill $app; exit 3; }
        arrived "Strike begins" 1200 || { echo "the strike never began"; kill $app; exit 3; }
        sleep 1
        timeout 10 xdotool windowfocus --sync "$win" 2>/dev/null || true
        xdotool keydown k
        sleep 3
        xdotool keyup k
        sleep 0.5
        kill $app
        wait $app
        exit 0
        """;

    [SkippableFact]
    public void A_key_chosen_for_the_gun_on_the_settings_page_fires_the_gun_in_flight()
    {
        Skip.IfNot(DesktopProcess.HasXvfbRun(), "xvfb-run is not installed (Debian: apt-get install xvfb xauth)");
        Skip.IfNot(DesktopProcess.OnPath("xdotool"), "xdotool is not installed (Debian: apt-get install xdotool)");
        string dir = Path.Combine(Path.GetTempPath(), $"strikewing-rebind-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "drive.sh");
            File.WriteAllText(script, Script);
            string data = Path.Combine(dir, "data");
            string status = Path.Combine(dir, "status.json");
            var run = DesktopProcess.RunScriptUnderXvfb("1280x720x24", script, DesktopProcess.Executable, data, status);
            string log = File.Exists(Path.Combine(data, "strikewing.log")) ? File.ReadAllText(Path.Combine(data, "strikewing.log")) : "";
            Assert.True(run.ExitCode == 0, $"the run failed ({run.ExitCode}):\n{run.Output}\n{log}");
            Assert.True(File.Exists(status), $"no status was written:\n{run.Output}\n{log}");
            using var report = JsonDocument.Parse(File.ReadAllText(status));
            var profile = report.RootElement.GetProperty("profile");
            int gunRounds = profile.GetProperty("ammo")[0].GetInt32();
            // The profile starts with 600 rounds for the first gun; holding the chosen key spent some.
            Assert.True(gunRounds < 600, $"the gun did not fire: {gunRounds} rounds left\n{run.Output}\n{log}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
