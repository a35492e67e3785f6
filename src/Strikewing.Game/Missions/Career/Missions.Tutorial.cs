using System.Collections;
using System.Globalization;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.AI;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Strike;

namespace Strikewing.Game.Missions.Career;

// The tutorial, mission 0: the flight controller shows how to steer, lock on and fire, with one harmless
// target to shoot down, and then asks the player's name.
public sealed partial class Missions
{
    /// <summary>The fighter the tutorial lends the player; a database without it lends its best one.</summary>
    public const int TutorialFighter = 12;

    /// <summary>How far the steering must lean before the tutorial counts it as steering.</summary>
    public const float SteeringProof = 0.2f;

    /// <summary>Seconds of the player's lock on the target before the tutorial calls for a missile.</summary>
    public const float TutorialLockTime = 0.4f;

    public IEnumerator CareerTutorial()
    {
        OpenCareerSortie();
        // From now on a new start goes to the hangar, however this sortie ends.
        OrvaneAnalytics.SetTag(MissionManager.TutorialFinishedTag, 1);
        var flyer = ProfilePlayerData.FromCurrentClient();
        flyer.fighter = TutorialFighterRow();
        MissionManager.SpawnPlayer(new OnlinePlayer(flyer), insideMission: false);
        yield return new WaitUntil(PilotIsReady);
        yield return new WaitForSeconds(ReadyPause);

        var page = WidgetStrike.Me;
        yield return Say("%tut_1%", DialogPause);
        page?.ShowControlChoice(true);
        yield return Say("%tut_1.1%", DialogPause);

        page?.ShowControlChoice(false);
        InputControls.Initialize();
        string steering = InputControls.InputMethod switch
        {
            INPUT_METHOD.TouchLook => "%tut_2%",
            INPUT_METHOD.Accelerometer => "%tut_2.2%",
            _ => "%tut_2.1%",
        };
        yield return Say(steering, DialogPause);
        page?.ShowSteeringHint(InputControls.InputMethod);
        TutorialObjective("%tut_obj_1%");
        yield return new WaitUntil(static () => MathF.Abs(InputControls.Axis.X) > SteeringProof || MathF.Abs(InputControls.Axis.Y) > SteeringProof);
        page?.ShowSteeringHint(null);
        yield return new WaitForSeconds(1);

        yield return Say("%tut_3%", DialogPause);
        yield return Say("%tut_4%", DialogPause);

        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript("%tut_5%"));
        TutorialObjective("%tut_obj_2%");
        var target = SpawnTutorialTarget();
        // A target that is gone (it never spawned, or it crashed) asks nothing more of the player.
        yield return new WaitUntil(() => target is not { IsDead: false, IsDestroyed: false } || target.LockTimePassed >= TutorialLockTime);
        yield return new WaitForSeconds(DialogPause);

        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript("%tut_6%"));
        TutorialObjective("%tut_obj_3%");
        page?.ShowMissileHint(true);
        yield return new WaitUntil(() => target is not { IsDead: false, IsDestroyed: false });
        page?.ShowMissileHint(false);
        yield return new WaitForSeconds(6);

        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript("%tut_7%"));
        TutorialObjective("%tut_obj_4%");
        yield return new WaitForSeconds(DialogPause);

        GUIManager.ShowPopupMessage(POPUP.ChangeName, "");
        yield return Say("%tut_8%", 0.5f);
        MissionManager.Me?.EndMission(END_REASON.Victory, END_CAM.FarCamera, 0);
    }

    /// <summary>The controller's message <paramref name="key"/>, then <paramref name="pause"/> once it is dismissed.</summary>
    private static IEnumerator Say(string key, float pause)
    {
        IncomingMessage.ShowMessage(ASSISTANT.Girl, GameDic.tutScript(key));
        yield return new WaitForSeconds(pause);
    }

    private static void TutorialObjective(string key) => WidgetStrike.Me?.TypeObjective(GameDic.tutScript(key));

    private static int TutorialFighterRow()
    {
        if (Array.Exists(CommonDB.Fighters, row => row.UID == TutorialFighter) || CommonDB.Fighters.Length == 0)
            return TutorialFighter;
        return CommonDB.Fighters.MaxBy(row => row.No)!.UID;
    }

    /// <summary>
    /// The target: the first fighter, far ahead, sturdy but unarmed and slow to react, so a beginner
    /// can learn to lock on and fire at it.
    /// </summary>
    private static AIForce? SpawnTutorialTarget()
    {
        if (Player.Me is not { } player || CommonDB.Fighters.Length == 0)
            return null;
        var row = CommonDB.Fighters[0];
        var pilot = new Pilot(GUIManager.LangFix(row.Name), "AIS" + SharedRandom.Range(111111, 999999).ToString(CultureInfo.InvariantCulture),
            MissionManager.EnemyTeam, PILOT.AI, AI_MODE.None);
        var position = player.Transform.Position + player.Transform.Forward * (1000 * CommonDB.FighterSpeedMltplyr);
        var props = new InstrumentProps(row.UID, 2000, -1, -1, -1, 10, 10, 2, 5, 30, -1, -1, 30, 60, row.Radar * 0.5f, row.Radar, 0.1f);
        return MissionManager.SpawnAIAirForce(pilot, position, props);
    }
}
