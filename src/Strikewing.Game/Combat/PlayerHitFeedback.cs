using Strikewing.Game.Combat.Cameras;

namespace Strikewing.Game.Combat;

/// <summary>
/// What the player feels of being hit: the camera shakes (harder for a missile than for a bullet), and
/// the HUD's damage effects (broken glass, the missile flash) listen to the two events.
/// </summary>
public static class PlayerHitFeedback
{
    public const float GunHitShake = 0.006f;
    public const float MissileHitShake = 0.02f;

    public static event Action? GunHitTaken;
    public static event Action? MissileHitTaken;

    /// <summary>A gun bullet hit the player.</summary>
    public static void GunHit()
    {
        if (PlayerCamera.Me is { } camera)
            camera.CamHitNoise = GunHitShake;
        GunHitTaken?.Invoke();
    }

    /// <summary>A missile exploded at the player.</summary>
    public static void MissileHit()
    {
        if (PlayerCamera.Me is { } camera)
            camera.CamHitNoise = MissileHitShake;
        MissileHitTaken?.Invoke();
    }
}
