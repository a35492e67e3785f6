using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Combat;

// Whom a unit may fight: the player on the other side, enemy ground units and enemy aircraft, in a
// fresh random order each time, so the first that qualifies is a random one.
public abstract partial class AIForce
{
    /// <summary>The navy battle: aircraft count as a warship's enemies only while they attack ships.</summary>
    public const int NavyBattleOperation = 4;

    /// <summary>
    /// Rebuilds <see cref="AllEnemies"/>: the player when on another team (alive or not), every live enemy
    /// ground unit, every live enemy aircraft (in the navy battle only those after a ship), then shuffled.
    /// </summary>
    public void RefreshEnemyList()
    {
        AllEnemies.Clear();
        if (Player.Me is { } player && player.MyPilot.IsEnemyOf(MyPilot))
            AllEnemies.Add(player);
        if (MissionManager.Me is { } manager)
        {
            foreach (var ground in manager.AIGroundForces)
            {
                if (IsEnemyInstrument(ground))
                    AllEnemies.Add(ground!);
            }
            bool navy = MissionManager.OperationUID == NavyBattleOperation;
            foreach (var air in manager.AIAirForces)
            {
                if (IsEnemyInstrument(air) && (!navy || air!.CandidatedEnemy is { Kind: FORCE_KIND.Ground }))
                    AllEnemies.Add(air!);
            }
        }
        StaticClass.Shuffle(AllEnemies);
    }
}
