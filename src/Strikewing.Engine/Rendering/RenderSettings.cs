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

    /// <summary>
    /// Whether particles and trails are simulated. They only ever show what is drawn, so a headless run
    /// that draws nothing (a balance run, a benchmark of the game's logic) may switch them off.
    /// </summary>
    public static bool SimulateEffects { get; set; } = true;

    static RenderSettings() => Reset();

    public static void Reset()
    {
        SimulateEffects = true;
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
        FogThinning = 0;
    }

    /// <summary>Unit direction toward the sun, or zero without a usable sun light.</summary>
    public static Vector3 TowardSun =>
        Sun is { IsDestroyed: false } sun ? -sun.Transform.Forward : Vector3.Zero;

    /// <summary>
    /// How much thinner the haze is seen from higher up: the fog's distances grow by this share for every
    /// unit the eye is above height 0, up to <see cref="MaxFogThinning"/> times. From altitude the fog then
    /// meets the sea close to the horizon instead of drawing a circle round the aircraft. 0 for none.
    /// </summary>
    public static float FogThinning { get; set; }

    /// <summary>The most the fog's distances grow with altitude.</summary>
    public const float MaxFogThinning = 3;

    /// <summary>
    /// The fog as drawn for an eye at <paramref name="eyeHeight"/> when nothing past
    /// <paramref name="drawDistance"/> is drawn (both thinned by the height): the scene's own fog where it
    /// already hides everything by then; else linear fog pulled in to end there, so the cut is never seen.
    /// </summary>
    public static DrawnFog FogSeenFrom(float eyeHeight, float drawDistance)
    {
        float thin = MathF.Min(1 + FogThinning * MathF.Max(eyeHeight, 0), MaxFogThinning);
        // The density of exponential fog falls as its distances grow.
        var own = new DrawnFog(Fog, FogMode, FogStartDistance * thin, FogEndDistance * thin, FogDensity / thin);
        drawDistance *= thin;
        if (!float.IsFinite(drawDistance) || own.Reach <= drawDistance)
            return own;
        float start = Fog && FogMode == FogMode.Linear ? MathF.Min(own.StartDistance, drawDistance * 0.5f) : drawDistance * 0.4f;
        return new DrawnFog(true, FogMode.Linear, start, drawDistance, FogDensity);
    }

    /// <summary>
    /// The distance past which the fog hides everything (less than 1/255 of a surface's colour is left),
    /// or infinity without fog: nothing further need be drawn.
    /// </summary>
    public static float FogReach => new DrawnFog(Fog, FogMode, FogStartDistance, FogEndDistance, FogDensity).Reach;

    // Linear fog eased in and out: where it reaches the fog colour, seen from altitude, a straight ramp
    // would draw a bright circle on the ground and the sea.
    private static float SmoothStep(float t) => t * t * (3 - 2 * t);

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
                : 1 - SmoothStep(MathEx.Clamp01((distance - FogStartDistance) / (FogEndDistance - FogStartDistance))),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }
}
