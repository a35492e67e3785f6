using System.Numerics;
using Strikewing.Engine;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// The fighter line-up, one model per rank (<c>No</c>) of the fighter table, from the school jet the
/// player starts with to the stealth fighters at the top. Each has its own silhouette, so that a
/// player can tell them apart at a glance in the hangar and in the air.
/// </summary>
internal static partial class FighterDesigns
{
    public static IReadOnlyList<FighterDesign> All { get; } =
    [
        Trainer(), LightFighter(), DeltaInterceptor(), CanardDelta(), SwingWingNavy(), Multirole(),
        HeavyAirSuperiority(), SwingWingInterceptor(), TwinCanard(), HeavyInterceptor(), StealthDominance(), StealthVTail(),
    ];

    private static BodySection S(float z, float halfWidth, float top, float bottom, float centreY = 0, float square = 2, float centreX = 0) =>
        new(z, halfWidth, top, bottom, centreY, square, centreX);

    /// <summary>A panel from its root leading edge and chord to its tip leading edge and chord.</summary>
    private static Surface Panel(float rootX, float rootY, float rootZ, float rootChord, float tipX, float tipY, float tipZ, float tipChord,
        float thickness = 0.09f) =>
        new(new Vector3(rootX, rootY, rootZ), rootChord, new Vector3(tipX, tipY, tipZ), tipChord, thickness, Vector3.UnitY);

    /// <summary>A fin standing at (x, y, z) with its height, its tip's rearward offset, and a cant outward in degrees.</summary>
    private static Surface Fin(float x, float y, float z, float rootChord, float height, float sweepBack, float tipChord, float cant = 0,
        float thickness = 0.07f)
    {
        float radians = cant * MathEx.Deg2Rad;
        var tip = new Vector3(x + height * MathF.Sin(radians), y + height * MathF.Cos(radians), z - sweepBack);
        return new Surface(new Vector3(x, y, z), rootChord, tip, tipChord, thickness, Vector3.UnitX);
    }

    /// <summary>A rail point a pylon's depth under <paramref name="wing"/> at span position x, a fraction back along the chord.</summary>
    private static Vector3 UnderWing(Surface wing, float x, float chord = 0.4f)
    {
        float span = (x - wing.RootLeadingEdge.X) / (wing.TipLeadingEdge.X - wing.RootLeadingEdge.X);
        var point = wing.PointAt(span, chord);
        float half = wing.Thickness * wing.ChordAt(span) * 0.5f;
        return point with { X = x, Y = point.Y - half - 0.31f };
    }

    private static Vector4 C(float r, float g, float b) => new(r, g, b, 1);
}
