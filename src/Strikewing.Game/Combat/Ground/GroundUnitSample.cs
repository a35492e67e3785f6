using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Physics;
using Strikewing.Game.Art.Ground;
using Strikewing.Game.Art.Terrain;
using Strikewing.Game.Art.Weapons;

namespace Strikewing.Game.Combat.Ground;

/// <summary>
/// Builds the level's switched-off sample ground unit that every spawned ground unit and warship is
/// copied from: the unit with every look of the ground-unit table, each with its trigger box, damage
/// stages, wreck, death animation, aimed turret and turning radar.
/// </summary>
public static class GroundUnitSample
{
    /// <summary>A wreck of a warship stays this long (it takes its time to go under).</summary>
    public const float ShipWreckSeconds = 15;

    public static AIGroundForce Create(Transform? parent, TerrainCharacter character)
    {
        var root = new GameObject("Sample ground unit");
        if (parent is not null)
            root.Transform.SetParent(parent, false);
        root.SetActive(false);
        var unit = root.AddComponent<AIGroundForce>();
        unit.AudTurret = root.AddComponent<AudioSource>();
        unit.AudTurret.SpatialBlend = 1;
        unit.AudTurret.MinDistance = 30;
        unit.AudTurret.MaxDistance = 1500;
        unit.ClipTurrets = WeaponSounds.GunBursts;
        unit.PrimMissileTrans = root.Transform;
        unit.MuzzleFlash = GunArt.BotFlash(root.Transform);
        unit.Skins = [.. GroundUnitArt.BuildAll(root.Transform, character).Select(rig => Skin(rig, unit))];
        return unit;
    }

    private static AIGroundSkin Skin(GroundRig rig, AIGroundForce unit)
    {
        var skinObject = rig.Root;
        var skin = skinObject.AddComponent<AIGroundSkin>();
        skin.DestroyAfterDead = rig.Ship ? ShipWreckSeconds : skin.DestroyAfterDead;
        skin.objNight = rig.NightLights;
        skin.EffHalfLife = rig.LightDamage;
        skin.EffMoreLife = rig.HeavyDamage;
        skin.EffDeadLife = rig.Wreck;
        skin.WaterLine = rig.Wake;
        skin.WaterMaterial = rig.WakeMaterial;
        skin.Muzzle = rig.Muzzle;
        skin.Renderers = rig.Renderers;
        var box = skinObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = rig.HitBoxCenter;
        box.Size = rig.HitBoxSize;
        skinObject.AddComponent<Animator>().Controller = rig.DeathAnimation;
        if (rig.Turret is { } turret)
            turret.GameObject.AddComponent<GroundTurret>().Unit = unit;
        if (rig.Spinner is { } spinner)
        {
            var spin = spinner.GameObject.AddComponent<RadarSpin>();
            spin.Unit = unit;
            spin.DegreesPerSecond = rig.SpinDegreesPerSecond;
        }
        skinObject.SetActive(false);
        return skin;
    }
}
