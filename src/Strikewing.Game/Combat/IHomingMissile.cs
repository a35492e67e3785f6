namespace Strikewing.Game.Combat;

/// <summary>
/// A missile in flight that steers toward a unit. Missiles carry the scene tag "Missile" so that
/// flares, evasion and the missile alert can find them.
/// </summary>
public interface IHomingMissile
{
    Instrument? Target { get; }

    /// <summary>Stops homing; the missile flies on until it burns out.</summary>
    void LoseTarget();
}
