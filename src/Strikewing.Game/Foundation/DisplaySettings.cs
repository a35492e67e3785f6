using Strikewing.Engine.Platform;
using Strikewing.Engine.Storage;

namespace Strikewing.Game.Foundation;

/// <summary>
/// The window of the settings page, kept in the key-value store: its size ("WindowSize": 1 for 1280×720, 2 for
/// 1600×900, 3 for 1920×1080), full screen or not ("Fullscreen") and the frame-rate cap ("FrameCap": 1, 2, 3 for
/// 30, 60, 120 frames a second). Changes apply at once; the stored ones open the next start.
/// </summary>
public static class DisplaySettings
{
    public const string WindowSizeKey = "WindowSize";
    public const string FullscreenKey = "Fullscreen";
    public const string FrameCapKey = "FrameCap";

    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080)];
    public static readonly int[] FrameCaps = [30, 60, 120];

    /// <summary>The size of a stored level, or null for a level outside 1..3.</summary>
    public static (int Width, int Height)? SizeOf(int level) => level is >= 1 and <= 3 ? Sizes[level - 1] : null;

    /// <summary>The level of a window of <paramref name="width"/>×<paramref name="height"/>: the largest size it reaches, at least 1.</summary>
    public static int LevelOf(int width, int height)
    {
        int level = 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (width >= Sizes[i].Width && height >= Sizes[i].Height)
                level = i + 1;
        }
        return level;
    }

    /// <summary>The frame cap of a stored level, or null for a level outside 1..3.</summary>
    public static int? FrameCapOf(int level) => level is >= 1 and <= 3 ? FrameCaps[level - 1] : null;

    /// <summary>A size the player chose resizes the window at once, keeping full screen as it is.</summary>
    public static void ApplySize(int level, bool chosen)
    {
        if (chosen && SizeOf(level) is { } size)
            Screen.SetResolution(size.Width, size.Height, Screen.FullScreen);
    }

    public static void SetFullscreen(bool on) => Screen.SetResolution(Screen.Width, Screen.Height, on);

    public static void SetFrameCap(int level, bool chosen)
    {
        if (chosen && FrameCapOf(level) is { } cap)
            Application.TargetFrameRate = cap;
    }

    /// <summary>The window the stored choices ask for at start: (width, height) when a size is stored, and full screen.</summary>
    public static ((int Width, int Height)? Size, bool Fullscreen, int? FrameCap) Stored() =>
        (KeyValueStore.HasKey(WindowSizeKey) ? SizeOf(KeyValueStore.GetInt(WindowSizeKey)) : null,
         KeyValueStore.GetInt(FullscreenKey, 0) != 0,
         KeyValueStore.HasKey(FrameCapKey) ? FrameCapOf(KeyValueStore.GetInt(FrameCapKey)) : null);
}
