/*
 * Builds a gun's firing effects as objects and components hung on a muzzle transform. Build serves
 * the player's gun and returns handles to the glow, flash player, emitters and sound, while
 * BotFlash makes the smaller AI version and returns its flash component. Both take their blades
 * from Star, and the blades share one cached material. Nothing is fired or played here: the code
 * only sets the parts up, and whoever holds the returned handles drives them.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Effects;

namespace Strikewing.Game.Art.Weapons;

/// <summary>The player's gun as it fires: a flash and glow at the muzzle, spent cases, muzzle sparks, barrel smoke and the rattle.</summary>
public sealed record GunParts(GameObject MuzzleGlow, MuzzleFlashPlayer Flash, ParticleEmitter Shells, ParticleEmitter Ballistics, AudioSource Sound);

/// <summary>Builds the gun's effects on its muzzle transform (pointing along +z).</summary>
public static class GunArt
{
    /// <summary>
    /// Shared by both guns: it colours the lights, the player's lens flare and sparks, and tints
    /// the blades' material, so a change here recolours them together.
    /// </summary>
    private static readonly Vector4 FlashColor = new(1, 0.78f, 0.4f, 1);

    /// <summary>
    /// Meant for one call per muzzle: the flash player and the sound go on the muzzle's own object
    /// and the rest become new children, so a second call would stack a second set.
    /// </summary>
    public static GunParts Build(Transform muzzle)
    {
        var glow = Child(muzzle, "Turret muzzle effect");
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = FlashColor;
        light.Intensity = 1.2f;
        light.Range = 18;
        var flare = glow.AddComponent<LensFlare>();
        flare.Size = 0.04f;
        flare.Color = FlashColor with { W = 0.8f };
        flare.Texture = EffectParticles.Puff;
        // The glow is not given to the flash player below; it leaves here switched off, and is
        // reached through GunParts.MuzzleGlow.
        glow.SetActive(false);

        var star = Star(muzzle);
        var smoke = Child(muzzle, "Barrel smoke");
        var curl = smoke.AddComponent<ParticleEmitter>();
        curl.Capacity = 40;
        curl.Space = SimulationSpace.World;
        // At 14 puffs a second living at most 1.4 s, about 20 are alive at once, well inside the
        // capacity of 40. Raise the capacity along with the rate or lifetime.
        curl.RateOverTime = 14;
        curl.StartLifetime = new FloatRange(0.8f, 1.4f);
        curl.StartSpeed = new FloatRange(0.3f, 1);
        curl.StartSize = new FloatRange(0.3f, 0.6f);
        curl.SizeOverLifetime = Curve.Linear(0, 1, 1, 3);
        curl.StartColor = new Vector4(0.7f, 0.7f, 0.7f, 0.35f);
        curl.ColorOverLifetime = EffectParticles.FadeOut(1);
        curl.GravityModifier = -0.05f;
        curl.Material = EffectParticles.Smoke;

        var holder = muzzle.GameObject.AddComponent<MuzzleFlashPlayer>();
        holder.FlashObject = star;
        holder.SmokeObject = smoke;
        // Each shot lights the airframe round the gun for an instant, then the light is gone.
        holder.LightCurve = Curve.Linear(0, 1, 0.08f, 0);
        holder.GraphIntensityMultiplier = 0.45f;

        return new GunParts(glow, holder, Shells(muzzle), Ballistics(muzzle), Rattle(muzzle.GameObject));
    }

    /// <summary>
    /// An AI gun's flash on <paramref name="muzzle"/>: the star of blades and a small light, shown for a tenth
    /// of a second a shot, now and then leaving a puff of smoke hanging where it fired.
    /// </summary>
    public static MuzzleFlashBot BotFlash(Transform muzzle)
    {
        var star = Star(muzzle);
        // The light sits on the star's own object, so switching the star on or off takes the light
        // with it.
        var light = star.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = FlashColor;
        light.Intensity = 0.8f;
        light.Range = 14;
        // A child of the muzzle, not of the star, so the puff can stay visible after the star is
        // switched off.
        var puff = Child(muzzle, "Muzzle smoke");
        EffectParticles.SmokeCloud(puff.Transform, 0.6f, 5, 0.9f, new Vector4(0.6f, 0.6f, 0.6f, 0.35f));
        puff.SetActive(false);
        star.SetActive(false);
        var flash = star.AddComponent<MuzzleFlashBot>();
        flash.SmokeObj = puff;
        return flash;
    }

    private static GameObject Star(Transform muzzle)
    {
        var star = Child(muzzle, "Muzzle flash");
        star.AddComponent<MeshFilter>().Mesh = StarMesh();
        star.AddComponent<MeshRenderer>().Material = FlashMaterial;
        return star;
    }

    /// <summary>
    /// Created on first use and then shared by the blades of every gun, so changing a property on
    /// it at run time changes all their flashes.
    /// </summary>
    private static Material FlashMaterial => _flashMaterial ??= new Material(Shaders.Unlit, "Muzzle flash")
    {
        MainTexture = EffectParticles.Puff,
        Transparency = TransparencyMode.Additive,
        DoubleSided = true,
        Color = FlashColor,
    };

    private static Material? _flashMaterial;

    /// <summary>Brass cases thrown out sideways, tumbling down.</summary>
    private static ParticleEmitter Shells(Transform muzzle)
    {
        var holder = Child(muzzle, "Turret shells");
        holder.Transform.LocalPosition = new Vector3(0, -0.2f, -1.2f);
        holder.Transform.LocalRotation = QuaternionEx.Euler(30, 90, 0);
        var shells = holder.AddComponent<ParticleEmitter>();
        shells.Capacity = 40;
        shells.Space = SimulationSpace.World;
        // With no steady rate the emitter throws nothing by itself; cases have to be requested
        // through the returned emitter. The same holds for the sparks in Ballistics.
        shells.RateOverTime = 0;
        shells.ConeAngle = 20;
        shells.ShapeRadius = 0.05f;
        shells.StartLifetime = new FloatRange(0.4f, 0.7f);
        shells.StartSpeed = new FloatRange(4, 7);
        shells.StartSize = new FloatRange(0.06f, 0.1f);
        shells.GravityModifier = 2;
        shells.StartColor = new ColorRange(new Vector4(0.85f, 0.62f, 0.25f, 1), new Vector4(1, 0.8f, 0.4f, 1));
        shells.Material = EffectParticles.Glow;
        return shells;
    }

    /// <summary>Sparks spat from the muzzle with every round, streaking ahead.</summary>
    private static ParticleEmitter Ballistics(Transform muzzle)
    {
        var holder = Child(muzzle, "Turret ballistics");
        var sparks = holder.AddComponent<ParticleEmitter>();
        sparks.Capacity = 40;
        // Local space carries the sparks along with the moving muzzle, whereas the cases and smoke
        // are left behind in the world.
        sparks.Space = SimulationSpace.Local;
        sparks.RateOverTime = 0;
        sparks.ConeAngle = 4;
        sparks.ShapeRadius = 0.05f;
        // Together with the speeds below, a spark travels between 3 units (0.05 s at 60) and about
        // 10 (0.09 s at 110).
        sparks.StartLifetime = new FloatRange(0.05f, 0.09f);
        sparks.StartSpeed = new FloatRange(60, 110);
        sparks.StartSize = new FloatRange(0.12f, 0.2f);
        sparks.StartColor = FlashColor;
        sparks.RenderMode = ParticleRenderMode.StretchedBillboard;
        sparks.LengthScale = 1;
        sparks.VelocityScale = 0.05f;
        sparks.Material = EffectParticles.Glow;
        return sparks;
    }

    /// <summary>
    /// Only sets the loop up, without starting it. Unlike the missile sounds, it leaves the spatial
    /// blend and distances at the engine's defaults.
    /// </summary>
    private static AudioSource Rattle(GameObject gun)
    {
        var sound = gun.AddComponent<AudioSource>();
        sound.Clip = WeaponSounds.GunFire;
        sound.Loop = true;
        sound.Volume = 0.55f;
        return sound;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        return child;
    }

    /// <summary>Three glowing blades round the muzzle and one across it: the flash seen from any side.</summary>
    private static Mesh StarMesh()
    {
        var blade = MeshBuilder.Quad(new Vector2(0.45f, 1.6f));
        // A quarter turn about x takes the quad's height from y to +z, so the 1.6 side runs along
        // the line of fire.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var ahead = Matrix4x4.CreateTranslation(0, 0, 0.7f);
        var parts = new List<MeshPart>();
        // Matrices apply left to right: lay the blade along z, roll it, then push it ahead.
        // Rolling after the push would give the same result, but rolling before laying it down
        // would not. Steps of 60° (0, 60, 120) are enough, as each blade reaches out on both sides
        // of the axis and makes a six-pointed star.
        for (int i = 0; i < 3; i++)
            parts.Add(new MeshPart(blade, along * Matrix4x4.CreateRotationZ(i * MathF.PI / 3) * ahead));
        // This one stays upright across the line of fire, filling the view from straight ahead or
        // behind, where the three blades are seen edge-on.
        parts.Add(new MeshPart(MeshBuilder.Quad(new Vector2(0.9f, 0.9f)), Matrix4x4.CreateTranslation(0, 0, 0.15f)));
        return MeshBuilder.Combine(parts, "Muzzle flash");
    }
}
