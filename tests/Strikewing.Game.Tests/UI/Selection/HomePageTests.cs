/*
 * Drives the home page of a running menu and checks the page, the profile and the menu's statics
 * afterwards. Each test sets up the profile, calls Home() to start the menu and open the page,
 * then acts through Browse or StartOrBuy. xUnit builds a new instance for every test, so each has
 * its own profile and menu.
 */
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Online;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;

namespace Strikewing.Game.Tests.UI.Selection;

/// <summary>The home page: browsing the line-up, buying the next fighter, the start button and the strip.</summary>
public sealed class HomePageTests : ScreenFixture
{
    private const int Now = 1_700_000_000;

    public HomePageTests()
    {
        GameManagerSettings.ServerClock = () => Now;
        // Energy is worked out from how far energy_time lies behind the clock, so this gap gives
        // the profile energy to launch with.
        Client.energy_time = Now - 100_000;
        Language(EnumLangs.en);
    }

    private WidgetHome Home()
    {
        StartMenu();
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
        return Manager.wdgHome!;
    }

    [Fact]
    public void Browsing_wraps_round_both_ends_of_the_line_up()
    {
        var home = Home();
        int last = CommonDB.Fighters.Length - 1;
        home.Browse(-1);
        Assert.Equal(last, home.CurrentFighterID);
        home.Browse(1);
        Assert.Equal(0, home.CurrentFighterID);
    }

    /// <summary>
    /// The profile holds a million gold, so the refusal can only come from fighter 4 not being
    /// owned.
    /// </summary>
    [Fact]
    public void A_fighter_whose_predecessor_is_not_owned_shows_a_lock_and_buys_nothing_but_a_hint()
    {
        Client.gold = 1_000_000;
        var home = Home();
        home.CurrentFighterID = 5;
        home.UpdateGUIInfo();
        Assert.True(home.iconLock!.GameObject.ActiveSelf);
        Assert.False(home.lblFighterPrice!.GameObject.ActiveSelf);

        home.StartOrBuy();
        Host.Step();
        Assert.Equal(1_000_000, (int)Client.gold);
        Assert.Equal(0, (int)Client.fighters_data[5].Level);
        Assert.Contains(CommonDB.Fighters[4].Name, Manager.ToastScreen!.lblContent!.Text);
    }

    /// <summary>
    /// With 2,000 gold the price of 2,500 is refused; with 3,000 the purchase leaves 500. The
    /// single journal entry also shows that the refused attempt recorded nothing.
    /// </summary>
    [Fact]
    public void The_next_fighter_shows_its_price_and_is_bought_for_it()
    {
        Client.gold = 2000;
        var home = Home();
        home.CurrentFighterID = 1;
        home.UpdateGUIInfo();
        Assert.Equal("2,500", home.lblFighterPrice!.Text);
        Assert.Equal(home.colNotEnoughGold, home.lblFighterPrice.Color);
        home.StartOrBuy();
        Assert.Equal(0, (int)Client.fighters_data[1].Level); // too little gold

        Client.gold = 3000;
        home.UpdateGUIInfo();
        Assert.Equal(home.colEnoughGold, home.lblFighterPrice.Color);
        home.StartOrBuy();
        Settle();
        Assert.Equal((1, 500), ((int)Client.fighters_data[1].Level, (int)Client.gold));
        Assert.Equal(SECTION.BuyFighter, GUIManager.CurrentSection?.Section);
        Assert.Single(TransactionJournal.Pending);
    }

    [Fact]
    public void Start_with_energy_equips_the_fighter_shown_and_opens_the_operations_and_without_energy_the_refill()
    {
        Client.fighters_data[1].Level = 1;
        var home = Home();
        home.CurrentFighterID = 1;
        home.StartOrBuy();
        Settle();
        Assert.Equal(1, (int)Client.fighter_id);
        Assert.True(IsOpen(POPUP.Operations));
        // The operations popup must be closed here, or the last assertion would find it still open
        // from the first start.
        GUIManager.GoBacK();
        Settle();

        Client.energy_time = Now; // empty
        home.StartOrBuy();
        Settle();
        Assert.True(IsOpen(POPUP.FillEnergy));
        Assert.False(IsOpen(POPUP.Operations));
    }

    /// <summary>
    /// The expected values fit icons 64 apart in a window 384 wide. Icon 6 has its centre at 6.5 *
    /// 64 = 416, less half the window gives 224; twelve icons take 768, so the strip moves 384 at
    /// most; four take 256 and fit.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 0f)]      // the first icons: the strip stays at its start
    [InlineData(11, 12, -384f)]  // the last: the strip's end meets the window's
    [InlineData(6, 12, -224f)]   // in between: the icon in the middle of the window
    [InlineData(3, 4, 0f)]       // a short line-up never moves
    public void The_strip_brings_the_chosen_fighter_into_its_window_without_leaving_it_empty(int id, int count, float x) =>
        Assert.Equal(x, WidgetHome.StripTarget(id, count));
}
