using System.Numerics;
using Strikewing.Engine.Rendering;
using EngineTexture = Strikewing.Engine.Rendering.Texture2D;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// What the surface shader makes of a material's named values (<see cref="ShaderProperties"/>), worked
/// out on the CPU once per material change: the tint folded into the colour, glow, lamps into the
/// emission, the wake's phase and the second layer's scroll into texture offsets. Kept apart from GL
/// so that each reading is tested without a window.
/// </summary>
internal readonly record struct SurfaceValues(
    Vector4 Color,
    bool Lit,
    Vector3 Emission,
    Vector3 Specular,
    float Shininess,
    float AlphaCutoff,
    float Burn,
    Vector2 UvOffset,
    bool SecondLayer,
    Vector2 SecondLayerOffset,
    EngineTexture? SecondLayerTexture,
    Vector3 FlashLight,
    EngineTexture? EmissionMap,
    float PanelLines,
    EngineTexture? SplatTexture,
    Vector2 SplatHeights,
    float Water)
{
    public const float DefaultShininess = 32;

    /// <summary>Lamplight of lit windows when a material names no colour of its own.</summary>
    public static readonly Vector3 DefaultLightsColor = new(1.0f, 0.78f, 0.45f);

    /// <summary>The light of a muzzle flash when a material names no colour of its own.</summary>
    public static readonly Vector3 DefaultFlashColor = new(1.0f, 0.72f, 0.35f);

    /// <summary>"_Scroll2X" is in texture widths per this many seconds.</summary>
    public const float ScrollPeriod = 20;

    /// <summary>The values of <paramref name="material"/> at <paramref name="time"/> seconds (which only the scroll reads).</summary>
    public static SurfaceValues Of(Material material, float time)
    {
        var floats = material.Floats;
        var color = TintOf(material);

        var emission = Rgb(material.GetColor(ShaderProperties.Emission));
        if (floats.TryGetValue(ShaderProperties.GlowMultiplier, out float glow))
            emission *= glow;
        if (floats.TryGetValue(ShaderProperties.Lights, out float lights) && lights > 0)
        {
            var lamp = material.Colors.TryGetValue(ShaderProperties.LightsColor, out var c) ? Rgb(c) : DefaultLightsColor;
            emission += lamp * lights;
        }

        var flash = Vector3.Zero;
        if (floats.TryGetValue(ShaderProperties.FlashDensity, out float density) && density > 0)
            flash = (material.Colors.TryGetValue(ShaderProperties.FlashColor, out var f) ? Rgb(f) : DefaultFlashColor) * density;

        float burn = Math.Clamp(material.GetFloat(ShaderProperties.Burn), 0, 1);
        var specular = Rgb(material.GetColor(ShaderProperties.Specular)) * (1 - burn);
        float shininess = floats.TryGetValue(ShaderProperties.Shininess, out float s) ? s : DefaultShininess;

        var uvOffset = new Vector2(0, Fraction(material.GetFloat(ShaderProperties.Movement)));
        bool secondLayer = floats.TryGetValue(ShaderProperties.Scroll2X, out float scroll);
        var layerOffset = secondLayer ? new Vector2(Fraction(scroll * time / ScrollPeriod), 0) : Vector2.Zero;

        return new SurfaceValues(
            color,
            material.ShaderName != Shaders.Unlit,
            emission,
            specular,
            Math.Max(shininess, 1f),
            material.Transparency == TransparencyMode.Cutout ? material.GetFloat(Material.CutoffProperty) : -1f,
            burn,
            uvOffset,
            secondLayer,
            layerOffset,
            secondLayer ? material.GetTexture(ShaderProperties.DetailTexture) ?? material.MainTexture : null,
            flash,
            material.GetTexture(ShaderProperties.EmissionMap),
            Math.Clamp(material.GetFloat(ShaderProperties.PanelLines), 0, 1),
            material.GetTexture(ShaderProperties.SplatTexture),
            Xy(material.GetVector(ShaderProperties.SplatHeights)),
            Math.Clamp(material.GetFloat(ShaderProperties.Water), 0, 1));
    }

    /// <summary>The colour times the tint, what every shader multiplies its picture by.</summary>
    public static Vector4 TintOf(Material? material)
    {
        if (material is null)
            return Vector4.One;
        return material.Colors.TryGetValue(ShaderProperties.TintColor, out var tint) ? material.Color * tint : material.Color;
    }

    /// <summary>Whether the values change with time alone (a scrolling layer), so they must be worked out every frame.</summary>
    public static bool ChangesWithTime(Material material) =>
        material.Floats.TryGetValue(ShaderProperties.Scroll2X, out float scroll) && scroll != 0;

    private static Vector3 Rgb(Vector4 color) => new(color.X, color.Y, color.Z);

    private static Vector2 Xy(Vector4 vector) => new(vector.X, vector.Y);

    // Offsets repeat every texture, and a small fraction keeps its precision where a large sum would not.
    private static float Fraction(float value) => value - MathF.Floor(value);
}
