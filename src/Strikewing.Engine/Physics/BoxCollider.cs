using System.Numerics;

namespace Strikewing.Engine.Physics;

/// <summary>A box turned with its object (an oriented box), <see cref="Size"/> being its full edge lengths.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void ComputeShape(ref ColliderShape shape)
    {
        shape.Kind = ShapeKind.Box;
        shape.Center = Transform.TransformPoint(Center);
        shape.Rotation = Transform.Rotation;
        shape.HalfExtents = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
    }
}
