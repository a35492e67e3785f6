using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Ground;

/// <summary>
/// The smoke and fire of a damaged ground unit or ship and the plume of its wreck, sized by the unit
/// (a scale of 1 suits a tank; a destroyer burns five times as big). Smoke rises and drifts in the
/// world, so a burning unit leaves a column over the battlefield.
/// </summary>
internal static class UnitFires
{
    private static Texture2D? _puff;
    private static Material? _smoke, _fire;

    private static Texture2D Puff => _puff ??= ProceduralTextures.Puff();
    private static Material SmokeMaterial => _smoke ??= new Material(Shaders.Particle, "Unit smoke") { MainTexture = Puff, Transparency = TransparencyMode.Transparent };
    private static Material FireMaterial => _fire ??= new Material(Shaders.Particle, "Unit fire") { MainTexture = Puff, Transparency = TransparencyMode.Additive };

    /// <summary>The first damage stage: thin grey smoke from each fire point.</summary>
    public static GameObject LightDamage(Transform parent, Vector3[] points, float scale) =>
        Group("EffHalfLife", parent, points, at => Smoke(at, scale, new Vector4(0.45f, 0.45f, 0.44f, 0.55f), rate: 10, lifetime: 4));

    /// <summary>The second stage: flames and thick dark smoke.</summary>
    public static GameObject HeavyDamage(Transform parent, Vector3[] points, float scale) =>
        Group("EffMoreLife", parent, points, at =>
        {
            Fire(at, scale, rate: 30);
            Smoke(at, scale * 1.3f, new Vector4(0.16f, 0.15f, 0.14f, 0.7f), rate: 14, lifetime: 6);
        });

    /// <summary>The wreck: a big fire under a tall black plume.</summary>
    public static GameObject Wreck(Transform parent, Vector3[] points, float scale) =>
        Group("EffDeadLife", parent, points, at =>
        {
            Fire(at, scale * 1.6f, rate: 45);
            Smoke(at, scale * 2f, new Vector4(0.08f, 0.08f, 0.08f, 0.8f), rate: 18, lifetime: 9);
        });

    private static GameObject Group(string name, Transform parent, Vector3[] points, Action<Transform> dress)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(parent, false);
        foreach (var point in points)
        {
            var at = new GameObject("At").Transform;
            at.SetParent(group.Transform, false);
            at.LocalPosition = point;
            // Emitters send along their forward axis: point it up.
            at.LocalRotation = QuaternionEx.Euler(-90, 0, 0);
            dress(at);
        }
        group.SetActive(false);
        return group;
    }

    private static void Smoke(Transform at, float scale, Vector4 color, float rate, float lifetime)
    {
        var holder = new GameObject("Smoke");
        holder.Transform.SetParent(at, false);
        var smoke = holder.AddComponent<ParticleEmitter>();
        smoke.Capacity = (int)(rate * lifetime * 1.2f);
        smoke.Space = SimulationSpace.World;
        smoke.RateOverTime = rate;
        smoke.StartLifetime = new FloatRange(lifetime * 0.7f, lifetime);
        smoke.StartSpeed = new FloatRange(2.5f * scale, 4.5f * scale);
        smoke.StartSize = new FloatRange(1.6f * scale, 2.6f * scale);
        smoke.StartRotation = new FloatRange(0, 360);
        smoke.RotationSpeed = new FloatRange(-20, 20);
        smoke.ShapeRadius = 0.6f * scale;
        smoke.ConeAngle = 12;
        smoke.StartColor = new ColorRange(color, color * new Vector4(1.3f, 1.3f, 1.3f, 1));
        smoke.ColorOverLifetime = Fade(0.9f);
        smoke.SizeOverLifetime = Curve.Linear(0, 0.6f, 1, 4f);
        smoke.GravityModifier = -0.04f;
        smoke.Drag = 0.3f;
        smoke.Material = SmokeMaterial;
    }

    private static void Fire(Transform at, float scale, float rate)
    {
        var holder = new GameObject("Fire");
        holder.Transform.SetParent(at, false);
        var fire = holder.AddComponent<ParticleEmitter>();
        fire.Capacity = (int)(rate * 1.2f);
        fire.Space = SimulationSpace.World;
        fire.RateOverTime = rate;
        fire.StartLifetime = new FloatRange(0.5f, 0.9f);
        fire.StartSpeed = new FloatRange(1.5f * scale, 3.5f * scale);
        fire.StartSize = new FloatRange(1.2f * scale, 2.0f * scale);
        fire.StartRotation = new FloatRange(0, 360);
        fire.ShapeRadius = 0.7f * scale;
        fire.ConeAngle = 18;
        fire.StartColor = new ColorRange(new Vector4(1, 0.5f, 0.12f, 1), new Vector4(1, 0.78f, 0.3f, 1));
        fire.ColorOverLifetime = Fade(1);
        fire.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.35f);
        fire.Material = FireMaterial;
    }

    private static Gradient Fade(float start) => new(
        [new GradientColorKey(Vector3.One, 0), new GradientColorKey(Vector3.One, 1)],
        [new GradientAlphaKey(0, 0), new GradientAlphaKey(start, 0.08f), new GradientAlphaKey(start * 0.5f, 0.6f), new GradientAlphaKey(0, 1)]);
}
