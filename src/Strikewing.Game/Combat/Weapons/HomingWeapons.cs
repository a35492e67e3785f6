using System.Numerics;
using Strikewing.Engine;

namespace Strikewing.Game.Combat.Weapons;

/// <summary>
/// Look-ups of the missiles in flight (scene tag "Missile") by the unit they home on: flares and evasive
/// manoeuvres shake them off, the missile warning asks whether any is coming.
/// </summary>
public static class HomingWeapons
{
    public const string MissileTag = AbstractMissile.MissileTag;

    // Reused so that a flare, an evasion or a warning check allocates nothing.
    private static readonly List<GameObject> InFlight = [];

    /// <summary>Every missile homing on <paramref name="target"/> loses it.</summary>
    public static void DropTarget(Instrument target) => DropTargetWithin(target, float.PositiveInfinity);

    /// <summary>
    /// Every missile homing on <paramref name="target"/> within a squared distance of <paramref name="sqrDistance"/>
    /// loses it; returns how many did (flares show only when they drew one off).
    /// </summary>
    public static int DropTargetWithin(Instrument target, float sqrDistance)
    {
        ArgumentNullException.ThrowIfNull(target);
        var at = target.Transform.Position;
        GameObject.FindGameObjectsWithTag(MissileTag, InFlight);
        int dropped = 0;
        foreach (var missile in InFlight)
        {
            if (missile.GetComponent<AbstractMissile>() is { } homing && homing.GoalBody == target
                && Vector3.DistanceSquared(missile.Transform.Position, at) < sqrDistance)
            {
                homing.LoseTarget();
                dropped++;
            }
        }
        InFlight.Clear();
        return dropped;
    }

    /// <summary>How far the nearest missile homing on <paramref name="target"/> is; infinity when none is.</summary>
    public static float NearestHomingOn(Instrument target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var at = target.Transform.Position;
        GameObject.FindGameObjectsWithTag(MissileTag, InFlight);
        float nearest = float.PositiveInfinity;
        foreach (var missile in InFlight)
        {
            if (missile.GetComponent<AbstractMissile>() is { } homing && homing.GoalBody == target)
                nearest = MathF.Min(nearest, Vector3.Distance(missile.Transform.Position, at));
        }
        InFlight.Clear();
        return nearest;
    }

    /// <summary>How many missiles are homing on <paramref name="target"/> now.</summary>
    public static int CountHomingOn(Instrument target)
    {
        ArgumentNullException.ThrowIfNull(target);
        GameObject.FindGameObjectsWithTag(MissileTag, InFlight);
        int count = 0;
        foreach (var missile in InFlight)
        {
            if (missile.GetComponent<AbstractMissile>() is { } homing && homing.GoalBody == target)
                count++;
        }
        InFlight.Clear();
        return count;
    }
}
