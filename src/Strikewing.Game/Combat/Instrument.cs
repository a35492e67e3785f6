using Strikewing.Engine;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;

namespace Strikewing.Game.Combat;

/// <summary>
/// Everything that can be hit and destroyed in a sortie: the player's fighter, AI and remote aircraft,
/// ground units, turrets and warships. Weapons never touch hit points themselves; they call
/// <see cref="ApplyDamage"/>, which reports a death to the mission manager exactly once per life.
/// Units are reused between lives, so a reset leaves nothing of the previous life behind.
/// </summary>
public abstract class Instrument : Component
{
    private static readonly Pilot Nobody = new("", "", -1, PILOT.AI, AI_MODE.None);
    private static readonly InstrumentProps NoProps = new(-1, 0, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    public FORCE_KIND Kind;

    /// <summary>Who controls the unit; a placeholder with no id and team -1 until the first reset.</summary>
    public Pilot MyPilot = Nobody;

    /// <summary>What the database says about the unit; empty until the first reset.</summary>
    public InstrumentProps MyAIProps = NoProps;

    /// <summary>The online participant this unit stands for (the mission manager counts its kills and deaths); none offline.</summary>
    public OnlinePlayer? MyOnlinePlayer;

    /// <summary>Guarded, so a memory editor cannot make a unit immortal; 0 until the first reset.</summary>
    public SafeFloat Hitpoint = 0f;

    /// <summary>Current acceleration, world units per second squared.</summary>
    public float Acceleration;

    /// <summary>Current speed, world units per second; missiles, bullets and effects inherit it.</summary>
    public float Speed;

    public bool IsDead;

    /// <summary>Hit points at full health.</summary>
    public float MaxHitpoint => MyAIProps.MaxHitpoint;

    /// <summary>
    /// Starts a new life: who, on which side, with which properties; alive at full health and at rest.
    /// Every subclass reset begins with this.
    /// </summary>
    public void ResetFromDataBase(FORCE_KIND kind, Pilot pilot, InstrumentProps aiProps)
    {
        ArgumentNullException.ThrowIfNull(pilot);
        ArgumentNullException.ThrowIfNull(aiProps);
        Kind = kind;
        MyPilot = pilot;
        MyAIProps = aiProps;
        IsDead = false;
        Acceleration = 0;
        Speed = 0;
        Hitpoint = aiProps.MaxHitpoint;
    }

    /// <summary>
    /// Takes <paramref name="damage"/> hit points (negative heals). The death is reported only on the
    /// step from alive to dead, so two lethal hits in one physics step report once, and hits on a wreck
    /// still lower its hit points but report nothing.
    /// </summary>
    /// <param name="hitter">the attacker's pilot, or none (terrain, collisions)</param>
    /// <param name="hitterIns">the attacker's unit, or none</param>
    /// <param name="missileIndex">missile-table row of the weapon (gun rows for bullets), -1 when no weapon was involved</param>
    public virtual void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        Hitpoint = Hitpoint - damage;
        if (Hitpoint.Val <= 0 && !IsDead)
        {
            IsDead = true;
            OnDead(hitter, hitterIns, missileIndex);
        }
    }

    /// <summary>Certain death for a unit at or below full health: one more than its full hit points.</summary>
    public virtual void Kill(Pilot? killer, Instrument? killerIns, int missileIndex) =>
        ApplyDamage(killer, killerIns, MaxHitpoint + 1, missileIndex);

    /// <summary>Reports the death to the mission manager as one of its timed routines, so it outlives this unit's object.</summary>
    public virtual void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex) =>
        MissionManager.ReportDeath(MyPilot, killer, this, killerIns, missileIndex);
}
