/*
 * Finds where a ray first meets a sphere, capsule or box. Cast chooses the test from the shape's
 * kind, and the capsule test reuses the sphere test for its two ends. The direction must have unit
 * length, since the sphere formula relies on it and the result is read as a distance. A ray that
 * starts inside a shape hits at distance 0 with a normal facing back along the ray. When a test
 * returns false, its distance and normal carry no meaning.
 */
using System.Numerics;

namespace Strikewing.Engine.Physics;

/// <summary>Ray against each shape: the distance along a unit direction to the first surface point, with its normal.</summary>
internal static class RayTests
{
    public static bool Cast(in ColliderShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            ShapeKind.Capsule => Capsule(shape, origin, direction, out distance, out normal),
            _ => Box(shape, origin, direction, out distance, out normal),
        };

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        // Outside the sphere and heading away from it, so both roots would lie behind the origin.
        if (c > 0f && b > 0f)
            return false;
        float discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        // Takes the nearer root: from (-5, 0, 0) along +X at a unit sphere on the origin, b = -5
        // and c = 24, so the distance is 5 - 1 = 4. From inside, that root is negative and is
        // raised to 0.
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        Vector3 point = origin + direction * distance;
        normal = c <= 0f ? -direction : VectorEx.NormalizedOrZero(point - center);
        return true;
    }

    private static bool Capsule(in ColliderShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        Vector3 a = shape.SegmentA, b = shape.SegmentB;
        float r = shape.Radius;
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        // Checked first because a ray starting in the middle of the capsule can lie outside both
        // end spheres, which would then report a later hit or none.
        if (Geometry.DistanceSquaredPointSegment(origin, a, b) <= r * r)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }
        if (Sphere(a, r, origin, direction, out float capA, out Vector3 normalA))
            (distance, normal) = (capA, normalA);
        if (Sphere(b, r, origin, direction, out float capB, out Vector3 normalB) && capB < distance)
            (distance, normal) = (capB, normalB);

        // The side: the ray against the cylinder around the core, kept where it lies between the ends.
        Vector3 axis = b - a;
        float length = axis.Length();
        // With almost no core length the end spheres already describe the shape, and normalising
        // the axis would divide by about zero.
        if (length > 1e-6f)
        {
            axis /= length;
            Vector3 m = origin - a;
            // Removing the part along the axis turns the cylinder into a circle, leaving a
            // quadratic in t.
            Vector3 dPerp = direction - axis * Vector3.Dot(direction, axis);
            Vector3 mPerp = m - axis * Vector3.Dot(m, axis);
            float qa = dPerp.LengthSquared();
            float qb = Vector3.Dot(mPerp, dPerp);
            float qc = mPerp.LengthSquared() - r * r;
            float discriminant = qb * qb - qa * qc;
            // A ray parallel to the axis has qa near zero and can only enter through an end, which
            // the spheres handle.
            if (qa > 1e-12f && discriminant >= 0f)
            {
                float t = (-qb - MathF.Sqrt(discriminant)) / qa;
                float along = Vector3.Dot(m + direction * t, axis);
                if (t >= 0f && along >= 0f && along <= length && t < distance)
                {
                    distance = t;
                    Vector3 point = origin + direction * t;
                    normal = VectorEx.NormalizedOrZero(point - (a + axis * along));
                }
            }
        }
        // Infinity is still in place only if neither the ends nor the side were hit.
        return !float.IsPositiveInfinity(distance);
    }

    private static bool Box(in ColliderShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // For a unit quaternion the conjugate is the inverse, so the box becomes axis-aligned.
        // Rotation keeps lengths, so distances found here hold in world space.
        Quaternion toLocal = Quaternion.Conjugate(shape.Rotation);
        Vector3 o = Vector3.Transform(origin - shape.Center, toLocal);
        Vector3 d = Vector3.Transform(direction, toLocal);
        Vector3 half = shape.HalfExtents;
        float tMin = 0f, tMax = float.PositiveInfinity;
        int hitAxis = -1;
        float hitSign = 0f;
        distance = 0f;
        normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside the slab, otherwise the axis sets no limit.
            if (MathF.Abs(d[axis]) < 1e-12f)
            {
                if (o[axis] < -half[axis] || o[axis] > half[axis])
                    return false;
                continue;
            }
            float inverse = 1f / d[axis];
            float t1 = (-half[axis] - o[axis]) * inverse;
            float t2 = (half[axis] - o[axis]) * inverse;
            // The sign names the face entered: -1 for the negative face, flipped when the ray
            // travels the other way. With o.X = -5, d.X = 1 and a half extent of 1, t1 = 4, t2 = 6
            // and the normal is -X.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = axis;
                hitSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            // The ray has left one slab before entering another, so it misses the box.
            if (tMin > tMax)
                return false;
        }
        distance = tMin;
        if (hitAxis < 0)
        {
            normal = -direction; // the ray starts inside
            return true;
        }
        Vector3 localNormal = Vector3.Zero;
        localNormal[hitAxis] = hitSign;
        normal = Vector3.Transform(localNormal, shape.Rotation);
        return true;
    }
}
