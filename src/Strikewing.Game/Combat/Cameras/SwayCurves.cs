using System.Numerics;
using Strikewing.Engine.Animation;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// The slow drift of the chase camera: two looping curves of different lengths, so the sway never
/// visibly repeats. Their values are turn rates scaled by the camera's sway amounts (tens of degrees),
/// hence the small numbers.
/// </summary>
public static class SwayCurves
{
    public static Curve X => Looping(
        new(0f, 0f), new(1.7f, 0.03f), new(3.1f, -0.012f), new(4.6f, 0.02f), new(6.4f, -0.03f), new(8.3f, 0f));

    public static Curve Y => Looping(
        new(0f, 0f), new(1.3f, -0.02f), new(2.9f, 0.025f), new(4.2f, -0.01f), new(5.9f, 0.018f), new(7.1f, 0f));

    private static Curve Looping(params Vector2[] points)
    {
        var curve = Curve.Smooth(points);
        curve.PreWrap = CurveWrap.Loop;
        curve.PostWrap = CurveWrap.Loop;
        return curve;
    }
}
