/*
 * Describes six of the catalogue's fighters as plain data, each method returning one finished
 * FighterDesign without building any mesh. All calls them once, and their order there sets each
 * model number, so moving a call gives rows of the fighter table another aircraft.
 * FighterModelFactory later reads the designs to make the airframe, hinged parts, rails and
 * cameras. Coordinates are in model space: x to the right, y up, nose toward +z. Paired parts are
 * given for the right side alone; the factory mirrors wings and tailplanes outright, and fins,
 * pods, nozzles and rails when their x is above 0.05.
 */
using System.Numerics;

namespace Strikewing.Game.Art.Aircraft;

// The second half of the line-up: heavy twin-engine fighters and the stealth generation.
internal static partial class FighterDesigns
{
    /// <summary>A big twin-engine air-superiority fighter: box intakes, large shoulder wing, twin upright fins.</summary>
    private static FighterDesign HeavyAirSuperiority()
    {
        // Held in a local because the primary rail is measured from the same surface. UnderWing
        // turns x 3.6 into a span fraction of (3.6 - 1.4) / (6.6 - 1.4), about 0.42, so reshaping
        // this panel carries the rail along with it.
        var wing = Panel(1.4f, 0.25f, 2.0f, 5.4f, 6.6f, 0.15f, -2.3f, 1.5f, 0.07f);
        // Sections run from the tail at z -6.2 to the nose at 8.2, and must start at the tail: the
        // factory takes the height of the tail light and the muzzle from the first one. The
        // secondary rail is placed by hand. Its pylon is 0.22 tall and centred 0.2 above the rail,
        // so the top lies at -1.0 + 0.31 = -0.69, about level with the intake pod's belly there.
        return new FighterDesign
        {
            Name = "Heavy air-superiority fighter",
            Fuselage =
            [
                S(-6.2f, 1.35f, 0.3f, 0.4f, 0, 3.2f), S(-4.8f, 1.45f, 0.42f, 0.5f, 0, 3.2f), S(-1.6f, 1.5f, 0.5f, 0.55f, 0, 3.2f),
                S(1.5f, 0.95f, 0.72f, 0.6f, 0.05f, 2.4f), S(3.6f, 0.7f, 0.82f, 0.55f, 0.05f), S(5.6f, 0.55f, 0.6f, 0.45f, 0),
                S(7.3f, 0.3f, 0.32f, 0.28f, -0.05f), S(8.2f, 0, 0, 0, -0.08f),
            ],
            RadomeFrom = 6.8f,
            Canopy = new CanopyShape(4.3f, 0.72f, 1.45f, 0.46f, 0.6f),
            Wings = [wing],
            Ailerons = (0.5f, 0.92f, 0.76f),
            Tailplanes = [Panel(1.4f, 0.05f, -4.5f, 2.4f, 3.8f, 0.05f, -5.9f, 1.0f, 0.06f)],
            Fins = [Fin(1.05f, 0.35f, -3.6f, 2.5f, 2.7f, 2.2f, 1.0f, 2f)],
            Pods =
            [
                [S(-3.5f, 0.45f, 0.6f, 0.6f, -0.05f, 4f, 1.05f), S(1f, 0.5f, 0.62f, 0.66f, -0.05f, 4f, 1.2f), S(3.1f, 0.48f, 0.6f, 0.62f, -0.05f, 4f, 1.22f)],
            ],
            Engines = [new EngineNozzle(new Vector3(0.68f, -0.02f, -6.3f), 0.52f, 1.4f)],
            PrimaryRails = [UnderWing(wing, 3.6f, 0.35f)],
            SecondaryRails = [new Vector3(1.25f, -1.0f, -0.5f)],
            Paint = new PaintScheme(C(0.55f, 0.6f, 0.66f), C(0.7f, 0.74f, 0.78f), C(0.22f, 0.25f, 0.3f), PaintPattern.Mottle,
                [C(0.46f, 0.52f, 0.6f), C(0.66f, 0.7f, 0.76f)], 3f),
            PitchRate = 98,
            TurnRate = 101,
        };
    }

    /// <summary>A variable-sweep tactical interceptor: shoulder swing wings, side intakes, one tall fin, ventral strake.</summary>
    private static FighterDesign SwingWingInterceptor()
    {
        // This fixed inner panel is the only entry in Wings, so the roundels and the shock-wave
        // points are placed on it. Its tip at x 1.7 reaches past the moving panel's root at 1.55,
        // with the pivot at 1.65 in between, so the two overlap around the pivot.
        var glove = Panel(0.6f, 0.35f, 2.8f, 4.8f, 1.7f, 0.35f, 0.2f, 2.3f, 0.08f);
        // Ailerons are not set because Build skips them once SwingWing is given. The span comes
        // from the moving panel, 6.4 a side or 12.8 in all. Rails are fixed points near the body,
        // since pylons are baked into the static airframe and would not follow a sweeping wing.
        // The second pod leaves centreX at 0 and so stays a single strake, just as the fin and
        // nozzle at x 0 stay single.
        return new FighterDesign
        {
            Name = "Swing-wing interceptor",
            Fuselage =
            [
                S(-6.2f, 0.55f, 0.55f, 0.5f, 0.05f), S(-4.8f, 0.75f, 0.75f, 0.65f), S(-1.5f, 0.82f, 0.78f, 0.7f, 0, 2.4f),
                S(1.6f, 0.78f, 0.8f, 0.7f, 0, 2.4f), S(3.6f, 0.55f, 0.68f, 0.52f), S(5.6f, 0.42f, 0.45f, 0.36f, -0.05f),
                S(7f, 0.18f, 0.18f, 0.16f, -0.08f), S(7.8f, 0, 0, 0, -0.1f),
            ],
            RadomeFrom = 6.5f,
            Canopy = new CanopyShape(3.9f, 0.66f, 1.2f, 0.42f, 0.45f),
            Wings = [glove],
            SwingWing = Panel(1.55f, 0.35f, 1.1f, 2.5f, 6.4f, 0.25f, -2.6f, 0.9f, 0.06f),
            SwingPivot = new Vector3(1.65f, 0.35f, 0.0f),
            Tailplanes = [Panel(0.7f, 0.05f, -4.4f, 2.0f, 3.0f, -0.1f, -5.8f, 0.8f, 0.06f)],
            Fins = [Fin(0, 0.65f, -2.4f, 3.3f, 2.8f, 3.0f, 1.1f)],
            Pods =
            [
                [S(-2f, 0.3f, 0.55f, 0.55f, 0, 3f, 0.7f), S(1.8f, 0.38f, 0.6f, 0.6f, 0, 3f, 0.88f), S(3f, 0.34f, 0.56f, 0.56f, 0, 3f, 0.9f)],
                [S(-5.6f, 0.06f, 0.1f, 0.8f, -0.6f), S(-3.8f, 0.08f, 0.1f, 0.3f, -0.6f)],
            ],
            Engines = [new EngineNozzle(new Vector3(0, 0.02f, -6.25f), 0.5f, 1.3f)],
            PrimaryRails = [new Vector3(1.35f, -0.22f, 1.2f)],
            SecondaryRails = [new Vector3(0.35f, -1.05f, 0.6f)],
            Paint = new PaintScheme(C(0.42f, 0.46f, 0.3f), C(0.7f, 0.76f, 0.8f), C(0.8f, 0.15f, 0.1f), PaintPattern.Mottle,
                [C(0.36f, 0.42f, 0.26f), C(0.5f, 0.44f, 0.3f), C(0.28f, 0.3f, 0.2f)], 2.2f),
            PitchRate = 92,
            TurnRate = 95,
        };
    }

    /// <summary>A twin-engine canard delta: wide chin intake, foreplanes well ahead, one fin.</summary>
    private static FighterDesign TwinCanard()
    {
        // Both rail pairs hang from this panel: x 3.9 is (3.9 - 0.6) / 4.7, about 0.70 of the
        // span, and x 2.4 about 0.38. UnderWing then drops each point by half the local thickness
        // plus 0.31, which leaves room for the pylon.
        var wing = Panel(0.6f, -0.1f, 1.2f, 6.2f, 5.3f, -0.1f, -4.0f, 1.1f, 0.06f);
        // With no tailplanes, the canards are the pitch control. Build hinges them with the
        // opposite side vector, so a turn that lifts a tailplane's trailing edge lowers theirs, as
        // a surface ahead of the wing needs. The intake pod lies on the centre line and is not
        // mirrored, but the engine at x 0.46 becomes two nozzles. Their widest radius is 0.42 ×
        // 1.04, about 0.437, so they just clear each other.
        return new FighterDesign
        {
            Name = "Twin-engine canard fighter",
            Fuselage =
            [
                S(-5.6f, 0.95f, 0.45f, 0.42f, 0.05f, 3f), S(-4.4f, 1.0f, 0.55f, 0.5f, 0, 3f), S(-1.2f, 0.92f, 0.68f, 0.55f, 0, 2.6f),
                S(1.8f, 0.78f, 0.75f, 0.55f, 0.05f, 2.2f), S(4f, 0.56f, 0.68f, 0.46f, 0.05f), S(5.8f, 0.4f, 0.42f, 0.34f, 0),
                S(7.2f, 0.18f, 0.18f, 0.16f, -0.05f), S(7.9f, 0, 0, 0, -0.08f),
            ],
            RadomeFrom = 6.7f,
            Canopy = new CanopyShape(4.2f, 0.66f, 1.25f, 0.42f, 0.5f),
            Wings = [wing],
            Ailerons = (0.3f, 0.9f, 0.78f),
            Canards = [Panel(0.55f, 0.2f, 4.6f, 1.5f, 2.0f, 0.28f, 3.5f, 0.55f, 0.06f)],
            Fins = [Fin(0, 0.55f, -2.6f, 3.0f, 2.5f, 2.6f, 0.9f)],
            Pods =
            [
                [S(-2.6f, 0.7f, 0.3f, 0.4f, -0.6f, 3.2f), S(1.4f, 0.75f, 0.32f, 0.45f, -0.65f, 3.4f), S(2.7f, 0.72f, 0.3f, 0.45f, -0.66f, 3.4f)],
            ],
            Engines = [new EngineNozzle(new Vector3(0.46f, 0.02f, -5.65f), 0.42f, 1.2f)],
            PrimaryRails = [UnderWing(wing, 3.9f, 0.45f)],
            SecondaryRails = [UnderWing(wing, 2.4f, 0.35f)],
            Paint = new PaintScheme(C(0.45f, 0.52f, 0.6f), C(0.68f, 0.72f, 0.78f), C(0.1f, 0.12f, 0.2f), PaintPattern.Splinter,
                [C(0.48f, 0.6f, 0.74f), C(0.72f, 0.8f, 0.88f), C(0.3f, 0.4f, 0.56f)], 2.8f),
            PitchRate = 114,
            TurnRate = 114,
        };
    }

    /// <summary>A very fast heavy interceptor: huge wedge intakes, thin high wing, twin canted fins, big engines.</summary>
    private static FighterDesign HeavyInterceptor()
    {
        // Thickness is a fraction of the chord, so 0.05 makes the root 5.2 × 0.05 = 0.26 deep. The
        // rails at x 5.2 and 3.2 fall at about 0.65 and 0.29 of the span.
        var wing = Panel(1.55f, 0.45f, 1.2f, 5.2f, 7.2f, 0.1f, -2.8f, 1.6f, 0.05f);
        // The 12-degree cant moves the fin tip out to 1.2 + 3.0 × sin 12°, about 1.82, and lowers
        // it to about 3.43. LayoutOf measures that tip, so changing cant or height also shifts the
        // fin line handed to the paint.
        return new FighterDesign
        {
            Name = "Heavy interceptor",
            Fuselage =
            [
                S(-7.2f, 1.45f, 0.4f, 0.45f, 0, 3.5f), S(-5.6f, 1.55f, 0.5f, 0.55f, 0, 3.5f), S(-2f, 1.6f, 0.6f, 0.6f, 0, 3.5f),
                S(1.5f, 1.0f, 0.7f, 0.6f, 0.05f, 2.4f), S(4.2f, 0.7f, 0.76f, 0.55f, 0.05f), S(6.2f, 0.55f, 0.56f, 0.45f, 0),
                S(8f, 0.3f, 0.3f, 0.26f, -0.05f), S(9.2f, 0, 0, 0, -0.08f),
            ],
            RadomeFrom = 7.6f,
            Canopy = new CanopyShape(5.1f, 0.68f, 1.3f, 0.42f, 0.48f),
            Wings = [wing],
            Ailerons = (0.45f, 0.88f, 0.75f),
            Tailplanes = [Panel(1.5f, -0.05f, -5.2f, 2.6f, 4.0f, -0.25f, -6.6f, 1.1f, 0.05f)],
            Fins = [Fin(1.2f, 0.5f, -4.0f, 3.2f, 3.0f, 2.6f, 1.2f, 12f)],
            Pods =
            [
                [S(-4.5f, 0.55f, 0.75f, 0.75f, -0.05f, 5f, 1.1f), S(1.8f, 0.62f, 0.8f, 0.8f, -0.05f, 5f, 1.3f), S(3.8f, 0.6f, 0.8f, 0.78f, -0.05f, 5f, 1.34f)],
            ],
            Engines = [new EngineNozzle(new Vector3(0.78f, -0.02f, -7.3f), 0.68f, 1.6f)],
            PrimaryRails = [UnderWing(wing, 5.2f, 0.4f)],
            SecondaryRails = [UnderWing(wing, 3.2f, 0.35f)],
            Paint = new PaintScheme(C(0.72f, 0.73f, 0.74f), C(0.8f, 0.81f, 0.82f), C(0.75f, 0.1f, 0.1f)),
            PitchRate = 88,
            TurnRate = 92,
        };
    }

    /// <summary>A stealth air-dominance fighter: faceted body, diamond wing, canted twin fins, caret intakes.</summary>
    private static FighterDesign StealthDominance()
    {
        // Rail x 3.9 is exactly half span, (3.9 - 1.4) / 5.0, and x 2.3 is 0.18. Keep rail
        // positions between 1.4 and 6.4, because UnderWing does not clamp the fraction.
        var wing = Panel(1.4f, 0.1f, 2.6f, 6.6f, 6.4f, 0.0f, -2.7f, 1.4f, 0.05f);
        // RadomeFrom 99 lies far beyond the nose at 8.4, so no body vertex passes it and the
        // livery runs to the tip. Faceted gives the near fuselage 8 points around instead of 18
        // and splits its corners for flat shading; the far body ignores it. Insignia is passed by
        // name to skip the pattern arguments before it.
        return new FighterDesign
        {
            Name = "Stealth air-dominance fighter",
            Faceted = true,
            Fuselage =
            [
                S(-6f, 1.35f, 0.3f, 0.3f, 0.05f, 6f), S(-4.6f, 1.55f, 0.42f, 0.38f, 0.05f, 6f), S(-1.4f, 1.65f, 0.55f, 0.45f, 0.05f, 5f),
                S(1.8f, 1.3f, 0.7f, 0.5f, 0.05f, 3.2f), S(4f, 0.8f, 0.74f, 0.45f, 0.05f, 2.4f), S(5.8f, 0.55f, 0.5f, 0.32f, 0, 2.2f),
                S(7.4f, 0.28f, 0.24f, 0.18f, -0.05f, 2.2f), S(8.4f, 0, 0, 0, -0.08f),
            ],
            RadomeFrom = 99,
            Canopy = new CanopyShape(4.6f, 0.72f, 1.5f, 0.44f, 0.55f),
            Wings = [wing],
            Ailerons = (0.45f, 0.85f, 0.78f),
            Tailplanes = [Panel(1.5f, 0.05f, -4.3f, 2.4f, 3.9f, 0.05f, -5.8f, 0.9f, 0.05f)],
            Fins = [Fin(1.25f, 0.35f, -2.8f, 2.8f, 2.4f, 2.0f, 1.0f, 27f, 0.05f)],
            Pods =
            [
                [S(-1.5f, 0.4f, 0.45f, 0.45f, -0.05f, 6f, 1.2f), S(2f, 0.48f, 0.52f, 0.52f, -0.05f, 6f, 1.32f), S(3.6f, 0.42f, 0.5f, 0.5f, -0.05f, 6f, 1.34f)],
            ],
            Engines = [new EngineNozzle(new Vector3(0.65f, 0.05f, -6.05f), 0.44f, 1.3f)],
            PrimaryRails = [UnderWing(wing, 3.9f, 0.4f)],
            SecondaryRails = [UnderWing(wing, 2.3f, 0.35f)],
            Paint = new PaintScheme(C(0.4f, 0.42f, 0.45f), C(0.46f, 0.48f, 0.5f), C(0.3f, 0.31f, 0.33f), Insignia: C(0.5f, 0.52f, 0.55f)),
            PitchRate = 118,
            TurnRate = 119,
        };
    }

    /// <summary>A stealth fighter with a wide V-tail and no tailplanes: diamond wing with elevons, buried engines.</summary>
    private static FighterDesign StealthVTail()
    {
        // As the last entry in Wings, this panel is also cut into the elevons and ailerons. Build
        // takes the elevons from 0.12 to 0.5 of the span, so the ailerons must start beyond 0.5,
        // here at 0.55, or the two would overlap.
        var wing = Panel(1.2f, 0.0f, 2.4f, 7.6f, 6.6f, -0.05f, -3.6f, 1.2f, 0.05f);
        // Elevons stand in for the missing tailplanes, and without them Build would find no pitch
        // control. At 48 degrees of cant the 3.1 fin leans out to x 1.35 + 3.1 × sin 48°, about
        // 3.65, and rises only to about 2.47.
        return new FighterDesign
        {
            Name = "Stealth V-tail fighter",
            Faceted = true,
            Fuselage =
            [
                S(-6.6f, 1.6f, 0.35f, 0.3f, 0.05f, 6f), S(-5f, 1.75f, 0.55f, 0.4f, 0.05f, 6f), S(-1.6f, 1.7f, 0.65f, 0.45f, 0.05f, 5f),
                S(1.8f, 1.2f, 0.72f, 0.48f, 0.05f, 3f), S(4.2f, 0.72f, 0.72f, 0.4f, 0.05f, 2.4f), S(6.2f, 0.48f, 0.46f, 0.3f, 0, 2.2f),
                S(7.8f, 0.22f, 0.2f, 0.16f, -0.05f, 2.2f), S(8.7f, 0, 0, 0, -0.08f),
            ],
            RadomeFrom = 99,
            Canopy = new CanopyShape(4.8f, 0.72f, 1.45f, 0.42f, 0.52f),
            Wings = [wing],
            Elevons = true,
            Ailerons = (0.55f, 0.9f, 0.8f),
            Fins = [Fin(1.35f, 0.4f, -3.3f, 3.3f, 3.1f, 2.6f, 1.2f, 48f, 0.05f)],
            Pods =
            [
                [S(-6.2f, 0.55f, 0.45f, 0.3f, 0.25f, 4f, 0.9f), S(-1f, 0.62f, 0.62f, 0.34f, 0.3f, 4f, 1.0f), S(2.2f, 0.5f, 0.5f, 0.3f, -0.1f, 6f, 1.2f), S(3.2f, 0.42f, 0.45f, 0.3f, -0.15f, 6f, 1.25f)],
            ],
            Engines = [new EngineNozzle(new Vector3(0.9f, 0.25f, -6.3f), 0.4f, 1.3f)],
            PrimaryRails = [UnderWing(wing, 4.2f, 0.4f)],
            SecondaryRails = [UnderWing(wing, 2.6f, 0.35f)],
            Paint = new PaintScheme(C(0.3f, 0.32f, 0.34f), C(0.36f, 0.37f, 0.39f), C(0.22f, 0.23f, 0.25f), PaintPattern.Mottle,
                [C(0.28f, 0.3f, 0.32f), C(0.36f, 0.38f, 0.4f)], 3.4f, C(0.45f, 0.47f, 0.5f)),
            PitchRate = 122,
            TurnRate = 123,
        };
    }
}
