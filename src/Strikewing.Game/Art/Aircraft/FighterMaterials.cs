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
    public const string EmissionProperty = "_EmissionColor";
    public const string SpecularProperty = "_SpecColor";
    public const string ShininessProperty = "_Shininess";
    /// <summary>Engine glow strength, written by the flight model.</summary>
    public const string GlowMultiplierProperty = "_MMultiplier";
    /// <summary>Afterburner flame colour, written by the flight model.</summary>
    public const string TintColorProperty = "_TintColor";

    /// <summary>The nozzle glow at a multiplier of 1.</summary>
    public static readonly Vector4 GlowColor = new(1f, 0.42f, 0.12f, 1);

    public FighterMaterials()
    {
        BodyHQ = new Material(Shaders.Lit, "Fighter body HQ");
        BodyHQ.SetColor(SpecularProperty, new Vector4(0.32f, 0.32f, 0.34f, 1));
        BodyHQ.SetFloat(ShininessProperty, 36);

        BodyLQ = new Material(Shaders.Lit, "Fighter body LQ");
        BodyLQ.SetColor(SpecularProperty, new Vector4(0, 0, 0, 1));

        Glass = new Material(Shaders.Lit, "Canopy") { Color = new Vector4(0.16f, 0.2f, 0.26f, 1) };
        Glass.SetColor(SpecularProperty, new Vector4(1, 0.95f, 0.85f, 1));
        Glass.SetFloat(ShininessProperty, 90);

        Engine = new Material(Shaders.Lit, "Engine glow") { Color = new Vector4(0.25f, 0.2f, 0.18f, 1) };
        WriteGlow(Engine, 1);

        Afterburner = new Material(Shaders.Unlit, "Afterburner")
        {
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
        };
        WriteAfterburnerColor(Afterburner, new Vector4(1f, 0.55f, 0.25f, 1));

        NavigationLights = new Material(Shaders.Unlit, "Navigation lights");
    }

    public Material BodyHQ { get; }
    public Material BodyLQ { get; }
    public Material Glass { get; }
    public Material Engine { get; }
    public Material Afterburner { get; }
    public Material NavigationLights { get; }

    /// <summary>Sets the glow strength of an engine material; the emission is what the renderer shows of it.</summary>
    public static void WriteGlow(Material engine, float multiplier)
    {
        engine.SetFloat(GlowMultiplierProperty, multiplier);
        engine.SetColor(EmissionProperty, (GlowColor * (0.12f * multiplier)) with { W = 1 });
    }

    /// <summary>Sets the flame colour of an afterburner material.</summary>
    public static void WriteAfterburnerColor(Material afterburner, Vector4 color)
    {
        afterburner.SetColor(TintColorProperty, color);
        afterburner.Color = color with { W = 1 };
    }
}
