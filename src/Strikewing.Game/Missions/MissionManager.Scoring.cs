using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Missions;

// Points of the sortie: the player earns them for damage dealt and for kills.
public sealed partial class MissionManager
{
    /// <summary>Points of this sortie, guarded against memory editors.</summary>
    public static SafeInt MissionScore = 0;

    /// <summary>The endless wave being played (announced or fought); the settlement keeps the one before it.</summary>
    public static SafeInt WaveNo = 0;

    /// <summary>Points for a shot of the player that damaged a unit: the next whole number above damage × the database's rate.</summary>
    public static void PlayerHitSth(float damage)
    {
        int points = (int)MathF.Ceiling(CommonDB.ScorePerDamage * damage);
        MissionScore = MissionScore.Val + points;
    }

    /// <summary>
    /// Points for a kill by the player, on the victim's full health but never more than the strongest
    /// fighter's, so very tough ground units pay no more than a top fighter.
    /// </summary>
    public static void PlayerKilledSth(Instrument killedInst)
    {
        ArgumentNullException.ThrowIfNull(killedInst);
        int points = (int)MathF.Ceiling(CommonDB.ScorePerKill * MathF.Min(CommonDB.MaxFighterHealth, killedInst.MaxHitpoint));
        MissionScore = MissionScore.Val + points;
    }
}
