using Strikewing.Engine;

namespace Strikewing.Game.Combat;

/// <summary>Finds the missiles in flight (scene tag "Missile") that home on a unit.</summary>
public static class HomingWeapons
{
    public const string MissileTag = "Missile";

    // Reused so that a flare or an evasion allocates nothing.
    private static readonly List<GameObject> InFlight = [];

    /// <summary>Every missile homing on <paramref name="target"/> loses it.</summary>
    public static void DropTarget(Instrument target)
    {
        GameObject.FindGameObjectsWithTag(MissileTag, InFlight);
        foreach (var missile in InFlight)
        {
            if (missile.GetComponent<IHomingMissile>() is { } homing && homing.Target == target)
                homing.LoseTarget();
        }
        InFlight.Clear();
    }
}
