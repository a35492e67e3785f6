namespace Strikewing.Engine.Rendering;

/// <summary>The shader names every backend provides. Others may be added by name.</summary>
public static class Shaders
{
    /// <summary>Lit by the scene's lights, ambient and fog; reads the surface values of <see cref="ShaderProperties"/>.</summary>
    public const string Lit = "Lit";
    /// <summary>Texture times colour, no lighting, still fogged: "_MainTex", "_Color".</summary>
    public const string Unlit = "Unlit";
    /// <summary>Camera-facing particle quads: "_MainTex", "_Color" times the particle colour.</summary>
    public const string Particle = "Particle";
    /// <summary>
    /// A screen-facing quad of dirt on the lens, shown only where the sun or an explosion shines through
    /// it: "_MainTex", "_Color", "_SunPos", "_SunIntensity", "_SunRadius", "_ExplosionPos",
    /// "_ExplosionIntensity", "_ExplosionRadius" (see <see cref="ShaderProperties"/>). Best drawn additive.
    /// </summary>
    public const string LensDirt = "LensDirt";
}
