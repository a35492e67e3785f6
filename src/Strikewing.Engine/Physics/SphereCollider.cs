/*
 * Turns a local centre and radius into a world-space sphere.
 */
using System.Numerics;

namespace Strikewing.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override void ComputeShape(ref ColliderShape shape)
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        shape.Kind = ShapeKind.Sphere;
        shape.Center = Transform.TransformPoint(Center);
        // A sphere cannot stretch, so the largest axis decides: scale (1, 2, 3) makes radius 0.5
        // into 1.5.
        shape.Radius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
