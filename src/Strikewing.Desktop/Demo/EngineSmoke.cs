using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;

namespace Strikewing.Desktop.Demo;

/// <summary>The grey exhaust trail of a jet: soft puffs left behind in world space that grow and fade.</summary>
internal static class EngineSmoke
{
    private static Material? _material;

    public static ParticleEmitter AttachTo(GameObject aircraft)
    {
        var nozzle = new GameObject("Exhaust");
        nozzle.Transform.SetParent(aircraft.Transform, false);
        nozzle.Transform.LocalPosition = DemoAircraft.TailPosition;
        // The cone points backwards out of the nozzle.
        nozzle.Transform.LocalRotation = QuaternionEx.AngleAxis(180, Vector3.UnitY);
        var smoke = nozzle.AddComponent<ParticleEmitter>();
        smoke.Capacity = 120;
        smoke.Space = SimulationSpace.World;
        // Puffs by distance as well as by time, so a fast jet still leaves an unbroken trail.
        smoke.RateOverTime = 10;
        smoke.RateOverDistance = 0.4f;
        smoke.StartLifetime = new FloatRange(1.2f, 1.8f);
        smoke.StartSpeed = new FloatRange(2, 5);
        smoke.StartSize = new FloatRange(0.9f, 1.4f);
        smoke.StartRotation = new FloatRange(0, 360);
        smoke.ShapeRadius = 0.3f;
        smoke.ConeAngle = 8;
        smoke.StartColor = new Vector4(0.8f, 0.8f, 0.8f, 0.8f);
        smoke.ColorOverLifetime = new Gradient(
            [new GradientColorKey(new Vector3(0.85f, 0.82f, 0.78f), 0), new GradientColorKey(new Vector3(0.6f, 0.6f, 0.62f), 1)],
            [new GradientAlphaKey(0.9f, 0), new GradientAlphaKey(0.5f, 0.45f), new GradientAlphaKey(0, 1)]);
        smoke.SizeOverLifetime = Curve.Linear(0, 1, 1, 3);
        smoke.Material = _material ??= BuildMaterial();
        return smoke;
    }

    // Round puffs whose edges fade out, so overlapping quads read as one soft trail.
    private static Material BuildMaterial() => new(Shaders.Particle, "Smoke")
    {
        MainTexture = ProceduralTextures.Puff(name: "Smoke puff"),
        Transparency = TransparencyMode.Transparent,
    };

    public static void Reset() => _material = null;
}
