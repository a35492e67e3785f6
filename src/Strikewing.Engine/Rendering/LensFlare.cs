using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>
/// A glow drawn over the picture where a bright point shows (missile motors, flares, explosions, the
/// sun): a screen-facing sprite at the object's position, scaled by <see cref="Brightness"/>, hidden
/// when the point is behind the camera. Effects drive the brightness every step.
/// </summary>
public sealed class LensFlare : Component
{
    private static readonly LiveSet<LensFlare> Roster = new();

    /// <summary>Every live flare, for the backend.</summary>
    public static IReadOnlyList<LensFlare> All => Roster.Items;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    /// <summary>0 draws nothing; 1 is the flare at its normal size and strength.</summary>
    public float Brightness { get; set; } = 1;
    public Vector4 Color { get; set; } = Vector4.One;
    /// <summary>The glow picture; none draws the backend's soft round glow.</summary>
    public Texture2D? Texture { get; set; }
    /// <summary>Size of the glow at brightness 1, as a fraction of the screen height.</summary>
    public float Size { get; set; } = 0.2f;
    /// <summary>A flare at an infinite distance along −forward (the sun), rather than at the object.</summary>
    public bool Directional { get; set; }
    public int Layer => GameObject.Layer;

    protected internal override void OnEnable() => Roster.Add(this);
    protected internal override void OnDisable() => Roster.Remove(this);
}
