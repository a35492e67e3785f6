/*
 * Turns a capsule's local settings and its object's current transform into the world-space core
 * segment and radius that the overlap tests and bounds work on.
 */
using System.Numerics;

namespace Strikewing.Engine.Physics;

/// <summary>A capsule: <see cref="Height"/> end to end (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    internal override void ComputeShape(ref ColliderShape shape)
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        int axis = (int)Direction;
        float lengthScale = scale[axis];
        // A capsule's cross-section must stay round, so the larger of the two crosswise scales
        // wins.
        float radiusScale = MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        float radius = MathF.Abs(Radius) * radiusScale;
        // Half the height less one cap: height 2 and radius 0.5 at scale 1 give 0.5. Zero when the
        // caps fill the height, leaving a sphere.
        float halfCore = MathF.Max(0f, MathF.Abs(Height) * lengthScale * 0.5f - radius);
        Vector3 localAxis = Vector3.Zero;
        localAxis[axis] = 1f;
        Vector3 worldAxis = Vector3.Transform(localAxis, Transform.Rotation);
        Vector3 center = Transform.TransformPoint(Center);
        shape.Kind = ShapeKind.Capsule;
        shape.Center = center;
        shape.Radius = radius;
        shape.SegmentA = center - worldAxis * halfCore;
        shape.SegmentB = center + worldAxis * halfCore;
    }
}
