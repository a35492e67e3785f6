using System.Numerics;

namespace Strikewing.Engine;

/// <summary>Vector helpers that System.Numerics lacks (angles in degrees).</summary>
public static class VectorEx
{
    private const float ZeroLengthSquared = 1e-15f;

    /// <summary>The unsigned angle between two directions, 0..180.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < ZeroLengthSquared)
            return 0f;
        float dot = MathEx.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathEx.Rad2Deg;
    }

    /// <summary>
    /// The angle from <paramref name="from"/> to <paramref name="to"/>, positive when the turn is clockwise
    /// seen from the tip of <paramref name="axis"/> looking down (in our left-handed world: about up, turning right).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqrMag = onNormal.LengthSquared();
        return sqrMag < ZeroLengthSquared ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / sqrMag);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistanceDelta || distance == 0f)
            return target;
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqrMag = vector.LengthSquared();
        return sqrMag > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(sqrMag)) : vector;
    }

    /// <summary>A critically damped spring per axis (see <see cref="MathEx.SmoothDamp(float, float, ref float, float, float, float)"/>), for cameras that follow.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            MathEx.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            MathEx.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            MathEx.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>Spherical interpolation of directions: the angle and the length are interpolated separately.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathEx.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < 1e-7f || lengthB < 1e-7f)
            return Vector3.Lerp(a, b, t);
        Vector3 dirA = a / lengthA;
        Vector3 dirB = b / lengthB;
        float dot = MathEx.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 ortho = dirB - dirA * dot;
        if (ortho.LengthSquared() < 1e-12f)
        {
            // Opposite or equal directions: any perpendicular axis serves.
            ortho = Vector3.Cross(dirA, MathF.Abs(dirA.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }
        ortho = Vector3.Normalize(ortho);
        Vector3 dir = dirA * MathF.Cos(theta) + ortho * MathF.Sin(theta);
        return dir * MathEx.LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>The unit vector in the direction of <paramref name="vector"/>, or zero for a zero vector (never NaN).</summary>
    public static Vector3 NormalizedOrZero(Vector3 vector)
    {
        float sqrMag = vector.LengthSquared();
        return sqrMag < ZeroLengthSquared ? Vector3.Zero : vector / MathF.Sqrt(sqrMag);
    }
}
