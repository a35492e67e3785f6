using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Weapons;

/// <summary>
/// The building blocks of the weapon effects: soft-puff materials (glowing and shaded) and one-shot
/// particle bursts of fire, smoke, sparks and debris, each a particle emitter on a child of its effect.
/// </summary>
public static class EffectParticles
{
    private static Texture2D? _puff;
    private static Texture2D? _stripe;
    private static Material? _glow;
    private static Material? _smoke;
    private static Material? _smokeRibbon;

    public static Texture2D Puff => _puff ??= ProceduralTextures.Puff(48, "Weapon puff");

    /// <summary>
    /// Soft across, even along: the picture of a ribbon (a smoke or vapour trail), which repeats it on every
    /// segment, so a puff there would read as a string of beads.
    /// </summary>
    public static Texture2D SoftStripe => _stripe ??= ProceduralTextures.Gradient(4, 32,
        new Gradient([new GradientColorKey(Vector3.One, 0), new GradientColorKey(Vector3.One, 1)],
            [new GradientAlphaKey(0, 0), new GradientAlphaKey(0.55f, 0.3f), new GradientAlphaKey(1, 0.5f), new GradientAlphaKey(0.55f, 0.7f), new GradientAlphaKey(0, 1)]),
        vertical: true, "Soft stripe");

    /// <summary>A smoke trail's ribbon: blended, soft at its edges.</summary>
    public static Material SmokeRibbon => _smokeRibbon ??= new Material(Shaders.Particle, "Smoke ribbon") { MainTexture = SoftStripe, Transparency = TransparencyMode.Transparent };

    /// <summary>Fire, sparks, flares and tracers: added to what lies behind them.</summary>
    public static Material Glow => _glow ??= new Material(Shaders.Particle, "Weapon glow") { MainTexture = Puff, Transparency = TransparencyMode.Additive };

    /// <summary>Smoke and dust: blended over what lies behind them.</summary>
    public static Material Smoke => _smoke ??= new Material(Shaders.Particle, "Weapon smoke") { MainTexture = Puff, Transparency = TransparencyMode.Transparent };

    /// <summary>A world-space emitter on a new child of <paramref name="parent"/> that fires one burst of <paramref name="count"/> when switched on.</summary>
    public static ParticleEmitter Burst(Transform parent, string name, int count, Material material)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent, false);
        var emitter = holder.AddComponent<ParticleEmitter>();
        emitter.Capacity = count;
        emitter.Space = SimulationSpace.World;
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.RateOverTime = 0;
        emitter.Bursts.Add(new ParticleBurst(0, count));
        emitter.Shape = ParticleShape.Sphere;
        emitter.ShapeRadius = 0.5f;
        emitter.StartRotation = new FloatRange(0, 360);
        emitter.Material = material;
        return emitter;
    }

    /// <summary>A fireball: hot puffs that swell and cool from white-yellow through orange to dark red.</summary>
    public static ParticleEmitter Fireball(Transform parent, float radius, int count, float life)
    {
        var fire = Burst(parent, "Fireball", count, Glow);
        fire.ShapeRadius = radius * 0.4f;
        fire.StartSpeed = new FloatRange(radius * 0.4f, radius * 1.4f);
        fire.StartSize = new FloatRange(radius * 0.8f, radius * 1.5f);
        fire.StartLifetime = new FloatRange(life * 0.6f, life);
        fire.RotationSpeed = new FloatRange(-40, 40);
        fire.Drag = 2.5f;
        fire.StartColor = new ColorRange(new Vector4(1, 0.85f, 0.5f, 1), new Vector4(1, 0.6f, 0.25f, 1));
        fire.ColorOverLifetime = new Gradient(
            [new(new Vector3(1, 0.95f, 0.8f), 0), new(new Vector3(1, 0.55f, 0.15f), 0.35f), new(new Vector3(0.5f, 0.12f, 0.04f), 1)],
            [new(1, 0), new(0.85f, 0.4f), new(0, 1)]);
        fire.SizeOverLifetime = Curve.Smooth(new Vector2(0, 0.5f), new Vector2(0.3f, 1.1f), new Vector2(1, 1.5f));
        return fire;
    }

    /// <summary>Smoke that billows out, rises a little and thins away.</summary>
    public static ParticleEmitter SmokeCloud(Transform parent, float radius, int count, float life, Vector4 color)
    {
        var smoke = Burst(parent, "Smoke", count, Smoke);
        smoke.ShapeRadius = radius * 0.5f;
        smoke.StartSpeed = new FloatRange(radius * 0.2f, radius * 0.8f);
        smoke.StartSize = new FloatRange(radius * 1.2f, radius * 2f);
        smoke.StartLifetime = new FloatRange(life * 0.6f, life);
        smoke.RotationSpeed = new FloatRange(-15, 15);
        smoke.Drag = 1.2f;
        smoke.GravityModifier = -0.04f;
        smoke.StartColor = new ColorRange(color, (color * 1.25f) with { W = color.W });
        smoke.ColorOverLifetime = FadeOut(0.9f);
        smoke.SizeOverLifetime = Curve.Linear(0, 0.6f, 1, 2.6f);
        return smoke;
    }

    /// <summary>Bright sparks streaking out along their flight.</summary>
    public static ParticleEmitter Sparks(Transform parent, int count, float speed, float life, Vector4 color)
    {
        var sparks = Burst(parent, "Sparks", count, Glow);
        sparks.ShapeRadius = 0.2f;
        sparks.StartSpeed = new FloatRange(speed * 0.4f, speed);
        sparks.StartSize = new FloatRange(0.15f, 0.35f);
        sparks.StartLifetime = new FloatRange(life * 0.4f, life);
        sparks.GravityModifier = 1;
        sparks.Drag = 1;
        sparks.StartColor = new ColorRange(color, Vector4.One);
        sparks.ColorOverLifetime = FadeOut(1);
        sparks.RenderMode = ParticleRenderMode.StretchedBillboard;
        sparks.LengthScale = 1;
        sparks.VelocityScale = 0.06f;
        return sparks;
    }

    /// <summary>Dark fragments thrown out that fall away.</summary>
    public static ParticleEmitter Debris(Transform parent, int count, float speed, float life)
    {
        var debris = Burst(parent, "Debris", count, Smoke);
        debris.ShapeRadius = 0.4f;
        debris.StartSpeed = new FloatRange(speed * 0.3f, speed);
        debris.StartSize = new FloatRange(0.25f, 0.6f);
        debris.StartLifetime = new FloatRange(life * 0.5f, life);
        debris.RotationSpeed = new FloatRange(-360, 360);
        debris.GravityModifier = 1.5f;
        debris.Drag = 0.4f;
        debris.StartColor = new ColorRange(new Vector4(0.08f, 0.08f, 0.08f, 1), new Vector4(0.25f, 0.22f, 0.2f, 1));
        debris.ColorOverLifetime = FadeOut(1);
        return debris;
    }

    /// <summary>Full alpha that holds, then fades to nothing at the end of a particle's life.</summary>
    public static Gradient FadeOut(float start) => new(
        [new GradientColorKey(Vector3.One, 0), new GradientColorKey(Vector3.One, 1)],
        [new GradientAlphaKey(start, 0), new GradientAlphaKey(start * 0.6f, 0.5f), new GradientAlphaKey(0, 1)]);
}
