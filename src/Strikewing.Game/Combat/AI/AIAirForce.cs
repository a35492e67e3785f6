using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.AI;

/// <summary>
/// Every aircraft not flown by the local player: offline enemies and wingmen, online bots and remote
/// humans. It flies toward a goal point with a turn rate limited by its skill, and a behaviour graph of
/// patrol, chase and dogfight states (see the States part) moves the goal: wander, close in behind an
/// enemy, glue onto its tail. It rolls away from threats, throws flares, smokes and burns when damaged
/// and tumbles down when killed (see the Evasion and Damage parts). A remote human's goal is the
/// position the match server reports; it fires only on received shots.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary (HUD, missions and online client read them), hence their spelling.</remarks>
public sealed partial class AIAirForce : AIForce
{
    /// <summary>An aircraft alive never flies lower than this above the ground.</summary>
    public const float TerrainFloor = 20;

    public AIFighter MyFighter = null!;

    /// <summary>The behaviour graphs of online operations and of offline sorties.</summary>
    public AnimatorController? SMOnline, SMOffline;

    public Animator AIStateMachine = null!;

    /// <summary>Identifier of the state tag "Patrol".</summary>
    public readonly int hashPatrol = Animator.StringToHash(AIBehaviourGraph.PatrolTag);

    // ---- Steering
    /// <summary>A patrol picks a new goal once this close to the old one.</summary>
    public float GoalDist = 50;
    /// <summary>The cone, degrees, in which a chase looks for an enemy.</summary>
    public float ChaseAngle = 60;
    /// <summary>The cone, degrees, in which an enemy counts as in dogfight position.</summary>
    public float DFCAngle = 20;
    public float DFCPosLerp = 3;
    public float DFCRotLerp = 3;
    public Vector3 GoalPos;
    /// <summary>The current turn rate, degrees per second.</summary>
    public float DeltaAngleSpeed;
    /// <summary>The speed sought.</summary>
    public float DesSpeed;
    /// <summary>A slow climb-and-dive wobble: the curve, and its time scale (x) and amplitude (y).</summary>
    public Curve curvHeight = Curve.Constant(0, 1, 0);
    public Vector2 pitchAdj;

    // ---- Thinking
    /// <summary>A state thinks on every this many of its updates.</summary>
    public int AISkipFrames = 10;
    public int AIFrames;
    /// <summary>Time in the current state, scaled by skill.</summary>
    public float StateTimer;

    // ---- Escape noise (online patrols): a random offset to the heading, stronger while the player locks on.
    public float NoiseDifficultyLocked = 10;
    public float NoiseDifficulty = 0.5f;
    public float NoiseInterval = 2;
    public float NoiseLerp = 0.5f;
    public Vector3 EscapeNoise, DesEscapeNoise;
    public float NoiseTimer;

    // ---- Look
    public float PassiveRoll;
    public float PassiveRollEffect = 5;
    /// <summary>Shock-wave vapour by bank: the curve over the passive roll.</summary>
    public Curve curvShocks = Curve.Linear(0, 0, 1, 1);
    public ParticleEmitter[] Shocks = [];
    public float ShockwaveRate;
    /// <summary>Damage smoke (below 60 % of full health) and fire (below 30 %).</summary>
    public GameObject? Smoke1, Fire1;
    public AudioSource? AudEngine;

    /// <summary>The formation slot beside the player this wingman holds, or none.</summary>
    public SupportPosition? MySupportPos;

    /// <summary>Shows the goal point in debug mode.</summary>
    public GameObject? ObjDebugGoal;

    /// <summary>
    /// A new life as fighter row <c>aiProps.UID</c> for <paramref name="pilot"/>: at rest, patrolling
    /// from where it stands, a little faster or slower than the row's speed, with the row's look. An
    /// aircraft of the player's team takes a free formation slot beside the player.
    /// </summary>
    public void ResetFromDataBase(Pilot pilot, InstrumentProps aiProps)
    {
        ResetFromDataBase(FORCE_KIND.Air, pilot, aiProps);
        MyFighter.NormalSpeed = FighterRow(aiProps.UID).Speed * SharedRandom.Range(0.8f, 1.2f);
        MyFighter.UseHandling(FighterModelFactory.TurnRateOf(aiProps.UID));
        ShowSkin(aiProps.UID);
        Smoke1?.SetActive(false);
        Fire1?.SetActive(false);
        ShockwaveRate = 0;
        SetShockRate(0);
        pilot.AIMode = AI_MODE.Patroling;
        if (MySupportPos is not null)
            MySupportPos.UnOccupy();
        if (MissionManager.PlayerPilot is { } player && player.Team == pilot.Team)
            FindSupportPosition();

        GoalPos = Transform.Position;
        DesSpeed = MyFighter.NormalSpeed;
        AIFrames = SharedRandom.Range(0, AISkipFrames);
        StateTimer = 0;
        ResetFlightState();
        AIStateMachine.Controller = MissionManager.IsOnlineOperation ? SMOnline : SMOffline;
        TeleportColliders();
    }

    /// <summary>Takes the first free formation slot beside the player; none when all are taken.</summary>
    public void FindSupportPosition()
    {
        if (Player.Me is not { } player)
            return;
        foreach (var slot in player.SupportPositions)
        {
            if (slot.Occupy(this))
                return;
        }
    }

    /// <summary>
    /// A position reported by the match server becomes the goal. One that is not a number, or lies far
    /// outside the map, is ignored (a damaged or hostile message must not throw the aircraft away).
    /// </summary>
    public bool ReceivePosition(Vector3 position)
    {
        if (!CombatBounds.IsPlausible(position))
            return false;
        GoalPos = position;
        return true;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        var mode = GameManager.GameMode;
        if (mode == GameMODE.StrikeBegining && !IsDead && MySupportPos is { } slot)
            Transform.SetPositionAndRotation(slot.Transform.Position, slot.Transform.Rotation);
        if (mode != GameMODE.Strike)
        {
            if (AudEngine is not null)
                AudEngine.Mute = true;
            return;
        }
        if (AudEngine is not null)
            AudEngine.Mute = false;
        float dt = GameTime.DeltaTime;
        if (IsDead)
            FallDown(dt);
        else
        {
            StepEvasion();
            Fly(dt);
            UpdateShocks(dt);
        }
    }

    /// <summary>Flies toward the goal with a turn rate limited by skill; never lower than the terrain floor.</summary>
    private void Fly(float dt)
    {
        UpdateEscapeNoise(dt);
        var noise = MissionManager.IsOnlineOperation && AIStateMachine.CurrentState.IsTag(hashPatrol) ? EscapeNoise : Vector3.Zero;
        var toGoal = GoalPos - Transform.Position;
        var heading = toGoal.LengthSquared() > 1e-6f ? Vector3.Normalize(toGoal) + noise : Transform.Forward;
        var rotation = Transform.Rotation;
        if (heading.LengthSquared() > 1e-6f)
        {
            var desired = QuaternionEx.LookRotation(heading);
            DeltaAngleSpeed = MathEx.Lerp(DeltaAngleSpeed, TurnRateLimit(QuaternionEx.Angle(desired, rotation)), dt * SkillFactor);
            Transform.Rotation = QuaternionEx.RotateTowards(rotation, desired, dt * DeltaAngleSpeed);
        }
        float wobble = curvHeight.Evaluate(GameTime.TimeSinceStart * pitchAdj.X) * pitchAdj.Y * dt;
        if (wobble != 0)
            Transform.Rotate(Vector3.UnitX, wobble);
        BankIntoTurn(Vector3.Transform(Vector3.UnitZ, rotation), dt);

        var fighter = MyFighter;
        float acceleration = MathF.Min(fighter.Acceleration, MathF.Max(-fighter.BrakeAcc, DesSpeed - Speed));
        Acceleration = acceleration;
        Speed += dt * acceleration;
        var position = Transform.Position + Transform.Forward * (Speed * dt);
        position.Y = MathF.Max(position.Y, GroundHeight(position) + TerrainFloor);
        Transform.Position = position;
    }

    /// <summary>
    /// The turn-rate cap for a turn of <paramref name="angle"/> degrees: proportional to the angle,
    /// capped by skill (a third of the model's cap at the lowest), three times both during a roll.
    /// </summary>
    public float TurnRateLimit(float angle)
    {
        float c = 1 + 2 * Math.Abs(Evading);
        return MathF.Min(c * MyFighter.RotSpeed * angle / 45, c * SkillFactor * MyFighter.RotSaturation);
    }

    /// <summary>Skill as the steering uses it: never below 0.3.</summary>
    private float SkillFactor => Math.Clamp(MyAIProps.AIDiff, 0.3f, 1f);

    /// <summary>Leans the model into the turn of this step (turning right banks right), unless a roll runs.</summary>
    private void BankIntoTurn(Vector3 forwardBefore, float dt)
    {
        float yaw = MathEx.DeltaAngle(Heading(forwardBefore), Heading(Transform.Forward));
        PassiveRoll = MathEx.Lerp(PassiveRoll, -yaw, dt * PassiveRollEffect);
        if (Evading != 0)
            return;
        var model = MyFighter.Transform;
        var bank = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Math.Clamp(PassiveRoll * 90, -90, 90) * MathEx.Deg2Rad);
        model.LocalRotation = QuaternionEx.Slerp(model.LocalRotation, bank, 3 * dt);
    }

    /// <summary>The compass heading of a direction, degrees (0 north, growing to the right).</summary>
    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathEx.Rad2Deg;

    /// <summary>Now and then a new random heading offset, eased into; stronger while the player has this aircraft locked.</summary>
    private void UpdateEscapeNoise(float dt)
    {
        if (NoiseTimer > NoiseInterval)
        {
            float strength = (IsLockedByPlayer ? NoiseDifficultyLocked : NoiseDifficulty) * MyAIProps.AIDiff;
            DesEscapeNoise = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f)) * strength;
            NoiseTimer = 0;
        }
        NoiseTimer += dt;
        EscapeNoise = Vector3.Lerp(EscapeNoise, DesEscapeNoise, MathEx.Clamp01(dt * NoiseLerp));
    }

    /// <summary>Shock-wave vapour that grows with the bank.</summary>
    private void UpdateShocks(float dt)
    {
        ShockwaveRate = MathEx.Lerp(ShockwaveRate, MathF.Min(100, curvShocks.Evaluate(MathF.Abs(PassiveRoll)) * 300), 5 * dt);
        if (ShockwaveRate < 2)
            ShockwaveRate = 0;
        SetShockRate(ShockwaveRate);
    }

    private void SetShockRate(float rate)
    {
        foreach (var shock in Shocks)
            shock.RateOverTime = rate;
    }

    /// <summary>Whether the player's weapons have this aircraft locked.</summary>
    private bool IsLockedByPlayer => Player.Me is { } player && ReferenceEquals(player.LockedEnemy, this);

    /// <summary>Everything that steers or shows this life starts level and still.</summary>
    private void ResetFlightState()
    {
        StopEvading();
        DeltaAngleSpeed = 0;
        PassiveRoll = 0;
        EscapeNoise = DesEscapeNoise = Vector3.Zero;
        NoiseTimer = 0;
        RollSpeedAfterDeath = PitchSpeedAfterDeath = YawSpeedAfterDeath = 1;
        MyFighter.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Hides every look and shows the row's own (a row beyond the looks flies the nearest model).</summary>
    private void ShowSkin(int fighterUID)
    {
        var skins = MyFighter.Skins;
        foreach (var skin in skins)
            skin.SetActive(false);
        if (skins.Count == 0)
            return;
        int index = fighterUID >= 0 && fighterUID < skins.Count ? fighterUID : Math.Min(FighterModelFactory.ModelNoForFighter(fighterUID), skins.Count - 1);
        if (skins[index].GetComponent<AIFighterSkin>() is { } look)
        {
            MySkin = look;
            look.Initialize(this);
        }
        else
            skins[index].SetActive(true);
    }

    /// <summary>The look in use this life.</summary>
    public AIFighterSkin? MySkin { get; private set; }

    /// <summary>The fighter-table row of <paramref name="uid"/>; a uid the table lacks reads the first row.</summary>
    internal static FighterData FighterRow(int uid)
    {
        var rows = CommonDB.Fighters;
        if (rows.Length == 0)
            throw new InvalidOperationException("AI aircraft cannot fly before the game database has loaded its fighters.");
        foreach (var row in rows)
        {
            if (row.UID == uid)
                return row;
        }
        return rows[0];
    }

    private static float GroundHeight(Vector3 position) => LevelManager.Me?.TerrainY(position) ?? 0;
}
