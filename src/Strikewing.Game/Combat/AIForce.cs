using Strikewing.Engine;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Combat;

/// <summary>
/// A unit the game flies or drives itself: AI and remote aircraft and ground units. Credits the player
/// for damage its shots deal, knows friend from foe by team, and carries the state of the player's lock on it.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary (HUD, weapons and AI read them), hence their spelling.</remarks>
public abstract class AIForce : Instrument
{
    /// <summary>On screen (the HUD writes it): in front of the camera, between 5 % and 95 % of the screen both ways.</summary>
    public bool IsInsight;

    /// <summary>Set while an aircraft is in its dogfight state.</summary>
    public bool IsInDFCMode;

    /// <summary>Seconds under the player's lock; past the lock duration it keeps growing for the dogfight assist.</summary>
    public float LockTimePassed;

    /// <summary>Set to 3 when a salvo missile is assigned to this unit, then lowered every step (for the HUD).</summary>
    public float SecLockTimePassed;

    /// <summary>Where gun sparks fly off an aircraft (a wing tip, the tail); none: at the unit itself.</summary>
    public Transform[] SparkPoints = [];

    /// <summary>Starts a new life: nothing of the player's last lock or the HUD's view of it is kept.</summary>
    public new void ResetFromDataBase(FORCE_KIND kind, Pilot pilot, InstrumentProps aiProps)
    {
        base.ResetFromDataBase(kind, pilot, aiProps);
        IsInsight = false;
        IsInDFCMode = false;
        LockTimePassed = 0;
        SecLockTimePassed = 0;
    }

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
