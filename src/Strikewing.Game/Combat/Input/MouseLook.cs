using Strikewing.Engine.Storage;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The mouse-look sensitivity of the settings, stored under "MouseSensitivity" as a level (1 low, 2 medium,
/// 3 high) and applied to the look pad as 0.7, 1 or 1.3 times its tuning.
/// </summary>
public static class MouseLook
{
    public const string SensitivityKey = "MouseSensitivity";
    public const float LowSensFactor = 0.7f;
    public const float MedSensFactor = 1f;
    public const float HighSensFactor = 1.3f;

    public static float FactorOf(int level) => level switch
    {
        1 => LowSensFactor,
        3 => HighSensFactor,
        _ => MedSensFactor,
    };

    /// <summary>The stored level's factor on the look pad, if there is one.</summary>
    public static void Apply() => Apply(KeyValueStore.GetInt(SensitivityKey, 2));

    public static void Apply(int level)
    {
        if (InputControls.Me?.LookTouch is { } pad)
            pad.SettingSensitivity = FactorOf(level);
    }
}
