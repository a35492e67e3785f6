using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.UI.Strike;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The automatic pilot (the desktop's --pilot auto): a steering device beside the keyboard and the gamepad
/// that flies the player's fighter through the player's own controls. It picks a target (the mission's
/// waypoint, the locked enemy, else the nearest enemy aircraft, else the nearest ground unit), banks and
/// pulls toward where the target will be, keeps clear of the ground, the ceiling and the border, and works
/// the same buttons a player presses: gun, missile on a complete lock, salvo, flares, the barrel roll, the
/// wingman call, boost and brake. It draws no random numbers, so a seeded sortie flies the same way twice.
/// </summary>
public sealed class AutoPilot : AbstractInput
{
    /// <summary>Whether the pilot flies the player's fighter (in every strike while set).</summary>
    public static bool Flying { get; set; }

    /// <summary>Above the ground the pilot keeps at least this much, and looks this far ahead for it (seconds).</summary>
    public const float Clearance = 70;
    private static readonly float[] LookAhead = [1, 2, 3.5f, 5];

    /// <summary>The path ahead (seconds) may come no nearer the ground than this before the pilot pulls up hard.</summary>
    public const float PullUpMargin = 35;
    private static readonly float[] PullUpLookAhead = [0.5f, 1, 1.5f, 2];

    /// <summary>Within this angle of the aim point (degrees) and this range the gun fires.</summary>
    public const float GunCone = 4, GunRange = 850;

    /// <summary>A guided missile waits for targets at least this far off.</summary>
    public const float MissileMinRange = 250;

    /// <summary>Flares and the barrel roll answer missiles homing nearer than these.</summary>
    public const float FlareRange = 700, RollRange = 350;

    // Bank angle (degrees) per degree of heading error, the steepest bank, and the stick per degree of error.
    private const float BankPerDegree = 1.6f, MaxBank = 80, RollGain = 0.06f, PitchGain = 0.09f;

    // Speed of the gun's rounds for the lead (world units per second); the target is re-chosen this often.
    private const float RoundSpeed = 1000, RetargetSeconds = 0.5f;

    // A strafing run on a ground unit breaks off this close or this low, and climbs away for this long.
    private const float BreakOffRange = 220, BreakOffHeight = 55, BreakOffSeconds = 3.5f;

    // Circling an enemy close by with no shot: after a while the pilot brakes into the turn (a slower aircraft
    // turns in a tighter circle, so the other one slides ahead), and if that does not give a shot either, it
    // extends, straight away under boost, and comes back for a pass from the front.
    private const float TurningFightRange = 500, BrakeAfter = 4, ExtendAfter = 9, ExtendSeconds = 6;

    /// <summary>Real seconds the pilot gives a radio message once it is typed out before answering it, so a watcher can read it.</summary>
    public const float ReadingSeconds = 1.5f;

    private AIForce? _target;
    private float _readingFor = ReadingSeconds;
    private float _retargetIn, _breakOffFor, _stalemate, _extendFor;
    private Vector3 _extendTo;

    /// <summary>What the pilot is after now (none: it patrols).</summary>
    public AIForce? Target => _target;

    /// <summary>
    /// The radio holds the game still until it is answered, so the pilot answers it as a player does: once the
    /// message is typed out and read, with the same tap that puts it away. It runs every frame, the game stopped or not.
    /// </summary>
    protected override void Update()
    {
        if (!Flying || !IncomingMessage.IsShowing || IncomingMessage.IsTyping)
        {
            _readingFor = ReadingSeconds;
            return;
        }
        _readingFor -= Engine.Timing.Time.UnscaledDeltaTime;
        if (_readingFor > 0)
            return;
        _readingFor = ReadingSeconds;
        IncomingMessage.HideMessage();
    }

    public override void Step(float dt)
    {
        if (!Flying || !InStrike || Player.Me is not { IsDead: false } player || !player.GameObject.ActiveInHierarchy)
        {
            Release();
            return;
        }
        _retargetIn -= dt;
        _breakOffFor -= dt;
        _extendFor -= dt;
        if (_retargetIn <= 0 || _target is not { IsDead: false, IsDestroyed: false })
        {
            _target = ChooseTarget(player);
            _retargetIn = RetargetSeconds;
        }
        Vector3 goal = Goal(player, out bool attacking);
        Steer(player, Safe(player, goal));
        if (HeadingIntoTheGround(player))
            Axis = Axis with { Y = -2 * InputControls.InvertAxis };
        Fire(player, attacking);
    }

    /// <summary>Where to fly: the waypoint, the lead point of the target (or away from a ground unit just strafed), or a patrol circle.</summary>
    private Vector3 Goal(Player player, out bool attacking)
    {
        attacking = false;
        var me = player.Transform.Position;
        if (Player.ShownWaypoint is { } waypoint && waypoint.GameObject.ActiveInHierarchy)
            return waypoint.Position;
        if (_target is not { } target)
            return PatrolPoint(player);
        var at = target.Transform.Position;
        float distance = Vector3.Distance(me, at);
        if (target.Kind == FORCE_KIND.Ground)
        {
            float height = me.Y - Ground(me);
            if (_breakOffFor <= 0 && (distance < BreakOffRange || (height < BreakOffHeight && distance < 600)))
                _breakOffFor = BreakOffSeconds;
            if (_breakOffFor > 0)
                return me + player.Transform.Forward * 600 + Vector3.UnitY * 250;
            attacking = true;
            return at + Vector3.UnitY * 4;
        }
        if (_extendFor > 0)
            return _extendTo;
        var ahead = player.Transform.Forward;
        var lead = at + target.Transform.Forward * (target.Speed * distance / RoundSpeed);
        bool noShot = distance < TurningFightRange && VectorEx.Angle(ahead, lead - me) > GunCone;
        _stalemate = noShot ? _stalemate + Engine.Timing.Time.DeltaTime : 0;
        if (_stalemate > ExtendAfter)
        {
            _stalemate = 0;
            _extendFor = ExtendSeconds;
            var level = ahead with { Y = 0 };
            level = level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : Vector3.UnitZ;
            // Away, and down toward the middle heights, where the next pass has room above and below.
            float middle = LevelManager.Me is { } map ? (map.MinAltitude + map.MaxAltitude) * 0.5f : me.Y;
            _extendTo = me + level * 2000 + Vector3.UnitY * (middle - me.Y);
            return _extendTo;
        }
        attacking = true;
        return lead;
    }

    /// <summary>With nothing to fight: a wide circle round the map's centre at a safe height.</summary>
    private static Vector3 PatrolPoint(Player player)
    {
        var me = player.Transform.Position;
        var across = new Vector2(me.X, me.Z);
        float r = across.Length();
        var around = r > 1 ? new Vector2(-across.Y, across.X) / r : Vector2.UnitY;
        var toward = r > 1 ? -across / r : Vector2.Zero;
        float radius = (LevelManager.Me?.TerrainSize ?? 1000) * 0.45f;
        var next = across + around * 600 + toward * (r - radius) * 0.5f;
        return new Vector3(next.X, Ground(me) + Clearance * 3, next.Y);
    }

    /// <summary>The goal kept flyable: over the ground ahead, under the ceiling, inside the map.</summary>
    private Vector3 Safe(Player player, Vector3 goal)
    {
        var me = player.Transform.Position;
        var level = LevelManager.Me;
        float size = level?.TerrainSize ?? float.PositiveInfinity;
        if (MathF.Max(MathF.Abs(me.X), MathF.Abs(me.Z)) > size * 0.92f)
            goal = new Vector3(0, goal.Y, 0);
        var along = player.Transform.Forward with { Y = 0 };
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
        float floor = Ground(me);
        foreach (float seconds in LookAhead)
            floor = MathF.Max(floor, Ground(me + along * (player.Speed * seconds)));
        floor += Clearance;
        bool strafing = _target is { Kind: FORCE_KIND.Ground } && _breakOffFor <= 0 && Player.ShownWaypoint is null;
        if (!strafing || me.Y < floor - Clearance + BreakOffHeight)
            goal.Y = MathF.Max(goal.Y, floor + (me.Y < floor ? 80 : 0));
        if (level is not null)
            goal.Y = MathF.Min(goal.Y, level.MaxAltitude - 30);
        return goal;
    }

    /// <summary>Whether the flight path meets the ground (with a margin) within the next two seconds: then the stick comes all the way back.</summary>
    private static bool HeadingIntoTheGround(Player player)
    {
        var me = player.Transform.Position;
        var forward = player.Transform.Forward;
        foreach (float seconds in PullUpLookAhead)
        {
            var then = me + forward * (player.Speed * seconds);
            if (then.Y < Ground(then) + PullUpMargin)
                return true;
        }
        return me.Y < Ground(me) + PullUpMargin;
    }

    /// <summary>Banks toward the goal's bearing and pulls toward its elevation, as a stick would.</summary>
    private void Steer(Player player, Vector3 goal)
    {
        var local = Vector3.Transform(goal - player.Transform.Position, Quaternion.Inverse(player.Transform.Rotation));
        float heading = MathF.Atan2(local.X, local.Z) * MathEx.Rad2Deg;
        float elevation = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * MathEx.Rad2Deg;
        float bankRight = -Player.ClampBank(player.Fighters.Transform.LocalEulerAngles.Z);
        float wanted = Math.Clamp(heading * BankPerDegree, -MaxBank, MaxBank);
        float roll = Math.Clamp((wanted - bankRight) * RollGain + wanted / 40f, -2f, 2f);
        // The stick's pitch follows the invert setting, so the pilot flips with it.
        float noseDown = Math.Clamp(-elevation * PitchGain, -2f, 2f) * InputControls.InvertAxis;
        Axis = new Vector3(roll, noseDown, 0);
        float distance = local.Length();
        bool far = distance > 1400 || _extendFor > 0 || (_target is { Kind: FORCE_KIND.Air } && local.Z < 0);
        bool overshooting = _target is { Kind: FORCE_KIND.Air } target && local.Z > 0 && distance < 220 && player.Speed > target.Speed;
        bool tightening = _stalemate > BrakeAfter && _extendFor <= 0;
        InputControls.SetButton(6, far);
        if (!far)
            InputControls.SetButton(7, overshooting || tightening);
    }

    /// <summary>The gun on an aimed target in range, the missile on a complete lock, the salvo at a crowd, flares and the roll against missiles, the wingman when enemies are about.</summary>
    private void Fire(Player player, bool attacking)
    {
        var me = player.Transform;
        bool gun = false, missile = false, salvo = false;
        if (attacking && _target is { } target)
        {
            var aim = target.Kind == FORCE_KIND.Air
                ? target.Transform.Position + target.Transform.Forward * (target.Speed * Vector3.Distance(me.Position, target.Transform.Position) / RoundSpeed)
                : target.Transform.Position;
            var toAim = aim - me.Position;
            gun = toAim.Length() < GunRange && VectorEx.Angle(me.Forward, toAim) < GunCone;
        }
        if (player.LockedEnemy is { IsDead: false } locked && player.LockPercent >= 1)
        {
            float range = Vector3.Distance(me.Position, locked.Transform.Position);
            missile = range > MissileMinRange;
            salvo = locked.Kind == FORCE_KIND.Ground || CountInSight() >= 2;
        }
        InputControls.SetButton(1, gun);
        InputControls.SetButton(2, missile);
        InputControls.SetButton(3, salvo);
        InputControls.SetButton(4, MissionManager.RemainingEnemyFighters > 0 && MissionManager.RemainingSupports < 1);

        float nearest = HomingWeapons.NearestHomingOn(player);
        InputControls.SetButton(5, nearest < FlareRange);
        if (nearest < RollRange && MissionManager.EvadeEnergy >= 1 && InputControls.Evading() == 0)
            InputControls.SpecialManouver?.Invoke(Axis.X >= 0 ? 1 : -1);
    }

    private static int CountInSight()
    {
        if (MissionManager.Me is not { } mission)
            return 0;
        int seen = 0;
        foreach (var unit in mission.AIAirForces)
        {
            if (IsEnemy(unit) && unit!.IsInsight)
                seen++;
        }
        return seen;
    }

    /// <summary>
    /// Enemy aircraft first, since they fight back: the locked one, else the nearest (those ahead count nearer);
    /// ground units once the sky is clear, the locked one first.
    /// </summary>
    private static AIForce? ChooseTarget(Player player)
    {
        if (MissionManager.Me is not { } mission)
            return null;
        var locked = player.LockedEnemy is { } candidate && IsEnemy(candidate) ? candidate : null;
        if (locked is { Kind: FORCE_KIND.Air })
            return locked;
        return Nearest(player, mission.AIAirForces) ?? locked ?? Nearest(player, mission.AIGroundForces);
    }

    private static AIForce? Nearest(Player player, AIForce?[] pool)
    {
        AIForce? best = null;
        float bestCost = float.PositiveInfinity;
        var me = player.Transform;
        foreach (var unit in pool)
        {
            if (!IsEnemy(unit))
                continue;
            var to = unit!.Transform.Position - me.Position;
            float cost = to.Length() * (1 + VectorEx.Angle(me.Forward, to) / 90);
            if (cost < bestCost)
            {
                best = unit;
                bestCost = cost;
            }
        }
        return best;
    }

    private static bool IsEnemy(AIForce? unit) =>
        unit is { IsDead: false, IsDestroyed: false } && unit.GameObject.ActiveInHierarchy
        && MissionManager.PlayerPilot is { } me && unit.MyPilot.IsEnemyOf(me);

    private static float Ground(Vector3 at) => LevelManager.Me?.TerrainY(at) ?? 0;

    /// <summary>Hands the controls back: the stick centred, every button let go.</summary>
    private void Release()
    {
        if (!Flying)
            return;
        Axis = Vector3.Zero;
        _target = null;
        for (int slot = 1; slot <= 7; slot++)
            InputControls.SetButton(slot, false);
    }
}
