using System.Collections;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Rendering;
using Strikewing.Engine.Timing;
using Strikewing.Game.Art.Weapons;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Weapons;

/// <summary>
/// The player's fire control: the gun (slot 1), the guided missile (slot 2, homing only with a complete
/// lock), the salvo of up to four missiles shared out over the enemies on screen (slot 3), flares and
/// the wingman call. Each fires again every time its interval has passed while its button is held, and
/// only while its slot has ammunition in the profile; every shot spends one round of it.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary (HUD, cameras and the assist read them), hence their spelling.</remarks>
public sealed class PlayerWeapons : Component
{
    /// <summary>The most missiles one salvo launches.</summary>
    public const int SalvoSize = 4;

    /// <summary>The camera's shake for each round the gun fires.</summary>
    public const float GunShake = 0.0015f;

    public const string FirstFlareMark = "antimissile";

    public static PlayerWeapons? Me { get; private set; }

    /// <summary>Weight of the salvo's camera effect, 0..1; read by the cameras.</summary>
    public static float SecCamEffPercent;

    /// <summary>Smoothed weight of gun fire, 0..1; read by the cameras and the dogfight assist.</summary>
    public static float TurretEff;

    /// <summary>Raised whenever ammunition was spent; the in-flight page refreshes its counters.</summary>
    public static event Action? CountersChanged;

    // The gun.
    public Transform Turret = null!;
    public GameObject? TurretMuzzleEffect;
    public MuzzleFlashPlayer? MuzzleFlash;
    public TurretBullet? SampleBullet;
    public ParticleEmitter? TurretShells;
    public ParticleEmitter? TurretBallestics;
    public AudioSource? AudTurret;

    // Intervals (seconds) and range.
    public float TurretInterval;
    public float PrimInterval;
    public float SecInterval;
    public float LockRange = 10;
    public float SupportInterval = 15;
    public float AntMissileInterval = 3;

    // Missiles and the salvo's camera effect (x: time scale, y: amplitude).
    public AbstractMissile? PrimMissile;
    public AbstractMissile? SecMissile;
    public Curve curvSecCamEffect = new(new Keyframe(0, 0), new Keyframe(0.2f, 1), new Keyframe(0.6f, 0.8f), new Keyframe(1, 0));
    public Vector2 adjSecCamEffect = new(0.7f, 1);

    // Timers, rails and the salvo's targets.
    public float TurretTimer;
    public float PrimMissleTimer;
    public float SecMissleTimer;
    public float SupportTimer;
    public float AntMissileTimer;
    public int PrimMissileIdx;
    public int SecMissileIdx;
    public int SecMissileEnemyIdx;
    public readonly List<AIForce> AllInsightEnemies = new(GameManager.MaxAIAirCount + GameManager.MaxAIGroundCount);
    public PlayerFighter? myFighter;
    public float DamageMltplyr = 1;

    private Player _player = null!;
    private Routine? _camEffect;

    /// <summary>The weapons of <paramref name="player"/>, with the gun's muzzle and its effects.</summary>
    public static PlayerWeapons Create(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var weapons = player.GameObject.AddComponent<PlayerWeapons>();
        weapons._player = player;
        var turret = new GameObject("Turret");
        turret.Transform.SetParent(player.Transform, false);
        weapons.Turret = turret.Transform;
        var gun = GunArt.Build(turret.Transform);
        weapons.TurretMuzzleEffect = gun.MuzzleGlow;
        weapons.MuzzleFlash = gun.Flash;
        weapons.TurretShells = gun.Shells;
        weapons.TurretBallestics = gun.Ballistics;
        weapons.AudTurret = gun.Sound;
        return weapons;
    }

    /// <summary>Rounds left of missile-table row <paramref name="row"/> in the live profile (0 for a row it lacks).</summary>
    public static int Ammo(int row) =>
        GameClient.Live?.missiles_data is { } stock && (uint)row < (uint)stock.Length ? stock[row].Ammo.Val : 0;

    /// <summary>Prepares the weapons for a new life of the player's fighter: everything is ready at once but the salvo.</summary>
    public void ResetFromDatabase()
    {
        Me = this;
        StopAllRoutines();
        myFighter = _player.MyFighter;
        var fighter = Player.FighterRow(Player.FighterUID);
        DamageMltplyr = 1 + fighter.FirePower * 0.01f;
        if (myFighter is not null)
        {
            Turret.SetParent(myFighter.TurretPos.Parent, false);
            Turret.LocalPosition = myFighter.TurretPos.LocalPosition;
            Turret.LocalRotation = myFighter.TurretPos.LocalRotation;
            CameraLayers.Apply(Turret, CameraLayers.Fighter);
            if (MuzzleFlash is not null)
                MuzzleFlash.GunMaterial = Application.QualityLevel != 0 ? myFighter.MatHQ : myFighter.MatLQ;
        }
        TurretInterval = ReloadDur(Player.Slot1UID);
        PrimInterval = ReloadDur(Player.Slot2UID);
        SecInterval = ReloadDur(Player.Slot3UID);
        LockRange = fighter.Radar;
        SampleBullet ??= WeaponTemplates.Bullet;
        PrimMissile ??= WeaponTemplates.Missile;
        SecMissile ??= WeaponTemplates.Missile;

        SetGunEffects(false, 0);
        TurretTimer = TurretInterval;
        PrimMissleTimer = PrimInterval;
        SupportTimer = SupportInterval;
        AntMissileTimer = AntMissileInterval;
        SecMissleTimer = 0;
        SecCamEffPercent = 0;
        TurretEff = 0;
        PrimMissileIdx = SecMissileIdx = 0;
        InputControls.TurretButtonDown = InputControls.PrimMissleButtonDown = InputControls.SecMissleButtonDown = false;
        InputControls.CallSupport = InputControls.AntiMissile = false;
        CountersChanged?.Invoke();
    }

    /// <summary>Marks the units on the player's screen, which the salvo shares its missiles out over.</summary>
    protected override void Update()
    {
        if (GameManager.GameMode != GameMODE.Strike || MissionManager.Me is not { } mission || PlayerCamera.Me?.MainCamera is not { } camera)
            return;
        OnScreenTargets.Mark(camera, mission.AIAirForces);
        OnScreenTargets.Mark(camera, mission.AIGroundForces);
    }

    protected override void FixedUpdate()
    {
        if (GameManager.GameMode is GameMODE.Hangar or GameMODE.StrikeBegining || myFighter is null)
            return;
        float dt = GameTime.DeltaTime;
        SupportTimer += dt;
        AntMissileTimer += dt;
        int gunAmmo = Ammo(Player.Slot1UID), missileAmmo = Ammo(Player.Slot2UID), salvoAmmo = Ammo(Player.Slot3UID);
        // A slot without ammunition stops its timer: the first shot after a refill waits for what was left.
        if (gunAmmo > 0)
            TurretTimer += dt;
        if (missileAmmo > 0)
            PrimMissleTimer += dt;
        if (salvoAmmo > 0)
            SecMissleTimer += dt;

        bool gun = InputControls.TurretButtonDown;
        if (gun && gunAmmo > 0)
        {
            if (TurretTimer >= TurretInterval)
            {
                TurretTimer = 0;
                ShootTurret(Player.Slot1UID);
            }
            SetGunEffects(true, 1 / MathF.Max(TurretInterval, dt));
        }
        else
        {
            SetGunEffects(false, 0);
        }
        TurretEff = MathEx.Lerp(TurretEff, gun ? 1 : 0, 3 * dt);

        if (missileAmmo > 0 && InputControls.PrimMissleButtonDown && PrimMissleTimer >= PrimInterval)
        {
            PrimMissleTimer = 0;
            LaunchPrimMissile(Player.Slot2UID);
        }
        if (salvoAmmo > 0 && InputControls.SecMissleButtonDown && SecMissleTimer >= SecInterval)
        {
            SecMissleTimer = 0;
            LaunchSecMissile(Player.Slot3UID);
        }
        if (InputControls.CallSupport && Ammo(MissileData.SupportID) > 0 && MissionManager.RemainingSupports <= 2
            && SupportTimer >= SupportInterval)
        {
            SupportTimer = 0;
            CallSupport();
        }
        if (InputControls.AntiMissile && Ammo(MissileData.AntiMissileID) > 0 && AntMissileTimer >= AntMissileInterval)
        {
            AntMissileTimer = 0;
            LaunchFlare();
        }
    }

    /// <summary>One bullet from the muzzle, a hair off the line of fire.</summary>
    public void ShootTurret(int turretMissileNo)
    {
        if (SampleBullet is null || !IsRow(turretMissileNo))
            return;
        var jitter = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f)) * 0.2f;
        float damage = CommonDB.Missiles[turretMissileNo].Damage * DamageMltplyr;
        var start = Turret.Position + Turret.Forward * (SampleBullet.Speed * 0.01f);
        var rotation = Turret.Rotation * QuaternionEx.Euler(jitter);
        SampleBullet.Fire(_player.MyPilot, _player, turretMissileNo, damage, _player.Speed, start, rotation, _player.LockedEnemy, playerFiredMe: true);
        MuzzleFlash?.Flash();
        if (PlayerCamera.Me is { } camera)
            camera.CamHitNoise = GunShake;
        SendShot(1, TargetId(_player.LockedEnemy));
        Spend(turretMissileNo);
    }

    /// <summary>One guided missile from the next primary rail: homing if the lock is complete, else unguided.</summary>
    public void LaunchPrimMissile(int primMissileNo)
    {
        if (PrimMissile is null || myFighter is null || !IsRow(primMissileNo))
            return;
        var (rail, display) = NextRail(myFighter.PrimMissilePos, myFighter.PrimMissiles, ref PrimMissileIdx);
        var locked = _player.LockedEnemy;
        var target = locked is { IsDead: false, IsDestroyed: false } && locked.LockTimePassed >= CommonDB.LockDuration ? locked : null;
        var missile = AbstractMissile.MakeFrom(PrimMissile, rail.Position, rail.Rotation);
        missile.FireMissile(_player.MyPilot, _player, _player.Speed, target, _player, primMissileNo, DamageMltplyr, _player.DFCPercent);
        display?.Hide(CommonDB.Missiles[primMissileNo].ReloadDur * 0.5f);
        // Online the others see the lock's holder even when the lock was not complete.
        SendShot(2, TargetId(locked));
        Spend(primMissileNo);
    }

    /// <summary>A salvo: up to four missiles, launched 0.5 s after the press and 0.2 s apart, shared out over the enemies on screen.</summary>
    public void LaunchSecMissile(int secMissileNo)
    {
        RefreshEnemyInsightList();
        int count = Math.Min(Ammo(secMissileNo), SalvoSize);
        for (int i = 0; i < count; i++)
            StartRoutine(LunchOneMissile(0.5f + 0.2f * i));
        StopRoutine(_camEffect);
        _camEffect = StartRoutine(SecMissileCamEffect());
    }

    /// <summary>The enemies on screen within lock range, aircraft first, in the mission's slot order.</summary>
    public void RefreshEnemyInsightList()
    {
        AllInsightEnemies.Clear();
        if (MissionManager.Me is not { } mission)
            return;
        AddInsight(mission.AIAirForces);
        AddInsight(mission.AIGroundForces);
    }

    /// <summary>Flares: every missile homing on the player loses it, and four bursts of flares are thrown out.</summary>
    public void LaunchFlare()
    {
        HomingWeapons.DropTarget(_player);
        SendShot(4, "");
        ShowFlaresEffect();
        for (int i = 1; i < 4; i++)
            Invoke(ShowFlaresEffect, 0.2f * i);
        Spend(MissileData.AntiMissileID);
        if (!OrvaneAnalytics.IsUsed(FirstFlareMark))
            OrvaneAnalytics.MakeUse(FirstFlareMark);
    }

    /// <summary>One burst of flares at the player, keeping pace with it.</summary>
    public void ShowFlaresEffect() =>
        SpecialEffects.ShowFXOn(SpecialEffects.EffectName.Flare, _player, _player.Transform.Forward * _player.Speed);

    /// <summary>One missile of a salvo, after <paramref name="delay"/>: the next enemy of the list taken at the press, or unguided.</summary>
    private IEnumerator LunchOneMissile(float delay)
    {
        yield return new WaitForSeconds(delay);
        int row = Player.Slot3UID;
        // The stock may have run out since the press; a salvo never launches more than it has.
        if (SecMissile is null || myFighter is null || !IsRow(row) || Ammo(row) <= 0)
            yield break;
        var (rail, display) = NextRail(myFighter.SecMissilePos, myFighter.SecMissiles, ref SecMissileIdx);
        AIForce? target = null;
        if (AllInsightEnemies.Count > 0)
        {
            SecMissileEnemyIdx = (SecMissileEnemyIdx + 1) % AllInsightEnemies.Count;
            target = AllInsightEnemies[SecMissileEnemyIdx];
            target.SecLockTimePassed = 3;
            SendShot(3, target.MyPilot.id);
        }
        var missile = AbstractMissile.MakeFrom(SecMissile, rail.Position, rail.Rotation);
        missile.FireMissile(_player.MyPilot, _player, _player.Speed, target, _player, row, DamageMltplyr, _player.DFCPercent);
        display?.Hide(CommonDB.Missiles[row].ReloadDur * 0.5f);
        Spend(row);
    }

    /// <summary>The salvo's camera effect: its weight follows the curve for one pass, then drops to nothing.</summary>
    private IEnumerator SecMissileCamEffect()
    {
        float start = GameTime.TimeSinceStart;
        SecCamEffPercent = 0;
        while (true)
        {
            float t = (GameTime.TimeSinceStart - start) * adjSecCamEffect.X;
            if (t >= 1)
                break;
            SecCamEffPercent = curvSecCamEffect.Evaluate(t) * adjSecCamEffect.Y;
            yield return null;
        }
        SecCamEffPercent = 0;
        _camEffect = null;
    }

    /// <summary>A wingman comes only if the mission could spawn one; a call that brought nobody is not spent.</summary>
    private void CallSupport()
    {
        if (MissionManager.SpawnSupport(Player.FighterUID, Player.Slot1UID, Player.Slot2UID, Player.Slot3UID) is null)
            return;
        Spend(MissileData.SupportID);
    }

    private void AddInsight(AIForce?[] units)
    {
        var position = _player.Transform.Position;
        foreach (var unit in units)
        {
            if (unit is { IsDead: false, IsDestroyed: false, IsInsight: true } && unit.MyPilot.IsEnemyOf(_player.MyPilot)
                && Vector3.DistanceSquared(unit.Transform.Position, position) < LockRange * LockRange)
                AllInsightEnemies.Add(unit);
        }
    }

    /// <summary>The next rail in turn (the second one first), with its missile display; the aircraft itself when it has no rails.</summary>
    private (Transform Rail, HangarMissile? Display) NextRail(Transform[] rails, HangarMissile[] displays, ref int index)
    {
        if (rails.Length == 0)
            return (_player.Transform, null);
        index = (index + 1) % rails.Length;
        return (rails[index], index < displays.Length ? displays[index] : null);
    }

    private void SetGunEffects(bool firing, float shellsPerSecond)
    {
        if (TurretMuzzleEffect is not null && TurretMuzzleEffect.ActiveSelf != firing)
            TurretMuzzleEffect.SetActive(firing);
        if (TurretShells is not null)
            TurretShells.RateOverTime = shellsPerSecond;
        if (TurretBallestics is not null)
            TurretBallestics.RateOverTime = shellsPerSecond;
        if (AudTurret is null || AudTurret.Clip is null)
            return;
        if (firing && !AudTurret.IsPlaying)
            AudTurret.Play();
        else if (!firing && AudTurret.IsPlaying)
            AudTurret.Stop();
    }

    /// <summary>One round of <paramref name="row"/> spent, never below nothing; the page's counters follow.</summary>
    private static void Spend(int row)
    {
        if (GameClient.Live?.missiles_data is { } stock && (uint)row < (uint)stock.Length)
            stock[row].Ammo = Math.Max(0, stock[row].Ammo.Val - 1);
        CountersChanged?.Invoke();
    }

    private void SendShot(int slotNo, string targetId)
    {
        if (MissionManager.IsOnlineOperation)
            ShotMessages.Sender.SendShot(_player.MyPilot.id, slotNo, targetId);
    }

    private static string TargetId(AIForce? target) => target?.MyPilot.id ?? "null";

    private static bool IsRow(int row) => (uint)row < (uint)CommonDB.Missiles.Length;

    private static float ReloadDur(int row) => IsRow(row) ? CommonDB.Missiles[row].ReloadDur : 0;
}
