using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Physics;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Services;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Weapons;

/// <summary>
/// Every missile in the game, whoever fires it. It drops clear of the launcher for a moment, ignites,
/// accelerates up to its top speed and turns toward its target with a turn rate that builds up after
/// ignition; it explodes once it comes within its blast radius of the target, and otherwise flies on
/// until it burns out or hits the ground. Missiles in flight carry the scene tag "Missile", which is how
/// flares, evasion and the missile warning find them (<see cref="HomingWeapons"/>).
/// </summary>
/// <remarks>
/// Copies come from a pool and are reused: a destroyed missile hides at once, its smoke lingers in the
/// air, and only then does the copy go back. Field names are the game's shared vocabulary, hence their spelling.
/// </remarks>
public class AbstractMissile : Component
{
    public const string MissileTag = "Missile";

    /// <summary>Beyond this angle between the nose and the target the missile has overshot and gives up.</summary>
    public const float OvershootAngle = 135;

    /// <summary>How far below the ground a missile may get before it counts as having hit it.</summary>
    public const float GroundTolerance = 5;

    /// <summary>Seconds the smoke trail hangs in the air after the missile is gone.</summary>
    public const float SmokeLingers = 10;

    /// <summary>Units per second a missile sinks while it drops clear of the launcher.</summary>
    public const float DropSpeed = 0.4f;

    // Effects.
    public TrailRenderer? EffSmoke;
    public Light? EffLight;
    public Transform? MissileFire;
    public LensFlare? LensFlareEff;
    /// <summary>One look per missile-table row, indexed by row; the row fired is shown.</summary>
    public GameObject?[] MissileSkins = [];
    public AudioSource? AudMain;
    public AudioSource? AudRelease;
    public AudioSource? AudBeep;
    /// <summary>The layer of a missile in flight, and the layer of a player's missile still under its aircraft.</summary>
    public int layerStrikeObjects;
    public int layerPlayer = CameraLayers.Fighter;

    // Motion.
    public float Acceleration = 50;
    public float MaxSpeed;
    public float Speed;
    public float FighterSpeed;
    /// <summary>Top turn rate, degrees per second.</summary>
    public float SatDirection;
    public float MisAlignAmount = 1;
    /// <summary>The wobble: three small angles that wander and ease back.</summary>
    public Vector3 MisAlignNoise;

    // Timing (game seconds).
    public float Lifetime = 5;
    public float OnlineDuration = 1;
    public float ForwardDuration = 1;
    public float StartSmokeDelay = 1;
    public float OnlineTime;
    public float SmokeTime;
    public bool IsOnline;

    // Hit.
    public float Damage;
    public float ExplosionRadius = 10;
    public int MissileID = -1;
    public Instrument? GoalBody;
    public Pilot? SenderPilot;
    public Instrument? SenderInstrument;

    // Flame.
    public Vector3 InitMissileFireScale = Vector3.One;
    public Vector3 MissileFireScale = Vector3.One;

    /// <summary>Shared by a template and its copies: where a finished copy goes.</summary>
    private CopyPool? _pool;

    // The template's own values, which every launch scales afresh.
    private bool _templateValuesKept;
    private float _templateAcceleration;
    private float _templateForwardDuration;

    private int _steps;
    private bool _inFlight;
    private float _lingerUntil;
    private bool _playerLaunched;
    private Vector3 _relativeAtLastTest;
    private bool _hasLastTest;

    /// <summary>In the air and dangerous (false while its smoke lingers after it is gone).</summary>
    public bool InFlight => _inFlight;

    /// <summary>
    /// A fresh copy of <paramref name="template"/> at a launch point, switched off until
    /// <see cref="FireMissile"/> launches it.
    /// </summary>
    public static AbstractMissile MakeFrom(AbstractMissile template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        template._pool ??= new CopyPool(template.GameObject);
        return template._pool.Take(position, rotation).GetComponent<AbstractMissile>()!;
    }

    /// <summary>
    /// Launches this copy at <paramref name="goalBody"/> (none: unguided). <paramref name="dfcPercent"/> 1
    /// (every AI missile, and the player's during the dogfight assist) reaches full agility ten times sooner.
    /// </summary>
    public void FireMissile(Pilot? senderPilot, Instrument? senderInstrument, float fighterSpeed, Instrument? goalBody,
        Component? sender, int missileID, float damageMltplyr, float dfcPercent)
    {
        if ((uint)missileID >= (uint)CommonDB.Missiles.Length || !float.IsFinite(fighterSpeed))
        {
            OrvaneDebug.LogError($"A missile of row {missileID} at speed {fighterSpeed} cannot be fired");
            GiveBack();
            return;
        }
        KeepTemplateValues();
        var row = CommonDB.Missiles[missileID];
        float now = GameTime.TimeSinceStart;

        MissileID = missileID;
        Damage = row.Damage * damageMltplyr;
        Acceleration = _templateAcceleration * CommonDB.FighterSpeedMltplyr * 10;
        SatDirection = 2 * row.Tracking;
        MaxSpeed = 2 * row.Speed + fighterSpeed;

        _playerLaunched = sender is Player;
        ShowSkin(missileID);
        FighterSpeed = Speed = fighterSpeed;
        GoalBody = goalBody;
        SenderPilot = senderPilot;
        SenderInstrument = senderInstrument;

        OnlineTime = now + OnlineDuration;
        SmokeTime = now + OnlineDuration + StartSmokeDelay;
        IsOnline = false;
        MisAlignNoise = Vector3.Zero;
        _steps = 0;
        _hasLastTest = false;
        _inFlight = true;
        PrepareEffects();
        GameObject.Tag = MissileTag;
        GameObject.SetActive(true);

        if (goalBody is not null && AudBeep?.Clip is not null)
            AudBeep.Play();
        else if (_playerLaunched && AudRelease?.Clip is not null)
            AudRelease.Play();
        if (goalBody is Player)
            Player.LastMissileAlertTime = now;
        ForwardDuration = _templateForwardDuration * (1 - 0.9f * Math.Clamp(dfcPercent, 0f, 1f));
    }

    /// <summary>Ignition: the motor lights, the missile leaves its launcher's layer, the engine light comes on.</summary>
    public void MakeOnline()
    {
        IsOnline = true;
        CameraLayers.Apply(Transform, 0);
        if (MissileID >= 0 && MissileID < MissileSkins.Length && MissileSkins[MissileID] is { } skin)
            CameraLayers.Apply(skin.Transform, layerStrikeObjects);
        if (EffLight is not null)
            EffLight.Enabled = true;
        if (LensFlareEff is not null)
            LensFlareEff.Enabled = true;
        if (AudMain is not null && AudMain.Clip is not null)
        {
            AudMain.Pitch = SharedRandom.Range(0.5f, 1.5f);
            AudMain.Play();
        }
        if (MissileFire is not null)
            MissileFire.LocalScale = MissileFireScale;
        // The hit test sweeps the path from here.
        if (GoalBody is { } target)
        {
            _relativeAtLastTest = Transform.Position - target.Transform.Position;
            _hasLastTest = true;
        }
    }

    /// <summary>The missile is gone at once; its smoke trail stays in the air a while.</summary>
    public void DestroyMissile()
    {
        if (!_inFlight)
            return;
        _inFlight = false;
        GoalBody = null;
        _hasLastTest = false;
        GameObject.Tag = GameObject.Untagged;
        foreach (var skin in MissileSkins)
            skin?.SetActive(false);
        if (MissileFire is not null)
            MissileFire.GameObject.SetActive(false);
        if (EffLight is not null)
            EffLight.Enabled = false;
        if (LensFlareEff is not null)
            LensFlareEff.Enabled = false;
        AudMain?.Stop();
        if (EffSmoke is not null)
        {
            EffSmoke.Emitting = false;
            _lingerUntil = GameTime.TimeSinceStart + SmokeLingers;
        }
        else
        {
            GiveBack();
        }
    }

    /// <summary>The missile stops homing for good and flies on until it burns out.</summary>
    public void LoseTarget()
    {
        GoalBody = null;
        _hasLastTest = false;
    }

    protected override void FixedUpdate()
    {
        float dt = GameTime.DeltaTime;
        float now = GameTime.TimeSinceStart;
        if (!_inFlight)
        {
            if (now >= _lingerUntil)
                GiveBack();
            return;
        }

        _steps++;
        int interval = Math.Max(1, GameManager.Me?.MissileCheckPerFixedUpdate ?? 10);
        bool testStep = GameManager.GameMode == GameMODE.Strike && _steps % interval == 0;

        if (!IsOnline)
        {
            if (now > OnlineTime)
                MakeOnline();
            else
                Transform.Position += (Transform.Forward * FighterSpeed + Transform.Up * -DropSpeed) * dt;
            return;
        }

        Speed = MathF.Min(Speed + dt * Acceleration, MaxSpeed);
        if (testStep && IsBelowGround())
        {
            DestroyMissile();
            return;
        }

        Steer(dt, now);
        Transform.Position += Transform.Forward * (Speed * dt);

        bool exploded = testStep && GoalBody is not null && TestTarget(GoalBody);

        if (now < SmokeTime)
        {
            if (MissileFire is not null)
            {
                MissileFireScale = Vector3.Lerp(MissileFireScale, InitMissileFireScale, Math.Clamp(10 * dt, 0f, 1f));
                MissileFire.LocalScale = MissileFireScale;
            }
        }
        else if (EffSmoke is not null && !EffSmoke.Emitting)
        {
            EffSmoke.Emitting = true;
        }

        if (exploded || now > OnlineTime + Lifetime)
            DestroyMissile();
    }

    /// <summary>The turn rate a missile has <paramref name="sinceIgnition"/> seconds after ignition: nothing at first, full after the ramp.</summary>
    public static float TurnRate(float satDirection, float sinceIgnition, float forwardDuration) =>
        satDirection * (forwardDuration > 0 ? Math.Clamp(sinceIgnition / forwardDuration, 0f, 1f) : 1f);

    private void Steer(float dt, float now)
    {
        float amount = MisAlignAmount * dt;
        MisAlignNoise += new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f)) * amount;
        MisAlignNoise = Vector3.Lerp(MisAlignNoise, Vector3.Zero, Math.Clamp(dt, 0f, 1f));
        var wobble = QuaternionEx.Euler(MisAlignNoise);
        if (GoalBody is { } target)
        {
            var toTarget = target.Transform.Position - Transform.Position;
            if (toTarget.LengthSquared() < 1e-8f)
                return;
            var desired = QuaternionEx.LookRotation(toTarget) * wobble;
            float rate = TurnRate(SatDirection, now - OnlineTime, ForwardDuration);
            Transform.Rotation = QuaternionEx.RotateTowards(Transform.Rotation, desired, dt * rate);
        }
        else
        {
            Transform.Rotation = Transform.Rotation * wobble;
        }
    }

    /// <summary>The blast-radius and overshoot test; true when the missile exploded at its target.</summary>
    private bool TestTarget(Instrument target)
    {
        if (target.IsDestroyed)
        {
            LoseTarget();
            return false;
        }
        var relative = Transform.Position - target.Transform.Position;
        var from = _hasLastTest ? _relativeAtLastTest : relative;
        _relativeAtLastTest = relative;
        _hasLastTest = true;
        if (MissileHitTest.PassedWithin(from, relative, ExplosionRadius))
        {
            Explode(target);
            return true;
        }
        if (VectorEx.Angle(Transform.Forward, -relative) > OvershootAngle)
            LoseTarget();
        return false;
    }

    private void Explode(Instrument target)
    {
        target.ApplyDamage(SenderPilot, SenderInstrument, Damage, MissileID);
        var drift = target.Transform.Forward * (target.Speed * 0.3f);
        if (target is Player)
        {
            SpecialEffects.ShowFXOn(SpecialEffects.EffectName.ExplosionSmallPlayer, target, drift);
            PlayerHitFeedback.MissileHit();
        }
        else
        {
            SpecialEffects.ShowFXOn(SpecialEffects.EffectName.TurretDerbis, target, drift);
            SpecialEffects.ShowFXOn(SpecialEffects.EffectName.ExplosionSmall, target, drift);
        }
    }

    private bool IsBelowGround()
    {
        var position = Transform.Position;
        float ground = Physics.Terrain?.HeightAt(position.X, position.Z) ?? 0;
        return position.Y < ground - GroundTolerance;
    }

    private void KeepTemplateValues()
    {
        if (_templateValuesKept)
            return;
        _templateValuesKept = true;
        _templateAcceleration = Acceleration;
        _templateForwardDuration = ForwardDuration;
        if (MissileFire is not null)
            InitMissileFireScale = MissileFire.LocalScale;
    }

    /// <summary>Smoke and engine light off, flame unlit, glow set for the level: the look of a missile still on its rail.</summary>
    private void PrepareEffects()
    {
        if (EffSmoke is not null)
        {
            EffSmoke.Emitting = false;
            EffSmoke.Clear();
        }
        if (EffLight is not null)
            EffLight.Enabled = false;
        if (LensFlareEff is not null)
        {
            LensFlareEff.Brightness = (LevelManager.Me?.LightMltplyr ?? 1) * 3;
            LensFlareEff.Enabled = false;
        }
        MissileFireScale = InitMissileFireScale with { Z = 0 };
        if (MissileFire is not null)
        {
            MissileFire.GameObject.SetActive(true);
            MissileFire.LocalScale = MissileFireScale;
        }
    }

    /// <summary>Shows the row's look (a row without one shows the first look there is), on the launcher's layer for the player's own.</summary>
    private void ShowSkin(int missileID)
    {
        GameObject? shown = missileID < MissileSkins.Length ? MissileSkins[missileID] : null;
        shown ??= Array.Find(MissileSkins, skin => skin is not null);
        foreach (var skin in MissileSkins)
            skin?.SetActive(skin == shown);
        // Until ignition the player's missile is drawn with its aircraft (the AI's with the world: the
        // aircraft layer is drawn over everything and would show it through hills).
        CameraLayers.Apply(Transform, _playerLaunched ? layerPlayer : layerStrikeObjects);
    }

    private void GiveBack()
    {
        _inFlight = false;
        if (_pool is not null)
            _pool.Give(GameObject);
        else
            GameObject.Destroy(GameObject);
    }
}
