using System.Numerics;

namespace Strikewing.Game.Combat.Weapons;

/// <summary>
/// Whether a missile came within its blast radius of the target since the last test. A missile is tested
/// only every few physics steps, and at its speed it covers many times its blast radius in between: the
/// point it reached may lie beyond the target although the path went straight through it. So the test
/// takes the missile's path relative to the target between the two tests, as a straight line, and its
/// nearest point to the target.
/// </summary>
public static class MissileHitTest
{
    /// <summary>
    /// Squared distance from the target to the nearest point of the relative path from
    /// <paramref name="fromRelative"/> (missile minus target at the last test) to <paramref name="toRelative"/> (now).
    /// </summary>
    public static float NearestSquaredDistance(Vector3 fromRelative, Vector3 toRelative)
    {
        var path = toRelative - fromRelative;
        float length = path.LengthSquared();
        if (length < 1e-12f)
            return toRelative.LengthSquared();
        float t = Math.Clamp(-Vector3.Dot(fromRelative, path) / length, 0f, 1f);
        return (fromRelative + path * t).LengthSquared();
    }

    /// <summary>Whether the relative path passed within <paramref name="radius"/> of the target.</summary>
    public static bool PassedWithin(Vector3 fromRelative, Vector3 toRelative, float radius) =>
        NearestSquaredDistance(fromRelative, toRelative) < radius * radius;
}
