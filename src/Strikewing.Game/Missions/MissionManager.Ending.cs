using System.Collections;
using Strikewing.Engine;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Missions;

/// <summary>How the sortie's closing shot is seen.</summary>
public enum END_CAM
{
    /// <summary>The cockpit is hidden and the camera stays where the player died.</summary>
    Explosion = 0,

    /// <summary>The far camera plays its closing shot round the player's aircraft.</summary>
    FarCamera = 1,
}

// The end of a sortie: the closing shot, then the results page with the reason.
public sealed partial class MissionManager
{
    /// <summary>The analytics tag that sends a returning player to the hangar instead of the tutorial.</summary>
    public const string TutorialFinishedTag = "tut_finished";

    /// <summary>Game seconds the closing shot runs before the results page opens.</summary>
    public const float ClosingShotSeconds = 1;

    // The end of this sortie has begun: later causes (a second kill in the same step, a lost connection
    // during the closing shot) change nothing.
    private bool _endStarted;
    private Routine? _ending;

    /// <summary>Whether this sortie's end has begun.</summary>
    public bool IsEnding => _endStarted;

    /// <summary>The reason the sortie ended with, once its end has begun.</summary>
    public static END_REASON? EndReason { get; private set; }

    /// <summary>
    /// Ends the sortie with <paramref name="reason"/> after <paramref name="delay"/> seconds of game time:
    /// the career script stops, the pointer comes back, the closing shot plays and the results page opens.
    /// Only the first call of a sortie counts; the later ones are logged and dropped.
    /// </summary>
    public void EndMission(END_REASON reason, END_CAM endCam, float delay)
    {
        if (_endStarted)
        {
            OrvaneDebug.Log($"The sortie is already ending ({EndReason}); {reason} is not another end", DebugMODE.NoDebug);
            return;
        }
        _endStarted = true;
        EndReason = reason;
        _strikeGameEnd = GameTime.TimeSinceStart;
        ConnectToMatch(false);
        _ending = StartRoutine(EndingRoutine(reason, endCam, delay));
    }

    private IEnumerator EndingRoutine(END_REASON reason, END_CAM endCam, float delay)
    {
        Cursor.Visible = true;
        Career.Missions.StopCareer();
        OrvaneDebug.Log($"Mission ends: {reason}", DebugMODE.NoDebug);
        if (reason == END_REASON.Victory && OperationUID == CareerOperation && MissionNo == 0)
            OrvaneAnalytics.SetTag(TutorialFinishedTag, 1);
        yield return new WaitForSeconds(delay);

        GameManager.GameMode = GameMODE.StrikeEnding;
        Player.Me?.StandForTheEnd();
        foreach (var unit in AIAirForces)
        {
            if (unit is { IsDestroyed: false })
                unit.GameObject.SetActive(false);
        }
        if (endCam == END_CAM.FarCamera)
        {
            Player.CamView = CameraView.FarCamera;
            Player.Me?.CameraRig.FarRig.Play(FarCameraShots.Finish);
            GUIManager.GoToSection(SECTION.StrikeEnding, "");
        }
        else
        {
            Player.Me?.CameraRig.CockpitPlane.SetActive(false);
        }
        yield return new WaitForSeconds(ClosingShotSeconds);
        GUIManager.GoToSection(SECTION.StrikeEnd, reason.ToString());
    }
}
