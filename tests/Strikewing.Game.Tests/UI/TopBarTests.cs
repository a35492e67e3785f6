/*
 * Checks the menu's top bar: profile texts, league and avatar pictures, experience and energy
 * bars, the running gold counter and the way into the energy refill. A test changes the fixture's
 * Client profile, opens the bar through OpenTopBar, triggers a refresh through GUIManager or the
 * widget itself, then reads the widget's labels and sprites. The constructor puts the small
 * economy in place first, because levels, leagues and energy are worked out from it. StepGold is
 * tested as plain arithmetic, with no menu open.
 */
using Strikewing.Engine.Logging;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using LangText = Strikewing.Game.Foundation.Localisation.GameLang.LangText;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.Tests.UI;

public class TopBarTests : ScreenFixture
{
    private const int Now = 1_000_000;

    // The timers and leagues of the small fixture: a unit of energy every 600 s.
    public TopBarTests() => UseEconomy(SmallEconomy());

    /// <summary>
    /// Starts the menu, fixes the server clock at Now and activates the bar. Energy times written
    /// as Now minus some seconds therefore give the same countdown on every run.
    /// </summary>
    private GUITop OpenTopBar()
    {
        StartMenu();
        GameManagerSettings.ServerClock = () => Now;
        var top = Manager.TopWidget!;
        top.GameObject.SetActive(true);
        return top;
    }

    [Fact]
    public void The_bar_fills_from_the_profile()
    {
        // The line feed in the name must come out as a space, since the label is expected to read
        // "Red Baron" on one line.
        Client.name = "Red\nBaron";
        Client.xp = 830;
        Client.score = 1000;
        Client.avatar_no = 3;
        var top = OpenTopBar();

        GUIManager.FillInitInfo();

        Assert.Equal("Red Baron", top.lblPlayerName!.Text);
        Assert.Equal("830", top.lblPlayerXp!.Text);
        Assert.Equal(CommonDB.XPtoLevel(830).ToString(), top.lblPlayerLevel!.Text);
        // The bar value is held between 0.01 and 1, so a player at the very start of a level still
        // gets a sliver of bar.
        Assert.Equal(Math.Clamp(CommonDB.LevelPercent(830), 0.01f, 1), top.prgsXP!.Value);
        Assert.Equal("1,000", top.lblTrophy!.Text);
        // League 1 of the fixture (from 100 trophies) has category 0: the menu's own badge of that category.
        Assert.Equal("League 0", top.icnLeague!.SpriteName);
        Assert.Equal("Avatar 3", top.icnAvatar!.SpriteName);
    }

    [Fact]
    public void Downloaded_picture_formats_that_do_not_fit_their_argument_fall_back_to_the_built_in_ones()
    {
        GameLang lang = Language(EnumLangs.en);
        // Both formats fail when filled with a single number: {1} asks for a second argument, and
        // Q is not a numeric format. The bar must still show a picture and log a warning that
        // quotes the bad format.
        lang.DyTexts = [new LangText("%rank_icon%", "League {1}"), new LangText("%pilot_av%", "Avatar {0:Q}")];
        Client.score = 1000;
        Client.avatar_no = 3;
        var top = OpenTopBar();

        GUIManager.FillInitInfo();

        Assert.Equal("League 0", top.icnLeague!.SpriteName);
        Assert.Equal("Avatar 3", top.icnAvatar!.SpriteName);
        Assert.True(WasLogged(LogLevel.Warning, "\"League {1}\" does not fit"));
    }

    [Fact]
    public void More_experience_lights_the_bar_only_when_asked()
    {
        var top = OpenTopBar();
        Client.xp = 100;
        GUIManager.UpdateGUIXP(false);

        // Experience rises before each of the calls, so the flag alone decides whether the effect
        // lights: 100 to 150 with false stays dark, 150 to 200 with true lights it.
        Client.xp = 150;
        GUIManager.UpdateGUIXP(false);
        Assert.False(top.effXP!.GameObject.ActiveSelf);

        Client.xp = 200;
        GUIManager.UpdateGUIXP(true);
        Assert.True(top.effXP.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A unit takes 600 s and the bar holds 8, so 4800 s is full. After 3200 s there are 5 units
    /// and 200 s towards the sixth, which leaves 400 s, or 06:40. After 599 s one second is left.
    /// </summary>
    [Theory]
    [InlineData(8 * 600, true, "")]
    [InlineData(5 * 600 + 200, false, "06:40")]
    [InlineData(599, false, "00:01")]
    public void The_energy_shows_full_or_the_time_to_the_next_unit(int secondsSinceEnergyTime, bool full, string timer)
    {
        var top = OpenTopBar();
        Client.energy_time = Now - secondsSinceEnergyTime;

        top.RefreshEnergy(Client, Now);

        Assert.Equal(full, top.lblFull!.GameObject.ActiveSelf);
        Assert.Equal(!full, top.lblEnergyRemainingTime!.GameObject.ActiveSelf);
        if (!full)
            Assert.Equal(timer, top.lblEnergyRemainingTime.Text);
        Assert.Equal(CommonDB.EnergyCurrentAmount(Client, Now) / 8f, top.prgEnergy!.FillAmount);
    }

    [Fact]
    public void A_change_of_energy_lights_the_bar_except_on_its_first_refresh()
    {
        var top = OpenTopBar();
        // Two units on the first refresh only set the value to compare with. The second refresh,
        // 600 s later, finds three units, and that difference lights the effect.
        Client.energy_time = Now - 2 * 600;
        top.RefreshEnergy(Client, Now);
        Assert.False(top.EnergyEffect!.GameObject.ActiveSelf);

        top.RefreshEnergy(Client, Now + 600);
        Assert.True(top.EnergyEffect.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows cover a start below zero, a large sum, counting down from 500 to 100, and a
    /// half-second frame whose long step could jump past the target.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000, 1 / 60f)]
    [InlineData(0, 12450, 1 / 30f)]
    [InlineData(500, 100, 1 / 60f)]
    [InlineData(0, 1000, 0.5f)]
    public void The_gold_counter_runs_after_the_gold_snaps_within_five_and_never_overshoots(float start, float gold, float frameTime)
    {
        float shown = start;
        // The limit of 1000 frames keeps a counter that stalls from looping for ever; the final
        // equality then fails instead.
        for (int frame = 0; frame < 1000 && shown != gold; frame++)
        {
            float next = GUIManager.StepGold(shown, gold, frameTime);
            Assert.True(Math.Abs(gold - next) <= Math.Abs(gold - shown), "moves towards the gold");
            Assert.True(gold >= start ? next <= gold : next >= gold, "never past it");
            // A step must land exactly on the gold or stop at least 5 away from it. Heading for
            // 100, a result of 104 is not allowed. The exact landing is what lets the loop end on
            // a float comparison.
            Assert.True(next == gold || Math.Abs(gold - next) >= 5, "snaps within 5");
            shown = next;
        }
        Assert.Equal(gold, shown);
    }

    [Fact]
    public void The_energy_button_opens_the_refill_with_its_price_only_below_capacity()
    {
        CommonDB.FillEnergyCost = 120;
        var top = OpenTopBar();
        // 4800 s gives all 8 units, so the button must do nothing. Further down, 600 s gives one
        // unit, and the popup opens with the cost passed as the text "120".
        Client.energy_time = Now - 8 * 600;
        top.OpenEnergyRefill();
        Settle();
        Assert.False(IsOpen(POPUP.FillEnergy));

        Client.energy_time = Now - 600;
        top.OpenEnergyRefill();
        Settle();
        Assert.True(IsOpen(POPUP.FillEnergy));
        Assert.Equal(["120"], PopupWidget(POPUP.FillEnergy).widgetData);
    }

    [Fact]
    public void The_menu_draws_its_own_badges_and_avatars()
    {
        StartMenu();
        Assert.True(Engine.UI.SpriteLibrary.TryGet(string.Format(ThemeSprites.RankFormat, 10), out _));
        Assert.True(Engine.UI.SpriteLibrary.TryGet(string.Format(ThemeSprites.AvatarFormat, 15), out _));
    }
}
