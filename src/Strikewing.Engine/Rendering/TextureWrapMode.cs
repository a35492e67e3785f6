namespace Strikewing.Engine.Rendering;

/// <summary>What a texture shows for UVs outside 0..1.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixels stretch on (terrain tiles, so neighbouring tiles meet without seams).</summary>
    Clamp,
    /// <summary>The picture tiles.</summary>
    Repeat,
}
