using System.Numerics;

namespace Strikewing.Engine.Rendering;

/// <summary>A light: its position and forward come from the transform, the rest is here.</summary>
public sealed class Light : Component
{
    private static readonly LiveSet<Light> Roster = new();

    /// <summary>Every live light, for the backend.</summary>
    public static IReadOnlyList<Light> All => Roster.Items;

    /// <summary>A fresh engine: the old one's components never went dormant one by one.</summary>
    internal static void ForgetAll() => Roster.Clear();

    public LightType Type { get; set; } = LightType.Directional;
    public Vector4 Color { get; set; } = Vector4.One;
    public float Intensity { get; set; } = 1;
    /// <summary>Reach of point and spot lights, world units.</summary>
    public float Range { get; set; } = 10;
    /// <summary>Full opening angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 30;
    /// <summary>Render layers this light lights (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;
    public bool CastShadows { get; set; }

    /// <summary>The light's colour times its intensity, what shaders multiply by.</summary>
    public Vector3 Radiance => new Vector3(Color.X, Color.Y, Color.Z) * Intensity;

    protected internal override void OnEnable() => Roster.Add(this);
    protected internal override void OnDisable() => Roster.Remove(this);
}
