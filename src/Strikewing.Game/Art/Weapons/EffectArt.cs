using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Combat.Effects;
using static Strikewing.Game.Combat.Effects.SpecialEffects;

namespace Strikewing.Game.Art.Weapons;

/// <summary>
/// The templates of the ten combat effects, built from particles in code: gun sparks and debris, a
/// small blast, explosions of three sizes (fireball, smoke, sparks, debris and a flash that lights what
/// is near), black smoke over wrecks, and the flare burst. Indexed by <see cref="EffectName"/>.
/// </summary>
public static class EffectArt
{
    private static readonly Vector4 GreySmoke = new(0.32f, 0.31f, 0.3f, 0.75f);
    private static readonly Vector4 BlackSmoke = new(0.07f, 0.07f, 0.07f, 0.8f);
    private static readonly Vector4 SparkYellow = new(1, 0.8f, 0.35f, 1);

    /// <summary>One switched-off template per effect name, under <paramref name="parent"/>.</summary>
    public static SpecialEffectSample[] BuildTemplates(Transform parent)
    {
        var templates = new SpecialEffectSample[Enum.GetValues<EffectName>().Length];
        templates[(int)EffectName.TurretSpark] = WithSound(GunSparks(parent), [CombatSounds.BulletImpact], 0.45f, 30, 600);
        templates[(int)EffectName.SmokeBlack] = SmokeColumn(parent);
        templates[(int)EffectName.ExplosionSmall] = WithSound(Explosion(parent, "Explosion small", 6, 0.7f), CombatSounds.ExplosionSmall, 0.7f, 30, 2000);
        templates[(int)EffectName.ExplosionBig] = WithSound(Explosion(parent, "Explosion big", 11, 1.1f), CombatSounds.ExplosionBig, 0.9f, 45, 3500);
        templates[(int)EffectName.ExplosionHuge] = WithSound(Explosion(parent, "Explosion huge", 20, 1.6f), CombatSounds.ExplosionHuge, 1, 70, 5000);
        templates[(int)EffectName.ExplosionSmallPlayer] = WithSound(Explosion(parent, "Explosion small (player)", 5, 0.6f), CombatSounds.ExplosionSmall, 0.7f, 30, 2000);
        templates[(int)EffectName.ExplosionBigPlayer] = WithSound(Explosion(parent, "Explosion big (player)", 8, 1), CombatSounds.ExplosionBig, 0.9f, 45, 3500);
        templates[(int)EffectName.Flare] = WithSound(FlareBurst(parent), [CombatSounds.FlareLaunch], 0.5f, 10, 400);
        templates[(int)EffectName.TurretDerbis] = GunDebris(parent);
        templates[(int)EffectName.Blast] = WithSound(Blast(parent), [CombatSounds.Blast], 0.5f, 30, 900);
        return templates;
    }

    /// <summary>
    /// A sound placed in the world, one of <paramref name="clips"/> at random each time the effect is
    /// made: full within <paramref name="near"/> units, fading with distance, silent past <paramref name="far"/>.
    /// </summary>
    private static SpecialEffectSample WithSound(SpecialEffectSample effect, AudioClip[] clips, float volume, float near, float far)
    {
        var source = effect.GameObject.AddComponent<AudioSource>();
        source.Clip = clips[0];
        source.Volume = volume;
        source.SpatialBlend = 1;
        source.MinDistance = near;
        source.MaxDistance = far;
        effect.Clips = clips;
        return effect;
    }

    private static SpecialEffectSample Effect(Transform parent, string name)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        root.SetActive(false);
        return root.AddComponent<SpecialEffectSample>();
    }

    /// <summary>A flash that lights the surroundings and glows on the lens, fading over <paramref name="seconds"/>.</summary>
    private static void AddFlash(SpecialEffectSample effect, float size, float range, Vector4 color, float seconds)
    {
        var flash = effect.GameObject.AddComponent<LensFlare>();
        flash.Size = size;
        flash.Color = color;
        flash.Texture = EffectParticles.Puff;
        effect.LensFlareEff = flash;
        var light = effect.GameObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color with { W = 1 };
        light.Range = range;
        effect.Glow = light;
        effect.curvFlareBrightness = new Curve(new Keyframe(0, 1.6f), new Keyframe(seconds * 0.2f, 1.2f), new Keyframe(seconds, 0));
        effect.BrightnessRandomity = 0.25f;
    }

    private static SpecialEffectSample GunSparks(Transform parent)
    {
        var effect = Effect(parent, "Turret spark");
        var sparks = EffectParticles.Sparks(effect.Transform, 18, 40, 0.35f, SparkYellow);
        sparks.Shape = ParticleShape.Cone;
        sparks.ConeAngle = 60;
        AddFlash(effect, 0.015f, 12, new Vector4(1, 0.8f, 0.45f, 0.8f), 0.12f);
        return effect;
    }

    private static SpecialEffectSample GunDebris(Transform parent)
    {
        var effect = Effect(parent, "Turret debris");
        EffectParticles.Debris(effect.Transform, 10, 14, 1.6f);
        var dust = EffectParticles.SmokeCloud(effect.Transform, 1.2f, 4, 1.2f, GreySmoke with { W = 0.5f });
        dust.StartSpeed = new FloatRange(0.5f, 2);
        return effect;
    }

    private static SpecialEffectSample Blast(Transform parent)
    {
        var effect = Effect(parent, "Blast");
        EffectParticles.Fireball(effect.Transform, 1.6f, 5, 0.35f);
        EffectParticles.Sparks(effect.Transform, 8, 25, 0.4f, SparkYellow);
        AddFlash(effect, 0.025f, 20, new Vector4(1, 0.65f, 0.3f, 0.8f), 0.25f);
        return effect;
    }

    /// <summary>An explosion of <paramref name="radius"/> world units: fireball, smoke, sparks, debris and the flash.</summary>
    private static SpecialEffectSample Explosion(Transform parent, string name, float radius, float fireSeconds)
    {
        var effect = Effect(parent, name);
        var core = EffectParticles.Fireball(effect.Transform, radius, 20, fireSeconds);
        // A second, slower layer of flame keeps the fireball from looking like a single flash.
        var tail = EffectParticles.Fireball(effect.Transform, radius * 0.7f, 8, fireSeconds * 1.8f);
        tail.StartSpeed = new FloatRange(radius * 0.2f, radius * 0.6f);
        EffectParticles.SmokeCloud(effect.Transform, radius, 12, fireSeconds * 6, GreySmoke);
        EffectParticles.Sparks(effect.Transform, 24, radius * 9, fireSeconds * 1.5f, SparkYellow);
        EffectParticles.Debris(effect.Transform, 14, radius * 5, fireSeconds * 4);
        AddFlash(effect, 0.02f + radius * 0.0025f, radius * 12, new Vector4(1, 0.55f, 0.25f, 0.8f), fireSeconds * 1.4f);
        effect.transRandomRot = [core.Transform, tail.Transform];
        // The slow-motion shot of the last kill dwells on the fireball: it burns brighter there.
        effect.LastKillBrightnessMltplyr = 1.8f;
        return effect;
    }

    /// <summary>Thick black smoke rising from a wreck, fed for a few seconds.</summary>
    private static SpecialEffectSample SmokeColumn(Transform parent)
    {
        var effect = Effect(parent, "Smoke black");
        var smoke = EffectParticles.SmokeCloud(effect.Transform, 3, 60, 6, BlackSmoke);
        smoke.Bursts.Clear();
        smoke.Duration = 4;
        smoke.RateOverTime = 14;
        smoke.StartSpeed = new FloatRange(2, 5);
        smoke.Shape = ParticleShape.Cone;
        smoke.ConeAngle = 15;
        smoke.Transform.LocalRotation = QuaternionEx.Euler(-90, 0, 0);
        smoke.GravityModifier = -0.3f;
        return effect;
    }

    /// <summary>
    /// Burning flares thrown out of the dispenser: white-hot balls that fall away behind the aircraft,
    /// with the smoke they leave hanging along its path, and a glow that lights the aircraft for a moment.
    /// </summary>
    private static SpecialEffectSample FlareBurst(Transform parent)
    {
        var effect = Effect(parent, "Flare");
        var balls = EffectParticles.Burst(effect.Transform, "Flares", 3, EffectParticles.Glow);
        balls.Shape = ParticleShape.Cone;
        balls.ConeAngle = 35;
        balls.Transform.LocalRotation = QuaternionEx.Euler(60, 180, 0);
        balls.StartSpeed = new FloatRange(12, 25);
        balls.StartSize = new FloatRange(1.6f, 2.4f);
        balls.StartLifetime = new FloatRange(3, 4);
        balls.GravityModifier = 0.6f;
        balls.Drag = 0.6f;
        balls.StartColor = new ColorRange(new Vector4(1, 0.95f, 0.85f, 1), new Vector4(1, 0.75f, 0.55f, 1));
        balls.ColorOverLifetime = EffectParticles.FadeOut(1);
        balls.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.4f);

        var trail = EffectParticles.SmokeCloud(effect.Transform, 0.8f, 90, 3.5f, new Vector4(0.85f, 0.85f, 0.85f, 0.45f));
        trail.Bursts.Clear();
        trail.Duration = 0.6f;
        trail.RateOverTime = 140;
        trail.StartSpeed = new FloatRange(0, 1);
        AddFlash(effect, 0.03f, 35, new Vector4(1, 0.85f, 0.7f, 0.8f), 1);
        return effect;
    }
}
