using Strikewing.Engine;
using Strikewing.Engine.Physics;

namespace Strikewing.Game.Combat.Weapons;

/// <summary>
/// The contact handler of a unit's hit volume (an AI aircraft's skin, a ground unit's body): a gun bullet
/// that touches it reaches <see cref="Owner"/>, which the bullet then hits or, on the shooter's team, passes.
/// </summary>
public sealed class BulletContact : Component
{
    public Instrument Owner = null!;

    /// <summary>Puts the handler beside the collider on <paramref name="hitVolume"/>, for <paramref name="owner"/>.</summary>
    public static BulletContact AttachTo(GameObject hitVolume, Instrument owner)
    {
        ArgumentNullException.ThrowIfNull(hitVolume);
        var contact = hitVolume.AddComponent<BulletContact>();
        contact.Owner = owner;
        return contact;
    }

    /// <summary>If <paramref name="other"/> is a bullet in flight, it reaches <paramref name="unit"/>; true when it was one.</summary>
    public static bool DeliverBullet(Collider other, Instrument unit)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GetComponent<TurretBullet>() is not { IsLive: true } bullet)
            return false;
        bullet.HitGoalBody(unit);
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Owner is not null && !Owner.IsDestroyed)
            DeliverBullet(other, Owner);
    }
}
