namespace Strikewing.Engine.Platform;

/// <summary>
/// A picture of the screen the game asks for (showcases that take a series of pictures as something plays):
/// the window host writes the next frame it draws to the path asked for, as a PNG. Headless nothing is drawn
/// and the request simply waits.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Where the next drawn frame goes; null when nothing is asked.</summary>
    public static string? Pending { get; private set; }

    /// <summary>Asks for the next drawn frame at <paramref name="path"/> (a later request before it is drawn replaces this one).</summary>
    public static void Request(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Pending = path;
    }

    /// <summary>Backend, after drawing a frame: the path asked for, once.</summary>
    public static string? Take()
    {
        string? path = Pending;
        Pending = null;
        return path;
    }

    internal static void ResetState() => Pending = null;
}
