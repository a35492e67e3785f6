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
    // Under a loaded machine the window can appear well before the first frames are drawn, and one slow
    // frame can swallow a short press whole. So each input is sent until the demo's log shows it arrived,
    // a bounded number of times and held longer each time; the test still needs the log line to pass.
    private const string Script = """
        set -u
        log="$2/strikewing.log"
        dotnet "$1" --demo --data-dir "$2" --exit-after 120 &
        app=$!
        # arrived TEXT: the log shows TEXT within 3 s
        arrived() {
          n=0
          while [ $n -lt 30 ]; do
            grep -qF "$1" "$log" 2>/dev/null && return 0
            sleep 0.1
            n=$((n + 1))
          done
          return 1
        }
        win=""
        for i in $(seq 1 600); do
          win=$(xdotool search --name '^Strikewing$' 2>/dev/null | head -1)
          [ -n "$win" ] && break
          sleep 0.1
        done
        [ -n "$win" ] || { echo "the window never appeared"; kill $app; exit 3; }
        for hold in 0.3 0.6 0.9 1.2 1.5; do
          xdotool windowfocus --sync "$win" 2>/dev/null || true
          # A click needs the button held across frames: press, wait, release.
          xdotool mousemove --window "$win" 138 224 mousedown 1 sleep "$hold" mouseup 1
          arrived "Take off pressed (button)" && break
        done
        for hold in 0.2 0.4 0.6 0.8 1.0; do
          xdotool windowfocus --sync "$win" 2>/dev/null || true
          xdotool keydown t sleep "$hold" keyup t
          arrived "Take off pressed (key T)" && break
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
