namespace Strikewing.Engine.Animation;

/// <summary>A transform channel a clip can key: local position, local Euler rotation (degrees) or local scale.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}
