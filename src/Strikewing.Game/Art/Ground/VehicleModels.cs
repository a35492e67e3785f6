/*
 * Assembles each vehicle from coloured primitives in two steps: a private chassis helper returns a
 * fresh part list, then the public method adds the superstructure and wraps the result in a
 * GroundModel with muzzle, hit box and fire points. Forward is +z and the ground lies at y = 0.
 * The tracked vehicles keep their turret in a second list, measured from TurretPivot, while the
 * trucks put everything in the body. Numbers are repeated between shapes and metadata, so moving a
 * gun or missile means checking its muzzle too.
 */
using System.Numerics;
using Strikewing.Engine;

namespace Strikewing.Game.Art.Ground;

/// <summary>The armoured and wheeled vehicles: a battle tank, a self-propelled anti-aircraft gun, a supply truck and a missile launcher truck.</summary>
internal static class VehicleModels
{
    /// <summary>
    /// Shortens the slot number GroundModel defines for glass; the colour of the same name is
    /// therefore written UnitPaint.Glass below.
    /// </summary>
    private const int Glass = GroundModel.GlassSlot;

    /// <summary>A main battle tank: low hull on tracks, a wedge turret with a long gun.</summary>
    public static GroundModel Tank(UnitPaint paint)
    {
        var body = TrackedChassis(paint, length: 6.8f, width: 3.5f);
        // Turret parts are measured from the turret pivot, not the ground: the main box is centred
        // at 0.35 and 0.7 high, so its underside is at y = 0, which the pivot lifts to 1.95.
        var turret = new PartList()
            .Box(new Vector3(0, 0.35f, -0.2f), new Vector3(2.5f, 0.7f, 3.0f), paint.Hull)
            .Box(new Vector3(0, 0.3f, 1.45f), new Vector3(2.0f, 0.55f, 0.6f), paint.Hull, QuaternionEx.Euler(18, 0, 0))
            .Box(new Vector3(0, 0.45f, -2.0f), new Vector3(2.1f, 0.5f, 0.7f), paint.Dark)
            .Cylinder(new Vector3(0.6f, 0.7f, -0.6f), 0.35f, 0.35f, 0.25f, paint.Dark)
            .Tube(new Vector3(0, 0.3f, 1.5f), new Vector3(0, 0.3f, 6.3f), 0.11f, paint.Metal)
            .Tube(new Vector3(0, 0.3f, 3.4f), new Vector3(0, 0.3f, 4.0f), 0.17f, paint.Dark)
            .Tube(new Vector3(-0.8f, 0.75f, -1.2f), new Vector3(-0.8f, 2.6f, -1.3f), 0.02f, paint.Metal, segments: 4);
        // Muzzle is in turret space, 0.1 beyond the barrel's end at z = 6.3, while the hit box and
        // fire point are in body space. The box spans y 0 to 2.8 and z -3.85 to 4.65, so the gun
        // reaches out past its front.
        return new GroundModel
        {
            Name = "Tank",
            Body = body,
            Turret = turret,
            TurretPivot = new Vector3(0, 1.95f, -0.3f),
            Muzzle = new Vector3(0, 0.3f, 6.4f),
            HitBoxCenter = new Vector3(0, 1.4f, 0.4f),
            HitBoxSize = new Vector3(3.6f, 2.8f, 8.5f),
            FirePoints = [new Vector3(0, 2.2f, -1.5f)],
        };
    }

    /// <summary>A self-propelled anti-aircraft gun: a tracked chassis under a boxy turret with twin raised cannon and a search radar.</summary>
    public static GroundModel AABattery(UnitPaint paint)
    {
        var body = TrackedChassis(paint, length: 6.2f, width: 3.3f);
        // A negative pitch lifts +z towards +y. The barrels and the muzzle share this rotation, so
        // changing the angle moves them together.
        var raise = QuaternionEx.Euler(-40, 0, 0);
        var turret = new PartList()
            .Box(new Vector3(0, 0.55f, 0), new Vector3(2.3f, 1.1f, 2.6f), paint.Hull)
            .Box(new Vector3(0, 0.7f, 1.15f), new Vector3(1.6f, 0.5f, 0.5f), UnitPaint.Glass, slot: Glass)
            .Box(new Vector3(-1.35f, 0.7f, 0.2f), new Vector3(0.4f, 0.8f, 1.4f), paint.Dark)
            .Box(new Vector3(1.35f, 0.7f, 0.2f), new Vector3(0.4f, 0.8f, 1.4f), paint.Dark)
            .Tube(new Vector3(-1.35f, 0.8f, 0.6f), new Vector3(-1.35f, 0.8f, 0.6f) + Vector3.Transform(new Vector3(0, 0, 3.6f), raise), 0.07f, paint.Metal)
            .Tube(new Vector3(1.35f, 0.8f, 0.6f), new Vector3(1.35f, 0.8f, 0.6f) + Vector3.Transform(new Vector3(0, 0, 3.6f), raise), 0.07f, paint.Metal)
            .Tube(new Vector3(0, 1.1f, -0.9f), new Vector3(0, 1.9f, -0.9f), 0.08f, paint.Metal)
            .Box(new Vector3(0, 2.1f, -0.9f), new Vector3(1.8f, 0.5f, 0.12f), paint.Dark);
        // The muzzle sits at x = 0, midway between the two barrels, and 3.7 along the raised
        // direction against their 3.6. That puts it at about y = 3.18, z = 3.43 from the pivot.
        return new GroundModel
        {
            Name = "AA battery",
            Body = body,
            Turret = turret,
            TurretPivot = new Vector3(0, 1.95f, -0.4f),
            Muzzle = new Vector3(0, 0.8f, 0.6f) + Vector3.Transform(new Vector3(0, 0, 3.7f), raise),
            HitBoxCenter = new Vector3(0, 1.6f, 0),
            HitBoxSize = new Vector3(3.5f, 3.6f, 6.6f),
            FirePoints = [new Vector3(0, 2.1f, -1.4f)],
        };
    }

    /// <summary>A three-axle supply truck: cab, canvas-covered cargo bed.</summary>
    public static GroundModel SupplyTruck(UnitPaint paint)
    {
        // The front axle sits under the cab and the rear pair under the cargo bed, so moving
        // either box calls for new axle positions. The windscreen's centre is 0.02 ahead of the
        // cab front at z = 3.7, which keeps the pane from being buried in it.
        var body = WheeledChassis(paint, length: 8.2f, axles: [2.6f, -1.6f, -3.0f])
            .Box(new Vector3(0, 1.85f, 2.7f), new Vector3(2.4f, 1.9f, 2.0f), paint.Hull)
            .Box(new Vector3(0, 2.25f, 3.72f), new Vector3(2.1f, 0.75f, 0.06f), UnitPaint.Glass, slot: Glass)
            .Box(new Vector3(0, 1.2f, 3.8f), new Vector3(2.3f, 0.5f, 0.2f), paint.Dark)
            .Box(new Vector3(0, 1.3f, -1.3f), new Vector3(2.5f, 0.4f, 5.0f), paint.Dark)
            .Box(new Vector3(0, 2.45f, -1.3f), new Vector3(2.45f, 1.9f, 4.9f), UnitPaint.Canvas)
            .Sphere(new Vector3(0, 3.35f, -1.3f), new Vector3(1.22f, 0.35f, 2.45f), UnitPaint.Canvas);
        // No turret is set, so the muzzle is in body space here: 0.2 above the cab roof at y =
        // 2.8.
        return new GroundModel
        {
            Name = "Supply truck",
            Body = body,
            Muzzle = new Vector3(0, 3, 2.7f),
            HitBoxCenter = new Vector3(0, 1.8f, 0),
            HitBoxSize = new Vector3(2.7f, 3.6f, 8.4f),
            FirePoints = [new Vector3(0, 2.6f, -1.3f)],
        };
    }

    /// <summary>A four-axle launcher truck with one big missile raised on its erector.</summary>
    public static GroundModel MissileLauncher(UnitPaint paint)
    {
        var raise = QuaternionEx.Euler(-42, 0, 0);
        var pivot = new Vector3(0, 2.0f, -4.6f);
        // Converts a position along the missile, with an optional offset square to it, into body
        // space: rotate first, then shift to the pivot. Raised(10.6f) gives about y = 9.09, z =
        // 3.28. Missile, rail, fins and muzzle go through it, so a new angle or pivot carries them
        // all along.
        Vector3 Raised(float along, float up = 0) => pivot + Vector3.Transform(new Vector3(0, up, along), raise);
        // The rail runs 0.4 below the missile's axis. The nose is a tube closing to radius 0, and
        // the red band is 0.02 wider than the body so that it shows. The fin plates need the
        // rotation passed as well, since Raised only places their centres.
        var body = WheeledChassis(paint, length: 12.5f, axles: [4.6f, 3.0f, -2.6f, -4.2f])
            .Box(new Vector3(0, 1.95f, 5.0f), new Vector3(2.6f, 1.8f, 2.2f), paint.Hull)
            .Box(new Vector3(0, 2.35f, 6.12f), new Vector3(2.3f, 0.7f, 0.06f), UnitPaint.Glass, slot: Glass)
            .Box(new Vector3(0, 1.45f, -0.6f), new Vector3(2.6f, 0.6f, 8.0f), paint.Dark)
            .Box(new Vector3(0, 2.0f, 1.6f), new Vector3(2.4f, 1.0f, 2.2f), paint.Hull)
            .Beam(Raised(0, -0.4f), Raised(9.0f, -0.4f), 0.35f, paint.Metal)
            .Beam(new Vector3(0, 1.8f, 0.6f), Raised(4.0f, -0.4f), 0.22f, paint.Metal)
            .Tube(Raised(-0.6f), Raised(8.6f), 0.55f, UnitPaint.MissileWhite, segments: 12)
            .Tube(Raised(8.6f), Raised(10.4f), 0.55f, UnitPaint.MissileWhite, endRadius: 0, segments: 12)
            .Tube(Raised(7.2f), Raised(7.8f), 0.57f, UnitPaint.WarningRed, segments: 12)
            .Box(Raised(-0.2f), new Vector3(2.2f, 0.06f, 0.9f), paint.Dark, raise)
            .Box(Raised(-0.2f), new Vector3(0.06f, 2.2f, 0.9f), paint.Dark, raise);
        // The muzzle is 0.2 past the nose tip at 10.4. One fire point is on the truck body, the
        // other partway up the missile.
        return new GroundModel
        {
            Name = "Missile launcher",
            Body = body,
            Muzzle = Raised(10.6f),
            HitBoxCenter = new Vector3(0, 3.2f, 0),
            HitBoxSize = new Vector3(2.9f, 6.4f, 12.8f),
            FirePoints = [new Vector3(0, 2.6f, 1.6f), Raised(4)],
            FireScale = 1.3f,
        };
    }

    /// <summary>A hull on two tracks with road wheels; the turret ring is at 1.95.</summary>
    private static PartList TrackedChassis(UnitPaint paint, float length, float width)
    {
        // Tracks are 0.7 wide, so moving their centres in by half of that keeps the outer faces at
        // width / 2: for the tank 1.4, covering 1.05 to 1.75.
        float trackX = width * 0.5f - 0.35f;
        var parts = new PartList()
            .Box(new Vector3(0, 1.15f, 0), new Vector3(width - 0.7f, 0.9f, length), paint.Hull)
            .Box(new Vector3(0, 1.3f, length * 0.5f + 0.25f), new Vector3(width - 0.8f, 0.6f, 0.9f), paint.Hull, QuaternionEx.Euler(-25, 0, 0))
            .Box(new Vector3(0, 1.7f, -0.1f), new Vector3(width, 0.18f, length - 0.4f), paint.Dark)
            .Box(new Vector3(0, 1.55f, -length * 0.5f + 0.3f), new Vector3(width - 1.2f, 0.5f, 0.5f), paint.Dark);
        foreach (float side in (float[])[-1, 1])
        {
            parts.Box(new Vector3(side * trackX, 0.55f, 0), new Vector3(0.7f, 1.0f, length + 0.2f), paint.Track);
            // Six wheels in steps of 0.16 of the length run evenly from -0.4 to +0.4 of it, -2.72
            // to 2.72 on the tank; another count needs another step. The extra 0.05 in x pushes
            // their faces just outside the track block.
            for (int i = 0; i < 6; i++)
                parts.Wheel(new Vector3(side * (trackX + 0.05f), 0.48f, -length * 0.4f + i * length * 0.16f), 0.4f, 0.65f, paint.Dark);
        }
        return parts;
    }

    /// <summary>A truck frame on pairs of wheels at the given axle positions (z).</summary>
    private static PartList WheeledChassis(UnitPaint paint, float length, float[] axles)
    {
        var parts = new PartList()
            .Box(new Vector3(0, 0.95f, 0), new Vector3(1.2f, 0.35f, length - 0.6f), paint.Track)
            .Box(new Vector3(0, 0.75f, length * 0.5f - 0.2f), new Vector3(2.4f, 0.3f, 0.25f), paint.Track);
        // Each entry adds a wheel pair and the guard plate over it. Wheel centres are at the
        // height of their radius, 0.55, so the tyres touch the ground. Unlike the tracked chassis,
        // the width is fixed.
        foreach (float z in axles)
        {
            parts.Wheel(new Vector3(-1.05f, 0.55f, z), 0.55f, 0.45f, paint.Track)
                .Wheel(new Vector3(1.05f, 0.55f, z), 0.55f, 0.45f, paint.Track)
                .Box(new Vector3(0, 1.15f, z), new Vector3(2.6f, 0.12f, 1.3f), paint.Dark);
        }
        return parts;
    }
}
