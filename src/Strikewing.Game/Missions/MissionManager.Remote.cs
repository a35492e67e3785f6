using System.Numerics;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Online;

namespace Strikewing.Game.Missions;

// The other participants of an online sortie as the match relays them: the aircraft that stand for them fly
// toward the positions they report and fire the shots they send.
public sealed partial class MissionManager : IRemoteParticipants
{
    /// <summary>Every active, living aircraft of <paramref name="pilotId"/> heads for <paramref name="goal"/> (an implausible point moves none).</summary>
    public void SetGoalPosition(string pilotId, Vector3 goal)
    {
        foreach (var unit in AIAirForces)
        {
            if (IsFlying(unit, pilotId))
                ((AIAirForce)unit!).ReceivePosition(goal);
        }
    }

    /// <summary>
    /// Every active, living aircraft of <paramref name="pilotId"/> fires its weapon of <paramref name="slot"/> at
    /// the target named: the player, else the last such unit of that id in the pools, else nothing.
    /// </summary>
    public void Shoot(string pilotId, int slot, string targetId)
    {
        var target = TargetNamed(targetId);
        foreach (var unit in AIAirForces)
        {
            if (IsFlying(unit, pilotId))
                unit!.Shoot(target, slot);
        }
    }

    private Instrument? TargetNamed(string targetId)
    {
        if (targetId.Length == 0)
            return null;
        if (Player.Me is { IsDead: false } player && player.MyPilot.Is(targetId))
            return player;
        Instrument? found = null;
        foreach (var pool in (ReadOnlySpan<AIForce?[]>)[AIAirForces, AIGroundForces])
        {
            foreach (var unit in pool)
            {
                if (IsFlying(unit, targetId))
                    found = unit;
            }
        }
        return found;
    }

    private static bool IsFlying(AIForce? unit, string pilotId) =>
        unit is { IsDead: false, IsDestroyed: false } && unit.GameObject.ActiveInHierarchy && unit.MyPilot.Is(pilotId);
}
