/*
 * Checks the weapon shop from the profile to the screen: which weapons are locked, what equipping,
 * unlocking early and buying ammunition change, and what the bought-fighter page allows while its
 * name appears. The constructor sets the language and starts the menu; tests set trophies, gold or
 * slots on Client, open the armory or a dialog and settle its animation before reading widgets.
 * Purchases are tried both just short of the price and with exactly enough, so that a change from
 * "at least" to "more than" would fail.
 */
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Online;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Shop;

namespace Strikewing.Game.Tests.UI.Shop;

/// <summary>The armory, the ammunition and early-unlock dialogs and the page after a fighter was bought.</summary>
public sealed class ShopPageTests : ScreenFixture
{
    public ShopPageTests()
    {
        Language(EnumLangs.en);
        StartMenu();
    }

    /// <summary>
    /// With the data "1#5#9" the shelf shows weapons 5 to 9, so item i stands for weapon 5 + i, and
    /// equipping one writes missile_slot_2.
    /// </summary>
    private WidgetMissilesShowcase OpenArmory(string data)
    {
        GUIManager.GoToSection(SECTION.Home, "");
        Settle();
        GUIManager.GoToSection(SECTION.Missiles, data);
        Settle();
        return (WidgetMissilesShowcase)SectionWidget(SECTION.Missiles);
    }

    /// <summary>
    /// Trophies are given relative to the threshold: one short is locked unless the weapon was
    /// bought early, and exactly reaching it is enough.
    /// </summary>
    [Theory]
    [InlineData(-1, false, true)]
    [InlineData(-1, true, false)]
    [InlineData(0, false, false)]
    public void A_weapon_is_locked_below_its_trophies_unless_bought_early(int trophiesFromUnlock, bool boughtEarly, bool locked)
    {
        var missile = CommonDB.Missiles[8];
        Client.score = missile.UnlockScore + trophiesFromUnlock;
        Client.missiles_data[8].Unlocked = boughtEarly ? 1 : 0;
        var item = OpenArmory("1#5#9").ScrollItems[3];
        Assert.Equal(8, item.MissileID);
        Assert.Equal(locked, item.icnLock!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The slider's 0 to 1 is spread over 14 sizes, as index = value * 13, rounded: 1/13 gives
    /// index 1, five packs; 0.54 gives 7.02, so index 7, 75 packs; 1 gives index 13, 500 packs.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1 / 13f, 5)]
    [InlineData(0.5f, 50)] // 6.5 rounds to the even 6
    [InlineData(0.54f, 75)]
    [InlineData(1f, 500)]
    public void The_slider_picks_the_nearest_pack_size(float value, int packs) =>
        Assert.Equal(packs, WidgetBuyAmmo.AmmoPacks[WidgetBuyAmmo.PackIndex(value)]);

    /// <summary>
    /// The rate is 60 divided by the reload time, so 0.5 gives 120. Tracking of 0.5 shows as a
    /// dash, while 1 is already shown as a number, and 12.4 loses its fraction.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, "30", "-")]
    [InlineData(0.5f, 1f, "120", "1")]
    [InlineData(3f, 12.4f, "20", "12")]
    public void Figures_show_shots_per_minute_and_a_dash_for_weak_tracking(float reload, float tracking, string rate, string shown)
    {
        Assert.Equal(rate, GUIMissileShowCaseScrollItem.RateText(reload));
        Assert.Equal(shown, GUIMissileShowCaseScrollItem.TrackingText(tracking));
    }

    /// <summary>
    /// Weapons 5 and 6 are the first two on the shelf and leave it at its start; 7 and 8 send it to
    /// the far end. There are no stops in between.
    /// </summary>
    [Theory]
    [InlineData(8, 1f)]
    [InlineData(7, 1f)]
    [InlineData(6, 0f)]
    [InlineData(5, 0f)]
    public void The_shelf_glides_to_the_far_end_for_a_weapon_past_the_second(int inSlot, float target)
    {
        Client.missile_slot_2 = inSlot;
        var armory = OpenArmory("1#5#9");
        Assert.Equal(target, armory.GlideTarget);
        Assert.Equal(5, armory.ScrollItems.Count(item => item.GameObject.ActiveSelf));
        Assert.True(armory.ScrollItems[inSlot - 5].Equipt);
    }

    /// <summary>
    /// The score reaches weapon 6's threshold exactly, so it can be equipped, while weapon 9 stays
    /// locked. Pressing equip on a locked weapon must leave the slot alone, which the last
    /// assertion confirms.
    /// </summary>
    [Fact]
    public void Equipping_a_ready_weapon_moves_the_mark_and_a_locked_one_offers_the_early_unlock()
    {
        Client.score = CommonDB.Missiles[6].UnlockScore;
        var armory = OpenArmory("1#5#9");
        armory.ScrollItems[1].btnEquipt!.Press();
        Assert.Equal(6, (int)Client.missile_slot_2);
        Assert.True(armory.ScrollItems[1].Equipt);
        Assert.False(armory.ScrollItems[0].Equipt);

        var locked = CommonDB.Missiles[9];
        armory.ScrollItems[4].btnEquipt!.Press();
        Settle();
        Assert.True(IsOpen(POPUP.UnlockSooner));
        var unlock = (WidgetUnlockSooner)PopupWidget(POPUP.UnlockSooner);
        Assert.Equal((WidgetUnlockSooner.MissileKind, locked.UnlockPrice.Val, 9), (unlock.UnlockKind, unlock.SpendGoldAmount, unlock.UnlockID));
        Assert.Contains(locked.UnlockScore.Val.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), unlock.lblMain!.Text);
        Assert.Equal(6, (int)Client.missile_slot_2);
    }

    /// <summary>
    /// One gold short, the attempt closes the dialog and changes neither gold nor weapon; with the
    /// exact price the gold falls to 0. The single pending entry belongs to the second attempt, so
    /// a refusal must not be journalled.
    /// </summary>
    [Fact]
    public void The_early_unlock_takes_its_gold_or_closes_with_the_shortfall_said()
    {
        var price = CommonDB.Missiles[9].UnlockPrice.Val;
        Client.gold = price - 1;
        var armory = OpenArmory("1#5#9");
        var unlock = (WidgetUnlockSooner)PopupWidget(POPUP.UnlockSooner);
        GUIManager.ShowPopupMessage(POPUP.UnlockSooner, GUIMissileShowCaseScrollItem.UnlockSoonerData(CommonDB.Missiles[9]));
        Settle();
        Assert.Equal(unlock.NotEnoughColor, unlock.lblSpendAmount!.Color);
        unlock.Unlock();
        Settle();
        Assert.False(IsOpen(POPUP.UnlockSooner));
        Assert.Equal((0, price - 1), ((int)Client.missiles_data[9].Unlocked, (int)Client.gold));
        Assert.Equal(GameDic.tr(Dic.not_enough_gold), Manager.ToastScreen!.lblContent!.Text);

        Client.gold = price;
        // The dialog closed itself after the refusal, so it has to be shown again before the
        // second attempt.
        GUIManager.ShowPopupMessage(POPUP.UnlockSooner, GUIMissileShowCaseScrollItem.UnlockSoonerData(CommonDB.Missiles[9]));
        Settle();
        unlock.Unlock();
        Settle();
        Assert.Equal((1, 0), ((int)Client.missiles_data[9].Unlocked, (int)Client.gold));
        // The armory stayed open beneath the dialog, so its row has to drop the lock without being
        // opened again.
        Assert.False(armory.ScrollItems[4].icnLock!.GameObject.ActiveSelf);
        Assert.Single(TransactionJournal.Pending);
    }

    /// <summary>
    /// The gold covers five packs exactly. Slider step 1 picks five and is affordable; step 2 picks
    /// ten and is refused, with the stock unchanged. Each pack adds MinAmmo rounds, so the stock
    /// rises by 5 * MinAmmo and the gold ends at 0.
    /// </summary>
    [Fact]
    public void Ammunition_is_bought_in_the_chosen_packs_for_their_price()
    {
        var missile = CommonDB.Missiles[5];
        Client.gold = 5 * missile.AmmoCost;
        int before = Client.missiles_data[5].Ammo;
        var armory = OpenArmory("1#5#9");
        armory.ScrollItems[0].btnBuyAmmo!.Press();
        Settle();
        var buy = (WidgetBuyAmmo)PopupWidget(POPUP.BuyAmmo);
        Assert.Equal(5, buy.MissileID);
        Assert.Equal(1, buy.AmmoPacksToAdd);
        buy.sldrMain!.Value = 1 / 13f;
        Assert.Equal((5, 5 * missile.AmmoCost.Val), (buy.AmmoPacksToAdd, buy.TotalBuyGold));
        Assert.Equal(buy.EnoughColor, buy.lblGoldAmount!.Color);
        buy.sldrMain.Value = 2 / 13f;
        Assert.Equal(buy.NotEnoughColor, buy.lblGoldAmount.Color);
        buy.Buy(); // ten packs: too dear
        Settle();
        Assert.False(IsOpen(POPUP.BuyAmmo));
        Assert.Equal(before, (int)Client.missiles_data[5].Ammo);

        GUIManager.ShowPopupMessage(POPUP.BuyAmmo, "5");
        Settle();
        Assert.Equal(1, buy.AmmoPacksToAdd); // the slider starts again at one pack
        buy.sldrMain.Value = 1 / 13f;
        buy.Buy();
        Settle();
        Assert.Equal((before + 5 * missile.MinAmmo.Val, 0), ((int)Client.missiles_data[5].Ammo, (int)Client.gold));
        Assert.Equal((before + 5 * missile.MinAmmo.Val).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), armory.ScrollItems[0].lblAmmo!.Text);
    }

    /// <summary>
    /// The dialog is opened directly, without the armory behind it. Weapons 15 and 16 each have a
    /// picture of their own, and exactly one of the three may show.
    /// </summary>
    [Theory]
    [InlineData("15", true, false)]
    [InlineData("16", false, true)]
    public void Flares_and_wingman_calls_show_their_own_picture(string id, bool antiMissile, bool support)
    {
        GUIManager.ShowPopupMessage(POPUP.BuyAmmo, id);
        Settle();
        var buy = (WidgetBuyAmmo)PopupWidget(POPUP.BuyAmmo);
        Assert.Equal((false, antiMissile, support),
            (buy.icnMain!.GameObject.ActiveSelf, buy.icnAntiMissile!.GameObject.ActiveSelf, buy.icnSupport!.GameObject.ActiveSelf));
        Assert.Contains(CommonDB.Missiles[int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)].Name, buy.lblTitle!.Text);
    }

    [Fact]
    public void The_bought_fighter_page_opens_its_way_back_once_the_name_is_in()
    {
        GUIManager.GoToSection(SECTION.BuyFighter, "3");
        // Short enough to catch the page while the name is still coming in: the way back is closed
        // and the top bar hidden.
        Host.RunFor(0.3);
        var page = (WidgetBuyFighter)SectionWidget(SECTION.BuyFighter);
        Assert.False(page.btnBack!.Interactable);
        Assert.False(Manager.TopWidget!.GameObject.ActiveSelf);
        Assert.Equal(CommonDB.Fighters[3].Name, page.lblMainText!.Text);
        Host.RunFor(3);
        Assert.True(page.btnBack.Interactable);
        Assert.Equal(1, page.lblMainText.Alpha);
        // The test never opened the home page itself, yet the way back leads there and brings the
        // top bar back.
        page.btnBack.Press();
        Settle();
        Assert.Equal(SECTION.Home, GUIManager.CurrentSection?.Section);
        Assert.True(Manager.TopWidget.GameObject.ActiveSelf);
    }
}
