using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation.Database;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat;

// The AI's weapon schedule: gun bursts, missiles, evasion and flares, each allowed again once its
// interval has passed; skilled units fire more often. Shots of remote players arrive through Shoot.
public abstract partial class AIForce
{
    /// <summary>Shots in one gun burst, and the time between them.</summary>
    public const int BurstShots = 5;
    public const float BurstShotSpacing = 0.15f;

    // The burst still being fired: shots left and the game time of the next one.
    private int _burstShotsLeft;
    private float _nextBurstShotTime;

    /// <summary>Whether a burst is being fired.</summary>
    public bool IsFiringBurst => _burstShotsLeft > 0;

    /// <summary>
    /// Weighs the weapons, in this order: gun, missile, evasion, flares. A weapon's next time advances
    /// even when no target qualifies, so an AI that finds nothing waits a full interval.
    /// </summary>
    public void WeaponByAI()
    {
        float now = GameTime.TimeSinceStart;
        var props = MyAIProps;
        if (props.HasTurret && now >= NextTurretTime)
        {
            NextTurretTime = now + (IsInDFCMode ? CommonDB.DBDiff(Diff.OnlineTurIntvl).ClampMin.Val : props.TurrIntrvl / (props.AIDiff + 0.5f));
            RefreshEnemyList();
            if (FirstEnemyWithin(props.TurrRange, props.TurrAngle) is { } target)
            {
                EnemyToTurret = target;
                turretQuat = QuaternionEx.LookRotation(target.Transform.Position - PrimMissileTrans.Position);
                StartBurst(now);
            }
        }
        if (props.HasMissile && now >= NextMissleTime)
        {
            NextMissleTime = now + (IsInDFCMode ? CommonDB.DBDiff(Diff.OnlineMslIntvl).ClampMin.Val : props.MslIntrvl * (2 - props.AIDiff));
            if (Kind == FORCE_KIND.Ground)
            {
                RefreshEnemyList();
                if (FirstEnemyWithin(props.MslRange, props.MslAngle) is { } target)
                    LaunchPrimMissile(target);
            }
            else if (MissileTargetAllowed(now))
                LaunchPrimMissile(CandidatedEnemy);
        }
        if (props.CanEvade && now >= NextEvadeTime)
        {
            NextEvadeTime = now + props.EvadeIntrvl;
            Evade();
        }
        if (props.HasAA && now >= NextAntiMslTime)
        {
            NextAntiMslTime = now + props.AAIntrvl / (props.AIDiff + 0.5f);
            LaunchFlares(false);
        }
    }

    /// <summary>Shots of a remote player: 1 a gun bullet straight ahead, 2 a missile, 4 flares; salvo shots are not flown.</summary>
    public void Shoot(Instrument? target, int slotNo)
    {
        switch (slotNo)
        {
            case 1:
                EnemyToTurret = target;
                turretQuat = Transform.Rotation;
                ShootTurret();
                break;
            case 2:
                LaunchPrimMissile(target);
                break;
            case 4:
                LaunchFlares(true);
                break;
        }
    }

    /// <summary>
    /// One bullet at <see cref="EnemyToTurret"/> along <see cref="turretQuat"/>, a degree or so off, with the
    /// gun row's damage and this unit's speed; now and then with a gun sound.
    /// </summary>
    public void ShootTurret()
    {
        var bullet = SampleBullet ?? WeaponTemplates.Bullet;
        var props = MyAIProps;
        if (bullet is null || (uint)props.TurretID >= (uint)CommonDB.Missiles.Length)
            return;
        if (AudTurret is not null && ClipTurrets.Length > 0 && SharedRandom.Range(0, 10) == 0)
        {
            AudTurret.Clip = ClipTurrets[SharedRandom.Range(0, ClipTurrets.Length)];
            AudTurret.Pitch = SharedRandom.Range(0.9f, 1.1f);
            AudTurret.Play();
        }
        if (MuzzleFlash is { } flash)
        {
            // A ground unit's muzzle is its skin's, chosen at each reset.
            if (flash.Transform.Parent != PrimMissileTrans)
                flash.Transform.SetParent(PrimMissileTrans, false);
            flash.Flash();
        }
        var jitter = QuaternionEx.Euler(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f));
        bullet.Fire(MyPilot, this, props.TurretID, CommonDB.Missiles[props.TurretID].Damage, Speed,
            PrimMissileTrans.Position, turretQuat * jitter, EnemyToTurret, playerFiredMe: false);
    }

    /// <summary>A missile from the launch point at <paramref name="enemy"/> (facing it), or straight ahead unguided without one.</summary>
    public void LaunchPrimMissile(Instrument? enemy)
    {
        var template = PrimMissile ?? WeaponTemplates.Missile;
        if (template is null)
            return;
        var from = PrimMissileTrans.Position;
        var toEnemy = enemy is null ? Vector3.Zero : enemy.Transform.Position - from;
        var facing = toEnemy.LengthSquared() > 1e-6f ? QuaternionEx.LookRotation(toEnemy) : Transform.Rotation;
        AbstractMissile.MakeFrom(template, from, facing).FireMissile(MyPilot, this, Speed, enemy, this, MyAIProps.MissileID, 1, 1);
    }

    /// <summary>A chance that grows with skill: 25 % at skill 0, 50 % at 0.5, 75 % at 1.</summary>
    public bool IsProbable() => SharedRandom.Range(-0.5f, 1.5f) < MyAIProps.AIDiff;

    /// <summary>The flare burst seen at this unit, drifting with it.</summary>
    public void ShowFlaresEffect() =>
        SpecialEffects.ShowFXOn(SpecialEffects.EffectName.Flare, this, Transform.Forward * (Speed * 0.9f));

    /// <summary>An aircraft fires at its chosen enemy only within range and cone, and at the player no sooner than the spacing allows.</summary>
    private bool MissileTargetAllowed(float now)
    {
        if (CandidatedEnemy is not { IsDead: false, IsDestroyed: false } enemy)
            return false;
        if (enemy is Player && now < Player.LastMissileAlertTime + NextPlayerMissleTime)
            return false;
        return Within(enemy, MyAIProps.MslRange, MyAIProps.MslAngle);
    }

    /// <summary>The first live enemy of the (shuffled) list within range and inside the cone about the unit's forward.</summary>
    private Instrument? FirstEnemyWithin(float range, float angle)
    {
        foreach (var enemy in AllEnemies)
        {
            if (!enemy.IsDead && !enemy.IsDestroyed && Within(enemy, range, angle))
                return enemy;
        }
        return null;
    }

    private bool Within(Instrument enemy, float range, float angle)
    {
        var toEnemy = enemy.Transform.Position - Transform.Position;
        return toEnemy.LengthSquared() < range * range && VectorEx.Angle(Transform.Forward, toEnemy) < angle;
    }

    private void StartBurst(float now)
    {
        _burstShotsLeft = BurstShots;
        _nextBurstShotTime = now;
        FireBurst();
    }

    private void StopBurst() => _burstShotsLeft = 0;

    /// <summary>Fires the shots of the burst that are due. A unit that died stops firing.</summary>
    private void FireBurst()
    {
        if (_burstShotsLeft == 0)
            return;
        if (IsDead)
        {
            StopBurst();
            return;
        }
        float now = GameTime.TimeSinceStart;
        while (_burstShotsLeft > 0 && now >= _nextBurstShotTime)
        {
            _burstShotsLeft--;
            _nextBurstShotTime += BurstShotSpacing;
            ShootTurret();
        }
    }
}
