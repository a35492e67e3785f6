using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// The scene-wide look the backend reads every frame: ambient light, fog, sky and the sun. Levels set it
/// for their weather; <see cref="Reset"/> restores the defaults.
/// </summary>
public static class RenderSettings
{
    public static Vector4 AmbientColor { get; set; }
    public static float AmbientIntensity { get; set; }
    public static bool Fog { get; set; }
    public static FogMode FogMode { get; set; }
    public static Vector4 FogColor { get; set; }
    public static float FogStartDistance { get; set; }
    public static float FogEndDistance { get; set; }
    public static float FogDensity { get; set; }
    /// <summary>What cameras that clear to the sky draw; none draws the camera's background colour.</summary>
    public static Sky? Sky { get; set; }
    /// <summary>The directional light that is the sun: the sky draws its disc opposite the light's forward.</summary>
    public static Light? Sun { get; set; }

    static RenderSettings() => Reset();

    public static void Reset()
    {
        AmbientColor = new Vector4(0.4f, 0.42f, 0.46f, 1);
        AmbientIntensity = 1;
        Fog = false;
        FogMode = FogMode.Linear;
        FogColor = new Vector4(0.7f, 0.75f, 0.8f, 1);
        FogStartDistance = 0;
        FogEndDistance = 300;
        FogDensity = 0.01f;
        Sky = new GradientSky();
        Sun = null;
    }

    /// <summary>Unit direction toward the sun, or zero without a usable sun light.</summary>
    public static Vector3 TowardSun =>
        Sun is { IsDestroyed: false } sun ? -sun.Transform.Forward : Vector3.Zero;

    /// <summary>
    /// The distance past which the fog hides everything (less than 1/255 of a surface's colour is left),
    /// or infinity without fog: nothing further need be drawn.
    /// </summary>
    public static float FogReach
    {
        get
        {
            if (!Fog)
                return float.PositiveInfinity;
            const float LastVisible = 5.5413f; // ln 255
            return FogMode switch
            {
                FogMode.Linear => FogEndDistance > FogStartDistance ? FogEndDistance : FogStartDistance,
                FogMode.Exponential => FogDensity > 0 ? LastVisible / FogDensity : float.PositiveInfinity,
                _ => FogDensity > 0 ? MathF.Sqrt(LastVisible) / FogDensity : float.PositiveInfinity,
            };
        }
    }

    /// <summary>
    /// How much of a surface's own colour survives the fog at <paramref name="distance"/> from the camera:
    /// 1 is clear, 0 is all fog colour. The backend's shaders compute the same.
    /// </summary>
    public static float FogVisibility(float distance)
    {
        if (!Fog)
            return 1;
        return FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance < FogStartDistance ? 1 : 0)
                : MathEx.Clamp01((FogEndDistance - distance) / (FogEndDistance - FogStartDistance)),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }
}
