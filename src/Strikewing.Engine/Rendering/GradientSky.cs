using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// A sky blended from three colours by the height of the view direction, with a sun disc and glow
/// toward the sun (opposite to the forward of <see cref="RenderSettings.Sun"/>).
/// </summary>
public sealed class GradientSky : Sky
{
    public Vector4 ZenithColor { get; set; } = new(0.22f, 0.42f, 0.78f, 1);
    public Vector4 HorizonColor { get; set; } = new(0.72f, 0.82f, 0.92f, 1);
    public Vector4 GroundColor { get; set; } = new(0.36f, 0.38f, 0.40f, 1);
    /// <summary>How fast the horizon colour gives way to the zenith above it; higher is a thinner haze band.</summary>
    public float HorizonExponent { get; set; } = 2.5f;
    public Vector4 SunColor { get; set; } = new(1f, 0.95f, 0.85f, 1);
    /// <summary>Angular radius of the sun disc, degrees.</summary>
    public float SunSize { get; set; } = 1.5f;
    /// <summary>Strength of the halo around the sun, 0 for none.</summary>
    public float SunGlow { get; set; } = 0.35f;

    /// <summary>
    /// The sky colour seen along <paramref name="viewDirection"/> (unit, world), with the sun toward
    /// <paramref name="towardSun"/> (unit, or zero for no sun). A CPU reference for the backend's shader.
    /// </summary>
    public Vector4 ColorAt(Vector3 viewDirection, Vector3 towardSun)
    {
        float height = viewDirection.Y;
        Vector4 color = height >= 0
            ? Vector4.Lerp(HorizonColor, ZenithColor, 1 - MathF.Pow(1 - height, HorizonExponent))
            : Vector4.Lerp(HorizonColor, GroundColor, MathEx.Clamp01(-height * 4));
        if (towardSun == Vector3.Zero)
            return color;
        float cosine = Vector3.Dot(viewDirection, towardSun);
        float angle = MathF.Acos(MathEx.Clamp(cosine, -1, 1)) * MathEx.Rad2Deg;
        float disc = angle <= SunSize ? 1 : 0;
        float glow = SunGlow * MathF.Pow(MathF.Max(cosine, 0), 64);
        return Vector4.Lerp(color, SunColor, MathEx.Clamp01(disc + glow)) with { W = 1 };
    }
}
