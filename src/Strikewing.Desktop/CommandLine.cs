/*
 * Turns the argument list into one DesktopOptions value or one error message. Parse walks the
 * arguments from left to right, splits off an inline value and hands the text, with a setter, to
 * Flag, Text, Count, Integer, Seconds or Resolution. Each of these either calls the setter and
 * returns null, or leaves the options alone and returns the end of a message, which Parse prefixes
 * with the option's name. The first problem ends the parse. When all arguments have been read,
 * Conflicts checks the combinations, so the order in which options were given does not matter
 * there.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Strikewing.Desktop.Demo;
using Strikewing.Engine.Logging;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;

namespace Strikewing.Desktop;

/// <summary>
/// Reads the desktop command line. Options take their value as the next argument or after "=";
/// anything unknown, missing or malformed is an error that names the option, so a typo never
/// starts the game with a setting silently ignored.
/// </summary>
internal static partial class CommandLine
{
    public const int UsageExitCode = 2;

    // Large enough for any real monitor, small enough that a typo cannot ask for a gigantic window.
    private const int MaxDimension = 16384;

    /// <summary>
    /// Written by hand, not derived from the switch in Parse, so a new or changed option has to be
    /// edited in both places. Parse also accepts options that are not listed here, such as
    /// --demo-page and --spectate. The indentation of the closing quotes is stripped from every
    /// line, so moving them shifts the printed margin.
    /// </summary>
    public const string Usage = """
        usage: strikewing [options]
          --headless                 run without a window
          --data-dir DIR             where the profile, settings and logs live
          --server URL               talk to this game server instead of the embedded one
          --offline                  run with no server at all
          --screenshot FILE          write a PNG of the last frame (with --frames N)
          --frames N                 draw N frames, then exit
          --sortie ORDER             start directly with a loading order: 0#MISSION#CHECKPOINT (career),
                                     1#MISSION (endless), OPERATION#SCENE (online, operation 2-4,
                                     scene 1-7), Hangar, Hangar#Career (the hangar's career list),
                                     or free#SCENE#WEATHER (practice flight; weather 0 or Sunny,
                                     1 or Rain, 2 or Night), free#SCENE#WEATHER#ENEMIES#WINGMEN
                                     (practice fight: 0-40 enemy aircraft, 0-4 wingmen)
          --online OPERATION         once in the hangar, ask the match server for a match of this
                                     online operation (2 team match, 3 death match, 4 navy battle)
          --exit-after SECONDS       quit after this many seconds
          --pilot auto               the automatic pilot flies every sortie; headless, the run ends
                                     when the first sortie has been settled
          --game-time SECONDS        with --headless: stop after this many seconds of game time
          --seed N                   seed of the shared random generator
          --status FILE              on exit write a JSON summary
          --resolution WxH           window size, such as 1280x720
          --fullscreen               start full screen
          --lang CODE                store the language override, such as fa or en
          --view VIEW                store the preferred flight view: third or cockpit
          --quality LEVEL            store the graphics quality: low, medium or high
          --log-level LEVEL          debug, info, warning, error or none
          --bench FRAMES             draw the demo scene FRAMES times and print frame times;
                                     with --sortie free#SCENE#WEATHER, that level with the
                                     player and 40 aircraft in view
          --record-audio FILE        with --headless: mix what the player hears into a wave file
          --export-sounds DIR        write every sound the game makes as wave files, then exit
          --demo                     the flight demo instead of the game (for drawing work)
          --help                     show this text
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // The setters below replace this local with a changed copy, so an option given twice keeps
        // its last value. Settings left at null mean "not given", which Conflicts and the ??
        // defaults rely on.
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Only the first "=" splits, so a value may contain more of them: "--data-dir=a=b"
            // gives "--data-dir" and "a=b". "--seed=" gives an empty value, not a missing one.
            // Short forms are not split, so "-h=1" ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Moves the loop index past an argument it takes, so a case may call it only once; a
            // second call would swallow the next argument too. Flags do not call it, which leaves
            // the argument after them to be read as an option.
            string? Value()
            {
                if (inlineValue != null)
                    return inlineValue;
                // A following "--" argument counts as the next option, so "--frames --offline"
                // reports a missing value. A single dash passes, which lets "--seed -5" work; a
                // value that itself begins with "--" has to be given after "=".
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                return null;
            }

            string? problem = null;
            switch (name)
            {
                case "--headless": problem = Flag(inlineValue, () => options = options with { Headless = true }); break;
                case "--offline": problem = Flag(inlineValue, () => options = options with { Offline = true }); break;
                case "--fullscreen": problem = Flag(inlineValue, () => options = options with { Fullscreen = true }); break;
                case "--help" or "-h": problem = Flag(inlineValue, () => options = options with { ShowHelp = true }); break;
                case "--demo": problem = Flag(inlineValue, () => options = options with { Demo = true }); break;
                case "--data-dir":
                    problem = Text(Value(), "a folder", v => options = options with { DataDir = v });
                    break;
                // The check runs before the setter, so ServerUrl holds only absolute http or https
                // addresses.
                case "--server":
                    problem = Text(Value(), "an http or https address", v => options = options with { ServerUrl = v },
                        IsWebAddress);
                    break;
                case "--screenshot":
                    problem = Text(Value(), "a file name", v => options = options with { ScreenshotPath = v });
                    break;
                case "--record-audio":
                    problem = Text(Value(), "a file name", v => options = options with { RecordAudioPath = v });
                    break;
                case "--export-sounds":
                    problem = Text(Value(), "a folder", v => options = options with { ExportSoundsDir = v });
                    break;
                case "--status":
                    problem = Text(Value(), "a file name", v => options = options with { StatusPath = v });
                    break;
                case "--sortie":
                    problem = Text(Value(), "an order such as 0#1#0", v => options = options with { Sortie = v },
                        v => LoadOrder.TryParse(v, out _, out _));
                    break;
                case "--lang":
                    problem = Text(Value(), "a language code such as fa or en", v => options = options with { Language = v },
                        v => LanguageCode().IsMatch(v));
                    // The pattern checks only the shape of the code; this looks up whether the
                    // game has the language. A null problem means the setter has run, so Language
                    // is not null here.
                    if (problem == null && GameLanguage.FromCode(options.Language!) == null)
                        problem = $"the game has no language '{options.Language}' (it has {GameLanguage.Names})";
                    break;
                case "--view":
                    problem = Text(Value(), "third or cockpit", v => options = options with { View = ParseView(v) },
                        v => ParseView(v) != null);
                    break;
                case "--quality":
                    problem = Text(Value(), "low, medium or high", v => options = options with { Graphics = ParseQuality(v) },
                        v => ParseQuality(v) != null);
                    break;
                case "--frames":
                    problem = Count(Value(), v => options = options with { Frames = v });
                    break;
                case "--demo-hangar":
                    // Needs a scene to show, so it supplies the hangar order when none is set. An
                    // explicit --sortie wins in either position: an earlier one is kept by ??, a
                    // later one overwrites the default.
                    problem = Integer(Value(), v => options = options with { DemoHangarFighter = v, Sortie = options.Sortie ?? "Hangar" });
                    break;
                case "--demo-page":
                    problem = Text(Value(), "a page or dialog name, with its data after '#'", v => options = options with { DemoPage = v, Sortie = options.Sortie ?? "Hangar" },
                        PageShowcase.IsKnown);
                    break;
                case "--spectate":
                    // Counted from 1 on the command line and from 0 in the options: "--spectate 1"
                    // stores slot 0. Count refuses anything below 1, so the slot cannot become
                    // negative.
                    problem = Count(Value(), v => options = options with { SpectateSlot = v - 1 });
                    break;
                case "--demo-last-kill":
                    problem = Text(Value(), "a folder", v => options = options with { DemoLastKillDir = v, Sortie = options.Sortie ?? "free#1#0#1" });
                    break;
                case "--spectate-ground":
                    problem = Count(Value(), v => options = options with { SpectateGroundSlot = v - 1 });
                    break;
                case "--bench":
                    problem = Count(Value(), v => options = options with { BenchFrames = v });
                    break;
                case "--seed":
                    problem = Integer(Value(), v => options = options with { Seed = v });
                    break;
                case "--online":
                    problem = Integer(Value(), v => options = options with { OnlineOperation = v, Sortie = options.Sortie ?? "Hangar" });
                    // Integer accepts any whole number, so the range is checked after storing.
                    // "--online 1" does store 1, but the problem makes Parse return null and the
                    // options are dropped.
                    if (problem == null && options.OnlineOperation is < 2 or > 4)
                        problem = $"'{options.OnlineOperation}' is not an online operation (2, 3 or 4)";
                    break;
                case "--pilot":
                    problem = Text(Value(), "auto", _ => options = options with { AutoPilot = true }, v => v == "auto");
                    break;
                case "--game-time":
                    problem = Seconds(Value(), v => options = options with { GameSeconds = v });
                    break;
                case "--exit-after":
                    problem = Seconds(Value(), v => options = options with { ExitAfterSeconds = v });
                    break;
                case "--resolution":
                    problem = Resolution(Value(), (w, h) => options = options with { Width = w, Height = h });
                    break;
                case "--log-level":
                    problem = Text(Value(), "one of debug, info, warning, error, none",
                        v => options = options with { LogLevel = ParseLevel(v) }, v => Log.TryParseLevel(v, out _));
                    break;
                default:
                    // Stray words land here as well: in "--headless true" the flag takes no value,
                    // so "true" is read as an option of its own. The message quotes the whole
                    // argument, including any "=value".
                    error = $"unknown option '{arg}'";
                    return null;
            }
            if (problem != null)
            {
                error = $"{name}: {problem}";
                return null;
            }
        }
        // Runs after the loop because a pair such as --screenshot and --frames may come in either
        // order. Exactly one of the result and the error is null.
        error = Conflicts(options);
        return error == null ? options : null;
    }

    /// <summary>
    /// Returns the first clash found, in the order written here, or null when the options fit
    /// together.
    /// </summary>
    private static string? Conflicts(DesktopOptions o)
    {
        if (o.Headless && o.ScreenshotPath != null)
            return "--screenshot needs a window and cannot be combined with --headless";
        if (o.Headless && o.BenchFrames != null)
            return "--bench measures drawing and cannot be combined with --headless";
        // Sortie may have been filled in by another option: "--bench 100 --online 2" is refused
        // here because --online set the hangar order.
        if (o.BenchFrames != null && o.Sortie != null && !IsPracticeFlight(o.Sortie))
            return "--bench draws the demo scene, or a level with a practice-flight order such as --sortie free#1#0";
        if (o.RecordAudioPath != null && !o.Headless)
            return "--record-audio mixes the sound of a --headless run (a window plays it through the sound device)";
        if (o.GameSeconds != null && !o.Headless)
            return "--game-time counts the virtual clock of --headless";
        if (o.Offline && o.ServerUrl != null)
            return "--offline and --server exclude each other";
        if (o.ScreenshotPath != null && o.Frames == null)
            return "--screenshot needs --frames N (how many frames to draw first)";
        return null;
    }

    /// <summary>
    /// The same test decides in Bench.Run between loading a level and loading the demo scene. Keep
    /// the two in step: an order accepted here but not there would be measured as the demo scene
    /// without a word.
    /// </summary>
    private static bool IsPracticeFlight(string sortie) =>
        LoadOrder.TryParse(sortie, out var order, out _) && order.Destination == LoadDestination.FreeFlight;

    /// <summary>
    /// Any inline value is refused, even an empty one, so "--headless=false" is an error and does
    /// not quietly switch the flag on.
    /// </summary>
    private static string? Flag(string? inlineValue, Action set)
    {
        if (inlineValue != null)
            return "takes no value";
        set();
        return null;
    }

    /// <summary>
    /// The wording in "what" has to read well after both "expects" and "is not". The validator and
    /// the setter see only text that is neither null nor blank, and they get it untrimmed.
    /// </summary>
    private static string? Text(string? value, string what, Action<string> set, Func<string, bool>? valid = null)
    {
        if (string.IsNullOrWhiteSpace(value))
            return $"expects {what}";
        if (valid != null && !valid(value))
            return $"'{value}' is not {what}";
        set(value);
        return null;
    }

    private static string? Count(string? value, Action<int> set)
    {
        // NumberStyles.None allows digits only, so "+5", "-5", "1,000" and " 5" all fail, as does
        // a number too large for an int. A null value fails to parse too and is told apart only
        // for the message.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            return value == null ? "expects a number of frames" : $"'{value}' is not a positive whole number";
        set(n);
        return null;
    }

    /// <summary>
    /// Accepts a leading sign, so "-7" is valid. Any narrower range is up to the caller, as with
    /// --online.
    /// </summary>
    private static string? Integer(string? value, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return value == null ? "expects a whole number" : $"'{value}' is not a whole number";
        set(n);
        return null;
    }

    private static string? Seconds(string? value, Action<double> set)
    {
        // The invariant culture makes "1.5" mean the same on every system, while "1,5", "-1" and
        // "1e3" fail. The finite test is needed because TryParse accepts "Infinity" and "NaN", and
        // neither is caught by s <= 0.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s)
            || !double.IsFinite(s) || s <= 0)
            return value == null ? "expects a number of seconds" : $"'{value}' is not a positive number of seconds";
        set(s);
        return null;
    }

    private static string? Resolution(string? value, Action<int, int> set)
    {
        var match = value == null ? null : ResolutionForm().Match(value);
        if (match == null || !match.Success)
            return value == null ? "expects WxH, such as 1280x720" : $"'{value}' is not WxH, such as 1280x720";
        // At most six digits get this far, which always fits an int, so the limits decide: "0x720"
        // and "20000x720" have the right form but are refused here.
        if (!int.TryParse(match.Groups[1].Value, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(match.Groups[2].Value, CultureInfo.InvariantCulture, out int h)
            || w < 1 || h < 1 || w > MaxDimension || h > MaxDimension)
            return $"'{value}' is outside 1x1 to {MaxDimension}x{MaxDimension}";
        set(w, h);
        return null;
    }

    /// <summary>
    /// Ignores whether parsing worked, so call it only with a name that Log.TryParseLevel accepts;
    /// the --log-level case validates with that same method first.
    /// </summary>
    private static LogLevel ParseLevel(string value)
    {
        Log.TryParseLevel(value, out var level);
        return level;
    }

    /// <summary>
    /// Null marks an unknown name, which lets the --view case use this both as validator and as
    /// converter. Names match exactly, so "Third" is refused.
    /// </summary>
    private static CameraView? ParseView(string value) => value switch
    {
        "third" => CameraView.ThirdPerson,
        "cockpit" => CameraView.Cockpit,
        _ => null,
    };

    /// <summary>The stored "Graphics" setting of a quality's name.</summary>
    private static int? ParseQuality(string value) => value switch
    {
        "low" => GraphicsQuality.Low,
        "medium" => GraphicsQuality.Medium,
        "high" => GraphicsQuality.High,
        _ => null,
    };

    /// <summary>
    /// The scheme test matters because "localhost:8080" parses as an absolute address whose scheme
    /// is "localhost".
    /// </summary>
    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Resolution reads the width from group 1 and the height from group 2, so keep their order.
    /// The anchors refuse extra text, as in "1280x720p".
    /// </summary>
    [GeneratedRegex(@"^(\d{1,6})[xX](\d{1,6})$")]
    private static partial Regex ResolutionForm();

    /// <summary>
    /// Two or three letters with an optional suffix: "fa" and "pt-BR" match, "english" does not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})?$")]
    private static partial Regex LanguageCode();
}
