namespace Strikewing.Engine.Rendering;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum TransparencyMode
{
    Opaque,
    /// <summary>Opaque, but pixels whose alpha is below "_Cutoff" are dropped (foliage, fences).</summary>
    Cutout,
    /// <summary>Alpha blended over the scene, drawn back to front after the opaque queue.</summary>
    Transparent,
    /// <summary>Added onto the scene (fire, flashes, glows); order does not matter.</summary>
    Additive,
}
