/*
 * Feeds keys and a gamepad button to the menus and checks which button gets the focus and what
 * pressing it does. Each test builds the menu with StartMenu, opens a page and lets Settle finish
 * the change before Tap sends one press and release per move. The expected targets depend on where
 * the widgets lie on the screen, so a change of layout can break them even if the navigator stays
 * as it is.
 */
using Strikewing.Engine;
using Strikewing.Engine.Input;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Missions;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.Tests.UI;

public class MenuNavigatorTests : ScreenFixture
{
    private MenuNavigator Navigator => Manager.GetComponent<MenuNavigator>()!;

    [Fact]
    public void The_first_move_shows_the_focus_on_the_main_button_and_submit_presses_it()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();

        // No focus shows at first: the first arrow key only brings it up on the main button and
        // does not move on from there.
        Tap(Key.Down);
        Assert.Equal("Start", Navigator.Focus?.GameObject.Name);
        Assert.True(Navigator.Focus!.Focused);

        Tap(Key.Enter);
        Settle();
        Assert.True(IsOpen(POPUP.Operations));
        // Opening the dialog drops the focus, which would otherwise stay on a button of the page
        // underneath.
        Assert.Null(Navigator.Focus);
    }

    // The home page: the top bar along the top, the shortcuts under it on the left, the fighter's card at the
    // left, the weapon slots down the right, the fighter strip at the bottom and the start button bottom right.
    [Theory]
    [InlineData("Down Left", "Next")]
    [InlineData("Down Left Left", "Plane 5")] // the last icon in view: those scrolled out of the strip are out of reach
    [InlineData("Down Up", "Support")]
    [InlineData("Down Up Up", "Slot 3")]
    [InlineData("Down Up Up Up Up", "Slot 1")]
    [InlineData("Down Up Up Up Up Up", "Energy")]
    [InlineData("Down Up Left", "Card")]
    [InlineData("Down Up Left Up", "Shortcut 2")]
    [InlineData("Down Up Left Up Up", "Avatar")]
    [InlineData("Down Up Left Down", "Previous")]
    [InlineData("Down Down", "Start")] // nothing further down: the focus stays
    public void Arrow_keys_on_the_home_page_follow_its_layout_and_reach_every_button(string keys, string focused)
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();

        // The leading Down only shows the focus on Start. "Down Up Left Up" then goes from Start
        // to Support, Card and Shortcut 2.
        foreach (string key in keys.Split(' '))
            Tap(Enum.Parse<Key>(key));

        Assert.Equal(focused, Navigator.Focus?.GameObject.Name);
    }

    [Fact]
    public void Right_to_left_the_fighter_card_is_to_the_right_of_the_start_button()
    {
        Language(EnumLangs.fa);
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();

        Tap(Key.Down);
        Tap(Key.Up);
        // The route of "Down Up Left" in the left-to-right layout, with its last step turned
        // round.
        Tap(Key.Right);
        Assert.Equal("Card", Navigator.Focus?.GameObject.Name);
        Tap(Key.Enter);
        Settle();
        Assert.Equal(SECTION.FreeHangarCam, GUIManager.CurrentSection?.Section);
    }

    [Fact]
    public void Left_and_right_move_between_the_buttons_of_the_dialog_on_top_and_the_east_button_closes_it()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
        // Going back on the home page opens the exit dialog, and the arrow keys then act on that
        // dialog alone.
        GUIManager.GoBacK();
        Settle();

        Tap(Key.Up);
        Assert.Equal("Quit", Navigator.Focus?.GameObject.Name);
        Tap(Key.Left);
        Assert.Equal("Stay", Navigator.Focus?.GameObject.Name);
        // Stay is the leftmost button, so a second Left must neither wrap round to Quit nor reach
        // the page below.
        Tap(Key.Left);
        Assert.Equal("Stay", Navigator.Focus?.GameObject.Name);
        Tap(Key.Right);
        Assert.Equal("Quit", Navigator.Focus?.GameObject.Name);

        InputFeed.SetGamepadButton(GamepadButton.East, true);
        Host.Step();
        // The input state is static, so the button is let go again; it needed the step before this
        // to be seen as pressed.
        InputFeed.SetGamepadButton(GamepadButton.East, false);
        Settle();
        Assert.False(IsOpen(POPUP.Exit));
    }

    [Fact]
    public void In_flight_with_no_dialog_open_the_fire_and_steering_buttons_are_left_to_the_aircraft()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
        // These keys open Operations on this same page in the first test; the game mode is the
        // only difference here.
        GameManager.GameMode = GameMODE.Strike;

        Tap(Key.Down);
        Tap(Key.Enter);
        Settle();

        Assert.Null(Navigator.Focus);
        Assert.False(IsOpen(POPUP.Operations));
    }

    [Fact]
    public void The_pause_menu_stops_the_game_until_resumed_and_its_exit_leads_through_the_results_to_the_hangar()
    {
        StartMenu();
        new GameObject("Mission manager").AddComponent<MissionManager>();
        // The operation decides whether going back in flight opens the pause menu, so it must be
        // one that can be paused.
        MissionManager.OperationUID = 0;
        GameManager.GameMode = GameMODE.Strike;
        GameManager.IsOnSplashScreen = false;
        GUIManager.GoToSection(SECTION.Strike, "");
        Settle();

        GUIManager.GoBacK();
        Settle();
        Assert.True(IsOpen(POPUP.PauseMenu));
        // Scaled time now stands still, yet the menu must go on taking keys and closing; whatever
        // it does cannot depend on the game clock.
        Assert.Equal(0, Time.TimeScale);
        Tap(Key.Down);
        Assert.Equal("Resume", Navigator.Focus?.GameObject.Name);
        Tap(Key.Enter);
        Settle();
        Assert.False(IsOpen(POPUP.PauseMenu));
        Assert.Equal(1, Time.TimeScale);

        GUIManager.GoBacK();
        Settle();
        Tap(Key.Down);
        // The focus comes up on Resume as before, and Exit lies to its right.
        Tap(Key.Right);
        Assert.Equal("Exit", Navigator.Focus?.GameObject.Name);
        Tap(Key.Enter);
        Settle();
        Assert.False(IsOpen(POPUP.PauseMenu));
        Assert.Equal(1, Time.TimeScale);
        // Leaving ends the sortie: its results first, then the way to the hangar from there.
        Assert.Equal(SECTION.StrikeEnd, GUIManager.CurrentSection?.Section);
        Assert.Equal("ToHangar", SectionWidget(SECTION.StrikeEnd).widgetData[0]);
        Tap(Key.Down);
        Tap(Key.Left);
        Assert.Equal("To Hangar", Navigator.Focus?.GameObject.Name);
        Tap(Key.Enter);
        Settle();
        Assert.Equal(SECTION.LoadScene, GUIManager.CurrentSection?.Section);
        // The loading page gets the name of the scene to load as the first part of its data.
        Assert.Equal("Hangar", SectionWidget(SECTION.LoadScene).widgetData[0]);
    }

    /// <summary>
    /// Press and release each need their own step. Without the first the press would never be seen,
    /// and without the second two taps in a row, as in "Left Left", would look like one key held
    /// down.
    /// </summary>
    private void Tap(Key key)
    {
        InputFeed.SetKey(key, true);
        Host.Step();
        InputFeed.SetKey(key, false);
        Host.Step();
    }
}
