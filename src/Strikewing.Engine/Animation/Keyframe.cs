namespace Strikewing.Engine.Animation;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time and the slopes arriving (in) and leaving (out).
/// An infinite tangent holds the value flat until the next key (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
