/*
 * Checks the ways into a sortie: the operations popup, the career road and the endless chart,
 * along with the locks, prices and energy that guard them. The constructor fixes the clock, gives
 * the profile energy and brings the menu to the home page; a test then adjusts the profile and
 * opens its page with Open or a popup by its POPUP value. Clicks go to the real widgets, and
 * results are read from the profile, the current section, the toast and the static
 * PacketManager.CurrentSortie.
 */
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Online;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.Tests.UI.Selection;

/// <summary>The operations popup, the career road and the endless chart.</summary>
public sealed class MissionSelectionTests : ScreenFixture
{
    private const int Now = 1_700_000_000;

    public MissionSelectionTests()
    {
        // A constant clock keeps energy from refilling during a test, so any difference in the
        // amount comes from spending alone.
        GameManagerSettings.ServerClock = () => Now;
        Client.energy_time = Now - 100_000;
        Language(EnumLangs.en);
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
    }

    /// <summary>
    /// The page is settled before it is returned, so its items are built and in place; the cast
    /// fails the test if the section holds another kind of widget.
    /// </summary>
    private T Open<T>(SECTION section) where T : MenuWidget
    {
        GUIManager.GoToSection(section, "");
        Settle();
        return (T)SectionWidget(section);
    }

    [Fact]
    public void An_operation_above_the_fighter_is_locked_and_names_the_fighter_it_needs()
    {
        GUIManager.ShowPopupMessage(POPUP.Operations, "");
        Settle();
        var buttons = ((WidgetOperations)PopupWidget(POPUP.Operations)).operationButtons;
        Assert.False(buttons[0].IsLocked);
        Assert.True(buttons[3].IsLocked); // the death match asks for a rank-2 fighter
        buttons[3].Click();
        Settle();
        Assert.True(IsOpen(POPUP.FighterNeeded));
        Assert.Contains(CommonDB.Fighters[2].Name, ((WidgetFighterNeeded)PopupWidget(POPUP.FighterNeeded)).lblFighterNeeded!.Text);
        // The fighter-needed popup is closed first, so that the next click acts on the operations
        // popup beneath it.
        GUIManager.GoBacK();
        Settle();

        buttons[0].Click();
        Settle();
        Assert.Equal(SECTION.SelectMissionCareer, GUIManager.CurrentSection?.Section);
    }

    /// <summary>
    /// Winning mission 1 opens mission 2 and leaves mission 3 locked, so the first three items show
    /// the won, next and locked states side by side.
    /// </summary>
    [Fact]
    public void The_career_road_shows_locks_prizes_and_replay_prizes()
    {
        // Career and endless missions share missions_data: career mission 1 sits at index 16,
        // while the endless test below finds its mission 2 at index 2.
        Client.missions_data[16].Level = 1; // mission 1 won
        var career = Open<WidgetCareerSelectMission>(SECTION.SelectMissionCareer);
        // The road has one item fewer than the table, and item 0 stands for mission 1, so an
        // item's index is one below its mission number.
        Assert.Equal(CommonDB.CareerMissions.Length - 1, career.ScrollItems.Count);
        var (first, second, third) = (career.ScrollItems[0], career.ScrollItems[1], career.ScrollItems[2]);
        // 1150 / 20 is 57.5, and the half is dropped.
        Assert.Equal("+57", first.lblMissionPrize!.Text); // 1150 won before: a twentieth
        Assert.True(first.objStars!.GameObject.ActiveSelf);
        Assert.Equal(("+1,550", true), (second.lblMissionPrize!.Text, second.objNotif!.GameObject.ActiveSelf));
        Assert.Equal("New", second.objNotif.GameObject.GetComponentInChildren<Strikewing.Engine.UI.Label>()!.Text);
        Assert.True(third.objLock!.GameObject.ActiveSelf);
        // Mission 2 is next: the road opens at its start, with the first three whole in the window.
        var window = career.ScrollBar!.ScreenRect;
        // An item is whole in the window only if both its opposite corners are, so Min and Max are
        // each tested.
        Assert.All([first, second, third], item => Assert.True(window.Contains(item.ScreenRect.Min) && window.Contains(item.ScreenRect.Max)));

        third.Click();
        Host.Step();
        Assert.Equal(SECTION.SelectMissionCareer, GUIManager.CurrentSection?.Section);
        Assert.Contains(GameDic.tr(Dic.finish_prev_career), Manager.ToastScreen!.lblContent!.Text);
    }

    /// <summary>
    /// Clicking the mission only opens the recommendation. The sortie is then launched directly
    /// with the mission and checkpoint the popup holds, which shows that it kept what the launch
    /// needs. Operation 0 in the result is the career; the endless sortie further down reports 1.
    /// </summary>
    [Fact]
    public void A_career_mission_below_its_recommendation_asks_first_and_then_spends_a_unit_of_energy_on_the_sortie()
    {
        var career = Open<WidgetCareerSelectMission>(SECTION.SelectMissionCareer);
        career.ScrollItems[0].Click(); // mission 1 recommends fighter 1
        Settle();
        Assert.True(IsOpen(POPUP.Recommended));
        int energy = CommonDB.EnergyCurrentAmount(Client, Now);

        var recommended = (WidgetRecommended)PopupWidget(POPUP.Recommended);
        Assert.Contains(CommonDB.Fighters[1].Name, recommended.lblRecommended!.Text);
        Assert.True(SortieLaunch.Career(recommended.MissionNo, recommended.CheckPoint));
        Assert.Equal(energy - 1, CommonDB.EnergyCurrentAmount(Client, Now));
        Assert.Equal((0, 1), (PacketManager.CurrentSortie!.Operation, PacketManager.CurrentSortie.Mission));
    }

    [Fact]
    public void Launching_with_no_energy_opens_the_refill_and_spends_nothing()
    {
        // Setting energy_time to the present moment leaves no energy at all.
        Client.energy_time = Now;
        Assert.False(SortieLaunch.Endless(0));
        Settle();
        Assert.True(IsOpen(POPUP.FillEnergy));
        Assert.Empty(TransactionJournal.Pending);
    }

    [Fact]
    public void The_endless_chart_keeps_its_margin_on_the_axis_that_would_cross_it_only()
    {
        var map = Open<WidgetEndlessSelectMission>(SECTION.SelectMissionEndless);
        var view = map.BackContainer!.Size;
        // The map can shift by half of what it exceeds the view by, less the margin, before its
        // edge comes too close.
        float roomX = (ThemeSprites.EndlessMapSize.X - view.X) / 2 - WidgetEndlessSelectMission.MapMargin;
        map.IranMap!.AnchoredPosition = new System.Numerics.Vector2(roomX - 1, 0);

        // X would end at roomX + 999, so that axis is refused outright: it stays at roomX - 1 and
        // is not moved up to the limit. Y is judged on its own and still moves.
        map.MoveIranMap(1000, 10); // far past the right-hand limit, a little up
        Assert.Equal(roomX - 1, map.IranMap.AnchoredPosition.X);
        Assert.True(map.IranMap.AnchoredPosition.Y > 0);
        // The limit itself is allowed; one unit beyond it is not.
        Assert.True(WidgetEndlessSelectMission.Fits(roomX, view.X, ThemeSprites.EndlessMapSize.X));
        Assert.False(WidgetEndlessSelectMission.Fits(roomX + 1, view.X, ThemeSprites.EndlessMapSize.X));
    }

    /// <summary>
    /// Mission 2 costs 1,800, so 10,000 gold becomes 8,200 and its level becomes 1. There is no
    /// wait between the press and the checks: the unlock changes the profile, the popup's buttons
    /// and the chart's dot within the call itself.
    /// </summary>
    [Fact]
    public void An_endless_mission_opens_with_its_dot_unlocks_for_its_price_and_starts_a_sortie()
    {
        Client.gold = 10_000;
        var map = Open<WidgetEndlessSelectMission>(SECTION.SelectMissionEndless);
        Assert.Equal(ThemeSprites.MissionDotOpen, map.MissionIcons[0].sprDot!.SpriteName);
        Assert.Equal(ThemeSprites.MissionDotLocked, map.MissionIcons[2].sprDot!.SpriteName);

        map.MissionIcons[2].IsSelected = true;
        Settle();
        var info = (WidgetEndlessInfo)PopupWidget(POPUP.EndlessInfo);
        Assert.Equal(2, info.MissionNo);
        Assert.True(info.btnUnlockSooner!.GameObject.ActiveSelf);
        Assert.Equal("1,800", info.lblUnlockGoldAmount!.Text);
        info.btnUnlockSooner.Press();
        Assert.Equal((8200, 1), ((int)Client.gold, (int)Client.missions_data[2].Level));
        Assert.True(info.btnStartOperation!.GameObject.ActiveSelf);
        Assert.Equal(ThemeSprites.MissionDotOpen, map.MissionIcons[2].sprDot!.SpriteName);

        info.btnStartOperation.Press();
        Settle();
        Assert.Equal((1, 2), (PacketManager.CurrentSortie!.Operation, PacketManager.CurrentSortie.Mission));
        Assert.Equal(SECTION.LoadScene, GUIManager.CurrentSection?.Section);
    }
}
