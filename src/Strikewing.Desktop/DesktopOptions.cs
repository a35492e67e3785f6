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
    public int? BenchFrames { get; init; }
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
}
