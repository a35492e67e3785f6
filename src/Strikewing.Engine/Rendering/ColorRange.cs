using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>A colour (RGBA 0..1) drawn between two colours; one colour converts to a fixed value.</summary>
public readonly record struct ColorRange(Vector4 Min, Vector4 Max)
{
    public static implicit operator ColorRange(Vector4 color) => new(color, color);

    public Vector4 At(float t) => Vector4.Lerp(Min, Max, t);

    /// <summary>Both ends with alpha <paramref name="alpha"/> (fading a smoke trail, say).</summary>
    public ColorRange WithAlpha(float alpha) => new(Min with { W = alpha }, Max with { W = alpha });
}
