using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat;

/// <summary>
/// A unit the game flies or drives itself: AI and remote aircraft and ground units. Credits the player
/// for damage its shots deal, knows friend from foe by team, carries the state of the player's lock on
/// it, and decides on a fixed schedule when to fire its gun, launch a missile, evade and throw flares
/// (see the Weapons part). Units flown by remote humans never decide: they fire on received shots.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary (HUD, weapons and AI read them), hence their spelling.</remarks>
public abstract partial class AIForce : Instrument
{
    /// <summary>Offline, the first flare attempt waits this long after the spawn.</summary>
    public const float FirstFlareDelay = 5;

    /// <summary>On screen (the HUD writes it): in front of the camera, between 5 % and 95 % of the screen both ways.</summary>
    public bool IsInsight;

    /// <summary>Set while an aircraft is in its dogfight state.</summary>
    public bool IsInDFCMode;

    /// <summary>Seconds under the player's lock; past the lock duration it keeps growing for the dogfight assist.</summary>
    public float LockTimePassed;

    /// <summary>Set to 3 when a salvo missile is assigned to this unit, then lowered every step (for the HUD).</summary>
    public float SecLockTimePassed;

    /// <summary>Where gun sparks fly off an aircraft (a wing tip, the tail); none: at the unit itself.</summary>
    public Transform[] SparkPoints = [];

    /// <summary>The unit's marker on the HUD, once the HUD has made one.</summary>
    public GameObject? myUITarget;

    /// <summary>The gun bullet and missile this unit fires copies of; the level's own templates when not set.</summary>
    public TurretBullet? SampleBullet;
    public AbstractMissile? PrimMissile;

    /// <summary>Muzzle and launch point of the gun and the missiles.</summary>
    public Transform PrimMissileTrans = null!;

    /// <summary>Gun sounds, one picked at random now and then.</summary>
    public AudioClip[] ClipTurrets = [];
    public AudioSource? AudTurret;

    /// <summary>The gun's flash, shown with every round.</summary>
    public Effects.MuzzleFlashBot? MuzzleFlash;

    /// <summary>The gun's current target and its aim.</summary>
    public Instrument? EnemyToTurret;
    public Quaternion turretQuat = Quaternion.Identity;

    /// <summary>Game-clock times from which the next gun burst, missile, evasion and flare attempt are allowed.</summary>
    public float NextTurretTime, NextMissleTime, NextEvadeTime, NextAntiMslTime;

    /// <summary>Least spacing, seconds, between missiles aimed at the player (online).</summary>
    public float NextPlayerMissleTime;

    /// <summary>The unit this one is after (an aircraft's states choose it).</summary>
    public Instrument? CandidatedEnemy;

    /// <summary>This unit's enemies in a random order, rebuilt on demand; made per unit when it wakes.</summary>
    public List<Instrument> AllEnemies = null!;

    /// <summary>Physics steps counted in the strike mode: weapons are weighed on every n-th.</summary>
    protected int WeaponStepCount;

    /// <summary>The AI weighs its weapons on every this many physics steps.</summary>
    public static int EnemyWeaponCheckInterval => Math.Max(1, GameManager.Me?.EnemyWeaponCheckPerFixedUpdate ?? 10);

    /// <summary>
    /// Starts a new life: nothing of the last one is kept (lock, targets, a burst still being fired,
    /// timers), and the weapon timers count from now.
    /// </summary>
    public new void ResetFromDataBase(FORCE_KIND kind, Pilot pilot, InstrumentProps aiProps)
    {
        base.ResetFromDataBase(kind, pilot, aiProps);
        GameObject.SetActive(true);
        IsInsight = false;
        IsInDFCMode = false;
        LockTimePassed = 0;
        SecLockTimePassed = 0;
        myUITarget = null;
        EnemyToTurret = null;
        CandidatedEnemy = null;
        AllEnemies.Clear();
        StopBurst();
        NextTurretTime = NextMissleTime = NextEvadeTime = NextAntiMslTime = 0;
        // Each unit weighs its weapons on steps of its own, as aircraft think on steps of their own: units
        // spawned together would otherwise always decide in the same step, the first in line launching
        // just before the other's evasion check and the other just after the first's.
        WeaponStepCount = SharedRandom.Range(0, EnemyWeaponCheckInterval);
        if (MissionManager.IsOnlineOperation)
            NextPlayerMissleTime = CommonDB.DBDiff(Diff.PlayerMissileAlert).Evaluate(GameManager.Client?.mm_score.Val ?? 0);
        else
            // From this unit's spawn: a unit spawned late in a sortie would otherwise throw flares at once.
            NextAntiMslTime = GameTime.TimeSinceStart + FirstFlareDelay;
    }

    /// <summary>Online, when the strike starts: the unit takes its team's place and its weapons wait a little.</summary>
    public void InitializeForStrike()
    {
        if (MyOnlinePlayer is { } record)
        {
            Transform.Position = MissionManager.TeamPos(MyPilot.Team, record.pos);
            TeleportColliders();
        }
        float now = GameTime.TimeSinceStart;
        NextMissleTime = now + SharedRandom.Range(3f, 7f);
        NextTurretTime = now + 5;
    }

    /// <summary>Scores damage dealt by the player. Every damage source that reaches an AI unit must name its hitter.</summary>
    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        if (hitter is not null && MissionManager.IsPlayerPilot(hitter))
            MissionManager.PlayerHitSth(damage);
    }

    /// <summary>Tries to shake off an incoming missile; AI aircraft give this a body, ground units never evade.</summary>
    public virtual void Evade()
    {
    }

    /// <summary>Throws anti-missile flares; AI aircraft give this a body, ground units never throw any.</summary>
    public virtual void LaunchFlares(bool forceShow)
    {
    }

    /// <summary>A live unit other than this one, on another team.</summary>
    public bool IsEnemyInstrument(Instrument? ins) =>
        ins is not null && !ReferenceEquals(ins, this) && !ins.IsDestroyed && !ins.IsDead && ins.MyPilot.IsEnemyOf(MyPilot);

    protected override void Awake() => AllEnemies = new List<Instrument>(GameManager.MaxAIAirCount + GameManager.MaxAIGroundCount + 1);

    /// <summary>The weapon step: in the strike mode, an AI-flown live unit weighs its weapons on every n-th step.</summary>
    protected override void FixedUpdate()
    {
        if (GameManager.GameMode != GameMODE.Strike)
            return;
        WeaponStepCount++;
        SecLockTimePassed -= GameTime.DeltaTime;
        FireBurst();
        if (!IsDead && MyPilot.PilotMode == PILOT.AI && WeaponStepCount % EnemyWeaponCheckInterval == 0)
            WeaponByAI();
    }

    /// <summary>The unit jumped (spawn, team place): its trigger volumes must not sweep the way between.</summary>
    protected void TeleportColliders()
    {
        foreach (var collider in GetComponentsInChildren<Engine.Physics.Collider>())
            collider.Teleported();
    }
}
