using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// Flies the player's fighter by itself, for recordings and demonstrations: it works the same flight
/// controls a player does (stick, throttle, gun, missile, flares) after the input layer has read the
/// devices each frame, so everything downstream runs as in a played sortie. It chases the nearest enemy
/// aircraft, fires the gun when on target, a missile on a complete lock, flares when a missile comes,
/// and pulls up near the ground.
/// </summary>
public sealed class AutoPilot : Component
{
    private const float GunCone = 8;
    private const float GunRange = 700;
    private const float SafeHeight = 150;
    private const float MissileInterval = 4;

    private float _nextMissile;

    /// <summary>Starts flying every sortie of this run by itself.</summary>
    public static AutoPilot Engage()
    {
        var holder = new GameObject("AutoPilot");
        GameObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<AutoPilot>();
    }

    protected override void LateUpdate()
    {
        if (GameManager.GameMode != GameMODE.Strike || Player.Me is not { IsDead: false } player || !player.GameObject.ActiveInHierarchy)
            return;
        var me = player.Transform;
        var target = NearestEnemy(me.Position);
        var level = VectorEx.NormalizedOrZero(me.Forward with { Y = 0 });
        var steer = target is null ? me.Position + level * 100 : target.Transform.Position;
        float ground = LevelManager.Me?.TerrainY(me.Position) ?? 0;
        if (me.Position.Y - ground < SafeHeight)
            steer = me.Position + me.Forward * 100 + Vector3.UnitY * 200;

        var toward = Vector3.Normalize(steer - me.Position);
        float right = Vector3.Dot(toward, me.Right);
        float up = Vector3.Dot(toward, me.Up);
        // Bank toward the target's side; the stick pitches like a real one (back lifts the nose).
        InputControls.Axis = new Vector2(Math.Clamp(right * 3, -1, 1), Math.Clamp(-up * 3, -1, 1));

        float angle = VectorEx.Angle(toward, me.Forward);
        float distance = target is null ? float.MaxValue : Vector3.Distance(target.Transform.Position, me.Position);
        InputControls.UserAccBrake = distance > 900 ? 1 : distance < 250 ? -0.5f : 0;
        InputControls.TurretButtonDown = target is not null && angle < GunCone && distance < GunRange;
        float now = Engine.Timing.Time.TimeSinceStart;
        InputControls.PrimMissleButtonDown = player.LockPercent >= 1 && now >= _nextMissile;
        if (InputControls.PrimMissleButtonDown)
            _nextMissile = now + MissileInterval;
        InputControls.AntiMissile = FlightAlerts.Missile;
    }

    private static AIForce? NearestEnemy(Vector3 position)
    {
        if (MissionManager.Me is not { } mission || Player.Me is not { } player)
            return null;
        AIForce? nearest = null;
        float best = float.MaxValue;
        foreach (var unit in mission.AIAirForces)
        {
            if (unit is not { IsDead: false, IsDestroyed: false } || !unit.MyPilot.IsEnemyOf(player.MyPilot))
                continue;
            float d = Vector3.DistanceSquared(unit.Transform.Position, position);
            if (d < best)
            {
                best = d;
                nearest = unit;
            }
        }
        return nearest;
    }
}
