/*
 * Builds six fighters of the line-up as plain data: a private factory method per aircraft shapes
 * its wing panel first, then returns a new FighterDesign filled with cross-sections, panels,
 * engines, rails, paint and handling rates. Coordinates are model units with x to the right, y up
 * and z toward the nose, and parts with a positive x are given for the right side only and
 * mirrored later. Order inside the arrays carries meaning: the fuselage runs tail to nose because
 * NoseZ and TailZ read its last and first entries, and the last fixed wing panel is the one that
 * carries the ailerons. The methods share no state, so one aircraft can be retuned without
 * touching the others.
 */
using System.Numerics;

namespace Strikewing.Game.Art.Aircraft;

// The first half of the line-up: light, single-engine and early jets.
internal static partial class FighterDesigns
{
    /// <summary>A tandem-seat school jet: straight tapered low wing, long canopy, small side intakes.</summary>
    private static FighterDesign Trainer()
    {
        // Held in a local because the same panel is both the wing and the input to the two
        // UnderWing calls below, so the rail points are worked out from the wing that is really
        // built and follow it when its numbers change.
        var wing = Panel(0.5f, -0.4f, 1.0f, 2.7f, 4.7f, -0.12f, -0.55f, 1.1f, 0.12f);
        // The engine sits at x 0, so it is built once. Its exit is at z -5.35 and it reaches 1.0
        // forward, ending inside the body at z -4.35; shift the tail sections and the exit has to
        // be moved by hand. The canopy, centred at z 2.1 with a half length of 1.75, covers z 0.35
        // to 3.85, well behind the radome at 5.05.
        return new FighterDesign
        {
            Name = "Jet trainer",
            Fuselage =
            [
                S(-5.3f, 0.3f, 0.35f, 0.3f, 0.1f), S(-4.2f, 0.5f, 0.55f, 0.45f, 0.05f), S(-2f, 0.7f, 0.72f, 0.6f),
                S(0, 0.76f, 0.78f, 0.66f), S(1.8f, 0.72f, 0.8f, 0.62f), S(3.4f, 0.56f, 0.62f, 0.5f, -0.05f),
                S(4.6f, 0.36f, 0.38f, 0.32f, -0.12f), S(5.3f, 0.14f, 0.14f, 0.12f, -0.16f), S(5.65f, 0, 0, 0, -0.18f),
            ],
            RadomeFrom = 5.05f,
            Canopy = new CanopyShape(2.1f, 0.62f, 1.75f, 0.46f, 0.52f),
            Wings = [wing],
            Ailerons = (0.5f, 0.92f, 0.74f),
            Tailplanes = [Panel(0.3f, 0.25f, -3.9f, 1.5f, 2.3f, 0.4f, -4.75f, 0.7f, 0.08f)],
            Fins = [Fin(0, 0.55f, -3.2f, 2.2f, 2.0f, 1.5f, 0.95f)],
            Pods = [[S(-1.6f, 0.24f, 0.3f, 0.3f, 0.05f, 3f, 0.78f), S(0.6f, 0.3f, 0.36f, 0.36f, 0.05f, 3f, 0.8f), S(1.35f, 0.3f, 0.36f, 0.36f, 0.05f, 3f, 0.8f)]],
            Engines = [new EngineNozzle(new Vector3(0, 0.1f, -5.35f), 0.3f, 1.0f)],
            PrimaryRails = [UnderWing(wing, 3.5f)],
            SecondaryRails = [UnderWing(wing, 2.0f)],
            Paint = new PaintScheme(C(0.93f, 0.93f, 0.91f), C(0.86f, 0.86f, 0.86f), C(0.86f, 0.12f, 0.08f), PaintPattern.Trainer),
            PitchRate = 84,
            TurnRate = 85,
        };
    }

    /// <summary>A light twin-jet fighter: needle nose, thin trapezoid wing with small root extensions, one tall fin.</summary>
    private static FighterDesign LightFighter()
    {
        // The main panel, which must stay last in Wings. Only the secondary rail is computed from
        // it; the primary rail is a fixed point, so a change of span or sweep here needs that
        // point adjusted as well.
        var wing = Panel(0.55f, -0.05f, 0.9f, 2.9f, 4.3f, -0.15f, -1.5f, 0.9f, 0.07f);
        // One nozzle entry gives two engines, because its x of 0.33 is mirrored. The centres end
        // up 0.66 apart with radii of 0.3, leaving a gap of 0.06, so a radius above 0.33 would
        // make the pair overlap. The root extension comes before the main panel in Wings,
        // otherwise the ailerons would be assigned to the extension.
        return new FighterDesign
        {
            Name = "Light fighter",
            Fuselage =
            [
                S(-5.6f, 0.62f, 0.36f, 0.34f, 0.02f, 2.6f), S(-4.6f, 0.7f, 0.45f, 0.42f, 0, 2.6f), S(-2.2f, 0.74f, 0.6f, 0.52f, 0, 2.4f),
                S(0, 0.78f, 0.64f, 0.55f), S(2.2f, 0.62f, 0.66f, 0.5f), S(3.8f, 0.42f, 0.5f, 0.38f, -0.02f),
                S(5.4f, 0.22f, 0.24f, 0.2f, -0.08f), S(6.6f, 0.06f, 0.06f, 0.05f, -0.1f), S(6.9f, 0, 0, 0, -0.1f),
            ],
            RadomeFrom = 5.9f,
            Canopy = new CanopyShape(2.7f, 0.58f, 1.05f, 0.4f, 0.45f),
            Wings = [Panel(0.5f, 0.02f, 3.6f, 2.9f, 0.8f, -0.02f, 1.2f, 0.6f, 0.07f), wing],
            Ailerons = (0.45f, 0.9f, 0.76f),
            Tailplanes = [Panel(0.5f, 0.05f, -4.1f, 1.5f, 2.3f, 0.05f, -5.1f, 0.6f, 0.06f)],
            Fins = [Fin(0, 0.5f, -2.9f, 2.6f, 2.1f, 2.1f, 0.8f)],
            Pods = [[S(-1.8f, 0.25f, 0.32f, 0.32f, 0.02f, 2f, 0.68f), S(0.6f, 0.28f, 0.36f, 0.36f, 0, 2f, 0.74f), S(1.5f, 0.27f, 0.34f, 0.34f, 0, 2f, 0.74f)]],
            Engines = [new EngineNozzle(new Vector3(0.33f, 0.02f, -5.65f), 0.3f, 1.2f)],
            PrimaryRails = [new Vector3(4.4f, -0.2f, -1.95f)],
            SecondaryRails = [UnderWing(wing, 2.4f)],
            Paint = new PaintScheme(C(0.76f, 0.66f, 0.48f), C(0.72f, 0.78f, 0.84f), C(0.4f, 0.3f, 0.2f), PaintPattern.Splinter,
                [C(0.78f, 0.68f, 0.5f), C(0.52f, 0.4f, 0.28f), C(0.66f, 0.55f, 0.38f)], 2.6f),
            PitchRate = 92,
            TurnRate = 92,
        };
    }

    /// <summary>A tailless delta: one big triangular wing with elevons, a tall swept fin, half-cone intakes.</summary>
    private static FighterDesign DeltaInterceptor()
    {
        // The only wing panel of this jet, so it carries the ailerons and the elevons too, and
        // both rail points are derived from it.
        var wing = Panel(0.55f, -0.25f, 2.4f, 7.0f, 4.6f, -0.1f, -4.1f, 0.55f, 0.06f);
        // Tailplanes and Canards are left at their empty defaults, so Elevons has to be true or
        // nothing would be described that pitches the jet. The ailerons take 0.5 to 0.92 of the
        // span, which keeps the inner half of the wing clear of them.
        return new FighterDesign
        {
            Name = "Delta interceptor",
            Fuselage =
            [
                S(-5f, 0.55f, 0.55f, 0.5f, 0.05f), S(-3.6f, 0.66f, 0.68f, 0.6f), S(-1f, 0.7f, 0.72f, 0.62f),
                S(1.5f, 0.66f, 0.72f, 0.6f), S(3.4f, 0.5f, 0.64f, 0.5f), S(5f, 0.36f, 0.4f, 0.32f, -0.05f),
                S(6.4f, 0.16f, 0.16f, 0.14f, -0.08f), S(7.3f, 0, 0, 0, -0.1f),
            ],
            RadomeFrom = 5.7f,
            Canopy = new CanopyShape(3.3f, 0.6f, 1.1f, 0.38f, 0.42f),
            Wings = [wing],
            Elevons = true,
            Ailerons = (0.5f, 0.92f, 0.8f),
            Fins = [Fin(0, 0.55f, -1.6f, 3.3f, 2.6f, 2.9f, 0.9f)],
            Pods = [[S(-1.2f, 0.25f, 0.4f, 0.4f, 0.05f, 2f, 0.62f), S(1.2f, 0.34f, 0.44f, 0.44f, 0.05f, 2f, 0.72f), S(2.1f, 0.3f, 0.42f, 0.42f, 0.05f, 2f, 0.72f)]],
            Engines = [new EngineNozzle(new Vector3(0, 0.05f, -5.05f), 0.48f, 1.3f)],
            PrimaryRails = [UnderWing(wing, 3.4f, 0.35f)],
            SecondaryRails = [UnderWing(wing, 1.9f, 0.3f)],
            Paint = new PaintScheme(C(0.7f, 0.74f, 0.78f), C(0.82f, 0.84f, 0.86f), C(0.2f, 0.26f, 0.42f)),
            PitchRate = 94,
            TurnRate = 97,
        };
    }

    /// <summary>A light canard delta: close-coupled foreplanes ahead of a cropped delta, one engine, one fin.</summary>
    private static FighterDesign CanardDelta()
    {
        // As the single entry in Wings this is also the aileron panel. The secondary rail follows
        // it through UnderWing, while the primary rail is a fixed point.
        var wing = Panel(0.55f, -0.2f, 1.2f, 5.6f, 4.3f, -0.15f, -3.3f, 1.0f, 0.06f);
        // Pitch comes from the foreplanes here: Canards is filled, Tailplanes stays empty and
        // Elevons stays false. The canopy spans z 1.95 to 4.25, that is 3.1 plus or minus 1.15,
        // and so ends before the radome begins at 5.4.
        return new FighterDesign
        {
            Name = "Canard delta",
            Fuselage =
            [
                S(-4.9f, 0.46f, 0.46f, 0.42f, 0.05f), S(-3.8f, 0.6f, 0.6f, 0.55f), S(-1f, 0.72f, 0.72f, 0.6f),
                S(1.6f, 0.7f, 0.75f, 0.6f), S(3.4f, 0.52f, 0.62f, 0.48f), S(5f, 0.34f, 0.36f, 0.3f, -0.05f),
                S(6.1f, 0.13f, 0.13f, 0.12f, -0.08f), S(6.6f, 0, 0, 0, -0.1f),
            ],
            RadomeFrom = 5.4f,
            Canopy = new CanopyShape(3.1f, 0.6f, 1.15f, 0.4f, 0.45f),
            Wings = [wing],
            Ailerons = (0.35f, 0.92f, 0.78f),
            Canards = [Panel(0.55f, 0.25f, 2.6f, 1.5f, 2.2f, 0.3f, 1.6f, 0.55f, 0.06f)],
            Fins = [Fin(0, 0.6f, -2.2f, 2.6f, 2.3f, 2.3f, 0.8f)],
            Pods = [[S(-1.2f, 0.22f, 0.38f, 0.36f, 0.1f, 2.4f, 0.64f), S(1.6f, 0.3f, 0.42f, 0.4f, 0.1f, 2.4f, 0.74f), S(2.5f, 0.28f, 0.38f, 0.36f, 0.1f, 2.4f, 0.74f)]],
            Engines = [new EngineNozzle(new Vector3(0, 0.05f, -4.95f), 0.42f, 1.2f)],
            PrimaryRails = [new Vector3(4.4f, -0.2f, -3.8f)],
            SecondaryRails = [UnderWing(wing, 2.2f, 0.35f)],
            // A hard-edged two-tone blue-grey with yellow fin tips and roundels: the one canard delta in the line-up.
            Paint = new PaintScheme(C(0.44f, 0.47f, 0.5f), C(0.66f, 0.68f, 0.7f), C(0.9f, 0.78f, 0.2f), PaintPattern.Splinter,
                [C(0.34f, 0.41f, 0.5f), C(0.58f, 0.63f, 0.7f)], 2.4f),
            PitchRate = 102,
            TurnRate = 101,
        };
    }

    /// <summary>
    /// A two-seat carrier fighter with variable-sweep wings: wide flat body between two podded engines,
    /// twin fins, big tailplanes, the wings pivoting at the end of fixed gloves.
    /// </summary>
    private static FighterDesign SwingWingNavy()
    {
        // The fixed inner part of the wing. It alone goes into Wings, since the moving outer part
        // is described separately by SwingWing and turns about SwingPivot.
        var glove = Panel(0.9f, 0.05f, 4.2f, 6.8f, 2.5f, 0.05f, -0.4f, 2.6f, 0.08f);
        // SwingWing is given at its middle sweep, so its numbers are neither the fully spread nor
        // the fully swept shape. The pivot is at x 2.4 and both rail points lie inboard of it, at
        // x 2.0 and 0.45. The engine at x 1.15 is mirrored, putting the nozzle centres 2.3 apart.
        // Ailerons is not set and keeps its default of 0.42, 0.9 and 0.74.
        return new FighterDesign
        {
            Name = "Swing-wing carrier fighter",
            Fuselage =
            [
                S(-6.4f, 1.2f, 0.2f, 0.25f, 0.1f, 3.5f), S(-4.8f, 1.5f, 0.32f, 0.35f, 0.1f, 3.5f), S(-1.8f, 1.6f, 0.45f, 0.42f, 0.05f, 3f),
                S(1.2f, 1.15f, 0.66f, 0.58f, 0, 2.4f), S(3.4f, 0.75f, 0.8f, 0.6f), S(5.4f, 0.6f, 0.68f, 0.52f, -0.05f),
                S(7.2f, 0.38f, 0.42f, 0.34f, -0.1f), S(8.4f, 0.12f, 0.12f, 0.1f, -0.14f), S(8.8f, 0, 0, 0, -0.16f),
            ],
            RadomeFrom = 7.5f,
            Canopy = new CanopyShape(4.6f, 0.66f, 1.75f, 0.48f, 0.52f),
            Wings = [glove],
            SwingWing = Panel(2.3f, 0.05f, 0.6f, 2.6f, 7.6f, 0.0f, -3.2f, 1.0f, 0.07f),
            SwingPivot = new Vector3(2.4f, 0.05f, -0.6f),
            Tailplanes = [Panel(1.5f, 0.05f, -4.4f, 2.6f, 4.0f, 0.05f, -6.1f, 1.0f, 0.06f)],
            Fins = [Fin(1.15f, 0.25f, -3.4f, 2.8f, 2.5f, 2.4f, 1.1f, 8f)],
            Pods =
            [
                [S(-6.3f, 0.5f, 0.5f, 0.5f, -0.1f, 2f, 1.15f), S(-3f, 0.62f, 0.62f, 0.62f, -0.1f, 2f, 1.2f), S(1.5f, 0.55f, 0.6f, 0.6f, -0.1f, 3.2f, 1.32f), S(2.6f, 0.52f, 0.6f, 0.6f, -0.1f, 3.5f, 1.38f)],
            ],
            Engines = [new EngineNozzle(new Vector3(1.15f, -0.1f, -6.4f), 0.5f, 1.4f)],
            PrimaryRails = [new Vector3(2.0f, -0.55f, 1.8f)],
            SecondaryRails = [new Vector3(0.45f, -0.72f, 0.8f)],
            Paint = new PaintScheme(C(0.66f, 0.69f, 0.72f), C(0.84f, 0.85f, 0.86f), C(0.08f, 0.08f, 0.1f)),
            PitchRate = 88,
            TurnRate = 90,
        };
    }

    /// <summary>A single-engine multirole jet: chin intake, blended wing roots, bubble canopy, one fin.</summary>
    private static FighterDesign Multirole()
    {
        // The main panel, listed after the root extension so that the ailerons land on it. It also
        // places the secondary rail, but not the primary one, whose coordinates are written out.
        var wing = Panel(0.9f, 0.05f, 0.9f, 3.4f, 4.7f, 0.05f, -1.5f, 1.1f, 0.07f);
        // The quickest handling of the six: at 108 degrees per second a full circle at a 90-degree
        // bank takes about 3.3 seconds, against about 4.2 for the trainer's 85. Both rates must be
        // set here, because leaving them out would drop the jet to the defaults of 50 and 45.
        return new FighterDesign
        {
            Name = "Multirole fighter",
            Fuselage =
            [
                S(-5.4f, 0.45f, 0.45f, 0.45f, 0.05f), S(-4.4f, 0.7f, 0.6f, 0.5f, 0.05f, 2.2f), S(-1.4f, 0.95f, 0.7f, 0.45f, 0.05f, 2.6f),
                S(1.2f, 0.9f, 0.72f, 0.45f, 0.05f, 2.6f), S(3.2f, 0.62f, 0.72f, 0.45f, 0.05f), S(4.8f, 0.46f, 0.5f, 0.38f, 0),
                S(6.1f, 0.22f, 0.24f, 0.2f, -0.05f), S(6.9f, 0, 0, 0, -0.08f),
            ],
            RadomeFrom = 5.6f,
            Canopy = new CanopyShape(3.65f, 0.62f, 1.35f, 0.44f, 0.55f),
            Wings = [Panel(0.6f, 0.08f, 3.9f, 3.2f, 1.0f, 0.06f, 1.1f, 0.5f, 0.07f), wing],
            Ailerons = (0.45f, 0.88f, 0.75f),
            Tailplanes = [Panel(0.6f, -0.05f, -3.9f, 1.8f, 2.8f, -0.2f, -5.0f, 0.8f, 0.06f)],
            Fins = [Fin(0, 0.55f, -2.4f, 2.8f, 2.4f, 2.3f, 1.0f)],
            Pods =
            [
                [S(-2.8f, 0.45f, 0.3f, 0.35f, -0.55f, 2.4f), S(0.4f, 0.52f, 0.35f, 0.42f, -0.62f, 2.6f), S(2.3f, 0.5f, 0.33f, 0.4f, -0.66f, 2.6f), S(2.6f, 0.5f, 0.33f, 0.4f, -0.68f, 2.6f)],
            ],
            Engines = [new EngineNozzle(new Vector3(0, 0.05f, -5.45f), 0.45f, 1.2f)],
            PrimaryRails = [new Vector3(4.8f, -0.15f, -2.05f)],
            SecondaryRails = [UnderWing(wing, 2.8f, 0.35f)],
            // Green-grey wrap-round blotches, so it is not taken for the plain grey jets either side of it.
            Paint = new PaintScheme(C(0.5f, 0.53f, 0.5f), C(0.72f, 0.74f, 0.76f), C(0.3f, 0.32f, 0.35f), PaintPattern.Mottle,
                [C(0.32f, 0.37f, 0.33f), C(0.52f, 0.55f, 0.52f)], 2.4f),
            PitchRate = 108,
            TurnRate = 108,
        };
    }
}
