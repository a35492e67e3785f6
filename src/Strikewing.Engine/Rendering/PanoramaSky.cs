using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// A sky from one equirectangular picture: u goes once around the horizon (u = 0.5 looks along +z),
/// v from the zenith (top row) to the nadir (bottom row).
/// </summary>
public sealed class PanoramaSky : Sky
{
    public PanoramaSky(Texture2D panorama)
    {
        ArgumentNullException.ThrowIfNull(panorama);
        Panorama = panorama;
    }

    public Texture2D Panorama { get; set; }
    public Vector4 Tint { get; set; } = Vector4.One;
    /// <summary>Turn of the picture about the up axis, degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Unit direction toward a disc drawn over the picture (the moon), or zero for none.</summary>
    public Vector3 DiscDirection { get; set; }
    /// <summary>Angular radius of the disc, degrees.</summary>
    public float DiscSize { get; set; }
    /// <summary>Strength of the halo round the disc.</summary>
    public float DiscGlow { get; set; }
    public Vector4 DiscColor { get; set; } = Vector4.One;
}
