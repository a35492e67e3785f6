using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Art.Weapons;

/// <summary>
/// The missile template every launch copies: a look per missile row (the guided missiles as they hang on
/// the rails, a single missile of each salvo pack), a motor flame, an engine light and glow, the smoke
/// trail and the missile's sounds. It points along +z.
/// </summary>
public static class MissileArt
{
    /// <summary>Where the motor sits behind the origin, world units.</summary>
    private const float Tail = 1.45f;

    private static Material? _flame;

    private static Material Flame => _flame ??= BuildFlameMaterial();

    /// <summary>The switched-off template under <paramref name="parent"/>.</summary>
    public static AbstractMissile BuildTemplate(Transform parent)
    {
        var root = new GameObject("Missile");
        root.Transform.SetParent(parent, false);
        root.SetActive(false);
        var missile = root.AddComponent<AbstractMissile>();
        missile.MissileSkins = BuildSkins(root.Transform);
        missile.MisAlignAmount = 2;
        // The smoke starts right behind the flame: most missiles reach their target within two seconds.
        missile.StartSmokeDelay = 0.15f;

        var flame = new GameObject("Missile fire");
        flame.Transform.SetParent(root.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0, 0, -Tail);
        flame.AddComponent<MeshFilter>().Mesh = FlameMesh();
        flame.AddComponent<MeshRenderer>().Material = Flame;
        missile.MissileFire = flame.Transform;

        var exhaust = new GameObject("Exhaust");
        exhaust.Transform.SetParent(root.Transform, false);
        exhaust.Transform.LocalPosition = new Vector3(0, 0, -Tail - 0.3f);
        var light = exhaust.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Vector4(1, 0.62f, 0.3f, 1);
        light.Intensity = 1.6f;
        light.Range = 35;
        missile.EffLight = light;
        var glow = exhaust.AddComponent<LensFlare>();
        glow.Size = 0.008f;
        glow.Color = new Vector4(1, 0.62f, 0.32f, 0.8f);
        glow.Texture = EffectParticles.Puff;
        missile.LensFlareEff = glow;
        missile.EffSmoke = AddSmokeTrail(exhaust.Transform);

        missile.AudMain = AddSound(root, WeaponSounds.MissileMotor, loop: true, volume: 0.6f);
        missile.AudRelease = AddSound(root, WeaponSounds.MissileRelease, loop: false, volume: 0.8f);
        missile.AudBeep = AddSound(root, WeaponSounds.SeekerTone, loop: false, volume: 0.35f);
        return missile;
    }

    /// <summary>One look per missile row that flies (guided and salvo rows); none for guns, flares and the wingman call.</summary>
    private static GameObject?[] BuildSkins(Transform root)
    {
        var skins = new GameObject?[MissileData.RequiredRows];
        var material = MissileModelFactory.BuildMaterial();
        for (int row = 0; row < skins.Length; row++)
        {
            if (MissileModelFactory.FlyingMeshFor(row) is not { } mesh)
                continue;
            var skin = new GameObject($"Missile skin {row}");
            skin.Transform.SetParent(root, false);
            skin.AddComponent<MeshFilter>().Mesh = mesh;
            skin.AddComponent<MeshRenderer>().Material = material;
            skin.SetActive(false);
            skins[row] = skin;
        }
        return skins;
    }

    /// <summary>White smoke that widens and thins as it ages, hanging in the air for seconds.</summary>
    private static TrailRenderer AddSmokeTrail(Transform exhaust)
    {
        var trail = exhaust.GameObject.AddComponent<TrailRenderer>();
        trail.Capacity = 320;
        trail.Time = 5;
        trail.MinVertexDistance = 9;
        trail.WidthMultiplier = 2.4f;
        trail.WidthCurve = Curve.Smooth(new Vector2(0, 0.5f), new Vector2(0.15f, 1.6f), new Vector2(1, 5));
        trail.ColorGradient = new Gradient(
            [new GradientColorKey(new Vector3(1, 0.9f, 0.75f), 0), new GradientColorKey(new Vector3(0.9f, 0.9f, 0.9f), 0.05f), new GradientColorKey(new Vector3(0.75f, 0.75f, 0.76f), 1)],
            [new GradientAlphaKey(0.95f, 0), new GradientAlphaKey(0.65f, 0.3f), new GradientAlphaKey(0, 1)]);
        trail.Material = EffectParticles.SmokeRibbon;
        trail.Emitting = false;
        return trail;
    }

    private static AudioSource AddSound(GameObject root, AudioClip clip, bool loop, float volume)
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.SpatialBlend = 1;
        // Full volume out to the chase camera's distance and a little beyond: the player's own launch is heard.
        source.MinDistance = 20;
        source.MaxDistance = 900;
        return source;
    }

    /// <summary>A short cone of flame pointing aft, a bright core inside a wider glow.</summary>
    private static Mesh FlameMesh()
    {
        var aft = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        var outer = MeshBuilder.Lathe([new(0.09f, 0), new(0.12f, 0.35f), new(0.06f, 1.4f), new(0, 2.2f)], 10);
        var core = MeshBuilder.Lathe([new(0.05f, 0), new(0.06f, 0.2f), new(0, 0.9f)], 8);
        return MeshBuilder.Combine([new MeshPart(outer, aft), new MeshPart(core, aft)], "Missile flame");
    }

    private static Material BuildFlameMaterial()
    {
        // Streaky noise, a second layer of it scrolling round the flame: the motor flickers.
        var flicker = ProceduralTextures.Noise(64, 16, new Vector4(0.55f, 0.35f, 0.2f, 1), Vector4.One, cells: 8, octaves: 2, seed: 17, name: "Missile flame");
        var material = new Material(Shaders.Unlit, "Missile flame")
        {
            Transparency = TransparencyMode.Additive,
            DoubleSided = true,
            Color = new Vector4(1, 0.7f, 0.35f, 1),
            MainTexture = flicker,
        };
        material.SetFloat(ShaderProperties.Scroll2X, 300);
        return material;
    }
}
