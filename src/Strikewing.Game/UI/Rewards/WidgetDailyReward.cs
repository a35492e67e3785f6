/*
 * Builds the daily reward dialog, then on SetData shows the five amounts for the player's league
 * and tries to collect at once, without waiting for a press. BuildContent makes the widgets hidden
 * or blank, SetData fills them from the live GameClient, and Collect either counts down or asks
 * PacketManager for the gold. The button carries two stacked captions, and SetData and Collect
 * switch between them. Collected keeps the outcome of the latest opening for callers.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Rewards;

/// <summary>
/// The daily reward: the five days of the run with their gold for the player's league, the day reached, and
/// the gold of today collected as the box opens. A box that is not ready yet shows when it will be.
/// </summary>
public sealed class WidgetDailyReward : WidgetDialog
{
    public const int RewardDays = 5;
    public static readonly Vector2 CardSize = new(760, 460);

    public Label? lblRewardAmount { get; private set; }
    public ProgressBar? prgReward { get; private set; }
    public Label[] lblRewards { get; private set; } = [];
    public Label? lblGather { get; private set; }
    public Label? lblOK { get; private set; }
    public GUIEffect? effOpen { get; private set; }

    /// <summary>The gold the last opening paid, 0 when the box was not ready.</summary>
    public int Collected { get; private set; }

    protected override void BuildContent(Image card, Vector2 size)
    {
        effOpen = UiBuilder.Add<GUIEffect>(card, "Open Burst");
        effOpen.SpriteName = ThemeSprites.Glow;
        effOpen.Color = UiTheme.Gold;
        UiBuilder.Place(effOpen, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(300, 220));
        // The burst stays inactive until Collect plays it, so an opening that pays nothing shows
        // no glow.
        effOpen.GameObject.SetActive(false);
        var box = UiBuilder.Image(card, "Box", ThemeSprites.RewardBox, Vector4.One);
        UiBuilder.Place(box, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(110, 110), new Vector2(0.5f, 1));
        lblRewardAmount = UiBuilder.Label(card, "Amount", "", UiTheme.TitleSize, UiTheme.Gold, HorizontalAlignment.Center);
        UiBuilder.Place(lblRewardAmount, new Vector2(0.5f, 1), new Vector2(0, -196), new Vector2(400, 52), new Vector2(0.5f, 1));
        lblRewardAmount.OutlineColor = new Vector4(0, 0, 0, 0.6f);

        prgReward = UiBuilder.Bar(card, "Days Reached", UiTheme.Gold);
        UiBuilder.Place(prgReward, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(size.X - 120, 12), new Vector2(0.5f, 0));
        // The coins below are mirrored for right-to-left reading, so the bar has to fill from the
        // right as well, or it would run against the order of the days.
        if (UiText.IsRightToLeft)
            prgReward.Direction = BarDirection.RightToLeft;
        var days = new Label[RewardDays];
        // Spreads the coins over the same width as the bar, with 60 left free on both sides. On a
        // 760 wide card the step is 640 / 4 = 160, which puts the coins at x = 60, 220, 380, 540
        // and 700, the first and last at the ends of the bar.
        float step = (size.X - 120) / (RewardDays - 1);
        for (int i = 0; i < RewardDays; i++)
        {
            var coin = UiBuilder.Image(card, "Day " + i + " Coin", ThemeSprites.Gold, Vector4.One);
            UiBuilder.MirrorForReading(UiBuilder.Place(coin, new Vector2(0, 0), new Vector2(60 + i * step, 156), new Vector2(30, 30), new Vector2(0.5f, 0)));
            days[i] = UiBuilder.Label(card, "Day " + i, "", UiTheme.SmallSize, UiTheme.Text, HorizontalAlignment.Center);
            UiBuilder.MirrorForReading(UiBuilder.Place(days[i], new Vector2(0, 0), new Vector2(60 + i * step, 112), new Vector2(110, 30), new Vector2(0.5f, 0)));
        }
        lblRewards = days;
        // The button gets an empty caption of its own because the two labels stretched over it
        // below take that role. Both are active after building; SetData hides lblOK first and
        // Collect then swaps them.
        var ok = UiBuilder.Button(card, "OK", "", primary: true, GUIManager.GoBacK);
        UiBuilder.Place(ok, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(240, 62), new Vector2(0.5f, 0));
        lblGather = UiBuilder.Label(ok, "Gather", UiKeys.Collecting, UiTheme.ButtonSize, UiTheme.AccentText, HorizontalAlignment.Center);
        lblGather.Stretch(6);
        lblOK = UiBuilder.Label(ok, "OK", UiKeys.Ok, UiTheme.ButtonSize, UiTheme.AccentText, HorizontalAlignment.Center);
        lblOK.Stretch(6);
    }

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        lblRewardAmount?.GameObject.SetActive(false);
        lblGather?.GameObject.SetActive(true);
        lblOK?.GameObject.SetActive(false);
        // Cleared before any early return, so an opening without a live client or with a box not
        // yet ready reports 0 and not the amount of an earlier opening.
        Collected = 0;
        if (GameClient.Live is not { } client)
            return;
        int league = CommonDB.TrophyToLeague(client.score);
        for (int i = 0; i < lblRewards.Length; i++)
        {
            CommonDB.DailyReward(league, i, out int gold);
            lblRewards[i].Text = gold.ToString("N0", CultureInfo.InvariantCulture);
        }
        // With five coins there are four gaps, hence the division by 4. The extra 0.01 carries the
        // fill just past the coin reached: day 2 gives 0.51, a little beyond the middle coin at
        // 0.5.
        prgReward?.SetValueWithoutNotify(client.reward_day / 4f + 0.01f);
        Collect(client);
    }

    /// <summary>Collects today's gold, but only once the box is ready; before that it shows the time left.</summary>
    private void Collect(GameClient client)
    {
        // Seconds until the box is ready. Zero or less counts as ready and goes to the collecting
        // branch.
        int left = client.reward_finish - GameManagerSettings.CurrentTimeRough;
        if (left > 0)
        {
            if (lblRewardAmount != null)
            {
                lblRewardAmount.GameObject.SetActive(true);
                // Splits the seconds into hours, minutes and seconds: 3725 gives 01:02:05. Hours
                // are not wrapped at a day, so 90000 gives 25:00:00.
                lblRewardAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left / 3600, left % 3600 / 60, left % 60);
            }
        }
        else
        {
            PacketManager.ShopDailyReward(out int reward);
            Collected = reward;
            if (lblRewardAmount != null)
            {
                lblRewardAmount.GameObject.SetActive(true);
                lblRewardAmount.Text = "+" + reward.ToString("N0", CultureInfo.InvariantCulture);
            }
            // Reads reward_day again after the packet call, so that a day moved on by that call
            // shows on the bar without reopening the dialog.
            prgReward?.SetValueWithoutNotify(client.reward_day / 4f + 0.01f);
            effOpen?.Play();
            GUIManager.UpdateGUIGold();
        }
        // Both branches end here, so the caption changes from collecting to OK whether gold was
        // paid or the countdown is shown.
        lblGather?.GameObject.SetActive(false);
        lblOK?.GameObject.SetActive(true);
    }
}
