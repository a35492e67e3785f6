using Strikewing.Engine;
using Strikewing.Game.Combat.AI;

namespace Strikewing.Game.Combat;

/// <summary>
/// A formation slot beside the player that one allied wingman holds: the wingman waits on it while the
/// sortie is being briefed. It is taken while its fighter exists and is alive.
/// </summary>
public sealed class SupportPosition : Component
{
    public AIAirForce? MyFighter;

    public bool IsOccupied => MyFighter is { IsDestroyed: false, IsDead: false };

    /// <summary>Takes the slot for <paramref name="myFighter"/>, linking both ways; false when it is taken.</summary>
    public bool Occupy(AIAirForce myFighter)
    {
        ArgumentNullException.ThrowIfNull(myFighter);
        if (IsOccupied)
            return false;
        MyFighter = myFighter;
        myFighter.MySupportPos = this;
        return true;
    }

    /// <summary>Frees the slot and the wingman's link to it.</summary>
    public void UnOccupy()
    {
        if (MyFighter is { } fighter && fighter.MySupportPos == this)
            fighter.MySupportPos = null;
        MyFighter = null;
    }
}
