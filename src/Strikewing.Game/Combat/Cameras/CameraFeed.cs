using System.Numerics;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// What the player's cameras read from the aircraft, its weapons and the dogfight assist in one step.
/// The aircraft fills it; parts that do not exist yet leave <see cref="Neutral"/> values, under which the
/// camera behaves as if no lock, no assist and no weapon were in play.
/// </summary>
public struct CameraFeed
{
    /// <summary>The bank pivot's roll, −90..90 degrees.</summary>
    public float BankRoll;

    /// <summary>The target-speed factor of boost and brake.</summary>
    public float UserSpeedMltplyr;

    // Dogfight assist.
    public float DFCPercent;
    public float DFCPercentUnclamped;
    public Quaternion DesCamDFCRot;
    public float EnemyLockFOV;

    /// <summary>The anti-dogfight manoeuvre runs: the camera blends into its rig point.</summary>
    public bool AntiDFC;
    public float AntiDFCNormTCurved;
    public Vector3 AntiDFCRigPosition;
    public Quaternion AntiDFCRigRotation;

    // Weapons.
    public float TurretEff;
    public float SecCamEffPercent;
    public float EnemyAngle;
    public bool HasLockedEnemy;
    public Vector3 LockedEnemyPosition;

    public static CameraFeed Neutral => new()
    {
        UserSpeedMltplyr = 1f,
        DesCamDFCRot = Quaternion.Identity,
        EnemyLockFOV = 1f,
        AntiDFCRigRotation = Quaternion.Identity,
    };
}
