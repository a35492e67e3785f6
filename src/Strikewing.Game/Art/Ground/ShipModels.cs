using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;

namespace Strikewing.Game.Art.Ground;

/// <summary>
/// The warships of the navy battle: a frigate (the medium ship, with a gun forward) and a destroyer (the
/// big ship, with vertical missile cells). Hulls are the deck outline raised through their height;
/// the waterline is y = 0.
/// </summary>
internal static class ShipModels
{
    private static readonly Vector4 MastheadWhite = new(1, 1, 0.92f, 1), PortRed = new(1, 0.1f, 0.08f, 1), StarboardGreen = new(0.1f, 1, 0.2f, 1);
    private static readonly Vector4 HelipadMark = new(0.85f, 0.85f, 0.8f, 1);

    public static GroundModel Frigate(UnitPaint paint)
    {
        const float length = 110, halfBeam = 7, deck = 6;
        var outline = HullOutline(length, halfBeam);
        var body = Hull(length, halfBeam, deck);
        body.Box(new Vector3(0, deck + 3.5f, 4), new Vector3(10, 7, 24), UnitPaint.ShipGrey)
            .Box(new Vector3(0, deck + 8.2f, 12.5f), new Vector3(11.5f, 2.4f, 6), UnitPaint.ShipGrey)
            .Box(new Vector3(0, deck + 8.6f, 15.52f), new Vector3(10.4f, 0.9f, 0.06f), UnitPaint.Glass, slot: GroundModel.GlassSlot)
            .Box(new Vector3(0, deck + 2.5f, -14), new Vector3(12, 5, 10), UnitPaint.ShipGrey)
            .Box(new Vector3(0, deck + 0.08f, -34), new Vector3(12, 0.16f, 22), UnitPaint.DeckGrey)
            .Box(new Vector3(0, deck + 0.2f, -34), new Vector3(6, 0.05f, 0.8f), HelipadMark)
            .Box(new Vector3(-2.6f, deck + 0.2f, -34), new Vector3(0.8f, 0.05f, 6), HelipadMark)
            .Box(new Vector3(2.6f, deck + 0.2f, -34), new Vector3(0.8f, 0.05f, 6), HelipadMark);
        Funnel(body, new Vector3(0, deck + 7, -4), 2.6f, 6);
        Mast(body, new Vector3(0, deck + 9.4f, 10), 16, paint);
        // Close-in weapon dome on the hangar roof.
        body.Cylinder(new Vector3(0, deck + 5, -12), 1.3f, 1.3f, 1.4f, UnitPaint.ShipGrey)
            .Sphere(new Vector3(0, deck + 6.8f, -12), new Vector3(1.2f, 1.3f, 1.2f), HelipadMark);
        var turret = NavalGun(paint);
        return new GroundModel
        {
            Name = "Frigate",
            Body = body,
            Turret = turret,
            TurretPivot = new Vector3(0, deck, 34),
            Muzzle = new Vector3(0, 1.6f, 8.4f),
            HitBoxCenter = new Vector3(0, 9, 0),
            HitBoxSize = new Vector3(halfBeam * 2, 22, length),
            FirePoints = [new Vector3(0, deck + 7, 4), new Vector3(0, deck + 3, -16), new Vector3(0, deck + 1, 28)],
            FireScale = 4,
            NightLights = NavigationLights(deck + 26, new Vector3(5.9f, deck + 8.3f, 12.5f)),
            Ship = true,
            Waterline = outline,
        };
    }

    public static GroundModel Destroyer(UnitPaint paint)
    {
        const float length = 150, halfBeam = 9, deck = 7;
        var outline = HullOutline(length, halfBeam);
        var body = Hull(length, halfBeam, deck);
        body.Box(new Vector3(0, deck + 4.5f, 14), new Vector3(14, 9, 26), UnitPaint.ShipGrey)
            .Box(new Vector3(0, deck + 10.2f, 22), new Vector3(15, 2.6f, 8), UnitPaint.ShipGrey)
            .Box(new Vector3(0, deck + 10.6f, 26.02f), new Vector3(13.6f, 1, 0.06f), UnitPaint.Glass, slot: GroundModel.GlassSlot)
            .Box(new Vector3(0, deck + 3.5f, -22), new Vector3(13, 7, 22), UnitPaint.ShipGrey)
            .Box(new Vector3(0, deck + 0.08f, -52), new Vector3(14, 0.16f, 26), UnitPaint.DeckGrey);
        // Missile cells: a grid of hatches forward and aft.
        foreach (float z in (float[])[42, -38])
        {
            body.Box(new Vector3(0, deck + 0.3f, z), new Vector3(8.4f, 0.6f, 8.4f), UnitPaint.DeckGrey);
            for (int i = 0; i < 4; i++)
            {
                for (int j = 0; j < 4; j++)
                    body.Box(new Vector3(-3.1f + i * 2.07f, deck + 0.62f, z - 3.1f + j * 2.07f), new Vector3(1.7f, 0.05f, 1.7f), UnitPaint.FunnelBlack);
            }
        }
        Funnel(body, new Vector3(0, deck + 9, 2), 3.2f, 7);
        Funnel(body, new Vector3(0, deck + 7, -14), 3.0f, 6);
        Mast(body, new Vector3(0, deck + 11.5f, 18), 20, paint);
        // The flat panels of the fixed radar on the bridge block.
        foreach (float side in (float[])[-1, 1])
            body.Box(new Vector3(side * 6.2f, deck + 7, 17), new Vector3(0.3f, 4, 4), UnitPaint.DeckGrey, QuaternionEx.Euler(0, side * 30, 0));
        var turret = NavalGun(paint);
        return new GroundModel
        {
            Name = "Destroyer",
            Body = body,
            Turret = turret,
            TurretPivot = new Vector3(0, deck, 56),
            Muzzle = new Vector3(0, 1.6f, 8.4f),
            HitBoxCenter = new Vector3(0, 11, 0),
            HitBoxSize = new Vector3(halfBeam * 2, 26, length),
            FirePoints = [new Vector3(0, deck + 9, 14), new Vector3(0, deck + 5, -22), new Vector3(0, deck + 1, 42), new Vector3(0, deck + 1, -50)],
            FireScale = 5,
            NightLights = NavigationLights(deck + 32, new Vector3(7.7f, deck + 10.3f, 22)),
            Ship = true,
            Waterline = outline,
        };
    }

    private const int HullStations = 16;

    /// <summary>
    /// The waterline (x, z) from the stern round the starboard side to the bow and back: a transom
    /// stern, full sides amidships, a fine bow.
    /// </summary>
    private static Vector2[] HullOutline(float length, float halfBeam)
    {
        var starboard = new List<Vector2>();
        for (int s = 0; s <= HullStations; s++)
        {
            float t = s / (float)HullStations;
            starboard.Add(new Vector2(halfBeam * 0.97f * BeamAt(t), (t - 0.5f) * length));
        }
        var port = starboard.AsEnumerable().Reverse().Skip(1).Select(p => p with { X = -p.X });
        return [.. starboard, .. port];
    }

    /// <summary>The hull's half-beam along its length (0 stern, 1 bow) as a share of the widest.</summary>
    private static float BeamAt(float t) => t < 0.45f
        ? 0.8f + 0.2f * MathF.Sin(t / 0.45f * MathF.PI / 2)
        : MathF.Max(0.02f, MathF.Pow(MathF.Max(0, MathF.Cos((t - 0.45f) / 0.55f * MathF.PI / 2)), 0.7f));

    /// <summary>
    /// The hull, lofted from cross-sections: a flared side over a rounded bilge down to the keel, the
    /// deck rising toward the bow (sheer) and the forefoot rising out of the water at the stem. Painted
    /// dark at and below the waterline, grey above, the deck darker toward its middle.
    /// </summary>
    private static PartList Hull(float length, float halfBeam, float deck)
    {
        var rings = new List<Vector3[]>();
        for (int s = 0; s <= HullStations; s++)
        {
            float t = s / (float)HullStations;
            float z = (t - 0.5f) * length;
            float b = halfBeam * BeamAt(t);
            float sheer = deck + 2.4f * MathF.Pow(MathF.Max(0, (t - 0.55f) / 0.45f), 2);
            float keel = -5 + 3.5f * MathF.Pow(MathF.Max(0, (t - 0.78f) / 0.22f), 2);
            Vector2[] starboard = [new(b, sheer), new(b * 0.97f, 0.9f), new(b * 0.9f, -1.6f), new(b * 0.55f, (keel - 1.6f) * 0.7f), new(0, keel)];
            var ring = new List<Vector3> { new(0, sheer + 0.25f, z) };
            ring.AddRange(starboard.Select(p => new Vector3(p.X, p.Y, z)));
            ring.AddRange(starboard.Reverse().Skip(1).Select(p => new Vector3(-p.X, p.Y, z)));
            rings.Add([.. ring]);
        }
        var hull = Loft.Build(rings, name: "Hull");
        int ringPoints = rings.Count * rings[0].Length;
        var colors = new Vector4[hull.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            var v = hull.Vertices[i];
            // The end caps' middles (after the rings) are the transom and the stem: grey, not boot-top.
            colors[i] = i >= ringPoints ? UnitPaint.ShipGrey
                : v.Y <= 1f ? UnitPaint.BootTop
                : MathF.Abs(v.X) < 0.01f && v.Y > deck ? UnitPaint.DeckGrey : UnitPaint.ShipGrey;
        }
        hull.SetColors(colors);
        return new PartList().AddPainted(hull, Matrix4x4.Identity);
    }

    private static void Funnel(PartList parts, Vector3 baseCenter, float radius, float height) =>
        parts.Cylinder(baseCenter, radius, radius * 0.85f, height, UnitPaint.ShipGrey, segments: 14)
            .Cylinder(baseCenter + Vector3.UnitY * height, radius * 0.86f, radius * 0.82f, 0.8f, UnitPaint.FunnelBlack, segments: 14);

    /// <summary>A pole mast with yards and a radar box.</summary>
    private static void Mast(PartList parts, Vector3 foot, float height, UnitPaint paint)
    {
        var top = foot + Vector3.UnitY * height;
        parts.Tube(foot, top, 0.45f, UnitPaint.ShipGrey, endRadius: 0.2f)
            .Beam(foot + new Vector3(-4, height * 0.6f, 0), foot + new Vector3(4, height * 0.6f, 0), 0.2f, paint.Metal)
            .Beam(foot + new Vector3(-2.5f, height * 0.85f, 0), foot + new Vector3(2.5f, height * 0.85f, 0), 0.15f, paint.Metal)
            .Box(foot + Vector3.UnitY * (height * 0.72f), new Vector3(3.2f, 1.2f, 1.2f), UnitPaint.DeckGrey);
    }

    /// <summary>A faceted gun house with one long barrel, in its own frame (pivot at the deck).</summary>
    private static PartList NavalGun(UnitPaint paint) => new PartList()
        .Cylinder(Vector3.Zero, 2.6f, 2.6f, 0.4f, UnitPaint.DeckGrey, segments: 14)
        .Box(new Vector3(0, 1.4f, 0.4f), new Vector3(3.6f, 2.0f, 4.6f), UnitPaint.ShipGrey)
        .Box(new Vector3(0, 1.6f, 2.9f), new Vector3(2.6f, 1.4f, 1.4f), UnitPaint.ShipGrey, QuaternionEx.Euler(20, 0, 0))
        .Tube(new Vector3(0, 1.6f, 2.8f), new Vector3(0, 1.6f, 8.4f), 0.2f, paint.Metal)
        .Tube(new Vector3(0, 1.6f, 2.8f), new Vector3(0, 1.6f, 3.6f), 0.34f, UnitPaint.ShipGrey);

    /// <summary>Masthead light, and red to port and green to starboard on the bridge wings.</summary>
    private static (Vector3, Vector4)[] NavigationLights(float mastheadY, Vector3 starboardWing) =>
    [
        (new Vector3(0, mastheadY, starboardWing.Z - 2), MastheadWhite),
        (starboardWing with { X = -starboardWing.X }, PortRed),
        (starboardWing, StarboardGreen),
    ];
}
