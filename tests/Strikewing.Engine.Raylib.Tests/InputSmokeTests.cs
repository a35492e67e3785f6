namespace Strikewing.Engine.Raylib.Tests;

/// <summary>
/// Real device events reach the game: xdotool clicks the demo's "Take off" button and presses T on
/// a virtual screen, and the demo logs each press. Skipped where xvfb-run or xdotool is missing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InputSmokeTests
{
    // The button's centre at 1280×720: the panel's top-left corner is 20 px in, it is 460×250, and the
    // 200×56 button sits 18 px in from the panel's bottom-left corner.
    // Nothing here depends on how fast the machine is: each press is held until the demo's log shows the
    // game saw it (the button logs when it is held, the T key when it goes down), and only then released.
    // A press sent before the window could take it is let go and sent again, a bounded number of times.
    private const string Script = """
        set -u
        log="$2/strikewing.log"
        dotnet "$1" --demo --data-dir "$2" --exit-after 600 &
        app=$!
        # arrived TEXT: the log shows TEXT within 30 s
        arrived() {
          n=0
          while [ $n -lt 300 ]; do
            grep -qF "$1" "$log" 2>/dev/null && return 0
            sleep 0.1
            n=$((n + 1))
          done
          return 1
        }
        win=""
        for i in $(seq 1 1200); do
          win=$(xdotool search --name '^Strikewing$' 2>/dev/null | head -1)
          [ -n "$win" ] && break
          sleep 0.1
        done
        [ -n "$win" ] || { echo "the window never appeared"; kill $app; exit 3; }
        for attempt in 1 2 3; do
          timeout 10 xdotool windowfocus --sync "$win" 2>/dev/null || true
          xdotool mousemove --window "$win" 138 224 mousedown 1
          if arrived "Take off held (button)"; then
            xdotool mouseup 1
            arrived "Take off pressed (button)" || echo "the release did not make a click"
            break
          fi
          xdotool mouseup 1
        done
        for attempt in 1 2 3; do
          timeout 10 xdotool windowfocus --sync "$win" 2>/dev/null || true
          xdotool keydown t
          if arrived "Take off pressed (key T)"; then
            xdotool keyup t
            break
          fi
          xdotool keyup t
        done
        kill $app
        wait $app
        exit 0
        """;

    [SkippableFact]
    public void A_click_and_a_key_press_reach_the_demo_panel()
    {
        Skip.IfNot(DesktopProcess.HasXvfbRun(), "xvfb-run is not installed (Debian: apt-get install xvfb xauth)");
        Skip.IfNot(DesktopProcess.OnPath("xdotool"), "xdotool is not installed (Debian: apt-get install xdotool)");
        string dir = Path.Combine(Path.GetTempPath(), $"strikewing-input-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "drive.sh");
            File.WriteAllText(script, Script);
            string data = Path.Combine(dir, "data");
            var run = DesktopProcess.RunScriptUnderXvfb("1280x720x24", script, DesktopProcess.Executable, data);
            string log = File.Exists(Path.Combine(data, "strikewing.log")) ? File.ReadAllText(Path.Combine(data, "strikewing.log")) : "";
            Assert.True(log.Contains("Take off pressed (button)"), $"the click did not arrive:\n{run.Output}\n{log}");
            Assert.True(log.Contains("Take off pressed (key T)"), $"the key press did not arrive:\n{run.Output}\n{log}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
