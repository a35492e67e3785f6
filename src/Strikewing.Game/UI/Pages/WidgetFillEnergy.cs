/*
 * Offers a full energy meter for gold, with a second button for a video. SetData settles the price
 * and colours it by what the live profile holds; ChargeAll compares the gold again at the tap,
 * then either reports the shortage or sends the purchase and refreshes the page. Without a live
 * GameClient neither button label nor purchase goes ahead.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Game.Services;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>The energy refill: fill the meter for its gold price, or for a watched video when a network offers one.</summary>
public sealed class WidgetFillEnergy : WidgetDialog
{
    public Label? lblSpendAmount { get; private set; }
    public int SpendGoldAmount { get; private set; }
    public Vector4 EnoughColor { get; set; } = UiTheme.Gold;
    public Vector4 NotEnoughColor { get; set; } = UiTheme.Danger;

    protected override void BuildContent(Image card, Vector2 size)
    {
        var bolt = UiBuilder.Image(card, "Energy", ThemeSprites.Energy, Vector4.One);
        UiBuilder.Place(bolt, new Vector2(0.5f), new Vector2(0, 46), new Vector2(76, 76));
        var video = UiBuilder.Button(card, "Video", UiKeys.WatchVideo, primary: false, WatchVideo);
        UiBuilder.MirrorForReading(UiBuilder.Place(video, new Vector2(0.5f, 0), new Vector2(-140, 30), new Vector2(250, 66), new Vector2(0.5f, 0)));
        var refill = UiBuilder.Button(card, "Refill", UiKeys.Refill, primary: true, ChargeAll);
        UiBuilder.MirrorForReading(UiBuilder.Place(refill, new Vector2(0.5f, 0), new Vector2(140, 30), new Vector2(250, 66), new Vector2(0.5f, 0)));
        // The caption gives up the middle so that the price fits beside it: two widths of 110 with
        // margins of 14 and 16 use up the button's 250 exactly.
        if (refill.Caption != null)
            UiBuilder.MirrorForReading(UiBuilder.Place(refill.Caption, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(110, 54)));
        lblSpendAmount = UiBuilder.Label(refill, "Cost", "", UiTheme.ButtonSize, EnoughColor, UiText.ReadingEnd);
        UiBuilder.MirrorForReading(UiBuilder.Place(lblSpendAmount, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(110, 54)));
        lblSpendAmount.OutlineColor = new Vector4(0, 0, 0, 0.6f);
    }

    /// <summary>Data: the price in gold.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        // The price is settled before the early return below, so ChargeAll has one to compare even
        // when nothing can be drawn. Missing or unreadable data falls back to the database price.
        SpendGoldAmount = int.TryParse(widgetData.FirstOrDefault(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int cost) ? cost : CommonDB.FillEnergyCost;
        if (lblSpendAmount == null || GameClient.Live is not { } client)
            return;
        lblSpendAmount.Text = SpendGoldAmount.ToString("N0", CultureInfo.InvariantCulture);
        // Gold equal to the price counts as enough, as it does in ChargeAll.
        lblSpendAmount.Color = client.gold < SpendGoldAmount ? NotEnoughColor : EnoughColor;
    }

    private void ChargeAll()
    {
        if (GameClient.Live is not { } client)
            return;
        // The dialog closes before anything else opens, so going back removes this dialog and not
        // the not-enough-gold answer.
        GUIManager.GoBacK();
        if (client.gold < SpendGoldAmount)
        {
            GUIManager.ShowNotEnoughGold();
            return;
        }
        PacketManager.ShopFillenergy(CommonDB.FillEnergyCost);
        // These refreshes follow the purchase call; run before it, they would draw the old
        // amounts.
        GUIManager.UpdateGUIGold();
        OrvaneAnalytics.AddTag("FillEnergy", CommonDB.FillEnergyCost.Val);
        GUIManager.CurrentSection?.SectionWidget.UpdateGUIInfo();
    }

    /// <summary>A rewarded video fills the energy when a network has one to show; this desktop build carries none.</summary>
    private static void WatchVideo()
    {
        GUIManager.GoBacK();
        if (!VideoADManager.AnyADSystemAvailable())
            GUIManager.ShowToast(GameDic.tr(Dic.ad_not_available), 1.5f);
    }
}
