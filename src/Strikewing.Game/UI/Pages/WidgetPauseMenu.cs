using System.Numerics;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The pause menu of the offline sorties: the game stands still while it is up. Resume goes back to the
/// flight; leaving ends the sortie (to the results, then the hangar). The ammunition shop and the settings come with their pages.
/// </summary>
public sealed class WidgetPauseMenu : WidgetDialog
{
    protected override void BuildContent(Image card, Vector2 size)
    {
        var resume = UiBuilder.Button(card, "Resume", UiKeys.Back, primary: true, GUIManager.GoBacK);
        UiBuilder.MirrorForReading(UiBuilder.Place(resume, new Vector2(0.5f, 0), new Vector2(-110, 30), new Vector2(190, 62), new Vector2(0.5f, 0)));
        var leave = UiBuilder.Button(card, "Exit", UiKeys.Hangar, primary: false, LeaveForTheHangar);
        UiBuilder.MirrorForReading(UiBuilder.Place(leave, new Vector2(0.5f, 0), new Vector2(110, 30), new Vector2(190, 62), new Vector2(0.5f, 0)));
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        InputControls.Initialize();
    }

    // Only a pause that stopped the game starts it again (the dialogs are put away at start-up too).
    private bool _paused;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameManager.IsOnSplashScreen)
            return;
        // A last-kill shot ends here, so that resuming brings back the normal speed and physics step.
        LastKillManager.CutOff();
        Time.TimeScale = 0;
        // The menu is worked with the mouse too; the flight hides the pointer again on resume.
        Cursor.Visible = true;
        _paused = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_paused)
            return;
        _paused = false;
        InputControls.Initialize();
        // Left for the results, the pointer stays for their buttons.
        if (MissionManager.Me is not { IsEnding: true })
            Cursor.Visible = false;
        Time.TimeScale = 1;
    }

    // Leaving ends the sortie as the player's own choice: its closing shot, then the results.
    private static void LeaveForTheHangar()
    {
        GUIManager.GoBacK();
        MissionManager.Me?.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
    }
}
