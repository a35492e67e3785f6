using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Services;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat;

// The dogfight assist: once the lock on a nearby aircraft is complete, the game takes over part of the
// flying (nose and flight path toward a lead point ahead of the target, a nudge on roll and pitch,
// matched speed), growing to full strength over DFCStartDuration. And the reverse: an enemy on the
// player's tail in its dogfight is noticed, and the manoeuvre button then flies the player behind it.
public sealed partial class Player
{
    /// <summary>How high above the ground the anti-dogfight manoeuvre keeps the aircraft, world units.</summary>
    public const float AntiDFCGroundClearance = 30;

    /// <summary>Assist level before the clamp, 0..3 (above 1 the camera pulls in tighter while the gun fires).</summary>
    public float DFCPercentUnclamped;

    /// <summary>How hard the nose is turned toward the lead point (database value × fighter speed × 0.03 at each reset).</summary>
    public float DFCCheatPlaneDir;

    /// <summary>Limit per second on the assist's roll and pitch nudges.</summary>
    public float DFCOverrideSat = 0.5f;

    /// <summary>Where the assist wants the flight path, in the aircraft's own frame.</summary>
    public Vector3 DFCDesMisalignLocalDir = Vector3.UnitZ;

    /// <summary>The chase camera's rotation toward the target during the assist.</summary>
    public Quaternion DesCamDFCRot = Quaternion.Identity;

    /// <summary>Lead length by distance to the target (a factor of a tenth of its speed).</summary>
    public Curve curvEnemyDist = Curve.Smooth(new(0, 0.5f), new(60, 1), new(300, 2), new(800, 3));

    /// <summary>Steering weight by heading relation: full from behind, a third head-on.</summary>
    public Curve curvDFCHead2HeadDot = Curve.Smooth(new(-1, 0.3f), new(0, 1), new(1, 1));

    /// <summary>Shapes the speed factor the chase asks for.</summary>
    public Curve DFCSpeedChngScale = Curve.Linear(0, 0, 4, 4);

    /// <summary>Speed factor by distance in units of the closest distance: just matching near, closing far off.</summary>
    public Curve DFCSpeedEnemyDist = Curve.Smooth(new(1, 1), new(3, 1.6f), new(6, 2.5f), new(15, 5));

    /// <summary>Progress of the anti-dogfight manoeuvre's camera blend: out to the rig point quickly, back at the end.</summary>
    public Curve curvAntiDFCCam = Curve.Smooth(new(0, 0), new(0.15f, 1), new(0.8f, 1), new(1, 0));

    /// <summary>How sure the player is being chased, the level <see cref="EnemyLockedPercent"/> eases toward.</summary>
    public float DesEnemyLockedPercent;

    /// <summary>Widens the view while an enemy sits on the tail, 1..1.5.</summary>
    public float EnemyLockFOV = 1;

    public readonly int hashDFC = Animator.StringToHash(AIBehaviourGraph.DFCTag);

    // The anti-dogfight manoeuvre: its camera shots (triggers of the far rig) and their lengths.
    public IReadOnlyList<string> AntiDFCTriggers = FarCameraShots.ManoeuvreTriggers;
    public IReadOnlyList<float> AntiDFCAnimDurs = FarCameraShots.ManoeuvreDurations;
    public float AntiDFCAnimDur;
    public float AntiDFCNormT;
    /// <summary>Curved progress; keeps its last value after the manoeuvre.</summary>
    public float AntiDFCNormTCurved;
    public float AntiDFCStartTime;
    public float AntiDFCEndTime;

    /// <summary>Markers of the lead point and the assist's aim, moved only while debugging (none by default).</summary>
    public Transform? transDebugDFCpos, transDebugDFCrot;

    /// <summary>The HUD's manoeuvre alert: an enemy sits on the tail and the evasion gauge is full.</summary>
    public bool ManoeuvreAlertShows => EnemyLockedPercent > 0.2f && MissionManager.EvadeEnergy >= 0.99f;

    /// <summary>The assist's state for a new life: off, nothing chasing, the flight path along the nose.</summary>
    private void ResetAssist(FighterData row)
    {
        DFCPercent = DFCPercentUnclamped = 0;
        DfcRoll = DfcPitch = 0;
        DFCSpeedMltplyr = 1;
        DFCDesMisalignLocalDir = DFCMisalignLocalDir = Vector3.UnitZ;
        DFCCheatPlaneDir = CommonDB.DFCCheatPlaneDir * row.Speed * 0.03f;
        DFCCheatMisalaignDir = CommonDB.DFCCheatMisalignDir * row.Speed * 0.03f;
        DesCamDFCRot = Transform.Rotation;
        EnemyLocked = null;
        EnemyLockedPercent = DesEnemyLockedPercent = 0;
        EnemyLockFOV = 1;
        AntiDFC = false;
        AntiDFCNormT = AntiDFCNormTCurved = 0;
    }

    /// <summary>
    /// The lock's progress and the assist level, the assist itself while a close aircraft is locked, then
    /// the watch on the tail and the manoeuvre (one physics step, after the lock timer has moved).
    /// </summary>
    private void UpdateAssist(float dt)
    {
        bool assisting = false;
        if (GameManager.GameMode == GameMODE.Strike && IsAlive(LockedEnemy) && LockedEnemy!.LockTimePassed > 0.01f)
        {
            var target = LockedEnemy;
            float lockDuration = CommonDB.LockDuration;
            LockPercent = lockDuration > 0 ? Math.Clamp(target.LockTimePassed / lockDuration, 0f, 1f) : 1;
            if (target.Kind == FORCE_KIND.Air && EnemyDist < DFCRange)
            {
                DFCPercentUnclamped = AssistLevel(target.LockTimePassed, lockDuration, CommonDB.DFCStartDuration);
                AssistStep(target, dt);
                assisting = true;
            }
            else
            {
                DFCPercentUnclamped = MathEx.Lerp(DFCPercentUnclamped, 0, 4 * dt);
            }
        }
        else
        {
            DFCPercentUnclamped = MathEx.Lerp(DFCPercentUnclamped, 0, 4 * dt);
            LockPercent = MathEx.Lerp(LockPercent, 0, 5 * dt);
        }
        if (!assisting)
        {
            DfcRoll = MathEx.Lerp(DfcRoll, 0, 2 * dt);
            DfcPitch = MathEx.Lerp(DfcPitch, 0, 2 * dt);
            DFCDesMisalignLocalDir = Vector3.UnitZ;
            DFCSpeedMltplyr = 1;
        }
        DFCPercent = MathEx.Clamp01(DFCPercentUnclamped);
        DFCMisalignLocalDir = VectorEx.Slerp(DFCMisalignLocalDir, DFCDesMisalignLocalDir, MathEx.Clamp01(10 * dt));

        WatchTheTail(dt);
        if (AntiDFC)
            StepAntiDFC(dt);
    }

    /// <summary>
    /// The assist level from the lock timer: 0 until the lock completes, then rising to 1 over the start
    /// duration (at once when there is none), and on up to 3 while the lock holds.
    /// </summary>
    internal static float AssistLevel(float lockTimePassed, float lockDuration, float startDuration)
    {
        float past = lockTimePassed - lockDuration;
        if (startDuration <= 0)
            return past >= 0 ? 3 : 0;
        return Math.Clamp(past / startDuration, 0, 3);
    }

    /// <summary>One step of the assist on the locked aircraft <paramref name="target"/>.</summary>
    private void AssistStep(AIForce target, float dt)
    {
        var p = target.Transform.Position;
        var f = target.Transform.Forward;
        float vL = target.Speed;
        float d = EnemyDist;
        float h = Vector3.Dot(VectorEx.NormalizedOrZero(Enemy2Me), f);

        // The lead point: ahead of the target along its path, the more so from behind it.
        var lead = p + f * (curvEnemyDist.Evaluate(d) * vL * 0.1f * Math.Clamp(h + 1, 0, 1));
        var v = lead - Transform.Position;
        float m = v.Length();
        var u = m > 1e-4f ? v / m : Transform.Forward;

        DFCSpeedMltplyr = ChaseSpeed(d, h, vL / MathF.Max(MyFighter!.NormalSpeed, 0.01f));

        // A target that has the player behind it gives up its own attack.
        if (h > 0 && target.CandidatedEnemy == this)
            target.CandidatedEnemy = null;

        // Head-on and close the nudges would flip from side to side: they hold instead.
        if (!(h < -0.8f && m < 2 * DFCMinDist))
        {
            float weight = CommonDB.DFCControlOverride * DFCPercent * 0.5f * curvDFCHead2HeadDot.Evaluate(h);
            DfcRoll = -Vector3.Dot(u, Transform.Right) * weight;
            DfcPitch = -Vector3.Dot(u, Transform.Up) * weight;
        }
        float limit = dt * DFCOverrideSat;
        DfcRoll = Math.Clamp(DfcRoll, -limit, limit);
        DfcPitch = Math.Clamp(DfcPitch, -limit, limit);

        if (Enemy2Me.LengthSquared() > 1e-8f)
            DesCamDFCRot = QuaternionEx.LookRotation(Enemy2Me, Vector3.UnitY);
        var aim = m > 1e-4f ? QuaternionEx.LookRotation(v, Vector3.UnitY) : Transform.Rotation;
        DFCDesMisalignLocalDir = Transform.InverseTransformDirection(Vector3.Transform(Vector3.UnitZ, aim));
        float pull = (AntiDFCNormTCurved + 0.1f) * (2 - h) * DFCPercent * 3 * DFCCheatPlaneDir * (2 * PlayerWeapons.TurretEff + 1);
        Transform.Rotation = QuaternionEx.Slerp(Transform.Rotation, aim, MathEx.Clamp01(pull));

        if (GameManagerSettings.DebugMode != DebugMODE.NoDebug)
        {
            transDebugDFCpos?.SetPositionAndRotation(lead, aim);
            transDebugDFCrot?.SetPositionAndRotation(Transform.Position, aim);
        }
    }

    /// <summary>
    /// The speed factor of the chase at distance <paramref name="d"/>, heading relation <paramref name="h"/>
    /// and target-to-own speed ratio <paramref name="r"/>: the target's speed near the closest distance,
    /// faster (up to twice) to close a gap, slower when closing in head-on would overshoot. Never divides by
    /// a closest distance or a range span of zero or less.
    /// </summary>
    internal float ChaseSpeed(float d, float h, float r)
    {
        float cap = Math.Clamp(2 * r, 1.5f, 2);
        float s;
        if (d > DFCMinDist)
        {
            float span = DFCRange - DFCMinDist;
            s = span > 0 ? r + (d - DFCMinDist) * (cap - r) / span : cap;
            float c = DFCSpeedEnemyDist.Evaluate(DFCMinDist > 0 ? d / DFCMinDist : float.MaxValue);
            float k = MathEx.Clamp01(1.2f * h + 0.2f);
            s *= c * MathEx.Clamp01(k + (c - 2) * (1 - k) / 3);
        }
        else
        {
            s = DFCMinDist > 0 ? d * r / DFCMinDist : r;
        }
        return Math.Clamp(DFCSpeedChngScale.Evaluate(s), 0.2f, cap);
    }

    /// <summary>The first enemy aircraft in its dogfight on the player's tail, flying the player's way, raises the warning.</summary>
    private void WatchTheTail(float dt)
    {
        if (AntiDFC)
        {
            DesEnemyLockedPercent = 0;
        }
        else
        {
            EnemyLocked = null;
            DesEnemyLockedPercent = 0;
            if (MissionManager.Me is { } mission)
            {
                foreach (var unit in mission.AIAirForces)
                {
                    if (unit is AIAirForce { IsDead: false, IsDestroyed: false } chaser && chaser.CandidatedEnemy == this
                        && Vector3.Dot(chaser.Transform.Forward, Transform.Forward) > 0.7f
                        && chaser.AIStateMachine.CurrentState.IsTag(hashDFC))
                    {
                        EnemyLocked = chaser;
                        DesEnemyLockedPercent = 1;
                        break;
                    }
                }
            }
        }
        EnemyLockedPercent = MathEx.Lerp(EnemyLockedPercent, DesEnemyLockedPercent, 2 * dt);
        EnemyLockFOV = Math.Clamp(EnemyLockedPercent + 1, 1, 1.5f);
    }

    /// <summary>
    /// The anti-dogfight manoeuvre: with an enemy on the tail, a camera shot sweeps round while the
    /// aircraft is pulled in behind the chaser, which ends up under a full lock.
    /// </summary>
    public void DoAntiDFC()
    {
        if (EnemyLocked is null || AntiDFCAnimDurs.Count == 0)
            return;
        int i = SharedRandom.Range(0, AntiDFCAnimDurs.Count);
        AntiDFCAnimDur = AntiDFCAnimDurs[i];
        AntiDFC = true;
        AntiDFCNormT = 0;
        AntiDFCStartTime = GameTime.TimeSinceStart;
        AntiDFCEndTime = AntiDFCStartTime + AntiDFCAnimDur;
        DropLock();
        DFCPercent = DFCPercentUnclamped = 0;
        OrvaneAnalytics.MakeUse("antidfc");
        CameraRig.FarRig.Play(AntiDFCTriggers[Math.Min(i, AntiDFCTriggers.Count - 1)]);
    }

    private void StepAntiDFC(float dt)
    {
        var chaser = EnemyLocked;
        float t = AntiDFCAnimDur > 0 ? (GameTime.TimeSinceStart - AntiDFCStartTime) / AntiDFCAnimDur : 1;
        AntiDFCNormT = t;
        AntiDFCNormTCurved = curvAntiDFCCam.Evaluate(t);
        // No streaks across the jump.
        foreach (var trail in MyFighter!.Trails)
            trail.Clear();
        bool chaserAlive = chaser is { IsDead: false, IsDestroyed: false };
        if (chaserAlive)
            chaser!.CandidatedEnemy = null;
        if (t >= 1 || !chaserAlive)
        {
            AntiDFC = false;
            CamView = CameraView.PlayerPref;
            CameraRig.FarRig.Play(FarCameraShots.Init);
            return;
        }
        var behind = KeepOffTheGround(chaser!.Transform.Position - chaser.Transform.Forward * (2 * DFCMinDist));
        float pull = MathEx.Clamp01(dt * t * 10);
        Transform.Position = KeepOffTheGround(Vector3.Lerp(Transform.Position, behind, pull));
        Transform.Rotation = QuaternionEx.Slerp(Transform.Rotation, QuaternionEx.Euler(0, chaser.Transform.EulerAngles.Y, 0), pull);
        chaser.LockTimePassed = 3 * CommonDB.DFCStartDuration;
    }

    /// <summary>
    /// <paramref name="position"/>, raised to clear the ground by <see cref="AntiDFCGroundClearance"/>: a
    /// chaser skimming the hills must not drag the player into them (the ground check would kill it).
    /// </summary>
    private static Vector3 KeepOffTheGround(Vector3 position)
    {
        float floor = (LevelManager.Me?.TerrainY(position) ?? float.NegativeInfinity) + AntiDFCGroundClearance;
        return position.Y < floor ? position with { Y = floor } : position;
    }
}
