/*
 * Assembles two ground sites from simple shapes and returns each as a GroundModel with its hit
 * box, fire points and night lights. The two methods are independent and share only the light
 * colours. Each splits its site into a fixed body and one moving part, a turret for the missile
 * site and a spinner for the radar. The moving part is modelled round its own origin and placed by
 * its pivot, so a change in the height of what it stands on must be carried into that pivot.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Ground;

/// <summary>The fixed sites: a surface-to-air missile site and a radar station.</summary>
internal static class SiteModels
{
    private static readonly Vector4 BeaconRed = new(1, 0.15f, 0.1f, 1);
    private static readonly Vector4 WindowYellow = new(1, 0.85f, 0.5f, 1);

    /// <summary>
    /// A missile site: a concrete pad in a ring of sandbags, a launcher of four missiles on a turntable
    /// raised toward the sky, and a control cabin with its aerial.
    /// </summary>
    public static GroundModel SamSite(UnitPaint paint)
    {
        var body = new PartList().Cylinder(Vector3.Zero, 9.5f, 9.3f, 0.3f, UnitPaint.Concrete, segments: 20);
        // Places are 20 degrees apart starting from +Z, so index 9 falls at 180 degrees, straight
        // behind, and 17 sandbags remain.
        for (int i = 0; i < 18; i++)
        {
            // Leave a gap at the back for the way in.
            if (i == 9)
                continue;
            float angle = i * MathF.Tau / 18;
            var at = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 8.8f;
            body.Box(at + Vector3.UnitY * 0.75f, new Vector3(3.2f, 1.1f, 1.1f), UnitPaint.Sandbag, yaw: angle * MathEx.Rad2Deg + 90);
        }
        // The cabin's front face is at z = -4.6 + 1.3 = -3.3, and the glass sits just proud of it
        // so the two surfaces don't coincide. The launcher base runs from the pad's top at 0.3 up
        // to 1.0, the height of the turret pivot.
        body.Box(new Vector3(5.2f, 1.5f, -4.6f), new Vector3(3.4f, 2.4f, 2.6f), paint.Hull)
            .Box(new Vector3(5.2f, 1.9f, -3.28f), new Vector3(2.6f, 0.6f, 0.05f), UnitPaint.Glass, slot: GroundModel.GlassSlot)
            .Tube(new Vector3(6.4f, 2.7f, -5.4f), new Vector3(6.4f, 8.0f, -5.4f), 0.05f, paint.Metal, segments: 4)
            .Cylinder(new Vector3(0, 0.3f, 0), 1.8f, 1.6f, 0.7f, paint.Dark, segments: 14);

        // A negative pitch lifts +Z, here by 35 degrees. The rail and the missile offsets all use
        // this one rotation, which keeps them parallel.
        var raise = QuaternionEx.Euler(-35, 0, 0);
        var turret = new PartList()
            .Cylinder(Vector3.Zero, 1.4f, 1.4f, 0.5f, paint.Hull, segments: 14)
            .Box(new Vector3(0, 1.2f, 0), new Vector3(0.6f, 1.6f, 1.2f), paint.Hull)
            .Box(new Vector3(0, 2.0f, 0.6f), new Vector3(3.4f, 0.35f, 6.4f), paint.Dark, raise);
        foreach (var (x, y) in new[] { (-0.85f, 0.45f), (0.85f, 0.45f), (-0.85f, -0.25f), (0.85f, -0.25f) })
        {
            // Only the offset along the missile is rotated; x and y place it in the rack. For
            // (-0.85, 0.45) the tail comes to about (-0.85, 1.16, -1.53) and the head to (-0.85,
            // 4.37, 3.06).
            var tail = new Vector3(x, 2.2f + y, 0.6f) + Vector3.Transform(new Vector3(0, 0, -2.6f), raise);
            var head = tail + Vector3.Transform(new Vector3(0, 0, 5.6f), raise);
            var tip = head + Vector3.Transform(new Vector3(0, 0, 1.0f), raise);
            turret.Tube(tail, head, 0.28f, UnitPaint.MissileWhite)
                .Tube(head, tip, 0.28f, UnitPaint.MissileWhite, endRadius: 0)
                .Box(tail + Vector3.Transform(new Vector3(0, 0, 0.4f), raise), new Vector3(0.95f, 0.06f, 0.6f), UnitPaint.WarningRed, raise);
        }
        // The muzzle is in the turret's frame, 4.2 along the raised axis and midway between the
        // columns. The missile tips reach -2.6 + 5.6 + 1.0 = 4.0, so it lies just beyond them.
        return new GroundModel
        {
            Name = "SAM site",
            Body = body,
            Turret = turret,
            TurretPivot = new Vector3(0, 1.0f, 0),
            Muzzle = new Vector3(0, 2.4f, 0.6f) + Vector3.Transform(new Vector3(0, 0, 4.2f), raise),
            HitBoxCenter = new Vector3(0, 2.5f, 0),
            HitBoxSize = new Vector3(19, 5, 19),
            FirePoints = [new Vector3(0, 2, 0), new Vector3(5.2f, 2.8f, -4.6f)],
            FireScale = 1.5f,
            NightLights = [(new Vector3(6.4f, 8.1f, -5.4f), BeaconRed)],
        };
    }

    /// <summary>A radar station: an operations block beside a lattice tower carrying a big turning dish.</summary>
    public static GroundModel RadarStation(UnitPaint paint)
    {
        var body = new PartList()
            .Box(new Vector3(-5, 2.2f, 0), new Vector3(10, 4.4f, 7), paint.Hull)
            .Box(new Vector3(-5, 4.6f, 0), new Vector3(10.4f, 0.4f, 7.4f), paint.Dark)
            .Box(new Vector3(-5, 2.8f, 3.52f), new Vector3(8.6f, 0.9f, 0.05f), UnitPaint.Glass, slot: GroundModel.GlassSlot)
            .Box(new Vector3(-7.5f, 1.2f, 3.52f), new Vector3(1.4f, 2.4f, 0.05f), paint.Dark)
            .Box(new Vector3(-2.5f, 5.3f, -1.5f), new Vector3(1.6f, 1.0f, 1.6f), paint.Metal)
            .Cylinder(new Vector3(5, 0, 0), 4.4f, 4.4f, 0.3f, UnitPaint.Concrete, segments: 16);
        const float top = 15;
        // Offsets from the tower's centre at x = 5, with Y standing for z. They go round the
        // square in order, so the next index is a neighbouring leg and not the diagonal one.
        var legs = new[] { new Vector2(-1.6f, -1.6f), new Vector2(1.6f, -1.6f), new Vector2(1.6f, 1.6f), new Vector2(-1.6f, 1.6f) };
        for (int i = 0; i < 4; i++)
        {
            var foot = new Vector3(5 + legs[i].X, 0.3f, legs[i].Y);
            var head = new Vector3(5 + legs[i].X * 0.4f, top, legs[i].Y * 0.4f);
            body.Beam(foot, head, 0.22f, paint.Metal);
            var next = legs[(i + 1) % 4];
            // Cross bracing between neighbouring legs, in three storeys.
            for (int storey = 0; storey < 3; storey++)
            {
                float y0 = 0.3f + storey * (top - 0.3f) / 3, y1 = y0 + (top - 0.3f) / 3;
                // The braces follow the legs' taper, from full offset at the ground to 0.4 at the
                // top, the same factor the leg heads use. The first storey spans y 0.3 to 5.2,
                // where the factor is about 0.79.
                float s0 = 1 - 0.6f * y0 / top, s1 = 1 - 0.6f * y1 / top;
                body.Beam(new Vector3(5 + legs[i].X * s0, y0, legs[i].Y * s0), new Vector3(5 + next.X * s1, y1, next.Y * s1), 0.1f, paint.Metal);
            }
        }
        body.Box(new Vector3(5, top + 0.15f, 0), new Vector3(2.4f, 0.3f, 2.4f), paint.Dark);

        // The dish: a shallow bowl facing forward on a short mast, with its feed on struts.
        var dish = MeshBuilder.Lathe([new(0, 0), new(1.6f, 0.18f), new(3.0f, 0.7f), new(4.2f, 1.45f), new(4.25f, 1.35f), new(0, -0.12f)], 20);
        // Matrices apply left to right: the rotation turns the bowl's axis from Y to +Z, then the
        // scale squashes its height to 0.75, and the move comes last. Scaling before rotating
        // would flatten the bowl's depth instead. The squashed rim reaches about 3.19 below its
        // centre at 3.2, so it just clears the platform as it turns.
        var spinner = new PartList()
            .Tube(Vector3.Zero, new Vector3(0, 1.6f, 0), 0.25f, paint.Metal)
            .Add(dish, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(1, 0.75f, 1) * Matrix4x4.CreateTranslation(0, 3.2f, 0.2f), UnitPaint.MissileWhite)
            .Beam(new Vector3(0, 3.2f, 0.4f), new Vector3(0, 3.2f, 3.0f), 0.08f, paint.Metal)
            .Beam(new Vector3(0, 5.6f, 1.4f), new Vector3(0, 3.2f, 3.0f), 0.06f, paint.Metal)
            .Beam(new Vector3(0, 0.8f, 1.4f), new Vector3(0, 3.2f, 3.0f), 0.06f, paint.Metal)
            .Box(new Vector3(0, 3.2f, 3.05f), new Vector3(0.35f, 0.35f, 0.3f), paint.Dark);
        // The pivot is the top face of the platform, top + 0.3, and at 45 degrees a second the
        // dish goes round in 8 seconds.
        return new GroundModel
        {
            Name = "Radar station",
            Body = body,
            Spinner = spinner,
            SpinnerPivot = new Vector3(5, top + 0.3f, 0),
            SpinDegreesPerSecond = 45,
            Muzzle = new Vector3(-2.5f, 6, -1.5f),
            HitBoxCenter = new Vector3(0, 9, 0),
            HitBoxSize = new Vector3(20, 18, 9),
            FirePoints = [new Vector3(-5, 4.8f, 0), new Vector3(5, 8, 0)],
            FireScale = 1.6f,
            NightLights = [(new Vector3(5, top + 5.2f, 0), BeaconRed), (new Vector3(-8.4f, 2.8f, 3.6f), WindowYellow), (new Vector3(-1.6f, 2.8f, 3.6f), WindowYellow)],
        };
    }
}
