using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Weapons;

namespace Strikewing.Game.Art.Aircraft;

/// <summary>
/// The particle and trail effects a flying fighter carries: wing-tip vapour trails, shock-wave vapour
/// over the wings, damage smoke and fire at the nozzles, and the speed lines streaming past the
/// player. Their soft textures are made once and shared.
/// </summary>
public static class FighterEffects
{
    private static Texture2D? _puff;

    private static Texture2D Puff => _puff ??= ProceduralTextures.Puff();

    /// <summary>A thin white trail from a wing tip, fading along its length.</summary>
    public static TrailRenderer AddWingTrail(Transform tip)
    {
        var trail = tip.GameObject.AddComponent<TrailRenderer>();
        trail.Time = 0.9f;
        trail.MinVertexDistance = 1.5f;
        trail.WidthMultiplier = 0.18f;
        trail.WidthCurve = Curve.Linear(0, 1, 1, 0.2f);
        trail.ColorGradient = new Gradient(
            [new GradientColorKey(Vector3.One, 0), new GradientColorKey(Vector3.One, 1)],
            [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        // Its own material: the flight model fades each trail through the material's tint.
        trail.Material = PuffMaterial("Wing trail", TransparencyMode.Transparent);
        return trail;
    }

    /// <summary>A cloud of vapour over a wing root, emitting nothing until the flight model asks for it.</summary>
    public static ParticleEmitter AddShockWave(Transform point, float wingSpan)
    {
        var shock = point.GameObject.AddComponent<ParticleEmitter>();
        shock.Capacity = 60;
        shock.Space = SimulationSpace.Local;
        shock.Shape = ParticleShape.Box;
        shock.BoxSize = new Vector3(wingSpan * 0.3f, 0.3f, 2.5f);
        shock.RateOverTime = 0;
        shock.StartLifetime = new FloatRange(0.12f, 0.25f);
        shock.StartSpeed = new FloatRange(-6, -2);
        shock.StartSize = new FloatRange(0.8f, 1.6f);
        shock.StartRotation = new FloatRange(0, 360);
        shock.StartColor = new Vector4(1, 1, 1, 0);
        shock.ColorOverLifetime = EffectParticles.FadeOut(0.8f);
        shock.Material = PuffMaterial("Shock wave", TransparencyMode.Transparent);
        return shock;
    }

    /// <summary>Grey smoke streaming from a damaged engine; full rate is what the worst damage shows.</summary>
    public static ParticleEmitter AddSmoke(Transform exit)
    {
        var smoke = exit.GameObject.AddComponent<ParticleEmitter>();
        smoke.Capacity = 150;
        smoke.Space = SimulationSpace.World;
        smoke.RateOverTime = 40;
        smoke.StartLifetime = new FloatRange(1.2f, 2f);
        smoke.StartSpeed = new FloatRange(2, 5);
        smoke.StartSize = new FloatRange(1f, 1.6f);
        smoke.StartRotation = new FloatRange(0, 360);
        smoke.ShapeRadius = 0.3f;
        smoke.ConeAngle = 10;
        smoke.StartColor = new ColorRange(new Vector4(0.25f, 0.25f, 0.25f, 0.7f), new Vector4(0.45f, 0.44f, 0.42f, 0.7f));
        smoke.ColorOverLifetime = EffectParticles.FadeOut(1);
        smoke.SizeOverLifetime = Curve.Linear(0, 1, 1, 3.5f);
        smoke.GravityModifier = -0.05f;
        smoke.Material = PuffMaterial("Damage smoke", TransparencyMode.Transparent);
        return smoke;
    }

    /// <summary>Flames licking from a badly damaged engine.</summary>
    public static ParticleEmitter AddFire(Transform exit)
    {
        var fire = exit.GameObject.AddComponent<ParticleEmitter>();
        fire.Capacity = 100;
        fire.Space = SimulationSpace.World;
        fire.RateOverTime = 50;
        fire.StartLifetime = new FloatRange(0.25f, 0.5f);
        fire.StartSpeed = new FloatRange(3, 6);
        fire.StartSize = new FloatRange(0.7f, 1.2f);
        fire.StartRotation = new FloatRange(0, 360);
        fire.ShapeRadius = 0.25f;
        fire.ConeAngle = 12;
        fire.StartColor = new ColorRange(new Vector4(1, 0.55f, 0.15f, 1), new Vector4(1, 0.8f, 0.3f, 1));
        fire.ColorOverLifetime = EffectParticles.FadeOut(1);
        fire.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.3f);
        fire.Material = PuffMaterial("Damage fire", TransparencyMode.Additive);
        return fire;
    }

    /// <summary>
    /// Streaks born in a box ahead of the aircraft that rush past it, in the aircraft's frame, so speed
    /// shows even over the empty sea.
    /// </summary>
    public static ParticleEmitter AddSpeedLines(Transform aircraft)
    {
        var holder = new GameObject("SpeedEffect").Transform;
        holder.SetParent(aircraft, false);
        holder.LocalPosition = new Vector3(0, 0, 45);
        holder.LocalRotation = QuaternionEx.Euler(0, 180, 0);
        var lines = holder.GameObject.AddComponent<ParticleEmitter>();
        lines.Capacity = 120;
        lines.Space = SimulationSpace.Local;
        lines.Shape = ParticleShape.Box;
        lines.BoxSize = new Vector3(40, 26, 6);
        // Silent until the flight model sets it from the speed.
        lines.RateOverTime = 0;
        lines.StartLifetime = new FloatRange(0.5f, 0.7f);
        lines.StartSpeed = new FloatRange(110, 150);
        lines.StartSize = new FloatRange(0.05f, 0.09f);
        lines.StartColor = new Vector4(1, 1, 1, 0.35f);
        lines.ColorOverLifetime = EffectParticles.FadeOut(1);
        lines.RenderMode = ParticleRenderMode.StretchedBillboard;
        lines.LengthScale = 40;
        lines.Material = PuffMaterial("Speed lines", TransparencyMode.Additive);
        return lines;
    }

    private static Material PuffMaterial(string name, TransparencyMode transparency) =>
        new(Shaders.Particle, name) { MainTexture = Puff, Transparency = transparency };
}
