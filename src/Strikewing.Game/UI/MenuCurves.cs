using Strikewing.Engine.Animation;

namespace Strikewing.Game.UI;

/// <summary>The animation curves the menus share, all over 0..1 of (multiplied) time.</summary>
public static class MenuCurves
{
    /// <summary>Fast start, soft landing: what a page or dialog coming in or going out should feel like.</summary>
    public static Curve EaseOut() => new(new Keyframe(0, 0, 0, 2.2f), new Keyframe(1, 1, 0, 0));

    /// <summary>A quick rise in the first <paramref name="riseFraction"/> of the time, then flat at 1.</summary>
    public static Curve QuickRise(float riseFraction) =>
        new(new Keyframe(0, 0, 0, 2f / riseFraction), new Keyframe(riseFraction, 1, 0, 0));

    /// <summary>
    /// Flat at 0 until <paramref name="holdFraction"/>, then up to 1 by the end: a hide that first holds the
    /// widget on screen (a toast queues its hide together with its show).
    /// </summary>
    public static Curve HoldThenFall(float holdFraction) =>
        new(new Keyframe(0, 0), new Keyframe(holdFraction, 0), new Keyframe(1, 1, 1f / (1 - holdFraction), 0));
}
