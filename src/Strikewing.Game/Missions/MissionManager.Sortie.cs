using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.UI;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Missions;

// Placing the teams, spawning the player, starting the sortie and the checks of every physics step
// that keep the player on the map and off the ground.
public sealed partial class MissionManager
{
    /// <summary>
    /// The practice sortie: any level and weather, the player alone, no enemies, no rewards. Not a row
    /// of the database's operations, so no operation's rules apply to it.
    /// </summary>
    public const int FreeFlightOperation = -1;

    /// <summary>Height above the ground below which the low-altitude alert shows.</summary>
    public const float LowAltitudeWarning = 15;

    private const float OutsideCheckInterval = 0.1f;

    /// <summary>Seconds between two looks for missiles homing on the player.</summary>
    public float AlertIntrvl = 1;
    private const float CriticalOutsidePause = 10;
    private const float WarningOutsidePause = 7;

    // Team slot offsets k for positions 0..6: the middle, then alternately either side of it.
    private static readonly int[] TeamSlotOffsets = [0, 1, -1, 2, -2, 3, -3];

    /// <summary>Turn of every team position for this sortie, radians.</summary>
    public static float InitTeamPosBiasAngle;

    /// <summary>The player's evasive-manoeuvre energy, 0 to 1.</summary>
    public static SafeFloat EvadeEnergy = 1f;

    /// <summary>Real time at which the sortie started, seconds since the game started.</summary>
    public static float StrikeStartTime;

    /// <summary>Seconds the respawn page makes the player wait; doubles with every respawn of a sortie.</summary>
    public static float PlayerSpawnDelay;

    /// <summary>The participant record the player was spawned with (offline, built from the profile).</summary>
    public static OnlinePlayer? PlayerRecord { get; private set; }

    /// <summary>The warning and the critical border, as fractions of the level's half-size.</summary>
    public float OutsideWarningFrac = 1;
    public float OutsideCriticalFrac = 1.5f;

    /// <summary>Game time at which the next border and altitude check is due.</summary>
    public float LastOutsideCheckTime;
    public float LastMissionCheckTime;
    public float LastAlertCheckTime;

    /// <summary>Whether the running operation is played online (from the database's operations).</summary>
    public static bool IsOnlineOperation =>
        OperationUID >= 0 && OperationUID < CommonDB.Operations.Length && CommonDB.Operations[OperationUID].isOnline;

    public static bool IsOfflineOperation => !IsOnlineOperation;

    /// <summary>
    /// Where member <paramref name="pos"/> of <paramref name="team"/> starts: teams stand in lines
    /// abreast at 2000 fighter-speed units from the centre, in eight directions 45° apart, members
    /// alternately left and right of the middle, at the level's spawn height give or take 10.
    /// </summary>
    public static Vector3 TeamPos(int team, int pos)
    {
        if ((uint)pos >= (uint)TeamSlotOffsets.Length)
            throw new ArgumentOutOfRangeException(nameof(pos), pos, "A team has at most seven spawn slots.");
        float a = team * 6.283f * 0.125f + InitTeamPosBiasAngle;
        float r = CommonDB.FighterSpeedMltplyr * 2000;
        float s = 50 * TeamSlotOffsets[pos];
        float minAltitude = LevelManager.Me?.MinAltitude ?? 0;
        return new Vector3(
            r * MathF.Cos(a) - s * MathF.Sin(a),
            minAltitude + 10 * SharedRandom.Range(-1f, 1f),
            s * MathF.Cos(a) + r * MathF.Sin(a));
    }

    /// <summary>
    /// Puts the player in the air for a new life at its team's position. A respawn inside the mission
    /// keeps the participant record it already has.
    /// </summary>
    public static void SpawnPlayer(OnlinePlayer onlinePlayer, bool insideMission)
    {
        ArgumentNullException.ThrowIfNull(onlinePlayer);
        if (Player.Me is not { } player)
        {
            Services.OrvaneDebug.LogError("No player aircraft to spawn in this scene.");
            return;
        }
        EvadeEnergy = 1f;
        FlightAlerts.HideAll();
        player.ResetFromDataBase(onlinePlayer.sharedData, TeamPos(onlinePlayer.sharedData.team, onlinePlayer.pos));
        if (insideMission)
        {
            Player.CamView = CameraView.PlayerPref;
            PlayerSpawnDelay *= 2;
        }
        else
        {
            player.MyOnlinePlayer = onlinePlayer;
            PlayerRecord = onlinePlayer;
        }
        // A practice flight has no briefing to wait for.
        if (OperationUID == FreeFlightOperation)
            player.MyPilot.IsReady = true;
    }

    /// <summary>
    /// The part of the mission's opening that every operation shares, then the offline sorties' own:
    /// counters cleared, team positions unturned, score 0, the level's opening light, the player spawned
    /// from the profile.
    /// </summary>
    private void BeginSortie()
    {
        ResetCounters();
        float now = GameTime.TimeSinceStart;
        LastOutsideCheckTime = LastMissionCheckTime = LastAlertCheckTime = now;
        InitTeamPosBiasAngle = IsOnlineOperation ? SharedRandom.Range(0, 8) * 0.785375f : 0;
        MissionScore = 0;
        // An endless run resumes from the last wave the player finished.
        WaveNo = Foundation.Profile.GameClient.Live?.wave.Val ?? 0;
        LevelManager.Me?.LevelCinematicBegins(Weather);
        // The practice flight and the endless mode spawn the player from the profile here. A career
        // mission's script does it in its own time; until the scripts exist the career flies the same way,
        // so a first start's tutorial is flown in its own level.
        if (IsOfflineOperation)
            SpawnPlayer(new OnlinePlayer(ProfilePlayerData.FromCurrentClient()), insideMission: false);
        if (OperationUID == FreeFlightOperation && PracticeEnemies + PracticeWingmen > 0)
            SpawnPracticeFight(PracticeEnemies, PracticeWingmen);
    }

    protected override void FixedUpdate()
    {
        switch (GameManager.GameMode)
        {
            case GameMODE.StrikeBegining:
                if (Player.Me is { IsDead: false } player && player.MyPilot.IsReady)
                    StrikeBegins();
                break;
            case GameMODE.Strike:
            case GameMODE.StrikeEnding:
                CheckIncomingMissiles();
                CheckBorderAndGround();
                EvadeEnergy = MathF.Min(1, EvadeEnergy + GameTime.FixedDeltaTime * CommonDB.EvadeRecharge);
                break;
        }
    }

    private static void StrikeBegins()
    {
        GameManager.GameMode = GameMODE.Strike;
        // The endless mode announces its first wave as the strike begins.
        if (OperationUID == EconomyDatabase.EndlessOperation)
            WaveNo = WaveNo.Val + 1;
        LevelManager.Me?.LevelStrikeBegins();
        StrikeStartTime = GameTime.RealtimeSinceStartup;
        Player.CamView = CameraView.PlayerPref;
        GUIManager.GoToSection(SECTION.Strike, "");
    }

    /// <summary>Once every <see cref="AlertIntrvl"/>: the missile alert shows while any missile homes on the player.</summary>
    private void CheckIncomingMissiles()
    {
        float now = GameTime.TimeSinceStart;
        if (now < LastAlertCheckTime)
            return;
        LastAlertCheckTime = now + AlertIntrvl;
        FlightAlerts.Missile = Player.Me is { IsDead: false } player && HomingWeapons.CountHomingOn(player) > 0;
    }

    /// <summary>
    /// Every 0.1 s: past the critical border the player is turned back toward the centre (and left
    /// alone for 10 s), past the warning border warned (for 7 s); below the ground the player dies with
    /// no killer; close above it, inside the map, the low-altitude alert shows.
    /// </summary>
    private void CheckBorderAndGround()
    {
        float now = GameTime.TimeSinceStart;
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
