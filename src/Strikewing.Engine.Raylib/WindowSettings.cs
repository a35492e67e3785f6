namespace Strikewing.Engine.Raylib;

/// <summary>How the window host opens its window and when it stops on its own.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Strikewing";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>4× multisampling. Off by default: it triples the frame time on a software renderer.</summary>
    public bool Multisampling { get; init; }

    /// <summary>Stop after drawing this many frames (null: run until closed).</summary>
    public int? Frames { get; init; }

    /// <summary>With <see cref="Frames"/>: write the last frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Stop after this much real time (null: no limit).</summary>
    public double? ExitAfterSeconds { get; init; }
}
