using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat;

// The arcade flight model: no gravity, lift or stall. The aircraft always moves along its nose at its
// current speed; the stick banks the pivot and pitches the aircraft, and the bank turns it.
public sealed partial class Player
{
    /// <summary>How far the bank pivot and model together may roll, degrees.</summary>
    public const float MaxVisualBank = 75;

    protected override void FixedUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (GameManager.GameMode == GameMODE.StrikeBegining)
        {
            // Waiting for the briefing: drift forward slowly, nothing else.
            if (MyFighter is not null)
                Transform.Position += Transform.Forward * (MyFighter.NormalSpeed * 0.1f * dt);
            return;
        }
        if (GameManager.GameMode != GameMODE.Strike || MyFighter is null || IsDead)
            return;

        var pivot = Fighters.Transform;
        var oldRight = pivot.Right;
        var oldUp = pivot.Up;
        FindTarget(dt);
        UpdateAssist(dt);
        Roll(dt);
        Pitch(dt);
        CameraRig.StepEffects(FeedForCameras(), dt);
        MoveControlSurfaces(oldRight, oldUp);
        UpdateVisualEffects(dt);
        Kinematics(dt);
        RecoverOverTime();
        CameraRig.Place(FeedForCameras(), dt);
    }

    /// <summary>What the cameras read of this step: the assist, the manoeuvre, the gun and the lock.</summary>
    private CameraFeed FeedForCameras()
    {
        var feed = Cameras.CameraFeed.Neutral;
        feed.BankRoll = ClampBank(Fighters.Transform.LocalEulerAngles.Z);
        feed.UserSpeedMltplyr = UserSpeedMltplyr;
        feed.DFCPercent = DFCPercent;
        feed.DFCPercentUnclamped = DFCPercentUnclamped;
        feed.DesCamDFCRot = DesCamDFCRot;
        feed.EnemyLockFOV = EnemyLockFOV;
        feed.AntiDFC = AntiDFC;
        feed.AntiDFCNormTCurved = AntiDFCNormTCurved;
        feed.TurretEff = Weapons.PlayerWeapons.TurretEff;
        feed.SecCamEffPercent = Weapons.PlayerWeapons.SecCamEffPercent;
        feed.EnemyAngle = EnemyAngle;
        if (AntiDFC)
            CameraRig.FarRig.PointPose(out feed.AntiDFCRigPosition, out feed.AntiDFCRigRotation);
        if (LockedEnemy is { } enemy)
        {
            feed.HasLockedEnemy = true;
            feed.LockedEnemyPosition = enemy.Transform.Position;
        }
        return feed;
    }

    private void Roll(float dt)
    {
        float r = dt * (InputControls.Axis.X + 4 * DfcRoll) * 50;
        Fighters.Transform.Rotate(Vector3.UnitZ, 4 * r);
    }

    private void Pitch(float dt)
    {
        float p = dt * (InputControls.Axis.Y + 4 * DfcPitch) * 50;
        float a = Transform.Forward.Y;
        p = PitchWithAuthority(p, a, MaxSlope);
        float ceiling = LevelManager.Me?.MaxAltitude ?? float.PositiveInfinity;
        p += CeilingPush(a, Transform.Position.Y, ceiling, dt);
        Transform.Rotate(Vector3.UnitX, p * MyFighter!.PitchSpeed);
        // A little extra visible pitch on the pivot; the kinematics ease it back.
        Fighters.Transform.Rotate(Vector3.UnitX, p * MyFighter.PitchExaggeration * 0.2f);
    }

    private void Kinematics(float dt)
    {
        var fighter = MyFighter!;
        var pivot = Fighters.Transform;
        if (AntiDFC)
        {
            // The manoeuvre moves the aircraft itself.
            pivot.LocalRotation = QuaternionZero;
            fighter.Transform.LocalRotation = QuaternionZero;
            return;
        }

        var euler = pivot.LocalEulerAngles;
        float b = ClampBank(euler.Z);
        pivot.LocalEulerAngles = euler with { Z = b };

        float m = DfcRoll * 500 + InputControls.RollFast * fighter.RollExaggeration;
        m = m >= 0 ? MathF.Min(m, MaxVisualBank - b) : MathF.Max(m, -MaxVisualBank - b);
        fighter.Transform.LocalRotation = QuaternionEx.Euler(0, 0, m);

        pivot.LocalRotation = QuaternionEx.Slerp(pivot.LocalRotation, fighter.InitQuaternion, 2 * dt);

        UserSpeedMltplyr = BoostBrakeMultiplier(InputControls.UserAccBrake, CommonDB.MaxSpeedMltplyr, CommonDB.MinSpeedMltplyr);

        // A right bank (negative roll) turns right.
        float turn = dt * b * fighter.RotSpeed * (1 - 0.7f * DFCPercent) * -50;
        Transform.Rotate(Vector3.UnitY, turn, Space.World);

        float target = fighter.NormalSpeed * DFCSpeedMltplyr * GroundTargetSpeedMltplyr * UserSpeedMltplyr;
        float acceleration = Math.Clamp(target - Speed, -fighter.BrakeAcc, fighter.Acceleration * 10 * CommonDB.FighterSpeedMltplyr);
        Acceleration = acceleration;
        Speed += dt * acceleration;

        var direction = MotionDirection(Transform.Forward, Transform.TransformDirection(DFCMisalignLocalDir), DFCCheatMisalaignDir * DFCPercent);
        Transform.Position += direction * (Speed * dt);
    }

    /// <summary>Once a second of game time, in the career only, the fighter row's recovery is added.</summary>
    private void RecoverOverTime()
    {
        if (MissionManager.OperationUID != 0)
            return;
        float now = GameTime.TimeSinceStart;
        if (now - recoverTimer > 1)
        {
            RecoverHealth(FighterRow(FighterUID).RecoverPerSec);
            recoverTimer = now;
        }
    }

    /// <summary>
    /// Pitch authority fades to nothing as the flight path nears the vertical: climbing, a nose-up
    /// input <paramref name="p"/> (negative) is scaled by (maxSlope − a) / maxSlope, diving a nose-down
    /// one by (a + maxSlope) / maxSlope; past the limit the factor turns negative and pushes back.
    /// </summary>
    internal static float PitchWithAuthority(float p, float a, float maxSlope)
    {
        if (p < 0 && a > 0)
            return p * (maxSlope - a) / maxSlope;
        if (p > 0 && a < 0)
            return p * (a + maxSlope) / maxSlope;
        return p;
    }

    /// <summary>Above the ceiling a climbing nose is pushed down, harder the higher (up to 50 units) and the steeper.</summary>
    internal static float CeilingPush(float a, float y, float maxAltitude, float dt) =>
        a > 0 ? a * 10 * Math.Clamp(y - maxAltitude, 0, 50) * dt : 0;

    /// <summary>The throttle factor: the parabola through (−1, min), (0, 1) and (1, max).</summary>
    internal static float BoostBrakeMultiplier(float u, float max, float min) =>
        u * ((max + min) / 2 - 1) * u + u * (max - min) / 2 + 1;

    /// <summary>A roll angle read back in 0..360 as a bank in −90..90.</summary>
    internal static float ClampBank(float roll)
    {
        float signed = MathEx.DeltaAngle(0, roll);
        return Math.Clamp(signed, -90f, 90f);
    }

    /// <summary>
    /// The direction of travel: from the nose toward the assist's misaligned direction by
    /// <paramref name="t"/>, unclamped (the assist may overshoot on purpose).
    /// </summary>
    private static Vector3 MotionDirection(Vector3 forward, Vector3 misaligned, float t)
    {
        if (t == 0)
            return forward;
        float angle = VectorEx.Angle(forward, misaligned);
        var axis = Vector3.Cross(forward, misaligned);
        if (angle < 1e-4f || axis.LengthSquared() < 1e-12f)
            return forward;
        return Vector3.Transform(forward, QuaternionEx.AngleAxis(angle * t, axis));
    }
}
