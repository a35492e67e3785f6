namespace Strikewing.Engine.Raylib;

/// <summary>Material property names the surface shader reads besides the engine's own "_Color", "_MainTex" and "_Cutoff".</summary>
public static class MaterialProperties
{
    /// <summary>Colour added on top of the lit surface, unaffected by light or shadow.</summary>
    public const string Emission = "_EmissionColor";

    /// <summary>Colour of the highlights (black: none).</summary>
    public const string Specular = "_SpecColor";

    /// <summary>Sharpness of the highlights (Blinn-Phong exponent; 32 when unset).</summary>
    public const string Shininess = "_Shininess";
}
