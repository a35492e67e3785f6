using Strikewing.Engine;
using Strikewing.Game.Online;

namespace Strikewing.Game.Missions.Career;

/// <summary>
/// Runs the career: the tutorial (mission 0) and the scripted missions, one routine at a time. A career
/// sortie puts the player in the air from the profile; the scripts that then lead it (dialogs, waypoints,
/// waves, checkpoints, the victory) come with the career's interpreter.
/// </summary>
public sealed class Missions : Component
{
    public static Missions? Me { get; private set; }

    /// <summary>The checkpoint the current run of the script started from.</summary>
    public int InitCheckPoint;

    protected override void Awake() => Me = this;

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>Starts career mission <paramref name="missionNo"/>, stopping whatever mission ran before.</summary>
    public static void StartCareer(int missionNo)
    {
        StopCareer();
        if (Me is { } me)
            me.InitCheckPoint = MissionManager.CheckPoint;
        MissionManager.SpawnPlayer(new OnlinePlayer(ProfilePlayerData.FromCurrentClient()), insideMission: false);
    }

    /// <summary>Stops every routine of the career (the end of a mission, a new one).</summary>
    public static void StopCareer() => Me?.StopAllRoutines();
}
