using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// One cross-section of a fuselage, pod or intake at <see cref="Z"/>: a superellipse (2 round, higher
/// values boxier) <see cref="HalfWidth"/> wide to each side, reaching <see cref="Top"/> above and
/// <see cref="Bottom"/> below its centre line at height <see cref="CentreY"/>, offset sideways by
/// <see cref="CentreX"/> (side intakes, twin engines). A section of zero size is a pointed nose or tail.
/// </summary>
internal readonly record struct BodySection(float Z, float HalfWidth, float Top, float Bottom, float CentreY = 0,
    float Squareness = 2, float CentreX = 0)
{
    public Vector3[] Ring(int points)
    {
        var ring = new Vector3[points];
        float exponent = 2f / Squareness;
        for (int i = 0; i < points; i++)
        {
            // From the top, round toward +x: a cross-section seen from behind.
            float angle = i / (float)points * MathF.Tau;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            float x = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), exponent) * HalfWidth;
            float y = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), exponent) * (c >= 0 ? Top : Bottom);
            ring[i] = new Vector3(CentreX + x, CentreY + y, Z);
        }
        return ring;
    }

    /// <summary>A body skinned over <paramref name="sections"/> listed tail to nose (or front to back).</summary>
    public static Mesh Skin(IReadOnlyList<BodySection> sections, int points, bool capStart = true, bool capEnd = true)
    {
        var rings = new Vector3[sections.Count][];
        for (int i = 0; i < sections.Count; i++)
            rings[i] = sections[i].Ring(points);
        return Loft.Build(rings, capStart, capEnd, "Body");
    }

    public BodySection MirroredX() => this with { CentreX = -CentreX };
}
