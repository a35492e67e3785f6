/*
 * Builds a switched-off object holding four confetti spouts above the stand and three light beams
 * that turn together. Build returns its root, and activating that root starts the whole show.
 * Confetti and beams both run on unscaled time, so they keep moving when game time is stopped.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Timing;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// The celebration round a newly bought fighter: confetti showering over the stand and spotlight beams
/// sweeping across it. Switched on while the purchase page is up.
/// </summary>
internal static class PurchaseCelebration
{
    /// <summary>
    /// One spout is made per colour, spaced evenly round the ring: four give 90 degrees between
    /// them, a fifth would make it 72.
    /// </summary>
    private static readonly Vector4[] ConfettiColours =
    [
        new(1f, 0.8f, 0.15f, 1), new(0.2f, 0.75f, 1f, 1), new(1f, 0.3f, 0.25f, 1), new(0.95f, 0.95f, 0.95f, 1),
    ];

    public static GameObject Build(Transform parent, HangarMaterials materials)
    {
        var root = new GameObject("Purchase Animation");
        root.Transform.SetParent(parent, false);
        var confettiMaterial = new Material(Shaders.Particle, "Confetti") { Transparency = TransparencyMode.Transparent };
        for (int i = 0; i < ConfettiColours.Length; i++)
        {
            var spout = new GameObject($"Confetti {i}");
            spout.Transform.SetParent(root.Transform, false);
            float angle = i * MathF.Tau / ConfettiColours.Length;
            spout.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 5, 10, MathF.Cos(angle) * 5);
            spout.Transform.LocalRotation = QuaternionEx.Euler(90, 0, 0);
            var confetti = spout.AddComponent<ParticleEmitter>();
            // Room for every live piece: 28 a second living at most 3.5 seconds is about 98, well
            // under 160.
            confetti.Capacity = 160;
            confetti.Space = SimulationSpace.World;
            confetti.Shape = ParticleShape.Cone;
            confetti.ShapeRadius = 3;
            confetti.ConeAngle = 35;
            confetti.RateOverTime = 28;
            confetti.StartLifetime = new FloatRange(2.5f, 3.5f);
            confetti.StartSpeed = new FloatRange(1, 4);
            confetti.StartSize = new FloatRange(0.07f, 0.13f);
            confetti.StartRotation = new FloatRange(0, 360);
            confetti.RotationSpeed = new FloatRange(-360, 360);
            confetti.GravityModifier = 0.12f;
            confetti.Drag = 0.5f;
            confetti.StartColor = ConfettiColours[i];
            confetti.UseUnscaledTime = true;
            confetti.Material = confettiMaterial;
        }
        var sweep = new GameObject("Spotlights");
        sweep.Transform.SetParent(root.Transform, false);
        // The cylinder is centred on its origin, so lifting it by half its 24 m length puts the
        // pivot at the wide lower end. The beams then tilt about the stand, and their narrow tops
        // lean out about 9 m (24 × sin 22°).
        var beam = MeshBuilder.Transformed(MeshBuilder.Cylinder(2.6f, 0.35f, 24, 20, caps: false),
            Matrix4x4.CreateTranslation(0, 12, 0));
        for (int i = 0; i < 3; i++)
        {
            var spot = HangarHall.Place(sweep.Transform, $"Spot {i}", beam, materials.LightShaft);
            spot.Transform.LocalPosition = new Vector3(0, 0, 0);
            spot.Transform.LocalRotation = QuaternionEx.Euler(22, i * 120, 0);
        }
        // Spinning the shared parent keeps the beams 120 degrees apart. A full turn takes 9
        // seconds, but the pattern repeats every 3.
        sweep.AddComponent<Spinner>().DegreesPerSecond = 40;
        root.SetActive(false);
        return root;
    }

    /// <summary>Turns its object about y on real time, so the beams sweep even while the game is paused.</summary>
    private sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; }

        protected override void Update() => Transform.Rotate(0, DegreesPerSecond * Time.UnscaledDeltaTime, 0);
    }
}
