using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Physics;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Art.Weapons;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Combat.AI;

/// <summary>
/// Builds the level's switched-off sample AI aircraft that every AI, wingman and remote aircraft is
/// copied from: the unit, its behaviour graphs, engine sound, damage smoke and fire, shock-wave vapour,
/// and one look per row of the fighter table (each the crowd model of that fighter with its trails,
/// flames and trigger volume).
/// </summary>
public static class AIAircraftSample
{
    // The graphs are descriptions shared by every aircraft; each animator keeps its own state.
    private static readonly AnimatorController Offline = AIBehaviourGraph.Create("AI offline");
    private static readonly AnimatorController Online = AIBehaviourGraph.Create("AI online");

    public static AIAirForce Create(Transform? parent)
    {
        var root = new GameObject("Sample AI aircraft");
        if (parent is not null)
            root.Transform.SetParent(parent, false);
        root.SetActive(false);
        var unit = root.AddComponent<AIAirForce>();
        unit.SMOffline = Offline;
        unit.SMOnline = Online;
        unit.AIStateMachine = root.AddComponent<Animator>();
        unit.AIStateMachine.UpdateMode = AnimatorUpdateMode.Physics;
        unit.AudEngine = root.AddComponent<AudioSource>();
        unit.AudEngine.Clip = JetEngineSound.Clip;
        unit.AudEngine.Loop = true;
        unit.AudEngine.PlayOnAwake = true;
        unit.AudEngine.SpatialBlend = 1;
        unit.AudEngine.Volume = 0.6f;
        // Heard from some way off: a dogfight is heard before it is seen.
        unit.AudEngine.MinDistance = 25;
        unit.AudEngine.MaxDistance = 1500;
        unit.AudTurret = root.AddComponent<AudioSource>();
        unit.AudTurret.SpatialBlend = 1;
        unit.AudTurret.MinDistance = 30;
        unit.AudTurret.MaxDistance = 1500;
        unit.ClipTurrets = WeaponSounds.GunBursts;

        var fighterObject = new GameObject("Fighter");
        fighterObject.Transform.SetParent(root.Transform, false);
        unit.MyFighter = fighterObject.AddComponent<AIFighter>();
        unit.PrimMissileTrans = Child("PrimMissileTrans", root.Transform, new Vector3(0, -1, 5));
        unit.MuzzleFlash = GunArt.BotFlash(unit.PrimMissileTrans);
        unit.Smoke1 = Child("Smoke1", fighterObject.Transform, new Vector3(0, 0.4f, -7)).GameObject;
        FighterEffects.AddSmoke(Aft(unit.Smoke1.Transform));
        unit.Smoke1.SetActive(false);
        unit.Fire1 = Child("Fire1", fighterObject.Transform, new Vector3(0, 0.4f, -6.5f)).GameObject;
        FighterEffects.AddFire(Aft(unit.Fire1.Transform));
        unit.Fire1.SetActive(false);
        unit.Shocks =
        [
            FighterEffects.AddShockWave(Child("ShockL", fighterObject.Transform, new Vector3(-2.5f, 0.5f, 0)), 10),
            FighterEffects.AddShockWave(Child("ShockR", fighterObject.Transform, new Vector3(2.5f, 0.5f, 0)), 10),
        ];
        // Gun hits spark off the wing tips and the tail.
        unit.SparkPoints =
        [
            Child("SparkL", fighterObject.Transform, new Vector3(-4, 0, -1)),
            Child("SparkR", fighterObject.Transform, new Vector3(4, 0, -1)),
            Child("SparkTail", fighterObject.Transform, new Vector3(0, 1.2f, -6)),
        ];
        BuildSkins(unit.MyFighter);
        return unit;
    }

    /// <summary>One look per fighter row, indexed by the row's uid (gaps get the nearest model); the catalogue's models without a table.</summary>
    private static void BuildSkins(AIFighter fighter)
    {
        int count = CommonDB.Fighters.Length > 0 ? CommonDB.Fighters.Max(row => row.UID) + 1 : FighterModelFactory.ModelCount;
        var materials = new Dictionary<int, FighterMaterials>();
        for (int uid = 0; uid < count; uid++)
        {
            int modelNo = CommonDB.Fighters.Length > 0 ? FighterModelFactory.ModelNoForFighter(uid) : uid;
            if (!materials.TryGetValue(modelNo, out var set))
                materials[modelNo] = set = new FighterMaterials();
            var crowd = FighterModelFactory.BuildCrowd(modelNo, fighter.Transform, set);
            var skinObject = crowd.Root;
            skinObject.Name = $"Skin {uid} ({skinObject.Name})";
            var skin = skinObject.AddComponent<AIFighterSkin>();
            skin.MainBodyLods = crowd.Bodies;
            skin.AfterBurners = [.. crowd.AfterBurners.Select(flame => flame.GameObject)];
            skin.Trails = [.. crowd.WingTips.Select(FighterEffects.AddWingTrail)];
            var hitBox = skinObject.AddComponent<CapsuleCollider>();
            hitBox.IsTrigger = true;
            hitBox.Direction = CapsuleDirection.Z;
            hitBox.Height = crowd.Length;
            hitBox.Radius = crowd.WingSpan * 0.3f;
            skinObject.SetActive(false);
            fighter.Skins.Add(skinObject);
        }
    }

    /// <summary>A child of <paramref name="at"/> looking aft, where engine smoke streams out.</summary>
    private static Transform Aft(Transform at)
    {
        var aft = Child("Aft", at, Vector3.Zero);
        aft.LocalRotation = QuaternionEx.Euler(0, 180, 0);
        return aft;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
