using Strikewing.Engine;
using Strikewing.Game.Art.Weapons;
using Strikewing.Game.Combat.Effects;

namespace Strikewing.Game.Combat.Weapons;

/// <summary>
/// The templates every weapon of a level copies: the missile, the gun bullet and the combat effects.
/// Built with each level (they go with its scene); the player's weapons, the AI units and the remote
/// players' shots all fire copies of these.
/// </summary>
public static class WeaponTemplates
{
    public static AbstractMissile? Missile { get; private set; }

    public static TurretBullet? Bullet { get; private set; }

    /// <summary>Builds the switched-off templates and the effect host under a new holder in <paramref name="parent"/>.</summary>
    public static void Build(Transform? parent)
    {
        var holder = new GameObject("Weapon templates");
        if (parent is not null)
            holder.Transform.SetParent(parent, false);
        Missile = MissileArt.BuildTemplate(holder.Transform);
        Bullet = BulletArt.BuildTemplate(holder.Transform);
        SpecialEffects.Create(holder.Transform, EffectArt.BuildTemplates(holder.Transform));
    }
}
