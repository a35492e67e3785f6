using Strikewing.Engine.Input;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes;
using Strikewing.Game.Tests.Startup;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;

namespace Strikewing.Game.Tests.Missions;

/// <summary>
/// The whole loop a player goes round, as clicks: the hangar, the operations, the career road, a sortie won,
/// its results, and back on the road with the new gold counted up on the top bar and the next mission open.
/// </summary>
public sealed class CareerLoopTests : GameRunFixture
{
    public CareerLoopTests()
    {
        int start = GameManagerSettings.WallClock();
        GameManagerSettings.DeviceClock = () => start + (int)Time.RealtimeSinceStartup;
    }

    public override void Dispose()
    {
        // The ended sortie left the far camera on; the next world's aircraft starts in the usual view.
        Player.CamView = Strikewing.Game.Combat.Cameras.CameraView.ThirdPerson;
        GameManagerSettings.DeviceClock = GameManagerSettings.WallClock;
        GameManager.GameMode = GameMODE.Hangar;
        InputFeed.Reset();
        base.Dispose();
    }

    private void Click(Widget widget)
    {
        var centre = widget.ScreenRect.Center;
        InputFeed.SetMousePosition(centre);
        Host.Step();
        InputFeed.SetMouseButton(0, true);
        Host.Step();
        InputFeed.SetMouseButton(0, false);
        Host.Step();
    }

    private static Button Named(Widget root, string name) =>
        root.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(button => button.GameObject.Name == name);

    private void CloseGreetings()
    {
        Host.RunFor(2);
        while (GUIManager.CurrentPopup is { } popup && popup.PopupWidget.GameObject.ActiveSelf)
        {
            GUIManager.GoBacK();
            Host.RunFor(1);
        }
    }

    [Fact]
    public void A_career_mission_won_from_the_road_pays_and_the_road_and_top_bar_show_it_on_return()
    {
        InputFeed.Reset();
        new GameClient(isDefaultClient: false) { score = 1000 }.SaveToPrefs();
        GameManager.StartOrder = LoadOrder.Hangar(returnFromCareer: false);
        GameScenes.Boot();
        // The screen manager's statics name the page an earlier run ended on until this run's hangar wakes.
        BootUntil(() => HeadlessRun.OnPage(SECTION.Home, HangarScene.Name));
        CloseGreetings();
        var profile = GameManager.Client!;
        int goldBefore = profile.gold;
        var energyBefore = CommonDB.EnergyCurrentAmount(profile, GameManagerSettings.CurrentTimeRough);

        Click(GUIManager.Me!.wdgHome!.btnStart!);
        BootUntil(() => GUIManager.CurrentPopup?.Popup == POPUP.Operations);
        Host.RunFor(1);
        var operations = (WidgetOperations)GUIManager.CurrentPopup!.PopupWidget;
        Click(operations.operationButtons[EconomyDatabase.CareerOperation]);
        BootUntil(() => GUIManager.CurrentSection?.Section == SECTION.SelectMissionCareer);
        Host.RunFor(1);
        var road = (WidgetCareerSelectMission)GUIManager.CurrentSection!.SectionWidget;
        Click(road.ScrollItems[0]);
        // The starting fighter is below what mission 1 recommends: the game says so, and the player goes anyway.
        BootUntil(() => GUIManager.CurrentPopup?.Popup == POPUP.Recommended);
        Host.RunFor(1);
        Click(Named(GUIManager.CurrentPopup!.PopupWidget, "Continue"));
        BootUntil(() => GameManager.GameMode == GameMODE.Strike);
        Assert.Equal(energyBefore - 1, CommonDB.EnergyCurrentAmount(profile, GameManagerSettings.CurrentTimeRough));

        var player = Player.Me!.Transform;
        player.Position = player.Position with { Y = Scenes.Levels.LevelManager.Me!.MaxAltitude - 60 };
        Host.RunFor(20);
        MissionManager.PlayerHitSth(2000);
        MissionManager.Me!.EndMission(END_REASON.Victory, END_CAM.FarCamera, 0);
        BootUntil(() => GUIManager.CurrentSection?.Section == SECTION.StrikeEnd && SortieOutcome.Last is not null);
        var outcome = SortieOutcome.Last!;
        Assert.True(outcome.Gold > 0 && outcome.FinishPrize == CommonDB.CareerMissions[1].Prize);
        Assert.Equal(goldBefore + outcome.Gold + outcome.FinishPrize, profile.gold.Val);

        Host.RunFor(2);
        Click(Named(WidgetStrikeEnded.Me!, "To Hangar"));
        BootUntil(() => GameManager.GameMode == GameMODE.Hangar && GUIManager.CurrentSection?.Section == SECTION.SelectMissionCareer);
        road = (WidgetCareerSelectMission)GUIManager.CurrentSection!.SectionWidget;
        Host.RunFor(1.5);
        Assert.True(road.ScrollItems[0].objStars!.GameObject.ActiveSelf);
        Assert.True(road.ScrollItems[1].IsOpen);

        // The top bar, hidden on the road, counts up to the new gold and trophies on the home page.
        GUIManager.GoBacK();
        BootUntil(() => GUIManager.CurrentSection?.Section == SECTION.Home);
        Assert.InRange((int)GUIManager.Me!.GoldAmount, goldBefore, profile.gold.Val - 1);
        Assert.InRange((int)GUIManager.Me.TrophyAmount, 1000, profile.score.Val - 1);
        Host.RunFor(6);
        Assert.Equal((profile.gold.Val, profile.score.Val), ((int)GUIManager.Me.GoldAmount, (int)GUIManager.Me.TrophyAmount));
    }
}
