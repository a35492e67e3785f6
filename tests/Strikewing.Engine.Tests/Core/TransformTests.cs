/*
 * Pins down the engine's rotation directions, Euler angle order and parent-child arithmetic. Each
 * test creates a host, poses transforms and compares the resulting vectors through Near, which
 * allows for rounding. No frame is stepped, so world poses must be up to date as soon as a
 * property has been set.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;

namespace Strikewing.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotation arithmetic rarely lands on exact values; the message
    /// shows both vectors on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Unrotated, forward is +Z, right is +X and up is +Y. Each row turns 90 degrees about one
    /// axis, so one of the two vectors stays put and the other moves onto an axis.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Conventions => new()
    {
        // axis turned about, then where forward / right end up
        { "pitch about right lowers the nose", new Vector3(90, 0, 0), new Vector3(0, -1, 0), Vector3.UnitX },
        { "yaw about up turns right", new Vector3(0, 90, 0), Vector3.UnitX, new Vector3(0, 0, -1) },
        { "roll about forward raises the right wing", new Vector3(0, 0, 90), Vector3.UnitZ, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Conventions))]
    public void PositiveRotationsFollowTheWorldConvention(string what, Vector3 euler, Vector3 forward, Vector3 right)
    {
        new HeadlessHost();
        var t = new GameObject(what).Transform;
        t.Rotate(euler);
        Near(forward, t.Forward);
        Near(right, t.Right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(80, 200, 359)]
    [InlineData(0, 0, 0)]
    [InlineData(45, 0, 180)]
    public void EulerAnglesReadBackIn0To360InZxyOrder(float x, float y, float z)
    {
        new HeadlessHost();
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Vector3 read = t.EulerAngles;
        // Negative inputs must come back wrapped: -10, -20, -30 reads as 350, 340, 330.
        Assert.All([read.X, read.Y, read.Z], v => Assert.InRange(v, 0f, 360f));
        // Same rotation when rebuilt, and z, then x, then y (world axes) is the order.
        Quaternion expected = QuaternionEx.AngleAxis(y, Vector3.UnitY) * QuaternionEx.AngleAxis(x, Vector3.UnitX)
            * QuaternionEx.AngleAxis(z, Vector3.UnitZ);
        // Compares the rotations, not the numbers, because different angle triples can describe
        // the same rotation.
        Assert.True(QuaternionEx.Angle(expected, QuaternionEx.Euler(read)) < 0.01f, $"read back {read}");
        // With pitch inside ±90 degrees the triple is unambiguous, so the numbers can be compared
        // too.
        if (x is > -90 and < 90)
            Near(new Vector3(MathEx.Repeat(x, 360), MathEx.Repeat(y, 360), MathEx.Repeat(z, 360)), read, 0.01f);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndReparentingKeepsTheWorldPose()
    {
        new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 10);

        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = QuaternionEx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // Local z of 10 is scaled to 20, turned from +Z to +X by the yaw, then moved by 5: 25.
        Near(new Vector3(25, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 10), parent.InverseTransformPoint(child.Position));

        child.SetParent(null);
        Near(new Vector3(25, 0, 0), child.Position);
        // With no parent left to supply it, the scale of 2 has moved into the child's local scale.
        Near(new Vector3(2, 2, 2), child.LocalScale);
        // Puts the child back under the parent, so that the reverse link below would close a loop.
        child.SetParent(parent);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child)); // a cycle
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp()
    {
        new HeadlessHost();
        var t = new GameObject().Transform;
        t.Position = new Vector3(1, 1, 1);
        // The target lies 10 units straight behind, so the turn is a pure yaw of 180 degrees.
        t.LookAt(new Vector3(1, 1, -9));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(new Vector3(0, 180, 0), t.EulerAngles, 0.01f);
    }
}
