using System.Numerics;

namespace Strikewing.Game.Online;

/// <summary>
/// The aircraft that stand for the other participants of an online sortie, as the realtime client moves and
/// fires them from what the match server relays. The mission manager provides them while it flies one.
/// </summary>
public interface IRemoteParticipants
{
    /// <summary>Every active, living aircraft of this pilot id heads for the point.</summary>
    void SetGoalPosition(string pilotId, Vector3 goal);

    /// <summary>Every active, living aircraft of this pilot id fires the slot's weapon at the target id (empty: none).</summary>
    void Shoot(string pilotId, int slot, string targetId);
}
