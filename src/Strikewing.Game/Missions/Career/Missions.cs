using Strikewing.Engine;
using Strikewing.Game.Art.Missions;
using Strikewing.Game.Combat;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Strike;

namespace Strikewing.Game.Missions.Career;

/// <summary>
/// Runs the career: the tutorial (mission 0, written in code) and the scripted missions, one routine at a
/// time. A script places the player, talks on the radio, sends the player to waypoints, spawns waves to
/// destroy or to defend and sets checkpoints; a restart from a checkpoint fast-forwards to it. It owns the
/// waypoint marker.
/// </summary>
public sealed partial class Missions : Component
{
    public static Missions? Me { get; private set; }

    /// <summary>The checkpoint the current run of the script started from.</summary>
    public int InitCheckPoint;

    /// <summary>The waypoint marker (hidden while no waypoint is asked for).</summary>
    public GameObject? objWayPoint;

    /// <summary>The scripts built into the game, by mission number (entry 0 is a placeholder).</summary>
    public string[] CareerMissionsData = CareerFile.BuiltIn;

    /// <summary>
    /// How close the player must come to a waypoint to reach it. A ball a few units wide would be smaller
    /// than the fighter itself, which covers that distance in a twentieth of a second.
    /// </summary>
    public float WaypointReach = 60;

    /// <summary>
    /// Whether the slow-motion replay of a last kill is on screen; the script holds still meanwhile. The
    /// replay installs its own check.
    /// </summary>
    public static Func<bool> LastKillShowing { get; set; } = static () => false;

    /// <summary>Whether the script is still running through the lines before the checkpoint it restarts from.</summary>
    public bool BeforeCheckpoint => MissionManager.CheckPoint < InitCheckPoint;

    protected override void Awake()
    {
        Me = this;
        objWayPoint = WaypointArt.Build(Transform);
        objWayPoint.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
        Player.ShownWaypoint = null;
    }

    /// <summary>Starts career mission <paramref name="missionNo"/> (0, the tutorial), stopping whatever mission ran before.</summary>
    public static void StartCareer(int missionNo)
    {
        StopCareer();
        if (Me is not { } me)
        {
            OrvaneDebug.LogError($"Career mission {missionNo} cannot start: the career runner is missing");
            return;
        }
        me.StartRoutine(missionNo == 0 ? me.CareerTutorial() : me.CareerGeneric(missionNo));
    }

    /// <summary>
    /// Stops the running mission's script and puts its waypoint and radio message away (the end of a mission,
    /// a new one): a message left up would hold the game still through the closing shot.
    /// </summary>
    public static void StopCareer()
    {
        IncomingMessage.Close();
        if (Me is not { } me)
            return;
        me.StopAllRoutines();
        me.HideWaypoint();
    }

    private void ShowWaypoint(System.Numerics.Vector3 position)
    {
        if (objWayPoint is null)
            return;
        objWayPoint.Transform.Position = position;
        objWayPoint.SetActive(true);
        Player.ShownWaypoint = objWayPoint.Transform;
    }

    private void HideWaypoint()
    {
        objWayPoint?.SetActive(false);
        Player.ShownWaypoint = null;
    }
}
