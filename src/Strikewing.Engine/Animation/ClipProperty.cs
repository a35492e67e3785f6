namespace Strikewing.Engine.Animation;

/// <summary>
/// A channel a clip can key: local position, local Euler rotation (degrees), local scale, or whether the
/// object is active (on from 0.5 up; key it with steps, see <see cref="AnimationClip.SetActivation"/>).
/// </summary>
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
    Active,
}
