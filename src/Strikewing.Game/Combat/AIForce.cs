using Strikewing.Game.Missions;

namespace Strikewing.Game.Combat;

/// <summary>
/// A unit the game flies or drives itself: AI and remote aircraft and ground units. Credits the player
/// for damage its shots deal, and knows friend from foe by team.
/// </summary>
public abstract class AIForce : Instrument
{
    public new void ResetFromDataBase(FORCE_KIND kind, Pilot pilot, InstrumentProps aiProps) =>
        base.ResetFromDataBase(kind, pilot, aiProps);

    /// <summary>
    /// Scores damage dealt by the player. Every damage source that reaches an AI unit must name its
    /// hitter, otherwise the player's shots would go unscored.
    /// </summary>
    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        if (hitter is not null && MissionManager.IsPlayerPilot(hitter))
            MissionManager.PlayerHitSth(damage);
    }

    /// <summary>Tries to shake off an incoming missile; AI aircraft give this a body.</summary>
    public virtual void Evade()
    {
    }

    /// <summary>Throws anti-missile flares; AI aircraft give this a body.</summary>
    public virtual void LaunchFlares(bool forceShow)
    {
    }

    /// <summary>A live unit other than this one, on another team.</summary>
    public bool IsEnemyInstrument(Instrument? ins) =>
        ins is not null && !ReferenceEquals(ins, this) && !ins.IsDestroyed && !ins.IsDead && ins.MyPilot.IsEnemyOf(MyPilot);
}
