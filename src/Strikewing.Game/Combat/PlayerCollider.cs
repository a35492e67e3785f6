using Strikewing.Engine;
using Strikewing.Engine.Physics;
using Strikewing.Game.Combat.Weapons;

namespace Strikewing.Game.Combat;

/// <summary>
/// The player's trigger volume. A gun bullet that touches it hits the player (unless a teammate fired
/// it); flying into a ground unit's body (a building, a ship, a turret) is a certain death: twice the
/// current hit points, with no hitter.
/// </summary>
public sealed class PlayerCollider : Component
{
    public Player Owner = null!;

    /// <summary>A trigger sphere around the player the size of its largest model.</summary>
    public static PlayerCollider AttachTo(Player player)
    {
        var collider = player.GameObject.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 5;
        var contact = player.GameObject.AddComponent<PlayerCollider>();
        contact.Owner = player;
        return contact;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Owner.IsDead || BulletContact.DeliverBullet(other, Owner))
            return;
        if (other.GetComponentInParent<Instrument>() is { Kind: FORCE_KIND.Ground, IsDead: false })
            Owner.ApplyDamage(null, null, Owner.Hitpoint * 2, -1);
    }
}
