using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;

namespace Strikewing.Game.Missions;

/// <summary>
/// Drives one sortie from the loaded level to the results. So far it holds what the scene loads write
/// (which operation, mission, checkpoint, scene and weather) and the end reasons of the run, and starts the
/// mission's opening; teams, spawning and the mission logic come with the combat code.
/// </summary>
public sealed partial class MissionManager : Component
{
    public static MissionManager? Me { get; private set; }

    /// <summary>0 career, 1 endless, 2 to 4 the online operations.</summary>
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

    /// <summary>Called two seconds after a level has loaded: the opening of the sortie begins.</summary>
    public void InitMission()
    {
        GameManager.GameMode = GameMODE.StrikeBegining;
        // Flight input for this sortie, with the pointer out of the way; the opening is seen from the far camera.
        InputControls.Initialize();
        Cursor.Visible = false;
        PlayerSpawnDelay = CommonDB.RespawnDelay;
        BeginSortie();
        Player.CamView = CameraView.FarCamera;
        Player.Me?.CameraRig.FarRig.Play(FarCameraShots.Start);
        OrvaneDebug.Log($"Mission initialised: operation {OperationUID}, mission {MissionNo}, checkpoint {CheckPoint}, scene {SceneNo}, {Weather}");
    }
}
