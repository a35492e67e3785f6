using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Strike;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Missions;

/// <summary>
/// Drives one sortie from the loaded level to the results: it opens the mission for the chosen operation,
/// places the teams and spawns the units into fixed pools, keeps the counters and scores, reacts to every
/// death, runs the checks of every physics step and ends the mission with a reason and an end camera. Most
/// of its state is static, because the HUD, the AI and the online client read it directly.
/// </summary>
public sealed partial class MissionManager : Component
{
    public static MissionManager? Me { get; private set; }

    /// <summary>0 career, 1 endless, 2 to 4 the online operations (<see cref="FreeFlightOperation"/> a practice flight).</summary>
    public static int OperationUID { get; set; }

    /// <summary>The career or endless mission; -1 online.</summary>
    public static int MissionNo { get; set; } = -1;

    /// <summary>Where a career mission resumes; career scripts advance it.</summary>
    public static int CheckPoint { get; set; }

    /// <summary>The level scene number ("Level {n}").</summary>
    public static int SceneNo { get; set; }

    public static WeatherCondition Weather { get; set; }

    /// <summary>How every sortie of this run ended, oldest first; the hangar reads it to cheer up a losing player.</summary>
    public static List<END_REASON> EndReasonList { get; } = [];

    /// <summary>
    /// Names this run to the game server, which keeps the end reasons of its settled sorties under it, so its
    /// replay of the matchmaking rule sees the same list as <see cref="EndReasonList"/>.
    /// </summary>
    public static string RunId { get; private set; } = ProfileTransaction.NewKey();

    /// <summary>Seconds between two scans for missiles homing on the player.</summary>
    public float AlertIntrvl = 1;

    /// <summary>Seconds between two looks at whether the endless wave has been wiped out.</summary>
    public float MissionCheckIntrvl = 5;

    /// <summary>Whether the running operation is played online (from the database's operations).</summary>
    public static bool IsOnlineOperation =>
        OperationUID >= 0 && OperationUID < CommonDB.Operations.Length && CommonDB.Operations[OperationUID].isOnline;

    public static bool IsOfflineOperation => !IsOnlineOperation;

    protected override void Awake()
    {
        Me = this;
        // The spectator camera rides with the first aircraft still flying.
        FreeInspectorCamera.FirstAircraft = () => Array.Find(AIAirForces, unit => unit is { IsDead: false, IsDestroyed: false })?.Transform;
        // A run starts with no sorties flown (one process may start several runs).
        EndReasonList.Clear();
        RunId = ProfileTransaction.NewKey();
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>
    /// Called two seconds after a level has loaded: the opening of the sortie. Counters, checks and score
    /// start afresh, the level's opening light comes on, the mode's own start runs (the career script, the
    /// endless player, the online participants or the practice flight), the far camera opens, and in the
    /// navy battle both fleets take to the sea.
    /// </summary>
    public void InitMission()
    {
        InputControls.Initialize();
        Cursor.Visible = false;
        PlayerSpawnDelay = CommonDB.RespawnDelay;
        GameManager.GameMode = GameMODE.StrikeBegining;
        // A new sortie: the closing shot of an earlier one has nothing left to show.
        StopRoutine(_ending);
        _endStarted = false;
        EndReason = null;
        SortieOutcome.Last = null;
        NextWaveRequested = false;
        ResetCounters();
        float now = GameTime.TimeSinceStart;
        _strikeGameStart = now;
        _strikeGameEnd = -1;
        LastOutsideCheckTime = LastMissionCheckTime = LastAlertCheckTime = now;
        FlightAlerts.HideAll();
        // A radio message left on screen goes (the first call finishes its typing, the second puts it away
        // and lets the game run), and so does a waypoint.
        IncomingMessage.HideMessage();
        IncomingMessage.HideMessage();
        Career.Missions.StopCareer();
        InitTeamPosBiasAngle = IsOnlineOperation ? SharedRandom.Range(0, 8) * 0.785375f : 0;
        MissionScore = 0;
        LevelManager.Me?.LevelCinematicBegins(Weather);

        ConnectToMatch(false);
        switch (OperationUID)
        {
            case CareerOperation:
                Career.Missions.StartCareer(MissionNo);
                break;
            case EconomyDatabase.EndlessOperation:
                SpawnPlayer(new OnlinePlayer(ProfilePlayerData.FromCurrentClient()), insideMission: false);
                WaveNo = GameClient.Live?.wave.Val ?? 0;
                break;
            case FreeFlightOperation:
                SpawnPlayer(new OnlinePlayer(ProfilePlayerData.FromCurrentClient()), insideMission: false);
                if (PracticeEnemies + PracticeWingmen > 0)
                    SpawnPracticeFight(PracticeEnemies, PracticeWingmen);
                break;
            default:
                BeginOnlineSortie();
                break;
        }

        Player.CamView = CameraView.FarCamera;
        Player.Me?.CameraRig.FarRig.Play(FarCameraShots.Start);
        if (OperationUID == NavyOperation)
            LaunchFleets();
        OrvaneDebug.Log($"Mission initialised: operation {OperationUID}, mission {MissionNo}, checkpoint {CheckPoint}, scene {SceneNo}, {Weather}",
            DebugMODE.NoDebug);
    }
}
