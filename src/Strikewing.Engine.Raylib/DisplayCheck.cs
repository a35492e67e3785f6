namespace Strikewing.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib's window creation kills the process when there is no
/// display, so this is asked first and the answer reported as a plain message.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is configured, else why no window can be opened.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        return "no display: DISPLAY is not set. Run under an X server (for example xvfb-run -a strikewing ...) or use --headless";
    }
}
