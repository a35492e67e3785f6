/*
 * Tests the segment-to-box distance and the overlap of oriented boxes, both with boxes given by
 * half extents. The distance is compared with a brute-force search along random segments, the
 * overlap with cases worked out by hand.
 */
using System.Numerics;
using Strikewing.Engine.Physics;

namespace Strikewing.Engine.Tests.Physics;

public sealed class GeometryTests
{
    [Fact]
    public void SegmentToBoxDistanceMatchesADenseSearchAlongTheSegment()
    {
        // The fixed seed repeats the same segments on every run, so a reported trial number can be
        // reproduced.
        var random = new Random(7);
        Vector3 RandomPoint() => new((float)random.NextDouble() * 8 - 4, (float)random.NextDouble() * 8 - 4, (float)random.NextDouble() * 8 - 4);
        for (int trial = 0; trial < 500; trial++)
        {
            Vector3 a = RandomPoint(), b = RandomPoint();
            var half = new Vector3(0.2f + (float)random.NextDouble(), 0.05f, 0.2f + (float)random.NextDouble());
            float dense = float.PositiveInfinity;
            for (int i = 0; i <= 20_000; i++)
                dense = MathF.Min(dense, Geometry.DistanceSquaredPointAabb(Vector3.Lerp(a, b, i / 20_000f), half));
            float exact = Geometry.DistanceSquaredSegmentAabb(a, b, half);
            // The samples lie on the segment, so the exact distance may exceed their minimum only
            // by rounding, 1e-5. They can miss the closest point, so it may fall below by up to
            // 2e-3.
            Assert.True(exact <= dense + 1e-5f && exact >= dense - 2e-3f, $"trial {trial}: exact {exact}, dense {dense}");
        }
    }

    [Fact]
    public void OrientedBoxesOverlapOnlyWhenNoAxisSeparatesThem()
    {
        var half = new Vector3(1, 1, 1);
        Quaternion turned = QuaternionEx.Euler(0, 45, 0);
        // Axis-aligned, 2.2 apart: apart. Turned 45°, its corner reaches 1.414: touching.
        Assert.False(Geometry.BoxesOverlap(Vector3.Zero, Quaternion.Identity, half, new Vector3(2.2f, 0, 0), Quaternion.Identity, half));
        // The reaches add up to 1 + 1.414 = 2.414, which covers 2.2 but leaves a gap at 2.5.
        Assert.True(Geometry.BoxesOverlap(Vector3.Zero, Quaternion.Identity, half, new Vector3(2.2f, 0, 0), turned, half));
        Assert.False(Geometry.BoxesOverlap(Vector3.Zero, Quaternion.Identity, half, new Vector3(2.5f, 0, 0), turned, half));
    }
}
