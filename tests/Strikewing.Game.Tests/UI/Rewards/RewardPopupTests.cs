/*
 * Opens the reward and profile dialogs, acts on them as a player would and checks what reaches the
 * player's data, the stored tags and the toast. The constructor fixes the language and the server
 * clock before it builds the menu, so that texts and countdowns can be foretold. Open shows a
 * dialog, waits for it to settle and returns its widget; some dialogs act on opening, others when
 * a test calls their method, and Settle then lets them close. Gold is compared with the amount
 * read just before, not with a fixed sum.
 */
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Services;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Rewards;

namespace Strikewing.Game.Tests.UI.Rewards;

/// <summary>The daily reward, the leaderboards, the code popups, the pilot name, the privacy choice and the rating request.</summary>
public sealed class RewardPopupTests : ScreenFixture
{
    private const int Now = 1_700_000_000;

    public RewardPopupTests()
    {
        Language(EnumLangs.en);
        // The clock stands still, so a finish time of Now + 60 stays exactly one minute away
        // however long the dialog takes to open.
        GameManagerSettings.ServerClock = () => Now;
        StartMenu();
    }

    /// <summary>
    /// The cast throws if the popup's widget is of another class, so T has to match the popup asked
    /// for.
    /// </summary>
    private T Open<T>(POPUP popup, string data = "") where T : MenuWidget
    {
        GUIManager.ShowPopupMessage(popup, data);
        Settle();
        return (T)PopupWidget(popup);
    }

    [Fact]
    public void The_daily_reward_is_collected_only_once_it_is_ready()
    {
        Client.reward_finish = Now + 60;
        int gold = Client.gold;
        var box = Open<WidgetDailyReward>(POPUP.DailyRewardPopup);
        Assert.Equal((0, gold), (box.Collected, (int)Client.gold));
        // Not ready yet, so the label shows the time left, 60 s, where it would show the amount.
        Assert.Equal("00:01:00", box.lblRewardAmount!.Text);
        Assert.True(box.lblOK!.GameObject.ActiveSelf);
        GUIManager.GoBacK();
        Settle();

        // A finish time equal to the present counts as ready.
        Client.reward_finish = Now;
        int day = Client.reward_day;
        // Worked out before the dialog opens, because opening it collects the reward and the day
        // may have moved on afterwards.
        CommonDB.DailyReward(CommonDB.TrophyToLeague(Client.score), day, out int expected);
        box = Open<WidgetDailyReward>(POPUP.DailyRewardPopup);
        Assert.Equal(expected, box.Collected);
        Assert.Equal(gold + expected, (int)Client.gold);
        Assert.Equal("+" + expected.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), box.lblRewardAmount!.Text);
        Assert.Equal(WidgetDailyReward.RewardDays, box.lblRewards.Length);
    }

    [Fact]
    public void A_leaderboard_reply_fills_the_rows_and_an_unreadable_one_changes_nothing()
    {
        var board = Open<WidgetRanking>(POPUP.Ranking);
        Assert.Equal(0, board.RequestedBoard);
        // The first element holds the player's own rank and the rows start with the second, so Ace
        // is row 0. A rank of -1 shows as "-", a score may come as a number or as text, and an
        // avatar of -1 hides the picture.
        board.FillBoard(0, """[{"myRank":-1},{"name":"Ace","score":1500,"xp":0,"league_no":2,"avatar_no":3},{"name":"Bo","score":"900","xp":0,"league_no":1,"avatar_no":-1}]""");
        Assert.Equal("-", board.lblMyRankScore!.Text);
        Assert.Equal(("Ace", "1,500"), (board.TopPlayers[0].lblPlayerName!.Text, board.TopPlayers[0].lblPlayerTrophy!.Text));
        Assert.Equal("900", board.TopPlayers[1].lblPlayerTrophy!.Text);
        Assert.False(board.TopPlayers[1].icnAvatar!.GameObject.ActiveSelf);
        Assert.False(board.TopPlayers[0].Waitings[0].GameObject.ActiveSelf);
        Assert.Equal(".1", board.TopPlayers[0].lblNumber!.Text);

        // One reply is cut off, one is no JSON and one is an object instead of a list. The first
        // and third hold a rank of 7, so a board filled before the whole reply was checked would
        // show "7" in place of "-".
        board.FillBoard(0, """[{"myRank":7},{"name":"Cy","score":20""");
        board.FillBoard(0, "not json");
        board.FillBoard(0, """{"myRank":7}""");
        Assert.Equal(("-", "Ace"), (board.lblMyRankScore.Text, board.TopPlayers[0].lblPlayerName!.Text));

        // A reply with a rank and no players is still valid. Board 1 has its own rank label.
        board.FillBoard(1, """[{"myRank":12}]""");
        Assert.Equal("12", board.lblMyRankWave!.Text);
        board.ShowTopWaves();
        Assert.Equal((false, true), (board.wdgLeaderBoard!.GameObject.ActiveSelf, board.wdgTopWave!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// A line feed is taken out of the middle too, not only trimmed off the ends, and the halves
    /// are joined: "AbC\nDe12" gives "abcde12".
    /// </summary>
    [Theory]
    [InlineData("  AbC\nDe12 ", "abcde12")]
    [InlineData("\r\nGIFT\r\n", "gift")]
    [InlineData("plain", "plain")]
    public void A_typed_code_is_sent_trimmed_without_line_feeds_in_lower_case(string typed, string sent) =>
        Assert.Equal(sent, CodeInput.Clean(typed));

    [Fact]
    public void A_gift_code_typed_with_spaces_capitals_and_a_line_feed_is_redeemed()
    {
        // The code running now, typed as a player might.
        const string code = "springsale";
        var economy = CommonDB.Economy;
        // Copies the constants with a known code and amount, so that the 250 expected below does
        // not depend on the game's own data.
        CommonDB.Economy = new Strikewing.Rules.EconomyDatabase
        {
            Constants = economy.Constants with { GiftCode = code, GiftGold = 250 },
            DefaultProfile = economy.DefaultProfile,
        };
        int gold = Client.gold;
        var gift = Open<WidgetGiftCode>(POPUP.GiftCode);
        // Gives "  SP\nringsale ", which has to be cleaned back to "springsale" to match.
        gift.lblInput!.Text = "  " + code[..2].ToUpperInvariant() + "\n" + code[2..] + " ";
        gift.Redeem();
        Settle();
        Assert.Equal(gold + 250, (int)Client.gold);
        Assert.False(IsOpen(POPUP.GiftCode));
        // Only the text ahead of the first '{' is compared, as the toast shows a value where the
        // placeholder stands.
        Assert.Contains(GameDic.tr(Dic.gift_success).Split('{')[0].Trim(), Manager.ToastScreen!.lblContent!.Text);

        gift = Open<WidgetGiftCode>(POPUP.GiftCode);
        gift.lblInput!.Text = code;
        gift.Redeem();
        Settle();
        // The code was redeemed above, so it is refused now even though it is typed exactly.
        Assert.Equal(GameDic.tr(Dic.gift_used), Manager.ToastScreen.lblContent.Text);
    }

    [Fact]
    public void An_invitation_code_that_does_not_decode_is_refused_and_the_popup_closes()
    {
        var invite = Open<WidgetInviteCode>(POPUP.InviteCode);
        invite.lblInput!.Text = "!!";
        invite.Redeem();
        Settle();
        // A refusal closes the popup as well, so the toast is what tells the player the reason.
        Assert.False(IsOpen(POPUP.InviteCode));
        Assert.Equal(GameDic.tr(Dic.inv_incorrect_id), Manager.ToastScreen!.lblContent!.Text);
    }

    /// <summary>
    /// The rows stand on both sides of each limit: 0 and 1 characters, then 20 and 21.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("A", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRST", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU", false)]
    public void A_name_is_taken_at_one_to_twenty_characters(string shaped, bool ok) =>
        Assert.Equal(ok, WidgetChangeName.IsAcceptable(shaped));

    [Fact]
    public void The_name_dialog_keeps_ok_off_for_an_empty_name_and_takes_a_good_one()
    {
        var dialog = Open<WidgetChangeName>(POPUP.ChangeName);
        Assert.Equal("Ace", dialog.txtInput!.Text);
        Assert.True(dialog.txtInput.IsFocused);
        dialog.txtInput.Text = "";
        dialog.lblName!.Text = "";
        // The step lets the dialog take in the emptied text before the state of OK is read.
        Host.Step();
        Assert.False(dialog.btnOK!.Interactable);
        dialog.txtInput.Type("Maverick");
        Host.Step();
        Assert.Equal("Maverick", dialog.lblName.Text);
        Assert.True(dialog.btnOK.Interactable);
        dialog.Ok();
        Settle();
        Assert.Equal("Maverick", Client.name);
        Assert.False(IsOpen(POPUP.ChangeName));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_privacy_choice_is_stored_and_hands_over_to_the_wheel_that_waited(int consent)
    {
        // The data tells the dialog that a wheel is waiting. Either answer then opens it: a
        // missing answer holds the wheel back, a refusal does not.
        var privacy = Open<WidgetPrivacyPolicy>(POPUP.PrivacyPolicy, PrivacyConsent.SpinWheelData);
        Assert.Equal((true, false), (privacy.objFirstPage!.GameObject.ActiveSelf, privacy.objSecondPage!.GameObject.ActiveSelf));
        privacy.Choose(consent);
        Settle();
        // The default of -1 keeps a tag that was never stored apart from a stored 0.
        Assert.Equal(consent, OrvaneAnalytics.GetTag(PrivacyConsent.Tag, -1));
        Assert.True(IsOpen(POPUP.SpinWheel));
        Assert.False(IsOpen(POPUP.PrivacyPolicy));
    }

    [Fact]
    public void Rating_later_asks_again_thirty_visits_on_and_rating_now_never_again()
    {
        Open<WidgetRateUs>(POPUP.RateUs);
        WidgetRateUs.Later();
        Settle();
        Assert.Equal(30, OrvaneAnalytics.GetTag("rate_us_delay", 0));
        // Opened again, so that the closing checked at the end is the work of Rate and not of
        // Later.
        Open<WidgetRateUs>(POPUP.RateUs);
        WidgetRateUs.Rate();
        Settle();
        Assert.Equal(1, OrvaneAnalytics.GetTag("rate_us", 0));
        Assert.False(IsOpen(POPUP.RateUs));
    }
}
