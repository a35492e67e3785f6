namespace Strikewing.Engine.Rendering;

/// <summary>
/// The named shader values every backend draws, besides <see cref="Material.MainTextureProperty"/>,
/// <see cref="Material.ColorProperty"/> and <see cref="Material.CutoffProperty"/>. A material may hold
/// other names (a game's own bookkeeping), but only these change the picture; the backend logs once
/// for each material that sets a name it does not draw, so none is stored and silently ignored.
/// </summary>
public static class ShaderProperties
{
    /// <summary>Colour added on top of the lit surface, unaffected by light or shadow.</summary>
    public const string Emission = "_EmissionColor";

    /// <summary>Where set, the glow (emission and lamps) shows only as bright as this picture (lit window panes).</summary>
    public const string EmissionMap = "_EmissionMap";

    /// <summary>Colour of the highlights (black: none).</summary>
    public const string Specular = "_SpecColor";

    /// <summary>Sharpness of the highlights (Blinn-Phong exponent; 32 when unset).</summary>
    public const string Shininess = "_Shininess";

    /// <summary>Multiplies the colour (flames, glows and particles take their changing colour here).</summary>
    public const string TintColor = "_TintColor";

    /// <summary>Strength of the emission: the emission colour is multiplied by it (engine glow).</summary>
    public const string GlowMultiplier = "_MMultiplier";

    /// <summary>How brightly the lamps behind a surface shine, 0 for off (lit windows at night).</summary>
    public const string Lights = "_Lights";

    /// <summary>The colour of those lamps at <see cref="Lights"/> 1 (warm lamplight when unset).</summary>
    public const string LightsColor = "_LightsColor";

    /// <summary>0..1: how far a surface is charred, from its own colour to soot black without highlights.</summary>
    public const string Burn = "_Burn";

    /// <summary>0..1: phase of the texture along v, one full repeat per unit (a ship's wake rolling by).</summary>
    public const string Movement = "_Movement";

    /// <summary>
    /// Scroll speed along u of a second layer of the main texture multiplied over the first (a flickering
    /// exhaust), in texture widths per 20 seconds: 300 scrolls it 15 widths a second, 0 holds it still.
    /// </summary>
    public const string Scroll2X = "_Scroll2X";

    /// <summary>The picture of that second layer; the main texture when unset.</summary>
    public const string DetailTexture = "_DetailTex";

    /// <summary>Density of a muzzle flash's light on the gun and the nose round it, 0 for none.</summary>
    public const string FlashDensity = "_FlashDns";

    /// <summary>The colour of that light at density 1 (a hot yellow-orange when unset).</summary>
    public const string FlashColor = "_FlashColor";

    /// <summary>0..1: how dark the seams between skin panels are drawn at high quality (aircraft), 0 for none.</summary>
    public const string PanelLines = "_PanelLines";

    /// <summary>
    /// Ground detail at high quality: a picture of four tiling grain patterns (red grass, green rock, blue
    /// sand, alpha snow) laid over the ground picture close up, chosen by the slope and by height.
    /// </summary>
    public const string SplatTexture = "_SplatTex";

    /// <summary>With <see cref="SplatTexture"/>: x the height up to which the ground is sand, y the snow line.</summary>
    public const string SplatHeights = "_SplatHeights";

    /// <summary>0..1: at high quality the surface is water, with rolling waves and the sky mirrored in it.</summary>
    public const string Water = "_Water";

    // The lens-dirt shader (Shaders.LensDirt): viewport points have (0, 0) at the top left, as the
    // engine's cameras give them; (-1, -1) puts the sun out of sight.

    /// <summary>The sun's viewport point (x, y); (−1, −1) when it is behind the camera.</summary>
    public const string SunPosition = "_SunPos";

    /// <summary>How strongly the sun lights the dirt on the lens.</summary>
    public const string SunIntensity = "_SunIntensity";

    /// <summary>How the sun's light on the lens falls off: the exponent of (1 − distance); higher is tighter.</summary>
    public const string SunRadius = "_SunRadius";

    /// <summary>The current explosion's viewport point (x, y).</summary>
    public const string ExplosionPosition = "_ExplosionPos";

    /// <summary>How the explosion's light on the lens falls off, as <see cref="SunRadius"/>.</summary>
    public const string ExplosionRadius = "_ExplosionRadius";

    /// <summary>How strongly the explosion lights the lens, 0 for none.</summary>
    public const string ExplosionIntensity = "_ExplosionIntensity";

    private static readonly HashSet<string> Drawn = new(StringComparer.Ordinal)
    {
        Material.MainTextureProperty, Material.ColorProperty, Material.CutoffProperty,
        Emission, EmissionMap, Specular, Shininess, TintColor, GlowMultiplier, Lights, LightsColor, Burn, Movement,
        Scroll2X, DetailTexture, FlashDensity, FlashColor, PanelLines, SplatTexture, SplatHeights, Water,
        SunPosition, SunIntensity, SunRadius, ExplosionPosition, ExplosionRadius, ExplosionIntensity,
    };

    /// <summary>Whether a backend draws the property <paramref name="name"/>.</summary>
    public static bool IsDrawn(string name) => Drawn.Contains(name);

    /// <summary>The names <paramref name="material"/> holds that nothing draws (empty for a well-made material).</summary>
    public static IEnumerable<string> NotDrawnIn(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        foreach (var name in material.Floats.Keys)
            if (!IsDrawn(name)) yield return name;
        foreach (var name in material.Colors.Keys)
            if (!IsDrawn(name)) yield return name;
        foreach (var name in material.Vectors.Keys)
            if (!IsDrawn(name)) yield return name;
        foreach (var name in material.Textures.Keys)
            if (!IsDrawn(name)) yield return name;
    }
}
