using Strikewing.Game.Foundation;
using Strikewing.Game.Services;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The touch surfaces follow a finger by the fraction 1 / smoothing of the way per frame. Below 1 that
/// fraction overshoots and, below 0.5, grows without bound; 0 divides by zero. Such a value from the
/// database is logged each time the controls are set up and read as 1, no smoothing at all.
/// </summary>
public static class SmoothingGuard
{
    public static float Check(float smoothing, string owner)
    {
        if (smoothing >= 1f && float.IsFinite(smoothing))
            return smoothing;
        OrvaneDebug.LogError($"Control smoothing of {owner} is {smoothing}, below 1; 1 (no smoothing) is used", DebugMODE.NoDebug);
        return 1f;
    }
}
