namespace Strikewing.Engine.Rendering;

/// <summary>The shader names every backend provides. Others may be added by name.</summary>
public static class Shaders
{
    /// <summary>Lit by the scene's lights, ambient and fog: "_MainTex", "_Color", "_EmissionColor".</summary>
    public const string Lit = "Lit";
    /// <summary>Texture times colour, no lighting, still fogged: "_MainTex", "_Color".</summary>
    public const string Unlit = "Unlit";
    /// <summary>Camera-facing particle quads: "_MainTex", "_Color" times the particle colour.</summary>
    public const string Particle = "Particle";
}
