/*
 * Measures how far points and segments lie from each other and from a box, and tests two oriented
 * boxes for overlap. The distance methods return squared lengths, so a caller compares them with a
 * squared radius and no square root is taken. The distance methods that take half extents expect
 * coordinates in the box's own space, centred on the origin. The segment-to-box search hands its
 * candidate points to the point-to-box method, and the overlap test asks Separates about one axis
 * at a time. Nothing is kept between calls.
 */
using System.Numerics;

namespace Strikewing.Engine.Physics;

/// <summary>Closest-distance primitives the collider tests are built from (squared distances throughout).</summary>
internal static class Geometry
{
    public static float DistanceSquaredPointSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // The projection is clamped so the nearest point stays on the segment; a zero-length
        // segment takes t = 0 and measures to a, avoiding a division by zero.
        float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, a + ab * t);
    }

    /// <summary>Distance between segments p1-q1 and p2-q2 (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static float DistanceSquaredSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float epsilon = 1e-12f;
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        // Near-zero squared lengths mean a segment is really a point, and are split off first
        // because the later steps divide by a and e.
        if (a <= epsilon && e <= epsilon)
            return r.LengthSquared();
        if (a <= epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments make the denominator vanish; any s then gives the same line
                // distance, so 0 is taken and the clamping of t below corrects it.
                s = denominator > epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its range it is pinned to that end of the second segment, and s
                // must be solved again for that fixed point or the pair would no longer be
                // nearest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    public static float DistanceSquaredPointAabb(Vector3 point, Vector3 half)
    {
        // Per axis, only the part beyond the face counts: point (3, 0, 0) with half extents of 1
        // leaves (2, 0, 0), so the result is 4. A point inside gives 0.
        Vector3 outside = Vector3.Max(Vector3.Abs(point) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>
    /// Distance from segment a-b to the box of half extents <paramref name="half"/> at the origin (box space).
    /// The squared distance along the segment is convex and quadratic between the points where the segment
    /// crosses a face plane, so the minimum is found exactly piece by piece.
    /// </summary>
    public static float DistanceSquaredSegmentAabb(Vector3 a, Vector3 b, Vector3 half)
    {
        // Eight slots suffice: the two ends plus at most two face crossings on each of three axes.
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        Vector3 d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float da = d[axis];
            // An axis with no motion never crosses its planes, and dividing by da would blow up.
            if (MathF.Abs(da) < 1e-12f)
                continue;
            AddCut(cuts, ref count, (half[axis] - a[axis]) / da);
            AddCut(cuts, ref count, (-half[axis] - a[axis]) / da);
        }
        cuts[count++] = 1f;
        cuts[..count].Sort();

        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < count; i++)
        {
            float t0 = cuts[i], t1 = cuts[i + 1];
            // No crossing lies strictly inside a piece, so its midpoint tells which side of each
            // face the whole piece is on.
            float mid = (t0 + t1) * 0.5f;
            // On this piece each axis is either inside its slab or beyond one face: a fixed quadratic.
            float qa = 0f, qb = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float p = a[axis] + d[axis] * mid;
                // NaN marks an axis inside its slab, which adds nothing to the distance.
                float bound = p > half[axis] ? half[axis] : p < -half[axis] ? -half[axis] : float.NaN;
                if (float.IsNaN(bound))
                    continue;
                float offset = a[axis] - bound;
                qa += d[axis] * d[axis];
                qb += 2f * d[axis] * offset;
            }
            // The vertex of the quadratic, kept on the piece. From (-2, 0, 0) to (2, 0, 0) with
            // half extents of 1, the first piece is 0 to 0.25, qa = 16 and qb = -8, so t = 0.25,
            // where the segment meets the box. With qa near zero the distance is constant and t0
            // will do.
            float t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            best = MathF.Min(best, DistanceSquaredPointAabb(a + d * t, half));
            best = MathF.Min(best, DistanceSquaredPointAabb(a + d * t1, half));
            if (best == 0f)
                return 0f;
        }
        return MathF.Min(best, DistanceSquaredPointAabb(a, half));
    }

    /// <summary>Whether two oriented boxes overlap (separating-axis test over the 15 candidate axes).</summary>
    public static bool BoxesOverlap(Vector3 centerA, Quaternion rotationA, Vector3 halfA,
        Vector3 centerB, Quaternion rotationB, Vector3 halfB)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, rotationA), Vector3.Transform(Vector3.UnitY, rotationA), Vector3.Transform(Vector3.UnitZ, rotationA)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, rotationB), Vector3.Transform(Vector3.UnitY, rotationB), Vector3.Transform(Vector3.UnitZ, rotationB)];
        Vector3 between = centerB - centerA;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], between, axesA, halfA, axesB, halfB) || Separates(axesB[i], between, axesA, halfA, axesB, halfB))
                return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give a cross product near zero with no dependable direction; the
                // face axes tested above cover that case.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, between, axesA, halfA, axesB, halfB))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Compares the projected centre distance with the sum of both projected radii. The axis need
    /// not be unit length, as both sides scale with it. The comparison is strict, so boxes that
    /// just touch count as overlapping.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 between, ReadOnlySpan<Vector3> axesA, Vector3 halfA,
        ReadOnlySpan<Vector3> axesB, Vector3 halfB)
    {
        float radiusA = halfA.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + halfA.Y * MathF.Abs(Vector3.Dot(axesA[1], axis))
            + halfA.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float radiusB = halfB.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + halfB.Y * MathF.Abs(Vector3.Dot(axesB[1], axis))
            + halfB.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(between, axis)) > radiusA + radiusB;
    }

    private static void AddCut(Span<float> cuts, ref int count, float t)
    {
        // The ends 0 and 1 are added by the caller, so only crossings strictly between them are
        // kept.
        if (t > 0f && t < 1f)
            cuts[count++] = t;
    }
}
