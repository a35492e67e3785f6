/*
 * Checks curve and gradient evaluation against values worked out by hand. Nothing here needs a
 * host: each test builds its curve or gradient, evaluates it at chosen times and compares the
 * result, with times outside the keys included.
 */
using System.Numerics;
using Strikewing.Engine.Animation;

namespace Strikewing.Engine.Tests.Animation;

public sealed class CurveTests
{
    /// <summary>
    /// At a quarter of the time, 3 × 0.0625 - 2 × 0.015625 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]   // symmetric ease: halfway at half time
    [InlineData(0.25f, 0.15625f)] // 3s² - 2s³ with zero tangents
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]      // clamped before the first key
    [InlineData(7f, 1f)]       // and after the last
    public void EaseInOutFollowsTheHermiteBasis(float time, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(0, 0, 1, 1).Evaluate(time), 5);

    [Fact]
    public void TangentsShapeTheSegmentAndInfiniteTangentsStep()
    {
        var line = Curve.Linear(0, 0, 2, 4);
        Assert.Equal(1f, line.Evaluate(0.5f), 5);
        Assert.Equal(3f, line.Evaluate(1.5f), 5);

        // The infinite outgoing tangent holds the first key's value 1 until the next key's time is
        // reached; no blend towards 5 occurs.
        var stepped = new Curve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    /// <summary>
    /// Loop takes 2.25 back to 0.25, while PingPong runs the second pass backwards, so 1.25 reads
    /// as 2 - 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Loop, 2.25f, 0.25f)]
    [InlineData(CurveWrap.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrap.Clamp, 1.25f, 1f)]
    public void WrapModesRepeatOutsideTheKeys(CurveWrap wrap, float time, float expected)
    {
        var curve = Curve.Linear(0, 0, 1, 1);
        curve.PostWrap = wrap;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void GradientBlendsColourAndAlphaKeysSeparately()
    {
        var gradient = new Gradient(
            [new GradientColorKey(new Vector3(1, 0, 0), 0f), new GradientColorKey(new Vector3(0, 0, 1), 1f)],
            [new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        // Colour is halfway between its keys, but alpha is only at its first key and still 1.
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 1f), gradient.Evaluate(0.5f));
        // Colour is three quarters of the way to blue; alpha is halfway from 0.5 to 1.
        Assert.Equal(new Vector4(0.25f, 0, 0.75f, 0.5f), gradient.Evaluate(0.75f));
        Assert.Equal(new Vector4(1, 0, 0, 1), gradient.Evaluate(-1f));
        gradient.Fixed = true;
        // Without blending, colour and alpha each hold the key already passed.
        Assert.Equal(new Vector4(1, 0, 0, 1), gradient.Evaluate(0.75f));
    }
}
