namespace Strikewing.Engine.Platform;

/// <summary>
/// The window's size as the game sees it, and the cap on the height the 3D world is rendered at
/// (slow machines draw the world smaller and scale it up; widgets stay sharp at the window size).
/// </summary>
public static class Screen
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const float DefaultDpi = 96f;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static bool FullScreen { get; private set; }

    /// <summary>Dots per inch of the display, 96 when the backend cannot tell.</summary>
    public static float Dpi { get; private set; } = DefaultDpi;

    /// <summary>At most this many pixels of rendering height; 0 for no cap.</summary>
    public static int MaxRenderHeight { get; set; }

    /// <summary>Height the world is drawn at: the window height, or the cap when it is lower.</summary>
    public static int RenderHeight => MaxRenderHeight > 0 && Height > MaxRenderHeight ? MaxRenderHeight : Height;

    /// <summary>Width the world is drawn at, keeping the window's aspect ratio.</summary>
    public static int RenderWidth => RenderHeight == Height ? Width : Math.Max(1, (int)Math.Round((double)Width * RenderHeight / Height));

    /// <summary>Backend: resizes the window or switches full screen; it reports the outcome through <see cref="ReportSize"/>.</summary>
    public static Action<int, int, bool>? ResolutionHandler { get; set; }

    /// <summary>
    /// Asks for a window size and mode. Without a backend the request simply becomes the size, so
    /// headless runs lay out their widgets as the window would.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (ResolutionHandler == null)
        {
            ReportSize(width, height, fullScreen);
            return;
        }
        Application.CallHook(() => ResolutionHandler(width, height, fullScreen), "change the screen resolution");
    }

    /// <summary>Backend: the window's actual size and mode, whenever they change.</summary>
    public static void ReportSize(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }

    /// <summary>Backend: the display's dots per inch.</summary>
    public static void ReportDpi(float dpi) => Dpi = float.IsFinite(dpi) && dpi > 0f ? dpi : DefaultDpi;

    internal static void ResetState()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        FullScreen = false;
        Dpi = DefaultDpi;
        MaxRenderHeight = 0;
        ResolutionHandler = null;
    }
}
