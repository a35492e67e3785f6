using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// What the lens-dirt shader makes of a material: where on the viewport the sun and the current
/// explosion stand, how strongly each lights the dirt and how tightly that light falls off.
/// </summary>
internal readonly record struct LensDirtValues(
    Vector4 Color,
    Vector2 SunPosition,
    float SunIntensity,
    float SunRadius,
    Vector2 ExplosionPosition,
    float ExplosionIntensity,
    float ExplosionRadius)
{
    /// <summary>A point off the viewport: no light from it reaches the lens.</summary>
    public static readonly Vector2 OutOfSight = new(-1, -1);

    public static LensDirtValues Of(Material material)
    {
        var vectors = material.Vectors;
        var floats = material.Floats;
        var sun = vectors.TryGetValue(ShaderProperties.SunPosition, out var s) ? new Vector2(s.X, s.Y) : OutOfSight;
        var explosion = vectors.TryGetValue(ShaderProperties.ExplosionPosition, out var e) ? new Vector2(e.X, e.Y) : OutOfSight;
        return new LensDirtValues(
            SurfaceValues.TintOf(material),
            sun,
            floats.GetValueOrDefault(ShaderProperties.SunIntensity, 1),
            floats.GetValueOrDefault(ShaderProperties.SunRadius, 1),
            explosion,
            floats.GetValueOrDefault(ShaderProperties.ExplosionIntensity),
            floats.GetValueOrDefault(ShaderProperties.ExplosionRadius, 10));
    }

    /// <summary>
    /// Light on the lens at viewport point <paramref name="at"/> (top-left origin) of a viewport
    /// <paramref name="aspect"/> wide per unit of height: the shader's formula, for tests.
    /// </summary>
    public float LightAt(Vector2 at, float aspect) =>
        SunIntensity * Falloff(at, SunPosition, SunRadius, aspect) +
        ExplosionIntensity * Falloff(at, ExplosionPosition, ExplosionRadius, aspect);

    /// <summary>
    /// The part of the viewport any light reaches (top-left origin, fractions of the viewport), as
    /// <c>(min, max)</c>; an empty box (min past max) when the lens is dark. Outside it the shader would add
    /// less than one step of colour, so the quad need be drawn only there.
    /// </summary>
    public (Vector2 Min, Vector2 Max) LitArea(float aspect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Include(SunPosition, SunIntensity, SunRadius, aspect, ref min, ref max);
        Include(ExplosionPosition, ExplosionIntensity, ExplosionRadius, aspect, ref min, ref max);
        return (Vector2.Max(min, Vector2.Zero), Vector2.Min(max, Vector2.One));
    }

    // Light falls as intensity × (1 − distance)^exponent: past this distance it is under 1/255.
    private static void Include(Vector2 source, float intensity, float exponent, float aspect, ref Vector2 min, ref Vector2 max)
    {
        const float Step = 1 / 255f;
        if (source.X < -0.5f || !(intensity > Step))
            return;
        float reach = 1 - MathF.Pow(Step / intensity, 1 / MathF.Max(exponent, 0.01f));
        var half = new Vector2(reach / MathF.Max(aspect, 1e-3f), reach);
        min = Vector2.Min(min, source - half);
        max = Vector2.Max(max, source + half);
    }

    private static float Falloff(Vector2 at, Vector2 source, float exponent, float aspect)
    {
        if (source.X < -0.5f)
            return 0;
        var d = (at - source) * new Vector2(aspect, 1);
        return MathF.Pow(Math.Clamp(1 - d.Length(), 0, 1), MathF.Max(exponent, 0.01f));
    }
}
