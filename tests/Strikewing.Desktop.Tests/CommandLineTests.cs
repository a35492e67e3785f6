/*
 * Pins down what CommandLine.Parse accepts, which values it yields and the exact wording of its
 * refusals. Lines that must be accepted go through Good, which fails with the parser's own
 * message; refused lines call the parser directly and compare the whole message. Both cut their
 * text into arguments with Split. The last test takes options and sortie orders from the README's
 * command line table and looks for each in CommandLine.Usage, so it needs the repository around
 * the test output.
 */
using Strikewing.Desktop;
using Strikewing.Engine.Logging;
using Strikewing.Game.Combat.Cameras;

namespace Strikewing.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Null options mean a refusal, so the failure shows the line and the parser's reason instead
    /// of a later null reference.
    /// </summary>
    private static DesktopOptions Good(string line)
    {
        var options = CommandLine.Parse(Split(line), out string? error);
        Assert.True(options != null, $"'{line}' was refused: {error}");
        return options!;
    }

    /// <summary>
    /// Cuts at spaces only, with no quoting, so a value in these tests cannot contain a space. An
    /// empty line becomes an empty array, a start without arguments.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Every_option_is_read()
    {
        var o = Good("--data-dir /tmp/sw --server https://example.test:8443/api --screenshot out.png --frames 60 " +
                     "--sortie 0#1#0 --exit-after 2.5 --seed -7 --status s.json --resolution 1920x1080 " +
                     "--fullscreen --lang fa --log-level warning --view cockpit --quality low");
        Assert.Equal("/tmp/sw", o.DataDir);
        Assert.Equal("https://example.test:8443/api", o.ServerUrl);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(60, o.Frames);
        Assert.Equal("0#1#0", o.Sortie);
        Assert.Equal(2.5, o.ExitAfterSeconds);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("s.json", o.StatusPath);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal("fa", o.Language);
        Assert.Equal(LogLevel.Warning, o.LogLevel);
        Assert.Equal(CameraView.Cockpit, o.View);
        // The quality word is kept as a number: "low" reads as 1.
        Assert.Equal(1, o.Graphics);
        Assert.False(o.Headless);
        Assert.False(o.AutoPilot);

        // These need a line of their own: --game-time is refused without --headless, and
        // --headless is refused together with the --screenshot above.
        var piloted = Good("--headless --pilot auto --game-time 90.5");
        Assert.Equal((true, 90.5), (piloted.AutoPilot, piloted.GameSeconds));
    }

    /// <summary>
    /// Checks acceptance only, not the values read. The cases cover the --name=value form, upper
    /// case in values, language codes with a region and the sortie orders --bench allows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--headless --offline --exit-after 1")]
    [InlineData("--frames=10 --seed=42 --resolution=800X600")]
    [InlineData("--log-level DEBUG --lang zh-CN")]
    [InlineData("--bench 600 --resolution 1280x720")]
    [InlineData("--bench 600 --sortie free#7#2")]
    [InlineData("--help")]
    [InlineData("--demo --sortie Hangar#Career")]
    [InlineData("--sortie 4#7 --lang ja")]
    [InlineData("--view third")]
    [InlineData("--bench 100 --quality high")]
    public void Good_lines_are_accepted(string line) => Good(line);

    /// <summary>
    /// The pairs mark boundaries: "--server --offline" lacks a value because an option follows,
    /// while "-3" after --frames is taken as the value and refused for its sign. "de" is a
    /// well-formed code the game lacks, "../../etc" is no code at all, and each has its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData("--wings", "unknown option '--wings'")]
    [InlineData("stray", "unknown option 'stray'")]
    [InlineData("--frames", "--frames: expects a number of frames")]
    [InlineData("--frames 0", "--frames: '0' is not a positive whole number")]
    [InlineData("--frames -3", "--frames: '-3' is not a positive whole number")]
    [InlineData("--frames 1.5", "--frames: '1.5' is not a positive whole number")]
    [InlineData("--seed x", "--seed: 'x' is not a whole number")]
    [InlineData("--seed 99999999999", "--seed: '99999999999' is not a whole number")]
    [InlineData("--exit-after 0", "--exit-after: '0' is not a positive number of seconds")]
    [InlineData("--exit-after 1,5", "--exit-after: '1,5' is not a positive number of seconds")]
    [InlineData("--exit-after NaN", "--exit-after: 'NaN' is not a positive number of seconds")]
    [InlineData("--resolution 1280", "--resolution: '1280' is not WxH, such as 1280x720")]
    [InlineData("--resolution 0x720", "--resolution: '0x720' is outside 1x1 to 16384x16384")]
    [InlineData("--resolution 99999x720", "--resolution: '99999x720' is outside 1x1 to 16384x16384")]
    [InlineData("--log-level loud", "--log-level: 'loud' is not one of debug, info, warning, error, none")]
    [InlineData("--server ftp://x", "--server: 'ftp://x' is not an http or https address")]
    [InlineData("--server --offline", "--server: expects an http or https address")]
    [InlineData("--sortie 0#a", "--sortie: '0#a' is not an order such as 0#1#0")]
    [InlineData("--bench 600 --sortie 0#1#0", "--bench draws the demo scene, or a level with a practice-flight order such as --sortie free#1#0")]
    [InlineData("--sortie 0#1", "--sortie: '0#1' is not an order such as 0#1#0")]
    [InlineData("--lang de", "--lang: the game has no language 'de' (it has fa, ar, en, fr, it, es, gr, jp, ch, ru)")]
    [InlineData("--lang ../../etc", "--lang: '../../etc' is not a language code such as fa or en")]
    [InlineData("--view chase", "--view: 'chase' is not third or cockpit")]
    [InlineData("--quality ultra", "--quality: 'ultra' is not low, medium or high")]
    [InlineData("--data-dir", "--data-dir: expects a folder")]
    [InlineData("--headless=yes", "--headless: takes no value")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N (how many frames to draw first)")]
    [InlineData("--headless --screenshot a.png --frames 1", "--screenshot needs a window and cannot be combined with --headless")]
    [InlineData("--offline --server http://x", "--offline and --server exclude each other")]
    [InlineData("--pilot manual", "--pilot: 'manual' is not auto")]
    [InlineData("--game-time 60", "--game-time counts the virtual clock of --headless")]
    [InlineData("--headless --game-time -1", "--game-time: '-1' is not a positive number of seconds")]
    public void Bad_lines_are_refused_with_a_message(string line, string message)
    {
        Assert.Null(CommandLine.Parse(Split(line), out string? error));
        // Compares the full text, so rewording a message in the parser means changing its row
        // here.
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_help_lists_every_option_and_loading_order_the_README_lists()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        int start = readme.IndexOf("## Command line", StringComparison.Ordinal);
        // The section ends at the next second-level heading, which must exist; "###" headings do
        // not end it.
        string section = readme[start..readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal)];
        var listed = new List<string>();
        foreach (string row in section.Split('\n').Where(line => line.StartsWith("| `", StringComparison.Ordinal)))
        {
            // A row starts with a bar, so cells[0] is empty, cells[1] holds the option and
            // cells[2] its description.
            string[] cells = row.Split('|');
            listed.AddRange(System.Text.RegularExpressions.Regex.Matches(cells[1], "--[a-z-]+").Select(m => m.Value));
            // Sortie orders stand between backticks in the description; group 1 drops the
            // backticks.
            if (cells[1].Contains("--sortie", StringComparison.Ordinal))
                listed.AddRange(System.Text.RegularExpressions.Regex.Matches(cells[2], "`([^`]+)`").Select(m => m.Groups[1].Value));
        }

        // Assert.All passes on an empty list, so these two prove that both the option column and
        // the sortie description were really read.
        Assert.Contains("--demo", listed);
        Assert.Contains("Hangar#Career", listed);
        Assert.All(listed, item => Assert.Contains(item, CommandLine.Usage));
    }

    /// <summary>
    /// Climbs from the test output folder to the first one holding the solution file; Parent is
    /// null above the root, which ends the loop.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Strikewing.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
