using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Foundation.Hangar;

namespace Strikewing.Game.Combat;

/// <summary>
/// One of the player's fighter models under the <see cref="PlayerFighters"/> holder: the handles the
/// flight model moves (control surfaces, swing wings, flames), its effects and materials, and the
/// anchors that cameras and weapons use. Rest poses are captured when the model is made, so control
/// deflections are always measured from them.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary (cameras, weapons and the HUD read them), hence their spelling.</remarks>
public sealed class PlayerFighter : AbstractFighter
{
    public Transform FighterModel = null!;
    public Transform CamDefaultpos = null!;
    public Transform CamSecPos = null!;
    public Transform[] CamDFCPoses = [];
    /// <summary>The cockpit picture; the cockpit view sets it.</summary>
    public Texture2D? texCockpit;
    public Transform TurretPos = null!;
    public Transform[] PrimMissilePos = [];
    public Transform[] SecMissilePos = [];
    /// <summary>The missile displays on the guided-missile rails and on the salvo rails, made when the holder first wakes.</summary>
    public HangarMissile[] PrimMissiles = [];
    public HangarMissile[] SecMissiles = [];

    public float MaxElevatorAngle = 10;
    public float MaxFlapsAngle = 10;
    /// <summary>Rudders follow the roll like the ailerons, a little less.</summary>
    public float MaxRudderAngle = 6;
    public Transform[] Elevators = [];
    public Transform[] FlapsL = [];
    public Transform[] FlapsR = [];
    public Transform[] Rudders = [];
    public Transform? WingL;
    public Transform? WingR;
    public TrailRenderer[] Trails = [];

    public float PitchSpeed = 10;
    public float RotSpeed = 10;
    public float PitchExaggeration = 1;
    public float RollExaggeration = 1;

    public GameObject? Lights;
    public SmokeEffect[] Smokes = [];
    public SmokeEffect[] Fires = [];
    public float SmokeAlpha = 0.5f;
    /// <summary>Every damage emitter.</summary>
    public ParticleEmitter[] AllSmokes = [];
    /// <summary>Every damage emitter with its full rate.</summary>
    public SmokeEffect[] AllSmokesMains = [];

    public float AftColorMin = 0.2f;
    public float AftColorMltplyr = 0.3f;
    public float AftMin = 0.3f;
    public float AftMltply = 2;
    /// <summary>Width of the flames, applied once when the model is made.</summary>
    public float AfterBurnerScale = 1;
    public Transform[] AfterBurners = [];
    public ParticleEmitter[] Shocks = [];
    public Material[] EngineMaterials = [];
    public Material[] AfterBurnMaterials = [];

    public Quaternion InitQuaternion = Quaternion.Identity;
    public Quaternion[] InitElevatorsLocalRot = [];
    public Quaternion[] InitFlapsLLocalRot = [];
    public Quaternion[] InitFlapsRLocalRot = [];
    public Quaternion[] InitRuddersLocalRot = [];

    public MeshRenderer[] MeshRenderers = [];
    public Material MatHQ = null!;
    public Material MatLQ = null!;

    /// <summary>The built model this component drives.</summary>
    public FighterRig Rig { get; private set; } = null!;

    /// <summary>How far a full fast roll leans the model beyond the bank, degrees (the input runs −1..1).</summary>
    public const float FastRollLean = 35;

    /// <summary>Makes the flight-model side of a built model: its handles, effects and rest poses.</summary>
    public static PlayerFighter Create(FighterRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var fighter = rig.Root.AddComponent<PlayerFighter>();
        fighter.Rig = rig;
        fighter.FighterModel = rig.FighterModel;
        fighter.CamDefaultpos = rig.CamDefaultpos;
        fighter.CamSecPos = rig.CamSecPos;
        fighter.CamDFCPoses = rig.CamDFCPoses;
        fighter.TurretPos = rig.TurretPos;
        fighter.PrimMissilePos = rig.PrimMissilePos;
        fighter.SecMissilePos = rig.SecMissilePos;
        fighter.Elevators = rig.Elevators;
        fighter.FlapsL = rig.FlapsL;
        fighter.FlapsR = rig.FlapsR;
        fighter.Rudders = rig.Rudders;
        fighter.WingL = rig.WingL;
        fighter.WingR = rig.WingR;
        fighter.PitchSpeed = rig.PitchSpeed;
        fighter.RotSpeed = rig.RotSpeed;
        fighter.RollExaggeration = FastRollLean;
        fighter.Lights = rig.Lights;
        fighter.AfterBurners = rig.AfterBurners;
        fighter.EngineMaterials = [rig.Materials.Engine];
        fighter.AfterBurnMaterials = [rig.Materials.Afterburner];
        fighter.MeshRenderers = rig.BodyRenderers;
        fighter.MatHQ = rig.Materials.BodyHQ;
        fighter.MatLQ = rig.Materials.BodyLQ;

        fighter.Trails = [.. rig.WingTips.Select(FighterEffects.AddWingTrail)];
        fighter.Shocks = [.. rig.ShockPoints.Select(point => FighterEffects.AddShockWave(point, rig.WingSpan))];
        fighter.Smokes = [.. rig.EngineExits.Select(exit => new SmokeEffect(FighterEffects.AddSmoke(exit)))];
        fighter.Fires = [.. rig.EngineExits.Select(exit => new SmokeEffect(FighterEffects.AddFire(exit)))];
        fighter.AllSmokesMains = [.. fighter.Smokes, .. fighter.Fires];
        fighter.AllSmokes = [.. fighter.AllSmokesMains.Select(smoke => smoke.mainParticleSystem)];

        foreach (var flame in fighter.AfterBurners)
            flame.LocalScale = new Vector3(fighter.AfterBurnerScale, 1, fighter.AfterBurnerScale);
        fighter.InitQuaternion = Quaternion.Identity;
        fighter.InitElevatorsLocalRot = RestPoses(fighter.Elevators);
        fighter.InitFlapsLLocalRot = RestPoses(fighter.FlapsL);
        fighter.InitFlapsRLocalRot = RestPoses(fighter.FlapsR);
        fighter.InitRuddersLocalRot = RestPoses(fighter.Rudders);
        return fighter;
    }

    /// <summary>Body renderers get the high- or low-quality body material; glass and glow stay.</summary>
    public void UseQuality(bool high)
    {
        var body = high ? MatHQ : MatLQ;
        foreach (var renderer in MeshRenderers)
            renderer.Material = body;
    }

    /// <summary>A display copied from <paramref name="template"/> on every rail, riding with the barrel roll.</summary>
    public void MountMissiles(HangarMissile template)
    {
        PrimMissiles = [.. PrimMissilePos.Select(rail => MissileModelFactory.MountCopy(template, rail, FighterModel))];
        SecMissiles = [.. SecMissilePos.Select(rail => MissileModelFactory.MountCopy(template, rail, FighterModel))];
    }

    /// <summary>Hangs missile row <paramref name="primary"/> on the primary rails and <paramref name="secondary"/> on the others.</summary>
    public void ShowMissiles(int primary, int secondary)
    {
        foreach (var display in PrimMissiles)
            display.ShowMissile(primary);
        foreach (var display in SecMissiles)
            display.ShowMissile(secondary);
    }

    private static Quaternion[] RestPoses(Transform[] parts) => [.. parts.Select(part => part.LocalRotation)];
}
