using System.Numerics;

namespace Strikewing.Game.Missions.Career;

/// <summary>One command of a career script, as read from its line.</summary>
public abstract record CareerLine
{
    /// <summary>"CHECKPOINT", n: checkpoint n is reached.</summary>
    public sealed record CheckPoint(int Number) : CareerLine;

    /// <summary>"WAIT", seconds: the script pauses.</summary>
    public sealed record Wait(float Seconds) : CareerLine;

    /// <summary>"DIALOG", objective, speaker, message: a radio message, then a new objective.</summary>
    public sealed record Dialog(string Objective, ASSISTANT Speaker, string Message) : CareerLine;

    /// <summary>"MOVE", objective, goal time, skip time, x, y, z: fly to a waypoint.</summary>
    public sealed record Move(string Objective, float GoalTime, float SkipTime, Vector3 Position) : CareerLine;

    /// <summary>
    /// "KILL" (<see cref="Defend"/> false: destroy a wave of enemies) or "DEFEND" (keep a wave of allies
    /// alive), objective, goal time, skip time, clear after countdown, batch count [, x, y, z]. The next
    /// <see cref="BatchCount"/> lines are the wave's spawn batches.
    /// </summary>
    public sealed record Wave(bool Defend, string Objective, float GoalTime, float SkipTime, bool ClearAfterCountdown,
        int BatchCount, Vector3 ReferencePoint) : CareerLine
    {
        /// <summary>The team the wave's units fly for: the player's side when defended, the enemy's when killed.</summary>
        public int Team => Defend ? 0 : MissionManager.EnemyTeam;
    }

    /// <summary>Any other first field: nothing happens (comments, the spawn batches of a step that did not run).</summary>
    public sealed record NoOp : CareerLine
    {
        public static readonly NoOp Instance = new();
    }
}
