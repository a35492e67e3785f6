using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Combat;

// Target finding and the lock. A target is taken when it lies strictly within the narrow cone
// (LockAngleMin) and within radar range, and stays locked up to the wider cone (LockAngleMax); the
// lock completes after LockDuration, which decides whether a guided missile homes.
public sealed partial class Player
{
    /// <summary>The enemy under the lock, or none. It can be a unit that has died, until a new target is taken.</summary>
    public AIForce? LockedEnemy;

    /// <summary>How far the lock has come, 0..1 (1: complete).</summary>
    public float LockPercent;

    /// <summary>Degrees between the nose and the locked target.</summary>
    public float EnemyAngle;

    /// <summary>From the player to the locked target.</summary>
    public Vector3 Enemy2Me;

    public float EnemyDist;

    /// <summary>The 3D pointer ahead of the aircraft, turned toward <see cref="GoalIndicTrans"/>.</summary>
    public Transform? GoalIndicator;

    /// <summary>What the pointer points at: the mission's waypoint, the locked target or the first enemy of the scan.</summary>
    public Transform? GoalIndicTrans;

    /// <summary>Within this distance the dogfight assist can engage; the fighter's radar × 0.5 from each reset.</summary>
    public float DFCRange = 150;

    /// <summary>The assist's closest distance; a target nearer than a tenth of it cannot stay locked.</summary>
    public float DFCMinDist;

    /// <summary>While the anti-dogfight manoeuvre runs, the enemy chasing the player: the one offered for the lock.</summary>
    public AIForce? EnemyLocked;

    /// <summary>The HUD's lock line: the target's angle off the nose, and how well the lock is going (0..1.5).</summary>
    public static float LockLineValue, LockLineColorLerp;

    /// <summary>The mission's waypoint while it is shown; the pointer prefers it to any target.</summary>
    public static Transform? ShownWaypoint;

    /// <summary>A live unit still in the scene.</summary>
    private static bool IsAlive(AIForce? unit) => unit is { IsDead: false, IsDestroyed: false };

    /// <summary>Drops the lock: the target's timer starts again from nothing.</summary>
    public void DropLock()
    {
        if (LockedEnemy is { } target)
            target.LockTimePassed = 0;
        LockedEnemy = null;
    }

    /// <summary>Follows the lock on the current target, or looks for a new one; then the pointer and the speed near ground targets.</summary>
    private void FindTarget(float dt)
    {
        var before = LockedEnemy;
        if (IsAlive(LockedEnemy))
            FollowLock(LockedEnemy!, dt);

        AIForce? fallback = null;
        if (!IsAlive(LockedEnemy) && LockPercent < 0.1f)
        {
            var candidate = AntiDFC ? EnemyLocked : Scan(out fallback);
            if (candidate is not null && candidate != LockedEnemy)
            {
                LockedEnemy = candidate;
                candidate.LockTimePassed = 0;
            }
        }
        if (LockedEnemy is not null && LockedEnemy != before && AudSingleBeep.Clip is not null)
            AudSingleBeep.Play();

        GoalIndicTrans = ShownWaypoint is { } waypoint && waypoint.GameObject.ActiveInHierarchy ? waypoint
            : IsAlive(LockedEnemy) ? LockedEnemy!.Transform
            : fallback?.Transform;
        if (GoalIndicator is not null)
        {
            GoalIndicator.GameObject.SetActive(GoalIndicTrans is not null);
            if (GoalIndicTrans is not null)
                GoalIndicator.LookAt(GoalIndicTrans.Position);
        }

        GroundTargetSpeedMltplyr = IsAlive(LockedEnemy) && LockedEnemy!.Kind == FORCE_KIND.Ground && EnemyDist < DFCRange
            ? Math.Clamp(EnemyAngle / 40, 0.5f, 1f)
            : 1;
    }

    /// <summary>
    /// The lock timer of a live target: it breaks outside the wide cone, beyond range or too close; it
    /// runs until the lock is complete, runs on inside the dogfight cone to build up the assist, and
    /// winds down outside it.
    /// </summary>
    private void FollowLock(AIForce target, float dt)
    {
        Enemy2Me = target.Transform.Position - Transform.Position;
        EnemyAngle = VectorEx.Angle(Enemy2Me, Transform.Forward);
        EnemyDist = Enemy2Me.Length();
        float range = MyWeapons?.LockRange ?? 0;
        if (EnemyAngle > CommonDB.LockAngleMax || EnemyDist > range || EnemyDist < DFCMinDist * 0.1f)
        {
            DropLock();
            return;
        }

        float lockDuration = CommonDB.LockDuration;
        float start = CommonDB.DFCStartDuration;
        float a;
        if (target.LockTimePassed < lockDuration)
        {
            a = dt;
        }
        else
        {
            float cone = CommonDB.DFCAngle * (1.25f - DFCPercent);
            if (EnemyAngle < cone && EnemyDist < DFCRange && target.LockTimePassed < lockDuration + 3 * start)
            {
                a = dt;
            }
            else
            {
                a = 0;
                if ((EnemyAngle > cone || EnemyDist > DFCRange) && target.LockTimePassed > lockDuration + dt)
                {
                    target.LockTimePassed = MathF.Min(target.LockTimePassed, lockDuration + 1.5f * start);
                    // Outside the cone it winds down the faster the farther off the nose; with no cone at all, at one second a second.
                    a = CommonDB.DFCAngle > 0 ? dt * (cone - EnemyAngle) / CommonDB.DFCAngle : -dt;
                }
            }
        }
        target.LockTimePassed += a;
        LockLineValue = EnemyAngle;
        LockLineColorLerp = MathEx.Lerp(LockLineColorLerp, a / dt + 0.5f, 5 * dt);
    }

    /// <summary>
    /// The first enemy aircraft strictly inside the narrow cone and within range, else the first such
    /// ground unit; <paramref name="fallback"/> is the first live enemy of either scan, whatever its place.
    /// </summary>
    private AIForce? Scan(out AIForce? fallback)
    {
        fallback = null;
        if (MissionManager.Me is not { } mission)
            return null;
        return ScanUnits(mission.AIAirForces, ref fallback) ?? ScanUnits(mission.AIGroundForces, ref fallback);
    }

    private AIForce? ScanUnits(AIForce?[] units, ref AIForce? fallback)
    {
        float range = MyWeapons?.LockRange ?? 0;
        var position = Transform.Position;
        var forward = Transform.Forward;
        foreach (var unit in units)
        {
            if (!IsAlive(unit) || !unit!.MyPilot.IsEnemyOf(MyPilot))
                continue;
            fallback ??= unit;
            var toUnit = unit.Transform.Position - position;
            if (VectorEx.Angle(toUnit, forward) < CommonDB.LockAngleMin && toUnit.LengthSquared() < range * range)
                return unit;
        }
        return null;
    }
}
