/*
 * Checks three separate visual effects by running the host and reading what they leave on
 * transforms, materials and active flags. The camera shake must move a camera about its resting
 * place, or about a place set anew each frame, and die away. The lens dirt must glow for an
 * explosion and sun in view and go dark when the camera turns round. The muzzle flash must switch
 * itself off, and its smoke must return to a pool.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Scenes.Levels;
using static Strikewing.Game.Combat.Effects.SpecialEffects;

namespace Strikewing.Game.Tests.Combat.Effects;

public sealed class EffectComponentTests : PlayerFixture
{

    /// <summary>
    /// The lens dirt keeps static state, so it is reset before the base fixture takes down the
    /// scene.
    /// </summary>
    public override void Dispose()
    {
        LensDirt.Reset();
        base.Dispose();
    }

    [Fact]
    public void ACameraShakeDiesAwayAndLeavesTheCameraWhereItWas()
    {
        var camera = new GameObject("Camera");
        camera.Transform.LocalPosition = new Vector3(3, 4, 5);
        var shake = camera.AddComponent<CameraShake>();
        shake.Kick(1);
        // A weaker kick on top of a stronger one must not lower the strength, which therefore
        // stays at 1.
        shake.Kick(0.4f);
        Assert.Equal(1, shake.Strength);

        Host.RunFor(0.3);
        Assert.True(Vector3.Distance(camera.Transform.LocalPosition, new Vector3(3, 4, 5)) > 1e-4f);
        // Many kicks in a row hold the strength, they do not pile it up.
        for (int i = 0; i < 30; i++)
        {
            shake.Kick(1);
            Host.Step();
        }
        Assert.Equal(1, shake.Strength, 1);
        Assert.True(Vector3.Distance(camera.Transform.LocalPosition, new Vector3(3, 4, 5)) < 0.5f);

        Host.RunFor(6);
        Assert.True(shake.Strength < 0.001f);
        Assert.True(Vector3.Distance(camera.Transform.LocalPosition, new Vector3(3, 4, 5)) < 1e-3f);
        Assert.True(QuaternionEx.Angle(camera.Transform.LocalRotation, Quaternion.Identity) < 0.05f);
    }

    [Fact]
    public void ACameraPlacedByItsOwnerEachFrameShakesAboutThatPlace()
    {
        var camera = new GameObject("Camera");
        var shake = camera.AddComponent<CameraShake>();
        shake.Kick(1);
        for (int i = 0; i < 120; i++)
        {
            camera.Transform.LocalPosition = new Vector3(i, 0, 0);
            Host.Step();
            // The bound is the same on frame 119 as on frame 0. If the shake held on to an old
            // resting place or added up its own offsets, the camera would fall behind or drift out
            // of it.
            Assert.True(Vector3.Distance(camera.Transform.LocalPosition, new Vector3(i, 0, 0)) <= shake.curvPropPos.Y * 1.5f);
        }
    }

    [Fact]
    public void TheLensGlowsRoundTheLatestExplosionInFrontAndNotRoundOneBehind()
    {
        Screen.SetResolution(1280, 720, false);
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.SunFlare = new GameObject("Sun").AddComponent<LensFlare>();
        level.SunFlare.Transform.Rotation = QuaternionEx.Euler(30, 180, 0);
        var template = new GameObject("Boom");
        // The template is only a pattern for the effects shown later, so it is switched off before
        // it gets its components.
        template.SetActive(false);
        var sample = template.AddComponent<SpecialEffectSample>();
        sample.LensFlareEff = template.AddComponent<LensFlare>();
        // A constant light of 1 takes time out of the sum, so the expected intensity depends on
        // distance alone.
        sample.curvFlareBrightness = Engine.Animation.Curve.Constant(0, 10, 1);
        var templates = new SpecialEffectSample?[10];
        // The table is indexed by effect name; the other entries may stay null because this test
        // shows only the small explosion.
        templates[(int)EffectName.ExplosionSmall] = sample;
        SpecialEffects.Create(null, templates);

        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 70;
        camera.Transform.Position = Player.Transform.Position;
        var lens = LensDirt.AttachTo(camera, 70, lastKillLens: false);
        LensDirt.SetSunIntensity(0.6f, 1.5f, new Texture2D(1, 1));
        var ahead = new GameObject("Ahead").Transform;
        ahead.Position = Player.Transform.Position + new Vector3(0, 0, 60);
        ShowFXOn(EffectName.ExplosionSmall, ahead);
        Host.Step();

        // 60 units off: c = 30 / 60, radius 10 / c = 20, intensity c × the explosion's light (1).
        Assert.Equal(0.5f, lens.matLens.Floats[ShaderProperties.ExplosionIntensity], 3);
        Assert.Equal(20, lens.matLens.Floats[ShaderProperties.ExplosionRadius], 3);
        // The explosion lies straight ahead of the camera, so it falls in the middle of the view,
        // at 0.5 in both directions.
        var point = lens.matLens.Vectors[ShaderProperties.ExplosionPosition];
        Assert.Equal(0.5f, point.X, 3);
        Assert.Equal(0.5f, point.Y, 3);
        Assert.Equal(0.6f, lens.matLens.Floats[ShaderProperties.SunIntensity]);
        // The sun shines from high in the north, ahead of a camera looking north: above the middle of the view.
        var sun = lens.matLens.Vectors[ShaderProperties.SunPosition];
        Assert.Equal(0.5f, sun.X, 3);
        Assert.InRange(sun.Y, 0, 0.5f);

        camera.Transform.Rotation = QuaternionEx.Euler(0, 180, 0);
        Host.Step();
        // After the half turn both lights are behind the camera: the explosion's intensity drops
        // to zero and the sun's position moves to (-1, -1), outside the 0 to 1 view.
        Assert.Equal(0, lens.matLens.Floats[ShaderProperties.ExplosionIntensity]);
        Assert.Equal(new Vector4(-1, -1, 0, 0), lens.matLens.Vectors[ShaderProperties.SunPosition]);
    }

    [Fact]
    public void AnAIMuzzleFlashShowsForATenthOfASecondAndItsSmokePutsItselfAway()
    {
        var muzzle = new GameObject("Muzzle").Transform;
        var flash = Strikewing.Game.Art.Weapons.GunArt.BotFlash(muzzle);
        for (int shot = 0; shot < 20; shot++)
        {
            flash.Flash();
            Assert.True(flash.GameObject.ActiveSelf);
            // Each wait is slightly longer than the tenth of a second the flash lasts, so it must
            // be off before the next shot.
            Host.RunFor(0.12);
            Assert.False(flash.GameObject.ActiveSelf);
        }
        // Puffs already back in the pool are inactive, so they must be included for the count to
        // show how many were made.
        var puffs = GameObject.FindObjectsOfType<ImpactEffect>(includeInactive: true);
        // A fifth of the shots leave smoke; the puffs go back to their pool after a second and are reused.
        Assert.InRange(puffs.Count, 1, 6);
        Host.RunFor(1.1);
        Assert.All(puffs, puff => Assert.False(puff.GameObject.ActiveSelf));
    }
}
