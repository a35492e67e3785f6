using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Art.Weapons;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Shared;

namespace Strikewing.Game.Combat;

/// <summary>
/// The player's fighter: one long-lived unit, reset for every life, flying the arcade flight model
/// (see the Flight part) and animating its model (see the Visuals part). It shows damage as smoke
/// and fire and, in the career, slowly recovers.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary (HUD, cameras, AI and weapons read them), hence their spelling.</remarks>
public sealed partial class Player : Instrument
{
    public static Player? Me { get; private set; }

    /// <summary>The view the player's camera shows; writing switches it (the camera rig keeps it, see <see cref="PlayerCamera.CamView"/>).</summary>
    public static CameraView CamView
    {
        get => PlayerCamera.CamView;
        set => PlayerCamera.CamView = value;
    }

    /// <summary>The fighter row in use and the equipped rows of the missile table (gun, guided missile, salvo); −1 before the first reset.</summary>
    public static int FighterUID = -1, Slot1UID = -1, Slot2UID = -1, Slot3UID = -1;

    /// <summary>Game time of the last missile launched at the player; the AI spaces its missiles at the player by it.</summary>
    public static float LastMissileAlertTime;

    /// <summary>The afterburner glow the in-flight page shows, 0 when idle.</summary>
    public static float AfterBurnerGlow;

    public PlayerFighters Fighters = null!;
    public PlayerFighter? MyFighter;
    public PlayerWeapons MyWeapons = null!;

    public float UserSpeedMltplyr = 1;
    public float DFCSpeedMltplyr = 1;
    public float GroundTargetSpeedMltplyr = 1;
    /// <summary>Limit on the sine of the climb or dive angle.</summary>
    public float MaxSlope = 0.99f;
    /// <summary>Where pivot and model are snapped while the anti-dogfight manoeuvre runs.</summary>
    public Quaternion QuaternionZero = Quaternion.Identity;
    /// <summary>Game time of the last health recovery.</summary>
    public float recoverTimer;
    /// <summary>Formation slots beside the player for allied wingmen: echeloned back on either side.</summary>
    public SupportPosition[] SupportPositions = [];

    private static readonly Vector3[] SupportOffsets = [new(-35, 0, -30), new(35, 0, -30), new(-70, 0, -60), new(70, 0, -60)];
    public ParticleEmitter SpeedEffect = null!;
    public AudioSource AudJet = null!;
    public AudioSource AudSingleBeep = null!;
    /// <summary>The afterburner's roar, layered over the jet as the boost opens.</summary>
    public AudioSource AudAfterburner = null!;
    public float EngineMatMulplyr = 2;
    public float AfterBurnerNoise = 0.1f;
    // The flame runs from a dull orange at cruise toward a white-blue core under full boost; the
    // interpolation only ever gets about a third of the way, so the far end lies well beyond white.
    public Vector4 AfterBurnerMinCol = new(0.75f, 0.35f, 0.15f, 1);
    public Vector4 AfterBurnerMaxCol = new(2.4f, 2f, 2.2f, 1);
    /// <summary>Set on the scene object: a standing vapour effect over the wings when above 0.02.</summary>
    public float ElevatorsDotProduct;

    // Written by the dogfight assist and anti-dogfight manoeuvre (see the Assist part); neutral while they are not engaged.
    /// <summary>Strength of the dogfight assist, 0 (off) to 1 (full).</summary>
    public float DFCPercent;
    /// <summary>The assist's nudges on roll and pitch, added to the stick.</summary>
    public float DfcRoll;
    public float DfcPitch;
    /// <summary>The flight path the assist bends the motion toward, in the aircraft's own frame.</summary>
    public Vector3 DFCMisalignLocalDir = Vector3.UnitZ;
    /// <summary>How far the motion bends toward it (database value × fighter speed × 0.03 at each reset).</summary>
    public float DFCCheatMisalaignDir;
    /// <summary>The anti-dogfight manoeuvre runs.</summary>
    public bool AntiDFC;

    /// <summary>How sure it is that an enemy sits on the player's tail in its dogfight, 0..1 (the HUD's warning and the tail tone).</summary>
    public float EnemyLockedPercent;

    /// <summary>The heading the aircraft started this life with, for the cameras.</summary>
    public float InitialHeading;

    /// <summary>The camera rig that follows this aircraft.</summary>
    public PlayerCamera CameraRig = null!;

    /// <summary>
    /// Builds the player object under <paramref name="parent"/>: the bank pivot with every fighter model,
    /// speed lines, jet sound, trigger volume and the camera rig.
    /// </summary>
    public static Player Create(Transform? parent = null)
    {
        var root = new GameObject("Player");
        if (parent is not null)
            root.Transform.SetParent(parent, false);
        var player = root.AddComponent<Player>();
        player.Fighters = PlayerFighters.Create(root.Transform);
        player.SpeedEffect = FighterEffects.AddSpeedLines(root.Transform);
        player.AudJet = root.AddComponent<AudioSource>();
        player.AudJet.Clip = JetEngineSound.Clip;
        player.AudJet.Loop = true;
        player.AudJet.Volume = 0.5f;
        player.AudSingleBeep = root.AddComponent<AudioSource>();
        player.AudSingleBeep.Clip = WeaponSounds.LockBeep;
        player.AudSingleBeep.Volume = 0.4f;
        player.AudAfterburner = root.AddComponent<AudioSource>();
        player.AudAfterburner.Clip = JetEngineSound.Afterburner;
        player.AudAfterburner.Loop = true;
        player.AudAfterburner.Volume = 0;
        CockpitTones.AttachTo(player);
        PlayerCollider.AttachTo(player);
        player.SupportPositions = SupportOffsets.Select(offset => CreateSupportPosition(root.Transform, offset)).ToArray();
        player.MyWeapons = PlayerWeapons.Create(player);
        player.GoalIndicator = GoalPointerArt.Build(root.Transform);
        player.CameraRig = PlayerCamera.Create(root.Transform);
        if (parent is not null)
        {
            // The cameras live beside the aircraft, so that they survive level loads with it.
            player.CameraRig.Transform.SetParent(parent, true);
            player.CameraRig.FarRig.Transform.SetParent(parent, true);
            player.CameraRig.FreeCamera.Transform.SetParent(parent, true);
        }
        return player;
    }

    private static SupportPosition CreateSupportPosition(Transform aircraft, Vector3 offset)
    {
        var slot = new GameObject("SupportPosition");
        slot.Transform.SetParent(aircraft, false);
        slot.Transform.LocalPosition = offset;
        return slot.AddComponent<SupportPosition>();
    }

    /// <summary>
    /// Prepares the aircraft for a new life from a participant record at <paramref name="pos"/>,
    /// facing the map centre at its own height. Units are reused, so nothing of the last life stays.
    /// </summary>
    public void ResetFromDataBase(SharedPlayerData sharedData, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(sharedData);
        FighterUID = sharedData.fighter;
        Slot1UID = sharedData.slot1;
        Slot2UID = sharedData.slot2;
        Slot3UID = sharedData.slot3;

        var row = FighterRow(FighterUID);
        var pilot = new Pilot(DisplayName(), GameClient.MainId, sharedData.team, PILOT.Player, AI_MODE.None);
        ResetFromDataBase(FORCE_KIND.Air, pilot, InstrumentProps.ForPlayer(FighterUID, row.Health, Slot1UID, Slot2UID, Slot3UID));

        Fighters.SetFighterIndex(RowIndex(FighterUID));
        MyFighter = Fighters.MyFighter;
        Fighters.Transform.LocalRotation = MyFighter.InitQuaternion;

        Transform.Rotation = Quaternion.Identity;
        Transform.Position = pos;
        Transform.LookAt(new Vector3(0, pos.Y, 0), Vector3.UnitY);
        InitialHeading = Transform.EulerAngles.Y;

        MyFighter.NormalSpeed = row.Speed;
        recoverTimer = 0;
        RecoverHealth(MaxHitpoint);

        foreach (var shock in MyFighter.Shocks)
            shock.RateOverTime = 0;
        MyFighter.UseQuality(Application.QualityLevel != 0);
        CameraRig.Reset(Transform, MyFighter.FighterModel,
            CameraAnchors.FromModel(Transform, MyFighter.CamDefaultpos, MyFighter.CamSecPos, MyFighter.CamDFCPoses, MyFighter.texCockpit));

        GameObject.SetActive(true);
        LockedEnemy = null;
        LockPercent = 0;
        UserSpeedMltplyr = 1;
        GroundTargetSpeedMltplyr = 1;
        ResetAssist(row);
        DFCRange = row.Radar * 0.5f;
        DFCMinDist = CommonDB.DFCMinDist * CommonDB.FighterSpeedMltplyr * 10;
        MyPilot.IsReady = false;
        MyWeapons.ResetFromDatabase();

        SetSmokeRate(0);
        SetFireRate(0);
        foreach (var smoke in MyFighter.AllSmokes)
            smoke.Clear();
        SpeedEffect.RateOverTime = 100;
        MyFighter.Lights?.SetActive(LevelManager.Me is { BuildingLights: > 0.7f });
        InputControls.UserAccBrake = 0;
        if (AudJet.Clip is not null && !AudJet.IsPlaying)
            AudJet.Play();
        if (AudAfterburner.Clip is not null && !AudAfterburner.IsPlaying)
            AudAfterburner.Play();
    }

    /// <summary>Moves the aircraft to <paramref name="pos"/> at once (a team's place), facing the map centre; the jump sweeps nothing.</summary>
    public void PlaceAt(Vector3 pos)
    {
        Transform.Position = pos;
        Transform.LookAt(new Vector3(0, pos.Y, 0), Vector3.UnitY);
        InitialHeading = Transform.EulerAngles.Y;
        foreach (var collider in GetComponentsInChildren<Engine.Physics.Collider>())
            collider.Teleported();
    }

    /// <summary>The sortie is over: the aircraft stands level, its own fighter shown and its gun quiet, for the closing shot.</summary>
    public void StandForTheEnd()
    {
        Transform.Rotation = Quaternion.Identity;
        Fighters.Transform.LocalRotation = Quaternion.Identity;
        if (CommonDB.Fighters.Length > 0)
        {
            Fighters.SetFighterIndex(RowIndex(MyAIProps.UID));
            MyFighter = Fighters.MyFighter;
        }
        MyWeapons.MuzzleFlash?.FlashObject.SetActive(false);
    }

    /// <summary>Wipes what the wing tips have drawn so far (a jump or the strike's start leaves no streak behind).</summary>
    public void ClearTrails()
    {
        if (MyFighter is null)
            return;
        foreach (var trail in MyFighter.Trails)
            trail.Clear();
    }

    /// <summary>Heals by <paramref name="addedHP"/> up to full health and clears smoke and fire as health comes back.</summary>
    public void RecoverHealth(float addedHP)
    {
        Hitpoint = MathF.Min(Hitpoint + addedHP, MaxHitpoint);
        float f = HealthFraction;
        if (f > 0.25f)
        {
            SetFireRate(1 - 2 * f);
            // Between a quarter and half health the smoke stays where the damage put it.
            if (f > 0.5f)
                SetSmokeRate(1 - f);
        }
    }

    public void SetSmokeRate(float rate)
    {
        if (MyFighter is null)
            return;
        foreach (var smoke in MyFighter.Smokes)
            smoke.SetRate(rate);
    }

    public void SetFireRate(float rate)
    {
        if (MyFighter is null)
            return;
        foreach (var fire in MyFighter.Fires)
            fire.SetRate(rate);
    }

    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        float f = HealthFraction;
        if (f < 0.5f)
        {
            SetSmokeRate(Math.Clamp(1 - f, 0f, 1f));
            if (f < 0.25f)
                SetFireRate(Math.Clamp(1 - 2 * f, 0f, 1f));
        }
    }

    /// <summary>The camera is handed to the player's parent first, so that it survives the aircraft.</summary>
    public override void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex)
    {
        CameraRig.DetachFromAircraft();
        base.OnDead(killer, killerIns, missileIndex);
        SpecialEffects.ShowFXOn(SpecialEffects.EffectName.ExplosionBigPlayer, this);
        DropLock();
        GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        Me = this;
        InputControls.Evading = () => Fighters?.Evading ?? 0;
        InputControls.SpecialManouver = lr => Fighters?.SpecialManouver(lr);
    }

    protected override void OnDestroy()
    {
        if (Me != this)
            return;
        Me = null;
        InputControls.Evading = static () => 0;
        InputControls.SpecialManouver = null;
    }

    /// <summary>
    /// The profile's name as the kill feed shows it. Not the account's user name: that one carries the
    /// restore password.
    /// </summary>
    private static string DisplayName() => GUIManager.LangFix((GameManager.Client?.name ?? "").Replace('\n', ' '));

    private float HealthFraction => MaxHitpoint > 0 ? Hitpoint / MaxHitpoint : 0;

    /// <summary>The fighter-table row with this UID; a UID the table lacks gets the first row, with a log line.</summary>
    internal static FighterData FighterRow(int uid)
    {
        if (CommonDB.Fighters.Length == 0)
            throw new InvalidOperationException("The player cannot fly before the game database has loaded its fighters.");
        int index = RowIndex(uid);
        if (CommonDB.Fighters[index].UID != uid)
            OrvaneDebug.LogError($"Fighter {uid} is not in the fighter table; flying {CommonDB.Fighters[index].UID} instead");
        return CommonDB.Fighters[index];
    }

    private static int RowIndex(int uid)
    {
        for (int i = 0; i < CommonDB.Fighters.Length; i++)
        {
            if (CommonDB.Fighters[i].UID == uid)
                return i;
        }
        return 0;
    }
}
