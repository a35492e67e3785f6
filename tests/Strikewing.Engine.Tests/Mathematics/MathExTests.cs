/*
 * Checks the engine's scalar, vector and quaternion helpers against values worked out by hand,
 * with angles in degrees. Each test calls the static helpers directly and keeps its values in
 * locals, so the tests do not depend on one another.
 */
using System.Numerics;

namespace Strikewing.Engine.Tests.Mathematics;

public sealed class MathExTests
{
    /// <summary>
    /// From 350 to 10 the plain difference is -340, and one full turn added gives 20. A half turn
    /// comes out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngleTakesTheShortWayRound(float from, float to, float expected) =>
        Assert.Equal(expected, MathEx.DeltaAngle(from, to), 4);

    [Theory]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(3f, 2f, 1f)]
    public void RepeatWrapsNegativeValuesToo(float t, float length, float expected) =>
        Assert.Equal(expected, MathEx.Repeat(t, length), 4);

    [Fact]
    public void SmoothDampReachesTheTargetWithoutOvershoot()
    {
        // `velocity` must carry over from call to call. The 200 steps of 0.02 add up to 4, long
        // enough to settle with a smoothing time of 0.3.
        float value = 0f, velocity = 0f, highest = 0f;
        for (int i = 0; i < 200; i++)
        {
            value = MathEx.SmoothDamp(value, 10f, ref velocity, 0.3f, 0.02f);
            highest = MathF.Max(highest, value);
        }
        Assert.Equal(10f, value, 3);
        Assert.True(highest <= 10f);
    }

    [Fact]
    public void SignedAngleIsPositiveTurningRightAboutUp()
    {
        Assert.Equal(90f, VectorEx.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, VectorEx.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(Vector3.Zero, VectorEx.NormalizedOrZero(Vector3.Zero));
    }

    [Fact]
    public void RotateTowardsTurnsByAtMostTheStepAndFromToRotationHandlesOppositeDirections()
    {
        Quaternion from = Quaternion.Identity, to = QuaternionEx.Euler(0, 90, 0);
        Assert.Equal(30f, QuaternionEx.Angle(from, QuaternionEx.RotateTowards(from, to, 30f)), 2);
        // The step of 120 exceeds the 90 degrees between the two, so the result must be `to`
        // itself, compared without a tolerance.
        Assert.Equal(to, QuaternionEx.RotateTowards(from, to, 120f));
        // Opposite vectors have a zero cross product, which gives no axis to turn about, so this
        // case needs its own handling.
        Vector3 turned = Vector3.Transform(Vector3.UnitZ, QuaternionEx.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ));
        Assert.True(Vector3.Distance(-Vector3.UnitZ, turned) < 1e-5f);
    }
}
