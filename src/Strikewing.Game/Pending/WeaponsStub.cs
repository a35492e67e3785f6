// TEMPORARY local stand-in for the weapons branch's API; never committed.
using System.Numerics;
using Strikewing.Engine;

namespace Strikewing.Game.Combat.Weapons
{
    public sealed class TurretBullet : Component
    {
        /// <summary>
        /// One count for all bullets, which nothing here sets back to zero, so a reader compares it
        /// before and after.
        /// </summary>
        public static int Fired;
        public float Speed = 100;
        /// <summary>
        /// Reads none of its arguments: it adds one to the shared count and returns this same
        /// bullet, so two calls on one bullet raise Fired by 2 and give the same instance twice.
        /// </summary>
        public TurretBullet Fire(Pilot? senderPilot, Instrument? senderInstrument, int turretId, float damage, float initSpeed,
            Vector3 pos, Quaternion quat, Instrument? goalBody, bool playerFiredMe) { Fired++; return this; }
        public void HitGoalBody(Instrument goalBody) { }
    }

    public class AbstractMissile : Component
    {
        public static int Fired;
        public Instrument? GoalBody;
        /// <summary>
        /// Hands back the template itself, not a copy, so a GoalBody set on the result is also set
        /// on the template.
        /// </summary>
        public static AbstractMissile MakeFrom(AbstractMissile template, Vector3 position, Quaternion rotation) => template;
        /// <summary>
        /// Only the count changes; goalBody is not stored, so GoalBody keeps its earlier value.
        /// </summary>
        public void FireMissile(Pilot? senderPilot, Instrument? senderInstrument, float fighterSpeed, Instrument? goalBody,
            Component? sender, int missileID, float damageMltplyr, float dfcPercent) { Fired++; }
        public void LoseTarget() { GoalBody = null; }
    }

    public static class WeaponTemplates
    {
        /// <summary>
        /// Null until Build has run or a caller sets it.
        /// </summary>
        public static AbstractMissile? Missile { get; set; }
        public static TurretBullet? Bullet { get; set; }
        /// <summary>
        /// Each call replaces both templates with components on new objects, while the static Fired
        /// counts carry on; parent is not read.
        /// </summary>
        public static void Build(Transform? parent)
        {
            Missile = new GameObject("m").AddComponent<AbstractMissile>();
            Bullet = new GameObject("b").AddComponent<TurretBullet>();
        }
    }

    public static class HomingWeapons2
    {
        /// <summary>
        /// Zero for any target and distance, and no missile's GoalBody is cleared.
        /// </summary>
        public static int DropTargetWithin(Instrument target, float sqrDistance) => 0;
        public static int CountHomingOn(Instrument target) => 0;
    }
}

namespace Strikewing.Game.Combat.Effects
{
    public sealed class SpecialEffects : Component
    {
        public enum EffectName { TurretSpark, SmokeBlack, ExplosionSmall, ExplosionBig, ExplosionHuge, ExplosionSmallPlayer, ExplosionBigPlayer, Flare, TurretDerbis, Blast }
        /// <summary>
        /// Null for every effect, so callers must accept a missing component.
        /// </summary>
        public static Component? ShowFXOn(EffectName effectName, Component? goalBody, Vector3 velocity) => null;
        public static Component? ShowFXOn(EffectName effectName, Component? goalBody) => null;
        public static Component? PutFXOn(EffectName effectName, Component? goalBody) => null;
    }
}

namespace Strikewing.Game.Combat
{
    public sealed partial class Player
    {
        public static float LastMissileAlertTime;
    }
}
