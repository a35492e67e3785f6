using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// The materials of one fighter model. The livery lives in the vertex colours, so the body materials
/// are white; the high-quality one adds painted-metal highlights, the low-quality one is a plain matte
/// surface for the lowest quality level. Each model gets its own set, because the player's engine glow
/// and afterburner colour are written into them every physics step.
/// </summary>
public sealed class FighterMaterials
{
    /// <summary>Shader property names this art writes besides the engine's own.</summary>
    public const string EmissionProperty = ShaderProperties.Emission;
    public const string SpecularProperty = ShaderProperties.Specular;
    public const string ShininessProperty = ShaderProperties.Shininess;
    /// <summary>Engine glow strength, written by the flight model.</summary>
    public const string GlowMultiplierProperty = ShaderProperties.GlowMultiplier;
    /// <summary>Afterburner flame colour, written by the flight model.</summary>
    public const string TintColorProperty = ShaderProperties.TintColor;

    /// <summary>The nozzle glow at a multiplier of 1.</summary>
    public static readonly Vector4 GlowColor = new(1f, 0.42f, 0.12f, 1);

    public FighterMaterials()
    {
        BodyHQ = new Material(Shaders.Lit, "Fighter body HQ");
        BodyHQ.SetColor(SpecularProperty, new Vector4(0.32f, 0.32f, 0.34f, 1));
        BodyHQ.SetFloat(ShininessProperty, 36);
        BodyHQ.SetFloat(ShaderProperties.PanelLines, 1);

        BodyLQ = new Material(Shaders.Lit, "Fighter body LQ");
        BodyLQ.SetColor(SpecularProperty, new Vector4(0, 0, 0, 1));

        Glass = new Material(Shaders.Lit, "Canopy") { Color = new Vector4(0.16f, 0.2f, 0.26f, 1) };
        Glass.SetColor(SpecularProperty, new Vector4(1, 0.95f, 0.85f, 1));
        Glass.SetFloat(ShininessProperty, 90);

        Engine = new Material(Shaders.Lit, "Engine glow") { Color = new Vector4(0.25f, 0.2f, 0.18f, 1) };
        Engine.SetColor(EmissionProperty, (GlowColor * 0.12f) with { W = 1 });
        WriteGlow(Engine, 1);

        Afterburner = new Material(Shaders.Unlit, "Afterburner")
        {
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
        };
        WriteAfterburnerColor(Afterburner, new Vector4(1f, 0.55f, 0.25f, 1));

        NavigationLights = new Material(Shaders.Unlit, "Navigation lights");
    }

    /// <summary>
    /// The exhaust all aircraft engines share (<see cref="Foundation.GameManager.MatEngine"/>): a hot flame
    /// whose flicker layer scrolls by "_Scroll2X", held still in the hangar and running in a sortie.
    /// </summary>
    public static Material SharedExhaust => _sharedExhaust ??= CreateExhaust();

    private static Material? _sharedExhaust;

    private static Material CreateExhaust()
    {
        var material = new Material(Shaders.Unlit, "Engine exhaust")
        {
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
            Color = new Vector4(1f, 0.6f, 0.3f, 1),
            MainTexture = ProceduralTextures.Noise(64, 16, new Vector4(0.55f, 0.55f, 0.55f, 1), Vector4.One, cells: 4, octaves: 2, seed: 7, name: "Exhaust flicker"),
        };
        material.SetFloat(ShaderProperties.Scroll2X, 0);
        return material;
    }

    public Material BodyHQ { get; }
    public Material BodyLQ { get; }
    public Material Glass { get; }
    public Material Engine { get; }
    public Material Afterburner { get; }
    public Material NavigationLights { get; }

    /// <summary>Sets the glow strength of an engine material: the renderer multiplies its emission by it.</summary>
    public static void WriteGlow(Material engine, float multiplier) => engine.SetFloat(GlowMultiplierProperty, multiplier);

    /// <summary>Sets the flame colour of an afterburner material (opaque: the flame's own fade gives its alpha).</summary>
    public static void WriteAfterburnerColor(Material afterburner, Vector4 color) =>
        afterburner.SetColor(TintColorProperty, color with { W = 1 });
}
