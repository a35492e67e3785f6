using System.Numerics;

namespace Strikewing.Engine.Physics;

/// <summary>
/// A collider as a world-space shape for one physics step: a sphere is a point with a radius, a capsule
/// a segment with a radius, a box an oriented box.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public float Radius;
    /// <summary>Capsule: the ends of its core segment.</summary>
    public Vector3 SegmentA, SegmentB;
    /// <summary>Box: orientation and half extents.</summary>
    public Quaternion Rotation;
    public Vector3 HalfExtents;

    /// <summary>The narrowest width across the shape; sweeps sample finer than this so nothing slips between samples.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box
        ? 2f * MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : 2f * Radius;

    public readonly ColliderShape Moved(Vector3 offset)
    {
        ColliderShape moved = this;
        moved.Center += offset;
        moved.SegmentA += offset;
        moved.SegmentB += offset;
        return moved;
    }

    public readonly void Bounds(out Vector3 min, out Vector3 max)
    {
        Vector3 extent;
        switch (Kind)
        {
            case ShapeKind.Sphere:
                extent = new Vector3(Radius);
                min = Center - extent;
                max = Center + extent;
                return;
            case ShapeKind.Capsule:
                extent = new Vector3(Radius);
                min = Vector3.Min(SegmentA, SegmentB) - extent;
                max = Vector3.Max(SegmentA, SegmentB) + extent;
                return;
            default:
                var m = Matrix4x4.CreateFromQuaternion(Rotation);
                extent = new Vector3(
                    MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                    MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                    MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
                min = Center - extent;
                max = Center + extent;
                return;
        }
    }

    /// <summary>Whether a point-with-radius or segment-with-radius (a path swept by a sphere) touches this shape.</summary>
    public readonly bool TouchesSegment(Vector3 a, Vector3 b, float radius)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
            {
                float reach = radius + Radius;
                return Geometry.DistanceSquaredPointSegment(Center, a, b) <= reach * reach;
            }
            case ShapeKind.Capsule:
            {
                float reach = radius + Radius;
                return Geometry.DistanceSquaredSegmentSegment(a, b, SegmentA, SegmentB) <= reach * reach;
            }
            default:
            {
                Quaternion toLocal = Quaternion.Conjugate(Rotation);
                Vector3 localA = Vector3.Transform(a - Center, toLocal);
                Vector3 localB = Vector3.Transform(b - Center, toLocal);
                return Geometry.DistanceSquaredSegmentAabb(localA, localB, HalfExtents) <= radius * radius;
            }
        }
    }

    /// <summary>Whether the two shapes overlap where they stand.</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.Sphere)
            return b.TouchesSegment(a.Center, a.Center, a.Radius);
        if (a.Kind == ShapeKind.Capsule)
            return b.TouchesSegment(a.SegmentA, a.SegmentB, a.Radius);
        if (b.Kind != ShapeKind.Box)
            return Overlap(b, a);
        return Geometry.BoxesOverlap(a.Center, a.Rotation, a.HalfExtents, b.Center, b.Rotation, b.HalfExtents);
    }

    /// <summary>
    /// Whether <paramref name="a"/>, moving by <paramref name="relativeMotion"/> relative to <paramref name="b"/>
    /// during the step and ending where it stands, touched <paramref name="b"/> at any moment of the step.
    /// Sphere paths are tested exactly; other pairs are sampled finer than the thinner of the two shapes.
    /// </summary>
    public static bool SweptOverlap(in ColliderShape a, in ColliderShape b, Vector3 relativeMotion)
    {
        float travelSquared = relativeMotion.LengthSquared();
        if (travelSquared < 1e-12f)
            return Overlap(a, b);
        if (a.Kind == ShapeKind.Sphere)
            return b.TouchesSegment(a.Center - relativeMotion, a.Center, a.Radius);
        if (b.Kind == ShapeKind.Sphere)
            return a.TouchesSegment(b.Center + relativeMotion, b.Center, b.Radius);
        float spacing = 0.9f * (a.Thickness + b.Thickness);
        float travel = MathF.Sqrt(travelSquared);
        int samples = spacing > 0f ? Math.Clamp((int)MathF.Ceiling(travel / spacing), 1, MaxSamples) : MaxSamples;
        for (int i = samples; i >= 0; i--)
        {
            ColliderShape moved = a.Moved(-relativeMotion * (i / (float)samples));
            if (Overlap(moved, b))
                return true;
        }
        return false;
    }

    private const int MaxSamples = 256;
}
