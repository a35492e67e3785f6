namespace Strikewing.Engine.Animation;

/// <summary>A named moment of a clip (a muzzle flash, "the wings have landed"), sent to the animator's receivers when the clip passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
