/*
 * Checks how GUIManager opens pages and dialogs and what the back key does to them. Tests call
 * GoToSection or ShowPopupMessage and then Settle, because a page change is a fade over several
 * steps and the checks hold only once it is over. Open dialogs behave as a stack: back closes the
 * top one and makes the one opened before it current, and with none open it acts on the page. The
 * string given on opening is split at '#' into the widget's data. The current page and dialog are
 * static, so they could outlive a menu.
 */
using Strikewing.Engine;
using Strikewing.Engine.Input;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Missions;
using Strikewing.Game.Services;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.UI;

public class NavigationTests : ScreenFixture
{
    [Fact]
    public void Start_up_opens_the_splash_and_puts_every_other_page_and_dialog_away()
    {
        var manager = StartMenu();

        Assert.Equal(SECTION.SplashScreen, GUIManager.CurrentSection?.Section);
        Assert.True(manager.SplashScreen!.GameObject.ActiveSelf);
        Assert.All(manager.SectionStructs.Where(row => row.Section != SECTION.SplashScreen),
            row => Assert.False(row.SectionWidget.GameObject.ActiveSelf));
        Assert.All(manager.PopupStructs, row => Assert.False(row.PopupWidget.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_page_and_dialog_a_menu_had_open_go_with_it_so_a_later_run_does_not_start_on_them()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        GUIManager.ShowPopupMessage(POPUP.PauseMenu, "");
        Settle();
        // Makes sure there is something to clear: with nothing open, the null checks below would
        // pass without proving anything.
        Assert.Equal((SECTION.Home, POPUP.PauseMenu), (GUIManager.CurrentSection?.Section, GUIManager.CurrentPopup?.Popup));

        // The next run's host puts this world away; its boot must not find itself already on the home page.
        _ = new Strikewing.Engine.Hosting.HeadlessHost();

        // With the old page still current, the next run's request for Home would count as going to
        // the current page and do nothing.
        Assert.Null(GUIManager.Me);
        Assert.Null(GUIManager.CurrentSection);
        Assert.Null(GUIManager.CurrentPopup);
    }

    [Fact]
    public void A_page_opened_before_start_up_has_put_the_others_away_still_takes_its_data()
    {
        // Built by hand and stepped once instead of going through StartMenu, so that the page is
        // requested while start-up is still under way.
        Manager = new GameObject("UIRoot").AddComponent<GUIManager>();
        Host.Step();

        GUIManager.GoToSection(SECTION.LoadScene, "Hangar#Home");
        Settle();

        Assert.Equal(["Hangar", "Home"], SectionWidget(SECTION.LoadScene).widgetData);
        // Start-up puts the other pages away, but must leave the one opened in the meantime
        // active.
        Assert.True(SectionWidget(SECTION.LoadScene).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_page_opens_once_the_old_one_has_faded_and_going_to_the_current_page_changes_nothing()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Missiles, "0#0#4");
        // After 0.3 s the splash is still fading out, so the new page has not begun to show.
        Host.RunFor(0.3);
        Assert.Equal(0, SectionWidget(SECTION.Missiles).ShowPercent);
        Settle();
        Assert.False(SectionWidget(SECTION.SplashScreen).GameObject.ActiveSelf);

        GUIManager.GoToSection(SECTION.Missiles, "1#5#9");
        Settle();

        // A request for the current page is dropped whole, data included, so "1#5#9" leaves no
        // trace.
        Assert.Equal(["0", "0", "4"], SectionWidget(SECTION.Missiles).widgetData);
    }

    [Theory]
    [InlineData(SECTION.Missiles, SECTION.Home)]
    [InlineData(SECTION.Profile, SECTION.Home)]
    [InlineData(SECTION.StrikeEnd, SECTION.StrikeEnd)]
    public void The_back_key_leaves_a_page_for_its_back_page_and_stays_where_there_is_none(SECTION from, SECTION expected)
    {
        StartMenu();
        GUIManager.GoToSection(from, "");
        Settle();

        GUIManager.GoBacK();
        Settle();

        Assert.Equal(expected, GUIManager.CurrentSection?.Section);
        Assert.True(SectionWidget(expected).GameObject.ActiveSelf);
        // A single press handled twice would go to Home and then open the exit dialog, which this
        // would catch.
        Assert.DoesNotContain(Manager.PopupStructs, row => row.PopupWidget.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SECTION.Home, 0, true, POPUP.Exit)]
    [InlineData(SECTION.Strike, 1, true, POPUP.PauseMenu)]
    [InlineData(SECTION.Strike, 2, false, POPUP.PauseMenu)]
    public void The_back_key_on_home_asks_to_leave_and_in_flight_pauses_only_offline(SECTION section, int operation, bool opens, POPUP popup)
    {
        StartMenu();
        // In the Strike section the operation decides the outcome: the back key opens the pause
        // menu for 1 and not for 2.
        MissionManager.OperationUID = operation;
        GUIManager.GoToSection(section, "");
        Settle();

        GUIManager.GoBacK();
        Settle();

        Assert.Equal(opens, IsOpen(popup));
        Assert.Equal(section, GUIManager.CurrentSection?.Section);
    }

    [Theory]
    [InlineData("Escape", GameMODE.Hangar)]
    [InlineData("Back", GameMODE.Strike)]
    [InlineData("Start", GameMODE.StrikeBegining)]
    [InlineData("Escape", GameMODE.StrikeEnding)]
    public void Escape_and_the_gamepad_back_and_start_buttons_are_the_back_key_in_every_mode_even_with_the_game_stopped(string device, GameMODE mode)
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
        // Only the mode changes. The current page stays Home, so each row expects the exit dialog
        // and not the pause menu.
        GameManager.GameMode = mode;
        // With scaled time stopped, both reading the key and opening the dialog have to work
        // without the game clock.
        Time.TimeScale = 0;
        try
        {
            Press(device, true);
            Host.Step();
            Press(device, false);
            Settle();
        }
        finally
        {
            // The time scale is static; put back in a finally block, it cannot leave later tests
            // with a stopped game when a step throws.
            Time.TimeScale = 1;
        }

        Assert.True(IsOpen(POPUP.Exit));
        Assert.Equal(POPUP.Exit, GUIManager.CurrentPopup?.Popup);
    }

    [Fact]
    public void Holding_the_back_key_acts_once_and_a_second_press_closes_what_the_first_opened()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();

        // The key stays down through all of Settle, so a handler that went by the held state would
        // open and close the dialog repeatedly.
        Press("Escape", true);
        Settle();
        Assert.True(IsOpen(POPUP.Exit));
        // The release needs a step of its own, or the second press would look like part of the
        // first.
        Press("Escape", false);
        Host.Step();
        Press("Escape", true);
        Host.Step();
        Press("Escape", false);
        Settle();

        Assert.False(IsOpen(POPUP.Exit));
        Assert.Equal(SECTION.Home, GUIManager.CurrentSection?.Section);
    }

    /// <summary>
    /// Only sets the input state; the caller must step the host for it to be noticed. A name other
    /// than Escape and Back means the gamepad's Start button, so a further device needs its own
    /// case.
    /// </summary>
    private static void Press(string device, bool down)
    {
        switch (device)
        {
            case "Escape":
                InputFeed.SetKey(Key.Escape, down);
                break;
            case "Back":
                InputFeed.SetGamepadButton(GamepadButton.Back, down);
                break;
            default:
                InputFeed.SetGamepadButton(GamepadButton.Start, down);
                break;
        }
    }

    [Fact]
    public void Closing_a_dialog_opened_over_another_leaves_the_lower_one_open_current_and_unchanged()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        GUIManager.ShowPopupMessage(POPUP.Operations, "ops");
        Settle();
        GUIManager.ShowPopupMessage(POPUP.FighterNeeded, "3");
        Settle();

        GUIManager.GoBacK();
        Settle();

        Assert.False(IsOpen(POPUP.FighterNeeded));
        Assert.True(IsOpen(POPUP.Operations));
        Assert.Equal(POPUP.Operations, GUIManager.CurrentPopup?.Popup);
        // Coming back to the top does not open the lower dialog anew: it keeps its own data and
        // must not take over the "3" of the one above.
        Assert.Equal(["ops"], PopupWidget(POPUP.Operations).widgetData);

        GUIManager.GoBacK();
        Settle();
        Assert.False(IsOpen(POPUP.Operations));
        // The press before this closed the last dialog, so this one acts on the home page and asks
        // to leave.
        GUIManager.GoBacK();
        Settle();
        Assert.True(IsOpen(POPUP.Exit));
    }

    [Fact]
    public void With_three_dialogs_open_closing_the_top_one_makes_the_one_opened_before_it_current()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        // Opened in an order other than the table's, which lists Ranking before Operations.
        GUIManager.ShowPopupMessage(POPUP.Operations, "");
        GUIManager.ShowPopupMessage(POPUP.Ranking, "");
        GUIManager.ShowPopupMessage(POPUP.FighterNeeded, "");
        Settle();

        GUIManager.GoBacK();
        Settle();

        // Ranking was opened second and FighterNeeded third, so Ranking is next in line. Searching
        // the table from its end for an open dialog would give Operations instead.
        Assert.Equal(POPUP.Ranking, GUIManager.CurrentPopup?.Popup);
        Assert.True(IsOpen(POPUP.Operations));
    }

    [Theory]
    [InlineData(MarketRegion.World, -1, POPUP.PrivacyPolicy, "spinWheel")]
    [InlineData(MarketRegion.World, 1, POPUP.SpinWheel, "w")]
    [InlineData(MarketRegion.Iran, -1, POPUP.SpinWheel, "w")]
    public void A_wheel_request_waits_for_privacy_consent_in_the_world_region(MarketRegion region, int consent, POPUP expected, string data)
    {
        UseStore(region);
        // A consent of -1 means no answer yet: the tag stays unset instead of being stored as -1.
        if (consent >= 0)
            OrvaneAnalytics.SetTag(PrivacyConsent.Tag, consent);
        StartMenu();

        GUIManager.ShowPopupMessage(POPUP.SpinWheel, "w");
        Settle();

        Assert.Equal(expected, GUIManager.CurrentPopup?.Popup);
        // While the answer is missing, the privacy dialog opens in the wheel's place and carries
        // "spinWheel" as its data, not the "w" of the request.
        Assert.Equal([data], PopupWidget(expected).widgetData);
    }
}
