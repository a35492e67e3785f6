using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// One straight-tapered lifting surface (a wing panel, tailplane, fin or canard) between a root chord
/// and a tip chord, both running aft (−z) from their leading edges, with a symmetric airfoil whose
/// thickness is <see cref="Thickness"/> of the chord. <see cref="Side"/> says which face is the upper
/// one (up for wings, outboard for fins); control surfaces hinge toward it.
/// </summary>
internal readonly record struct Surface(Vector3 RootLeadingEdge, float RootChord, Vector3 TipLeadingEdge, float TipChord,
    float Thickness, Vector3 Side)
{
    // Half-thickness of the section at chord fractions 0..1 around the airfoil: a sharp trailing edge,
    // the thickest point a third of the way back.
    private static readonly float[] ChordStations = [0f, 0.04f, 0.15f, 0.33f, 0.55f, 0.78f, 1f];
    private static readonly float[] HalfThickness = [0f, 0.55f, 0.9f, 1f, 0.82f, 0.45f, 0.04f];
    private const int SpanSteps = 6;

    // Seen from afar, a wedge: the surface tapers straight, so one span step loses nothing of its shape
    // (the finer steps are there for the camouflage painted into the vertex colours).
    private static readonly float[] CoarseChordStations = [0f, 0.3f, 1f];
    private static readonly float[] CoarseHalfThickness = [0f, 1f, 0.04f];

    private static readonly Vector3 Aft = -Vector3.UnitZ;

    public Vector3 SpanDirection => Vector3.Normalize(TipLeadingEdge - RootLeadingEdge);

    /// <summary>The unit normal of the surface's plane on its <see cref="Side"/>.</summary>
    public Vector3 Normal
    {
        get
        {
            var normal = Vector3.Cross(Aft, SpanDirection);
            normal = normal.LengthSquared() < 1e-8f ? Side : Vector3.Normalize(normal);
            return Vector3.Dot(normal, Side) < 0 ? -normal : normal;
        }
    }

    public float ChordAt(float span) => RootChord + (TipChord - RootChord) * span;

    /// <summary>A point on the mean plane: <paramref name="span"/> 0 root .. 1 tip, <paramref name="chord"/> 0 leading .. 1 trailing edge.</summary>
    public Vector3 PointAt(float span, float chord) =>
        Vector3.Lerp(RootLeadingEdge, TipLeadingEdge, span) + Aft * (ChordAt(span) * chord);

    public Surface MirroredX() => new(Flip(RootLeadingEdge), RootChord, Flip(TipLeadingEdge), TipChord, Thickness, Flip(Side));

    /// <summary>
    /// The part of this surface between two span fractions and behind the hinge line at
    /// <paramref name="hingeChord"/>: an aileron, elevon, flap or rudder. It stands slightly proud of the
    /// parent so that it shows when it deflects.
    /// </summary>
    public Surface ControlPart(float spanFrom, float spanTo, float hingeChord)
    {
        float rootChord = ChordAt(spanFrom) * (1 - hingeChord);
        float tipChord = ChordAt(spanTo) * (1 - hingeChord);
        float thickness = Thickness * 0.75f / (1 - hingeChord);
        return new Surface(PointAt(spanFrom, hingeChord), rootChord, PointAt(spanTo, hingeChord), tipChord, thickness, Side);
    }

    /// <summary>The hinge line of a control part cut from this surface: its midpoint and its direction root to tip.</summary>
    public (Vector3 Point, Vector3 Direction) HingeLine => ((RootLeadingEdge + TipLeadingEdge) * 0.5f, SpanDirection);

    /// <summary>The surface's skin; <paramref name="coarse"/> gives the few-triangle body of a distant aircraft.</summary>
    public Mesh ToMesh(bool coarse = false)
    {
        var normal = Normal;
        var stations = coarse ? CoarseChordStations : ChordStations;
        var thickness = coarse ? CoarseHalfThickness : HalfThickness;
        int spanSteps = coarse ? 1 : SpanSteps;
        var rings = new Vector3[spanSteps + 1][];
        int points = stations.Length * 2 - 2;
        for (int s = 0; s <= spanSteps; s++)
        {
            float span = s / (float)spanSteps;
            float chord = ChordAt(span);
            var ring = new Vector3[points];
            // Leading edge, along the upper face to the trailing edge, back along the lower face.
            for (int i = 0; i < stations.Length; i++)
                ring[i] = PointAt(span, stations[i]) + normal * (thickness[i] * Thickness * chord * 0.5f);
            for (int i = stations.Length - 2, k = stations.Length; i >= 1; i--, k++)
                ring[k] = PointAt(span, stations[i]) - normal * (thickness[i] * Thickness * chord * 0.5f);
            rings[s] = ring;
        }
        return Loft.Build(rings, name: "Surface");
    }

    private static Vector3 Flip(Vector3 v) => v with { X = -v.X };
}
