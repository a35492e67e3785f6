using System.Numerics;

namespace Strikewing.Game.Missions;

/// <summary>What an online sortie tells the match about the local player; the realtime client carries it.</summary>
public interface ISortieBroadcast
{
    /// <summary>The player's aircraft is here (sent every few physics steps of the strike).</summary>
    void Position(string pilotId, Vector3 position);

    /// <summary>The player flies again after a death.</summary>
    void Respawn(string pilotId);
}
