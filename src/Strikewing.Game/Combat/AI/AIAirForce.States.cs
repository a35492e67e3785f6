using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.AI;

// What the patrol, chase and dogfight states do with the goal point. Each state's logic is called on
// every update of its state; the timer runs on every call, the thinking on every AISkipFrames-th.
public sealed partial class AIAirForce
{
    /// <summary>How far a patrol's next goal lies, and how far a roll steers aside.</summary>
    public const float PatrolLeg = 500, RollAside = 200;

    /// <summary>Goals keep this far inside the map's edge (as a fraction of its size) and off the ground and the ceiling.</summary>
    public const float GoalMapFraction = 0.8f, GoalClearance = 50;

    /// <summary>Wanders: a new goal in a random direction once the last one is reached. Skilled aircraft patrol for shorter.</summary>
    public void AI_Patrol_Update()
    {
        AdvanceTimer(GameTime.FixedDeltaTime * (MyAIProps.AIDiff + 0.5f), MyAIProps.PatrolDur);
        if (!TakeThinkingTurn())
            return;
        UseRates(MyFighter.PatrolRotSpeed, MyFighter.PatrolPitchSpeed, MyFighter.PatrolRotSaturation, dogfight: false);
        DesSpeed = MyFighter.NormalSpeed;
        if (Evading != 0)
            SteerAside();
        else if ((GoalPos - Transform.Position).LengthSquared() < GoalDist * GoalDist)
        {
            float a = SharedRandom.Range(0f, 6.28f);
            GoalPos = Transform.Position + PatrolLeg * new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        }
        FixGoalPosProblems();
    }

    /// <summary>
    /// Closes in half a second behind an enemy found ahead; in position (inside the dogfight cone and
    /// half the radar range) the dogfight may begin. Skilled aircraft chase for longer.
    /// </summary>
    public void AI_Chase_Update()
    {
        AdvanceTimer(GameTime.FixedDeltaTime * (1.5f - MyAIProps.AIDiff), MyAIProps.ChaseDur);
        if (!TakeThinkingTurn())
            return;
        UseRates(MyFighter.ChaseRotSpeed, MyFighter.ChasePitchSpeed, MyFighter.ChaseRotSaturation, dogfight: false);
        DesSpeed = MyFighter.NormalSpeed;
        if (Evading != 0)
        {
            SteerAside();
            FixGoalPosProblems();
            return;
        }
        if (CandidatedEnemy is null)
            CandidateNewEnemy(ChaseAngle);
        if (CandidatedEnemy is { } enemy)
        {
            if (enemy.IsDead || enemy.IsDestroyed)
            {
                CandidatedEnemy = null;
                AIStateMachine.SetTrigger(AIBehaviourGraph.EnemyDeath);
                return;
            }
            var enemyTransform = enemy.Transform;
            GoalPos = enemyTransform.Position - enemyTransform.Forward * (0.5f * enemy.Speed);
            var toEnemy = enemyTransform.Position - Transform.Position;
            float radar = FighterRow(MyAIProps.UID).Radar;
            if (VectorEx.Angle(Transform.Forward, toEnemy) < DFCAngle && toEnemy.LengthSquared() < radar * radar * 0.25f)
                AIStateMachine.SetBool(AIBehaviourGraph.CanDFC, true);
        }
        FixGoalPosProblems();
    }

    /// <summary>
    /// Glues onto the enemy's tail: matches its speed at close range and, once right behind an enemy
    /// flying the same way, is pulled onto its six (ten times harder behind the player). Losing the
    /// position ends the dogfight.
    /// </summary>
    public void AI_DFC_Update()
    {
        if (!TakeThinkingTurn())
            return;
        UseRates(MyFighter.DFCRotSpeed, MyFighter.DFCPitchSpeed, MyFighter.DFCRotSaturation, dogfight: true);
        if (Evading != 0)
            SteerAside();
        else if (CandidatedEnemy is { } enemy)
        {
            // Unlike the chase, the dead target stays chosen; the graph leaves for the patrol.
            if (enemy.IsDead || enemy.IsDestroyed)
            {
                AIStateMachine.SetTrigger(AIBehaviourGraph.EnemyDeath);
                return;
            }
            if (HoldTail(enemy))
            {
                FixGoalPosProblems();
                return;
            }
        }
        FixGoalPosProblems();
        AIStateMachine.SetBool(AIBehaviourGraph.CanDFC, false);
    }

    /// <summary>
    /// Keeps the goal inside 80 % of the map and between 50 above the ground under the aircraft and 50
    /// below the ceiling. Where the ground rises within 100 of the ceiling, the ground wins.
    /// </summary>
    public void FixGoalPosProblems()
    {
        var level = LevelManager.Me;
        float edge = GoalMapFraction * (level?.TerrainSize ?? float.PositiveInfinity);
        float low = GroundHeight(Transform.Position) + GoalClearance;
        float high = (level?.MaxAltitude ?? float.PositiveInfinity) - GoalClearance;
        GoalPos = new Vector3(
            Math.Clamp(GoalPos.X, -edge, edge),
            Math.Clamp(GoalPos.Y, low, MathF.Max(low, high)),
            Math.Clamp(GoalPos.Z, -edge, edge));
        if (ObjDebugGoal is not null && GameManagerDebug)
            ObjDebugGoal.Transform.Position = GoalPos;
    }

    /// <summary>Picks the first enemy of a fresh random list that lies within <paramref name="angle"/> degrees of the nose; none otherwise.</summary>
    public void CandidateNewEnemy(float angle)
    {
        RefreshEnemyList();
        CandidatedEnemy = null;
        var position = Transform.Position;
        var forward = Transform.Forward;
        foreach (var enemy in AllEnemies)
        {
            if (VectorEx.Angle(forward, enemy.Transform.Position - position) < angle)
            {
                CandidatedEnemy = enemy;
                return;
            }
        }
    }

    /// <summary>
    /// The dogfight's speed and pull. True when the enemy lies inside the dogfight cone (the goal is then
    /// the enemy itself).
    /// </summary>
    private bool HoldTail(Instrument enemy)
    {
        var enemyTransform = enemy.Transform;
        var v = enemyTransform.Position - Transform.Position;
        float normalSpeed = MyFighter.NormalSpeed;
        if (normalSpeed > 0)
        {
            float r = enemy.Speed / normalSpeed;
            float closing = Math.Clamp(0.4f * Vector3.Dot(enemyTransform.Forward, v) + 0.6f, 0f, 1f);
            DesSpeed = normalSpeed * Math.Clamp(v.LengthSquared() * r / 100 * closing, 0.7f, Math.Clamp(2 * r, 1f, 1.5f));
        }
        if (VectorEx.Angle(Transform.Forward, v) >= DFCAngle)
            return false;
        GoalPos = enemyTransform.Position;
        float b = 5 * PlayerDFCMinDist;
        float squared = v.LengthSquared();
        if (Vector3.Dot(enemyTransform.Forward, Transform.Forward) > 0.5f && squared < b * b)
        {
            float dt = GameTime.FixedDeltaTime;
            float w = (b * b - squared) / (b * b);
            bool player = enemy is Player;
            float k = player ? 10 : 0.1f, kRot = player ? 10 : 0.5f;
            Transform.Position = Vector3.Lerp(Transform.Position, enemyTransform.Position - enemyTransform.Forward * b, MathEx.Clamp01(dt * w * k * DFCPosLerp));
            if (v.LengthSquared() > 1e-6f)
                Transform.Rotation = QuaternionEx.Slerp(Transform.Rotation, QuaternionEx.LookRotation(v), dt * w * kRot * DFCRotLerp);
        }
        return true;
    }

    /// <summary>The player's closest dogfight distance (the database's, in world units): AI aircraft hold five of it behind their target.</summary>
    public static float PlayerDFCMinDist => CommonDB.DFCMinDist * CommonDB.FighterSpeedMltplyr * 10;

    /// <summary>Runs the state timer; fires "TimerEnds" on every call once it has reached <paramref name="duration"/>.</summary>
    private void AdvanceTimer(float increment, float duration)
    {
        StateTimer += increment;
        if (StateTimer >= duration)
            AIStateMachine.SetTrigger(AIBehaviourGraph.TimerEnds);
    }

    /// <summary>Counts the state's updates; true on every <see cref="AISkipFrames"/>-th, when the state thinks.</summary>
    private bool TakeThinkingTurn()
    {
        if (++AIFrames < AISkipFrames)
            return false;
        AIFrames = 0;
        return true;
    }

    private void UseRates(float rotSpeed, float pitchSpeed, float rotSaturation, bool dogfight)
    {
        MyFighter.RotSpeed = rotSpeed;
        MyFighter.PitchSpeed = pitchSpeed;
        MyFighter.RotSaturation = rotSaturation;
        IsInDFCMode = dogfight;
    }

    /// <summary>While rolling, the goal lies off to the side the roll turns to.</summary>
    private void SteerAside() => GoalPos = Transform.Position + Transform.Right * (Evading * RollAside);

    private static bool GameManagerDebug => GameManagerSettings.DebugMode > DebugMODE.NoDebug;
}
