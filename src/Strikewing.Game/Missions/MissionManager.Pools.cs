using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;

namespace Strikewing.Game.Missions;

// The sortie's unit pools: every AI aircraft and every ground unit lives in one of these slots. The
// player's lock, the salvo's targets and the AI's enemy lists scan them in slot order.
public sealed partial class MissionManager
{
    /// <summary>The aircraft slots; an empty slot or one holding a dead unit is free for the next spawn.</summary>
    public AIForce?[] AIAirForces = new AIForce?[GameManager.MaxAIAirCount];

    /// <summary>The ground-unit, turret and warship slots.</summary>
    public AIForce?[] AIGroundForces = new AIForce?[GameManager.MaxAIGroundCount];

    /// <summary>
    /// Calls an allied wingman into the formation slots beside the player, flying
    /// <paramref name="fighterUID"/> with the given gun, missile and salvo rows.
    /// </summary>
    /// <returns>The wingman, or none when no aircraft could be spawned (the call is then not spent).</returns>
    public static AIForce? SpawnSupport(int fighterUID, int turretId, int missileId, int missile4Id)
    {
        // The support aircraft come with the AI aircraft; until then a call brings nobody.
        OrvaneDebug.Log($"No wingman can be spawned yet (fighter {fighterUID}, weapons {turretId}/{missileId}/{missile4Id})");
        return null;
    }
}
