using Strikewing.Engine.Logging;
using Strikewing.Game.Combat.Cameras;

namespace Strikewing.Desktop;

/// <summary>What the command line asked for; every member is unset unless its option was given.</summary>
internal sealed record DesktopOptions
{
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public string? ServerUrl { get; init; }
    public bool Offline { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    public string? Sortie { get; init; }

    /// <summary>The online operation to ask a match for once the hangar is reached.</summary>
    public int? OnlineOperation { get; init; }
    public double? ExitAfterSeconds { get; init; }
    public int? Seed { get; init; }
    public string? StatusPath { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }
    public string? Language { get; init; }

    /// <summary>The preferred flight view to store (third person or cockpit), as the camera key would.</summary>
    public CameraView? View { get; init; }
    public LogLevel? LogLevel { get; init; }

    /// <summary>The graphics setting to store ("Graphics": 1 low, 2 medium, 3 high), as the settings page would.</summary>
    public int? Graphics { get; init; }
    public int? BenchFrames { get; init; }

    /// <summary>The automatic pilot flies the player's fighter (--pilot auto).</summary>
    public bool AutoPilot { get; init; }

    /// <summary>Headless: stop once this many seconds of game time have passed.</summary>
    public double? GameSeconds { get; init; }

    /// <summary>A headless run mixes what the player hears into this wave file.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Writes every sound the game makes into this folder and exits.</summary>
    public string? ExportSoundsDir { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>The flight demo in place of the game (hidden: for the window test and drawing work).</summary>
    public bool Demo { get; init; }

    /// <summary>
    /// Goes to the hangar, browses to this fighter and clears the pages for a free look at it (hidden:
    /// for screenshots of the hangar).
    /// </summary>
    public int? DemoHangarFighter { get; init; }

    /// <summary>A page or dialog to open once the hangar is up, for pictures: its name, then its data after '#'.</summary>
    public string? DemoPage { get; init; }

    /// <summary>
    /// Once a sortie's strike begins, watches from behind the AI aircraft in this slot (from 0) of the
    /// mission's pool instead of the player's aircraft; `--spectate N` names the N-th, from 1 (hidden: for
    /// screenshots of AI fights).
    /// </summary>
    public int? SpectateSlot { get; init; }

    /// <summary>As <see cref="SpectateSlot"/>, watching the ground unit or warship of that slot from a little off its quarter.</summary>
    public int? SpectateGroundSlot { get; init; }

    /// <summary>Pictures of the last-kill shot of a practice fight go into this folder.</summary>
    public string? DemoLastKillDir { get; init; }
}
