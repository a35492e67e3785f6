using Strikewing.Engine.Logging;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Storage;
using Strikewing.Game.Scenes;

namespace Strikewing.Game.Foundation;

/// <summary>
/// The graphics setting, stored under "Graphics" as the settings page's three-state switch stores it
/// (1 low, 2 medium, 3 high; 0, an older low, draws the world at most 480 pixels tall): the engine's
/// quality level is one less, and the boot scene caps the rendering height from it.
/// </summary>
public static class GraphicsQuality
{
    public const int Low = 1;
    public const int Medium = 2;
    public const int High = 3;

    /// <summary>The engine quality level (0 low, 1 medium, 2 high) of a stored setting.</summary>
    public static int QualityLevelOf(int graphics) => Math.Clamp(graphics - 1, 0, 2);

    /// <summary>The setting of an engine quality level.</summary>
    public static int SettingOf(int qualityLevel) => Math.Clamp(qualityLevel, 0, 2) + 1;

    /// <summary>Puts a stored setting into force: the engine's quality level and the cap on the rendering height.</summary>
    public static void Apply(int graphics)
    {
        Screen.MaxRenderHeight = Loading.RenderHeightCap(graphics);
        Application.QualityLevel = QualityLevelOf(graphics);
    }

    /// <summary>A new choice: stored at once and applied at once, the expensive changes included.</summary>
    public static void Choose(int graphics)
    {
        KeyValueStore.SetInt(Loading.GraphicsKey, graphics);
        KeyValueStore.Save();
        Apply(graphics);
        Log.Info($"Graphics quality {Application.QualityNames[QualityLevelOf(graphics)]} ({graphics})");
    }
}
