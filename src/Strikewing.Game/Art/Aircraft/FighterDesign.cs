using System.Numerics;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>A bubble canopy: an ellipsoid centred at (0, <see cref="Y"/>, <see cref="Z"/>), half sunk into the spine.</summary>
internal readonly record struct CanopyShape(float Z, float Y, float HalfLength, float HalfWidth, float Height);

/// <summary>An engine exhaust: the nozzle's exit centre, its radius and how far it reaches forward into the body.</summary>
internal readonly record struct EngineNozzle(Vector3 Exit, float Radius, float Length = 1.4f);

/// <summary>
/// The shape of one fighter, in model units (x right, y up, z toward the nose, the origin near the wing's
/// centre). Parts with a positive x are given for the right side and mirrored; parts on the centre line
/// are built once. Moving parts (tailplanes, canards, ailerons, rudders, swing wings) are cut out by the
/// factory from what is described here.
/// </summary>
internal sealed class FighterDesign
{
    /// <summary>What kind of aircraft it is, for logs and the hangar.</summary>
    public required string Name { get; init; }

    /// <summary>Fuselage cross-sections from the tail to the nose tip.</summary>
    public required BodySection[] Fuselage { get; init; }

    /// <summary>Forward of this z the nose is the grey radome.</summary>
    public required float RadomeFrom { get; init; }

    /// <summary>Few, flat-shaded facets instead of a smooth skin: the stealth look.</summary>
    public bool Faceted { get; init; }

    public required CanopyShape Canopy { get; init; }

    /// <summary>Fixed wing panels of the right side, root extensions first, the main panel (ailerons, tip) last.</summary>
    public required Surface[] Wings { get; init; }

    /// <summary>The outer wing of a variable-sweep fighter, at its middle sweep; pivots at <see cref="SwingPivot"/>.</summary>
    public Surface? SwingWing { get; init; }

    public Vector3 SwingPivot { get; init; }

    /// <summary>All-moving tailplanes of the right side (they pitch the jet).</summary>
    public Surface[] Tailplanes { get; init; } = [];

    /// <summary>All-moving foreplanes of the right side (they pitch the jet, leading edge up for nose up).</summary>
    public Surface[] Canards { get; init; } = [];

    /// <summary>Fins: one on the centre line, or the right one of a twin pair.</summary>
    public required Surface[] Fins { get; init; }

    /// <summary>Span range and hinge chord of the ailerons on the last fixed wing panel.</summary>
    public (float From, float To, float Hinge) Ailerons { get; init; } = (0.42f, 0.9f, 0.74f);

    /// <summary>A tailless delta pitches with inboard elevons on its main wing panel instead of tailplanes.</summary>
    public bool Elevons { get; init; }

    /// <summary>Intake ducts, nacelles and spines beside or under the fuselage (right side or centre line).</summary>
    public BodySection[][] Pods { get; init; } = [];

    /// <summary>Engines of the right side or the centre line.</summary>
    public required EngineNozzle[] Engines { get; init; }

    /// <summary>Missile rail points of the right side: guided missiles, then salvo pods.</summary>
    public required Vector3[] PrimaryRails { get; init; }

    public required Vector3[] SecondaryRails { get; init; }

    public required PaintScheme Paint { get; init; }

    /// <summary>Handling: degrees per second of pitch at full stick.</summary>
    public float PitchRate { get; init; } = 50;

    /// <summary>Handling: degrees per second of turn at a 90-degree bank.</summary>
    public float TurnRate { get; init; } = 45;

    public float NoseZ => Fuselage[^1].Z;
    public float TailZ => Fuselage[0].Z;
}
