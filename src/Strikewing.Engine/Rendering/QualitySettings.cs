namespace Strikewing.Engine.Rendering;

/// <summary>
/// How much the renderer spends on each frame, set from the quality level (<see cref="Platform.Application.QualityLevel"/>:
/// 0 low, 1 medium, 2 high) whenever it changes, and open to a game's own adjustments after that.
/// </summary>
public static class QualitySettings
{
    /// <summary>Scales every object's screen height before its level of detail is chosen: below 1 picks coarser levels sooner.</summary>
    public static float LodBias { get; set; }

    /// <summary>Nothing further than this is drawn (the fog is pulled in to meet it).</summary>
    public static float DrawDistance { get; set; }

    /// <summary>The share of the rendering height the world is drawn at (the widgets always get the full window).</summary>
    public static float RenderScale { get; set; }

    /// <summary>The most point lights (explosions, muzzle flashes, missile motors) that light a surface at once.</summary>
    public static int MaxPointLights { get; set; }

    /// <summary>Beyond this distance surfaces are lit by the sun and the sky alone: no highlights, no point lights.</summary>
    public static float FarLightingDistance { get; set; }

    /// <summary>Share of the particles an emitter spawns that are drawn: smoke and sparks thin out at low quality.</summary>
    public static float ParticleDensity { get; set; }

    /// <summary>The sun casts shadows round the camera.</summary>
    public static bool Shadows { get; set; }

    /// <summary>Bloom round bright lights, smoothed edges and particles that fade where they meet surfaces.</summary>
    public static bool PostEffects { get; set; }

    /// <summary>Dirt on the lens lit by the sun and explosions (a blended pass over most of the view).</summary>
    public static bool LensDirt { get; set; }

    /// <summary>The quality level these settings were last set for.</summary>
    public static int Level { get; private set; }

    static QualitySettings() => UseLevel(2);

    /// <summary>Sets every value to the preset of quality level <paramref name="level"/> (clamped to 0..2).</summary>
    public static void UseLevel(int level)
    {
        Level = Math.Clamp(level, 0, 2);
        bool low = Level == 0, high = Level == 2;
        LodBias = low ? 0.6f : high ? 1.4f : 1;
        DrawDistance = low ? 4500 : float.PositiveInfinity;
        RenderScale = low ? 2f / 3 : 1;
        MaxPointLights = low ? 2 : 4;
        FarLightingDistance = high ? 2500 : 1500;
        ParticleDensity = low ? 0.5f : 1;
        LensDirt = !low;
        Shadows = high;
        PostEffects = high;
    }
}
