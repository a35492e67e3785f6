using System.Numerics;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes.Levels;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Missions;

// What every physics step of the strike looks at: whether the endless wave is done, the player's position
// for the match, missiles homing on the player, the map's border and the ground, the evasion energy.
public sealed partial class MissionManager
{
    /// <summary>Height above the ground below which the low-altitude alert shows.</summary>
    public const float LowAltitudeWarning = 15;

    private const float OutsideCheckInterval = 0.1f;
    private const float CriticalOutsidePause = 10;
    private const float WarningOutsidePause = 7;

    /// <summary>The warning and the critical border, as fractions of the level's half-size.</summary>
    public float OutsideWarningFrac = 1;
    public float OutsideCriticalFrac = 1.5f;

    /// <summary>Physics steps between two broadcasts of the player's position in an online sortie.</summary>
    public int onlineIntrvl = 50;

    /// <summary>Game time at which the next border, wave and missile check is due.</summary>
    public float LastOutsideCheckTime;
    public float LastMissionCheckTime;
    public float LastAlertCheckTime;

    /// <summary>Physics steps of the online strike so far.</summary>
    public int fixedFrame;

    private void RunChecks()
    {
        float now = GameTime.TimeSinceStart;
        if (OperationUID == EconomyDatabase.EndlessOperation && now > LastMissionCheckTime)
        {
            LastMissionCheckTime = now + MissionCheckIntrvl;
            if (RemainingEnemies == 0 && !NextWaveRequested)
                ContinueEndlessMission(firstWave: false);
        }
        if (IsOnlineOperation && GameManager.GameMode == GameMODE.Strike)
        {
            fixedFrame++;
            if (fixedFrame % Math.Max(1, onlineIntrvl) == 0 && Player.Me is { IsDead: false } flying)
                RealtimeManager.SendPos(flying.MyPilot.id, flying.Transform.Position);
        }
        if (now > LastAlertCheckTime)
        {
            LastAlertCheckTime = now + AlertIntrvl;
            FlightAlerts.Missile = Player.Me is { IsDead: false } target && HomingWeapons.CountHomingOn(target) > 0;
        }
        CheckBorderAndGround(now);
        EvadeEnergy = MathF.Min(1, EvadeEnergy + GameTime.FixedDeltaTime * CommonDB.EvadeRecharge);
    }

    /// <summary>
    /// Every 0.1 s: past the critical border the player is turned back toward the centre (and left
    /// alone for 10 s), past the warning border warned (for 7 s); below the ground the player dies with
    /// no killer; close above it, inside the map, the low-altitude alert shows.
    /// </summary>
    private void CheckBorderAndGround(float now)
    {
        if (now < LastOutsideCheckTime || Player.Me is not { } player || !player.GameObject.ActiveInHierarchy)
            return;
        LastOutsideCheckTime = now + OutsideCheckInterval;
        var position = player.Transform.Position;
        float terrainSize = LevelManager.Me?.TerrainSize ?? 0;
        float farthest = MathF.Max(MathF.Abs(position.X), MathF.Abs(position.Z));
        bool inside = false;
        if (farthest > terrainSize * OutsideCriticalFrac)
        {
            player.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
            FlightAlerts.Outside = true;
            LastOutsideCheckTime = now + CriticalOutsidePause;
        }
        else if (farthest > terrainSize * OutsideWarningFrac)
        {
            FlightAlerts.Outside = true;
            LastOutsideCheckTime = now + WarningOutsidePause;
        }
        else
        {
            FlightAlerts.Outside = false;
            inside = true;
        }
        float height = position.Y - (LevelManager.Me?.TerrainY(position) ?? 0);
        if (height < 0)
            player.Kill(null, null, -1);
        FlightAlerts.LowAltitude = inside && height < LowAltitudeWarning;
    }
}
