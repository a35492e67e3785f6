namespace Strikewing.Engine.Rendering;

/// <summary>
/// How much the renderer spends on each frame, set from the quality level (<see cref="Platform.Application.QualityLevel"/>:
/// 0 low, 1 medium, 2 high) whenever it changes, and open to a game's own adjustments after that.
/// </summary>
public static class QualitySettings
{
    /// <summary>Scales every object's screen height before its level of detail is chosen: below 1 picks coarser levels sooner.</summary>
    public static float LodBias { get; set; }

    /// <summary>Nothing further than this is drawn (the fog is pulled in to meet it).</summary>
    public static float DrawDistance { get; set; }

    /// <summary>The quality level these settings were last set for.</summary>
    public static int Level { get; private set; }

    static QualitySettings() => UseLevel(2);

    /// <summary>Sets every value to the preset of quality level <paramref name="level"/> (clamped to 0..2).</summary>
    public static void UseLevel(int level)
    {
        Level = Math.Clamp(level, 0, 2);
        switch (Level)
        {
            case 0:
                LodBias = 0.6f;
                DrawDistance = 4500;
                break;
            case 1:
                LodBias = 1;
                DrawDistance = float.PositiveInfinity;
                break;
            default:
                LodBias = 1.4f;
                DrawDistance = float.PositiveInfinity;
                break;
        }
    }
}
