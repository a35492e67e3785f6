/*
 * Checks how a trail records, ages and drops its points, by passing positions and times to Advance
 * directly. MakeTrail sets a one-second lifetime and a spacing of one unit. The live vertices are
 * the first VertexCount entries of Positions, oldest first, with the object's current position at
 * the head.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    private readonly HeadlessHost _host = new();

    private static TrailRenderer MakeTrail()
    {
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 1;
        trail.MinVertexDistance = 1;
        return trail;
    }

    [Fact]
    public void PointsAreDroppedEveryMinimumDistanceAndExpireAfterTheirTime()
    {
        var trail = MakeTrail();
        trail.Advance(new Vector3(0, 0, 0), now: 0);
        trail.Advance(new Vector3(0, 0, 0.5f), now: 0.1f);
        // One dropped point plus the object itself at the head.
        Assert.Equal(2, trail.VertexCount);
        Assert.Equal(new Vector3(0, 0, 0.5f), trail.Positions[1]);

        // Moves to z = 1 and z = 2 each reach the spacing and leave a point. The head then
        // coincides with the newest point and isn't counted twice, which gives 3 vertices and not
        // 4.
        trail.Advance(new Vector3(0, 0, 1), now: 0.5f);
        trail.Advance(new Vector3(0, 0, 2), now: 0.9f);
        Assert.Equal(3, trail.VertexCount);

        trail.Advance(new Vector3(0, 0, 2.5f), now: 1.2f);
        // The point from time 0 has gone; the head follows the object.
        Assert.Equal([new Vector3(0, 0, 1), new Vector3(0, 0, 2), new Vector3(0, 0, 2.5f)], trail.Positions[..trail.VertexCount]);

        // The points from 0.5 s and 0.9 s are both over a second old by 2.0 s. With emitting off,
        // the new position adds neither a point nor a head.
        trail.Emitting = false;
        trail.Advance(new Vector3(0, 0, 9), now: 2.0f);
        Assert.Equal(0, trail.VertexCount);
    }

    [Fact]
    public void AFullTrailDropsItsOldestPointAndClearEmptiesIt()
    {
        var trail = MakeTrail();
        trail.Capacity = 4;
        // Ten points one unit apart within 0.09 s can't expire, so capacity alone removes the
        // oldest and leaves x = 6 to 9.
        for (int i = 0; i < 10; i++)
            trail.Advance(new Vector3(i, 0, 0), now: i * 0.01f);
        Assert.Equal(4, trail.VertexCount);
        Assert.Equal(new Vector3(6, 0, 0), trail.Positions[0]);
        Assert.Equal(5, trail.Positions.Length); // four points and the head, allocated once

        trail.Clear();
        Assert.Equal(0, trail.VertexCount);
        // After Clear the next position starts a new trail, with no segment back to x = 9.
        trail.Advance(new Vector3(100, 0, 0), now: 0.2f);
        Assert.Equal(1, trail.VertexCount);
    }
}
